using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Store.Saving;

/// <summary>Saves a piece of furniture: the pose it was last placed in and whether it stands ready in the store.</summary>
public class FurnitureSaveHandler : StoreSaveableObject
{
    protected Furniture _furniture = null!;
    protected IMoveable? _moveable;

    protected override void OnCreate()
    {
        base.OnCreate();
        _furniture = GetComponent<Furniture>()!;
        _moveable = GetComponent<IMoveable>();
    }

    public override IStoreObjectSaveData CreateData() => new FurnitureDO();

    /// <summary>
    /// Writes the last placed pose rather than the live one, so furniture that is being moved when the game saves
    /// comes back where it stood.
    /// </summary>
    public override void UpdateData()
    {
        var record = (FurnitureDO)GetData();
        record.isReadyToUse = _furniture.IsReadyToUse;
        WritePose(record, _moveable?.CurrentPosition ?? Transform.Position, _moveable?.CurrentRotation ?? Transform.Rotation);
    }

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is FurnitureDO furniture)
        {
            _furniture.SetReadyToUse(furniture.isReadyToUse);
        }
    }
}
