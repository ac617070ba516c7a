using CardStore.Engine.Objects;
using CardStore.Game.Core.Save;

namespace CardStore.Game.Customers.Movement;

/// <summary>
/// The store's fixed routes: the ways from the street into the store (more of them once the store has grown), the
/// hired cashier's way to the counter, the tutorial buyer's way in, and where every buyer challenge ends. Customers
/// appear at the first point of a store route and decide at its last whether they come in; they leave by one walked
/// backwards.
/// </summary>
public sealed class NPCRoutePoint : Behaviour
{
    [Authored] internal Route[] _storeRoute1 = [];
    [Authored] internal Route[] _storeRoute2 = [];
    [Authored] internal Route[] _storeRoute3 = [];
    [Authored] internal Route _sideCashierRoute = new();
    [Authored] internal Route _tutorialBuyerRoute = new();
    [Authored] internal Transform? _buyerChallengeEndPoint;

    public Transform? BuyerChallengeEndPoint => _buyerChallengeEndPoint;

    /// <summary>One of the routes into the store, the ones of the store's opened areas included.</summary>
    public Route GetRandomStoreRoute()
    {
        var candidates = new List<Route>(_storeRoute1);
        var areas = SaveGameManager.Instance?.GetExpandData();
        var highest = areas is { Count: > 0 } ? areas.Max() : -1;
        if (highest > 0)
        {
            candidates.AddRange(_storeRoute2);
            if (highest > 4)
            {
                candidates.AddRange(_storeRoute3);
            }
        }

        return candidates[World.Current.Random.Range(0, candidates.Count)];
    }

    public Route GetSideCashierRoute() => _sideCashierRoute;

    public Route GetTutorialBuyerRoute() => _tutorialBuyerRoute;
}
