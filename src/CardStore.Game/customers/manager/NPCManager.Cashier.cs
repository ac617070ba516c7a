using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Customers.Cashier;

namespace CardStore.Game.Customers.Manager;

// The hired cashier: hiring, and taking a saved hire back up after a restart.
public sealed partial class NPCManager
{
    public const string CashierKey = "NPC_Cashier";

    private bool _isCashierActive;

    /// <summary>A hired cashier is on its shift, from the hire until its time runs out.</summary>
    public bool IsCashierActive => _isCashierActive;

    /// <summary>
    /// Hires the cashier for <paramref name="timeRemaining"/> seconds of work: it walks the side route in (or appears at
    /// <paramref name="position"/>) and goes behind the counter. Ignored with a negative time or while one is on its shift.
    /// </summary>
    public void SpawnSideCashier(Vector3 position, bool followRoute, float timeRemaining)
    {
        if (timeRemaining < 0f || _isCashierActive)
        {
            return;
        }

        if (CheckoutZone.Instance is not { Table: { } table, Machine: { } machine })
        {
            Log.Warning("ZVK the store has no checkout counter; no cashier is hired");
            return;
        }

        var route = _routePoint?.GetSideCashierRoute() ?? new Movement.Route();
        if (followRoute && route.routePoints.Count > 0)
        {
            position = route.routePoints[0].destination.Position;
        }

        var template = GameConfig.Instance?.GetStoreObjectConfigDetail(CashierKey)?.local.template;
        if (ObjectPool.Spawn(template, null, position, Quaternion.Identity, true)?.GetComponent<NPCSideCashier>() is not { } cashier)
        {
            Log.Warning("ZVK the catalogue has no cashier to hire; no cashier comes");
            return;
        }

        MessageBus.Publish(new EvHireCashier());
        cashier.StartHired(route, followRoute, table, machine, timeRemaining, () => _isCashierActive = false);
        SaveGameManager.Instance?.SetCashierTimeLeft(timeRemaining);
        _isCashierActive = true;
    }

    /// <summary>A cashier whose time was saved comes back behind the counter when the store has been rebuilt.</summary>
    private void ResumeHiredCashier()
    {
        if (SaveGameManager.Instance?.GetCashierTimeLeft() is > 0f and var time)
        {
            var place = CheckoutZone.Instance?.Table?.NPCCheckoutPosition?.Position ?? Vector3.Zero;
            SpawnSideCashier(place, followRoute: false, time);
        }
    }
}
