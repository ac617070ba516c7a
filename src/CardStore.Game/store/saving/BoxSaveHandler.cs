/*
 * Carries a delivery box to and from its save record, with the box's contents as a nested record.
 * On create it picks the handler on the first child as the container's; saving refreshes that
 * handler and links its own record into the box's, and loading passes the nested record back to it
 * before the open or closed state is applied.
 */
using CardStore.Game.Core.State;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Store.Saving;

/// <summary>Saves a delivery box: its pose, whether it is open, and the record of its product container.</summary>
public sealed class BoxSaveHandler : StoreSaveableObject
{
    private Box _box = null!;
    private ISaveableStoreObject? _productContainer;

    protected override void OnCreate()
    {
        base.OnCreate();
        _box = GetComponent<Box>()!;
        _productContainer = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<ISaveableStoreObject>() : null;
    }

    public override IStoreObjectSaveData CreateData() => new BoxDO();

    public override void UpdateData()
    {
        var record = (BoxDO)GetData();
        if (_productContainer is not null)
        {
            _productContainer.UpdateData();
            record.containerData = _productContainer.GetData();
        }

        record.isOpen = _box.IsOpen;
        WritePose(record, Transform.Position, Transform.Rotation);
    }

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is not BoxDO box)
        {
            return;
        }

        if (box.containerData is not null)
        {
            _productContainer?.InitFromSavedData(box.containerData);
        }

        if (box.isOpen)
        {
            _box.OpenBox();
            return;
        }

        // A closed box hides its products; this follows the container's restore so that products
        // brought back by it are covered.
        foreach (var product in _box.Container?.Products ?? [])
        {
            product.SetVisibility(false);
        }
    }
}
