namespace CardStore.Game.Core.State;

/// <summary>A delivery box with the record of its product container.</summary>
public sealed class BoxDO : StoreObjectDataWithPos
{
    public IStoreObjectSaveData containerData = null!;
    public bool isOpen;
}
