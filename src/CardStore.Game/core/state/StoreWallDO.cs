namespace CardStore.Game.Core.State;

/// <summary>A wall and the decorations hung on it, with where each hangs.</summary>
public sealed class StoreWallDO : StoreObjectData
{
    public string name = null!;
    public List<string> productsIds = null!;
    public List<Vector3Save> worldPosition = null!;
}
