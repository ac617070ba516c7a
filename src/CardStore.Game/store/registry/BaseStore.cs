using CardStore.Engine.Messaging;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using R3;

namespace CardStore.Game.Store.Registry;

/// <summary>The store building: while the store is closed its doorways are blocked for customers walking in.</summary>
public sealed class BaseStore : SingletonScenelet<BaseStore>
{
    [Authored] public NavObstacle? navMeshObstacleDoor1;
    [Authored] public NavObstacle? navMeshObstacleDoor2;

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvStoreOpenClose>().Subscribe(e => BlockDoors(!e.isOpen)).AddTo(this);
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
