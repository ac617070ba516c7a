namespace CardStore.Game.Core.State;

/// <summary>A store-object record with a world position (metres) and a rotation (Euler degrees).</summary>
public abstract class StoreObjectDataWithPos : StoreObjectData
{
    public Vector3Save position;
    public Vector3Save eulerAngles;
}
