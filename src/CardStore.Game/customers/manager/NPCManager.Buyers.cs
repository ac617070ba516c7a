using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using QuillmoorSDK;

namespace CardStore.Game.Customers.Manager;

// Buyers: the walk in, the door, shopping, the queue, paying and the walk out; and customers resumed from the save.
public sealed partial class NPCManager
{
    /// <summary>A buyer on the route (a random one when none) wanting <paramref name="productCount"/> products (drawn when 0 or less).</summary>
    public NPCCustomer? SpawnNPCForBuy(Route? route, int productCount)
    {
        route ??= RandomRoute();
        if (route is null || SpawnRandomNPC() is not { } npc)
        {
            return null;
        }

        PlaceAtStart(npc, route);
        var count = productCount > 0 ? productCount : DrawProductCount();
        npc.EnableBag(true);
        npc.StartMoveRoute(route, () => AtTheDoor(npc, route, count), WalkStoppingDistance(), null, 0f, false);
        return npc;
    }

    public NPCCustomer? SpawnTutorialBuyerNPC(int itemCount) => SpawnNPCForBuy(_routePoint?.GetTutorialBuyerRoute() is { routePoints.Count: > 0 } r ? r : null, itemCount);

    public Dictionary<PickerArrivalPoint, List<IStoreProduct>> CalculateBuyableProducts(int productCount) =>
        BuyableProducts.Calculate(OnSale(), productCount);

    public Dictionary<PickerArrivalPoint, List<IStoreProduct>> CalculateBuyableProducts(string name, int productCount) =>
        BuyableProducts.Calculate(OnSale(), productCount, name);

    /// <summary>Resumes a customer rebuilt from the save: a player back to the tables; anyone else to the queue and the counter.</summary>
    public void ContinueFromLoadedSave(NPCCustomer npc, NPCCustomerDO data)
    {
        if (RandomRoute() is not { } route)
        {
            npc.Recycle();
            return;
        }

        if (data.isPlaying)
        {
            npc.StartHeadToTables(StoreManager.Instance?.GetAllFreeTable() ?? [], false, true, _ => { }, () => npc.StartLeaving(route.Reverse()), RestoredDuelerWait);
            return;
        }

        MessageBus.Publish(new EvNPCEnterStore { npc = npc });
        QueueAndPay(npc, route);
    }

    /// <summary>At the end of the walk in: the buyer enters while the store is open, in working hours, with something to buy and room in the queue.</summary>
    private void AtTheDoor(NPCCustomer npc, Route route, int count)
    {
        var map = CalculateBuyableProducts(count);
        var open = _isStoreOpen;
        var working = IsWorkingTime();
        var underLimit = StoreManager.Instance?.IsStoreBuyerReachLimit() == false;
        if (!(open && working && map.Count > 0 && underLimit))
        {
            Log.Info($"NPC leave {open} - {working} - {map.Count}- {underLimit}");
            npc.StartLeaving(route.Reverse());
            return;
        }

        npc.StartShopping(map, picked => AfterShopping(npc, route, picked), false);
    }

    private void AfterShopping(NPCCustomer npc, Route route, bool picked)
    {
        if (!picked)
        {
            Log.Info("NPC leave cant buy");
            npc.StartLeaving(route.Reverse());
            return;
        }

        QueueAndPay(npc, route);
    }

    private static void QueueAndPay(NPCCustomer npc, Route route)
    {
        if (CheckoutZone.Instance is not { Table: { } table } zone)
        {
            Log.Warning($"ZVK the store has no checkout counter; {npc.SceneObject.Name} leaves without paying");
            npc.StartLeaving(route.Reverse());
            return;
        }

        npc.StartLineup(zone.GetLineupPoints(), () =>
        {
            npc.EnableVisualBag(false);
            table.ShowHideBag(true);
            npc.StartPayment(table, () =>
            {
                npc.EnableVisualBag(true);
                table.ShowHideBag(false);
                if (zone.GetLineupPoints() is [var head, ..])
                {
                    head.Occupied(false, null);
                }

                npc.StartLeaving(route.Reverse());
            });
        });
    }

    /// <summary>A whole number from "customer_min_buy" to "customer_max_buy"; a broken pair still gives at least one product.</summary>
    private static int DrawProductCount()
    {
        var min = Math.Max(1, QM_Data.GetIntData("customer_min_buy"));
        var max = Math.Max(min, QM_Data.GetIntData("customer_max_buy"));
        return World.Current.Random.Range(min, max + 1);
    }

    private static IReadOnlyDictionary<PickerArrivalPoint, HashSet<IStoreProduct>> OnSale() =>
        StoreManager.Instance?.ProductsDictionary ?? new Dictionary<PickerArrivalPoint, HashSet<IStoreProduct>>();
}
