using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Containers;

namespace CardStore.Game.Player.Panels;

/// <summary>The shelf kinds of the shop catalogue: the products whose store object is a displayer.</summary>
public static class ShelfCatalogue
{
    public const string CardStand = "Shelf_CardStand";

    /// <summary>The shelf kinds a product goes on, in the catalogue's order; a name that is no shelf kind is logged and left out.</summary>
    public static List<ShopProductConfigDetail> ShelvesFor(GameConfig config, ShopProductConfigDetail product)
    {
        var shelves = new List<ShopProductConfigDetail>();
        foreach (var name in product.local.placeIn ?? [])
        {
            if (Shelf(config, name) is { } shelf)
            {
                shelves.Add(shelf);
            }
            else
            {
                Log.Warning($"ZVK {product.local.name} goes on \"{name}\", which is no shelf of the shop; it is not shown");
            }
        }

        return shelves;
    }

    /// <summary>The shop's entry of a shelf kind, or none when the name is not a displayer the shop sells.</summary>
    public static ShopProductConfigDetail? Shelf(GameConfig config, string name) =>
        config.ShopProductConfig.all.Find(d => d.local.name == name
            && config.GetStoreObjectConfigDetail(name)?.local.template?.GetComponent<StoreProductDisplayer>() is not null);
}
