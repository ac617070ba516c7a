using CardStore.Engine.Objects;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Customers.Manager;

/// <summary>
/// What a buyer will take: a random pick of the products for sale decides how many of each id it wants; then, id by
/// id in the order they came up, the wanted number is found at the standing points nobody is heading for first, and
/// among those where most of that id stand. Nothing is reserved here.
/// </summary>
public static class BuyableProducts
{
    public static Dictionary<PickerArrivalPoint, List<IStoreProduct>> Calculate(
        IReadOnlyDictionary<PickerArrivalPoint, HashSet<IStoreProduct>> onSale, int productCount, string? productId = null)
    {
        var random = World.Current.Random;
        var pool = onSale.Values
            .SelectMany(set => set)
            .Where(p => p.IsAvailableForPurchase && (productId is null || p.ProductId == productId))
            .Select(p => (Product: p, Key: random.Value))
            .OrderBy(e => e.Key)
            .Take(Math.Max(0, productCount))
            .Select(e => e.Product);
        var wanted = new List<(string Id, int Count)>();
        foreach (var product in pool)
        {
            var index = wanted.FindIndex(w => w.Id == product.ProductId);
            if (index < 0)
            {
                wanted.Add((product.ProductId, 1));
            }
            else
            {
                wanted[index] = (product.ProductId, wanted[index].Count + 1);
            }
        }

        var map = new Dictionary<PickerArrivalPoint, List<IStoreProduct>>();
        foreach (var (id, count) in wanted)
        {
            var need = count;
            var points = onSale
                .OrderBy(p => p.Key.IsTargeted)
                .ThenByDescending(p => p.Value.Count(x => x.IsAvailableForPurchase && x.ProductId == id));
            foreach (var (point, products) in points)
            {
                var taken = products.Where(x => x.IsAvailableForPurchase && x.ProductId == id).Take(need).ToList();
                if (taken.Count == 0)
                {
                    continue;
                }

                if (!map.TryGetValue(point, out var list))
                {
                    map[point] = list = [];
                }

                list.AddRange(taken);
                need -= taken.Count;
                if (need == 0)
                {
                    break;
                }
            }
        }

        return map;
    }

    /// <summary>A product kept for a customer is for sale again, if it still stands on a shelf.</summary>
    public static void PutBackOnSale(IStoreProduct product) =>
        product.IsAvailableForPurchase = product.scenode.IsAlive() && product.Container?.ParentStoreObject is StoreProductDisplayer;
}
