using CardStore.Engine.Objects;
using CardStore.Game.Core.Singletons;

namespace CardStore.Game.Customers;

/// <summary>The checkout area: the counter's table and the places of the queue in front of it, place 0 at the counter.</summary>
public sealed class CheckoutZone : SingletonScenelet<CheckoutZone>
{
    [Authored] internal List<Transform> _lineUpPoints = [];
    [Authored] internal CheckoutTable? _table;

    /// <summary>The number of queue places; the store lets no more buyers in than this.</summary>
    public int LineUpLimit => _lineUpPoints.Count;

    public IReadOnlyList<Transform> LineUpPoints => _lineUpPoints;

    public CheckoutTable? Table => _table;
}
