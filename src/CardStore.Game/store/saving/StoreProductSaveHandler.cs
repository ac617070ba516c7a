using CardStore.Engine.Mathematics;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Saving;

/// <summary>Saves a product lying loose in the store; a product in a container is saved by its container instead.</summary>
public class StoreProductSaveHandler : StoreSaveableObject
{
    public override IStoreObjectSaveData CreateData() => new StoreProductDO();

    public override void UpdateData()
    {
        var record = (StoreObjectDataWithPos)GetData();
        record.eulerAngles = Vector3Save.From(MathUtil.ToEuler(Transform.Rotation));
        record.position = Vector3Save.From(Transform.Position);
    }

    public override bool IsExclude() => base.IsExclude() || _storeObject is IStoreProduct { Container: not null };
}
