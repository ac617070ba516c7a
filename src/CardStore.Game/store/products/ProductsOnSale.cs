using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Store.Products;

/// <summary>
/// The products on sale, grouped by the customer standing point in front of them. A product is in the set of exactly
/// one point while it stands in a shelf's container and in none otherwise; sets that become empty stay.
/// </summary>
public sealed class ProductsOnSale
{
    private readonly Dictionary<PickerArrivalPoint, HashSet<IStoreProduct>> _byPoint = [];

    public IReadOnlyDictionary<PickerArrivalPoint, HashSet<IStoreProduct>> ByPoint => _byPoint;

    public int Count
    {
        get
        {
            var total = 0;
            foreach (var set in _byPoint.Values)
            {
                total += set.Count;
            }

            return total;
        }
    }

    public void Add(PickerArrivalPoint point, IStoreProduct product)
    {
        if (!_byPoint.TryGetValue(point, out var set))
        {
            set = [];
            _byPoint[point] = set;
        }

        set.Add(product);
    }

    /// <summary>Removes the product from the first set holding it; false when none did.</summary>
    public bool Remove(IStoreProduct product)
    {
        foreach (var set in _byPoint.Values)
        {
            if (set.Remove(product))
            {
                return true;
            }
        }

        return false;
    }
}
