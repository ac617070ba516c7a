using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Game.Core.Messages;
using R3;

namespace CardStore.Game.Customers.Spawners;

/// <summary>
/// A spawner of challengers, one at a time: the next one comes in the first frame after the last has left, once a
/// full interval has passed since it came. A spawn that brings nobody starts the interval again.
/// </summary>
public abstract class ChallengerSpawner : ActiveNPCSpawner
{
    protected NPCCustomer? _npc;

    public NPCCustomer? Current => _npc;

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvNPCLeaveStore>().Subscribe(OnNPCLeaveStore).AddTo(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _counter = 0f;
    }

    private void OnNPCLeaveStore(EvNPCLeaveStore left)
    {
        if (left.npc == _npc)
        {
            _npc = null;
        }
    }

    protected override void Spawning()
    {
        _counter += GameTime.DeltaTime;
        if (_counter >= _interval && _npc is null)
        {
            _counter = 0f;
            _npc = Spawn();
        }
    }
}
