using CardStore.Engine.Mathematics;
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
        var position = _moveable?.CurrentPosition ?? Transform.Position;
        var rotation = _moveable?.CurrentRotation ?? Transform.Rotation;
        var euler = MathUtil.ToEuler(rotation);
        record.position = Vector3Save.From(position);
        record.eulerAngles = new Vector3Save(Wrap360(euler.X), Wrap360(euler.Y), Wrap360(euler.Z));
    }

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is FurnitureDO furniture)
        {
            _furniture.SetReadyToUse(furniture.isReadyToUse);
        }
    }

    private static float Wrap360(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
