using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Customers.Queue;
using R3;

namespace CardStore.Game.Customers;

/// <summary>
/// The checkout area and the way every other part finds it: the places of the queue (place 0 at the counter), the
/// counter's table and its machine. The area's floor marking shows while the player moves furniture, so nothing is
/// put down where customers queue and pay.
/// </summary>
public sealed class CheckoutZone : SingletonScenelet<CheckoutZone>
{
    [Authored] internal List<CheckoutLineupPoint> _lineupPoints = [];
    [Authored] internal CheckoutTable? _checkoutTable;
    [Authored] internal CheckoutMachine? _machine;
    [Authored] internal SceneObject? _zone;

    /// <summary>The number of queue places; the store lets no more buyers in than this.</summary>
    public int LineUpLimit => _lineupPoints.Count;

    public CheckoutTable? Table => _checkoutTable;

    public CheckoutMachine? Machine => _machine;

    public List<CheckoutLineupPoint> GetLineupPoints() => _lineupPoints;

    protected override void OnCreate()
    {
        base.OnCreate();
        _zone?.SetActive(false);
        MessageBus.Receive<EvStartMoveObject>().Subscribe(_ => _zone?.SetActive(true)).AddTo(this);
        MessageBus.Receive<EvStopMoveObject>().Subscribe(_ => _zone?.SetActive(false)).AddTo(this);
    }
}
