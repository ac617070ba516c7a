namespace CardStore.Game.Core.State;

/// <summary>A placed piece of furniture.</summary>
public class FurnitureDO : StoreObjectDataWithPos
{
    public bool isReadyToUse;
}
