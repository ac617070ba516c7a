using CardStore.Engine.Messaging;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Walls;
using R3;

namespace CardStore.Game.Store.Registry;

/// <summary>The store building: while the store is closed its doorways are blocked for customers walking in.</summary>
public sealed class BaseStore : SingletonScenelet<BaseStore>
{
    [Authored] public NavObstacle? navMeshObstacleDoor1;
    [Authored] public NavObstacle? navMeshObstacleDoor2;
    private List<StoreWall> _storeWalls = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvStoreOpenClose>().Subscribe(e => BlockDoors(!e.isOpen)).AddTo(this);
    }

    /// <summary>Every decoratable wall of the building, hidden ones included, as the scene was laid out.</summary>
    protected override void OnStart() => _storeWalls = World.Current.FindObjectsOfType<StoreWall>(includeInactive: true);

    /// <summary>Gives a saved wall record to the wall it names; false when the store has no such wall.</summary>
    public bool InitStoreWallFromSave(StoreWallDO record)
    {
        var wall = _storeWalls.Find(w => w.IsAlive() && w.WallKey == record.ObjectTypeId);
        wall?.InitFromSavedData(record);
        return wall is not null;
    }

    private void BlockDoors(bool blocked)
    {
        if (navMeshObstacleDoor1 is not null)
        {
            navMeshObstacleDoor1.Enabled = blocked;
        }

        if (navMeshObstacleDoor2 is not null)
        {
            navMeshObstacleDoor2.Enabled = blocked;
        }
    }
}
