using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Config;

/// <summary>The pages of the shop catalogue; no page lists <see cref="Expand"/> entries.</summary>
public enum ShopTab
{
    CardPack = 0,
    Figurine = 1,
    Accessories = 2,
    Furniture = 3,
    Decoration = 4,
    Expand = 5,
}
