using CardStore.Game.Core.State;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Saving;

/// <summary>Saves a product lying loose in the store; a product in a container is saved by its container instead.</summary>
public class StoreProductSaveHandler : StoreSaveableObject
{
    public override IStoreObjectSaveData CreateData() => new StoreProductDO();

    public override void UpdateData()
    {
        WritePose((StoreObjectDataWithPos)GetData(), Transform.Position, Transform.Rotation);
    }

    public override bool IsExclude() => base.IsExclude() || _storeObject is IStoreProduct { Container: not null };
}
