using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Figure;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Talk;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Customers.Manager;

// Buyer challengers: what they ask for, their round of the shelves, and the check that ends the challenge.
public sealed partial class NPCManager
{
    /// <summary>How long a satisfied challenger stands pleased before it goes to take the product.</summary>
    public const float SatisfiedDelay = 3f;

    /// <summary>
    /// What a challenger asks for: the product the current objective wants while no shelf shows it; else the product
    /// the last challenger did not find; else a random card pack of the licences open at the store's level that no
    /// shelf shows. None (with a log line) when nothing is left to ask for.
    /// </summary>
    public ShopProductConfigDetail? CalculateChallengeProduct(ShopProductConfigDetail? perferProduct)
    {
        var config = GameConfig.Instance;
        if (config is null)
        {
            return null;
        }

        var shown = OnSale().Values.SelectMany(set => set).Select(p => p.ProductId).ToHashSet();
        var objective = SaveGameManager.Instance?.GetCurrentObjectiveIndex() ?? -1;
        if (config.GetBuyerChallengeConfigDetail(objective) is { } wanted && !shown.Contains(wanted.reuqireProduct))
        {
            return config.GetShopProductConfigDetail(wanted.reuqireProduct);
        }

        if (perferProduct is not null)
        {
            return perferProduct;
        }

        var level = SaveGameManager.Instance?.GetStoreLevel() ?? 1;
        var open = config.LicenseSO.licenseList.Where(l => l.levelRequire <= level).ToList();
        if (open.Count == 0)
        {
            Log.Warning($"ZVK no licence is open at store level {level}; no buyer challenger comes");
            return null;
        }

        var highest = (int)open.Max(l => l.licenseType);
        var candidates = config.ShopProductConfig.all
            .Where(p => p.local.showInShop && p.local.shopProductTab == ShopTab.CardPack && p.local.license <= highest + 1 && !shown.Contains(p.local.name))
            .ToList();
        if (candidates.Count == 0)
        {
            Log.Info("ZVK every card pack a challenger could ask for is on the shelves; no buyer challenger comes");
            return null;
        }

        return candidates[World.Current.Random.Range(0, candidates.Count)];
    }

    /// <summary>A challenger asking for the product, walking past every placed shelf; none without a product or a placed shelf.</summary>
    public NPCCustomer? SpawnNPCBuyerChallenger(ShopProductConfigDetail? productDetail, int productCount, Route? route)
    {
        if (productDetail is null)
        {
            return null;
        }

        var inStore = ChallengeRound();
        if (inStore is null)
        {
            Log.Info("ZVK no shelf stands in the store; no buyer challenger comes");
            return null;
        }

        route ??= RandomRoute();
        if (route is null || SpawnRandomNPC() is not { } npc)
        {
            return null;
        }

        PlaceAtStart(npc, route);
        var count = productCount > 0 ? productCount : DrawProductCount();
        npc.EnableBag(true);
        npc.StartMoveRoute(route, () =>
        {
            if (_isStoreOpen && IsWorkingTime() && StoreManager.Instance?.IsStoreBuyerReachLimit() == false)
            {
                npc.StartBuyChallenger(productDetail, inStore, isLast => CheckChallenge(npc, route, productDetail.local.name, count, isLast));
            }
            else
            {
                npc.StartLeaving(route.Reverse());
            }
        }, WalkStoppingDistance(), null, 0f, false);
        return npc;
    }

    /// <summary>One standing point at each placed shelf, in the registry's order, then the challenge's end point.</summary>
    private Route? ChallengeRound()
    {
        var points = new List<RoutePointInfo>();
        foreach (var displayer in StoreManager.Instance?.ProductDisplayers.Where(d => d.IsReadyToUse) ?? [])
        {
            if (displayer.Containers.Count > 0
                && displayer.GetArrivalPointFor(displayer.Containers[World.Current.Random.Range(0, displayer.Containers.Count)]) is { } point)
            {
                points.Add(new RoutePointInfo(point.Transform));
            }
        }

        if (points.Count == 0)
        {
            return null;
        }

        if (_routePoint?.BuyerChallengeEndPoint is { } end)
        {
            points.Add(new RoutePointInfo(end));
        }

        return new Route { routePoints = points };
    }

    /// <summary>
    /// Whether the product can now be bought. When it can, the challenge is won on the spot: the products found are
    /// held for this customer, and three seconds later it goes to take them (or fresher ones, when some are for sale).
    /// </summary>
    private bool CheckChallenge(NPCCustomer npc, Route route, string productId, int count, bool isLastCheck)
    {
        var map = CalculateBuyableProducts(productId, count);
        if (map.Count == 0)
        {
            if (isLastCheck)
            {
                Log.Info("NPC leave cant buy");
                npc.StartLeaving(route.Reverse());
            }

            return false;
        }

        npc.StopBuyChallenger();
        Hold(map, true);
        var visit = npc.Visit;
        Slave.DelayCall(this, SatisfiedDelay, () =>
        {
            if (npc.Visit != visit || !npc.IsActiveAndEnabled)
            {
                Hold(map, false);
                return;
            }

            var fresh = CalculateBuyableProducts(productId, count);
            if (fresh.Count > 0)
            {
                Hold(map, false);
                map = fresh;
            }

            npc.Talk([new BubbleTalkContentElement { icon = GameConfig.Instance?.GetRandomHappyEmoji() }], 0f);
            npc.PlayMood(CustomerMood.Happy);
            npc.StartShopping(map, picked => AfterShopping(npc, route, picked), true);
        });
        return true;
    }

    private static void Hold(Dictionary<PickerArrivalPoint, List<IStoreProduct>> map, bool held)
    {
        foreach (var product in map.Values.SelectMany(list => list))
        {
            if (held)
            {
                product.IsAvailableForPurchase = false;
            }
            else
            {
                BuyableProducts.PutBackOnSale(product);
            }
        }
    }
}
