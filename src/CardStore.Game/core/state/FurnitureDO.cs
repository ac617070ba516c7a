namespace CardStore.Game.Core;

/// <summary>A placed piece of furniture.</summary>
public class FurnitureDO : StoreObjectDataWithPos
{
    public bool isReadyToUse;
}
