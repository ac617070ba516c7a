using CardStore.Engine.Rendering;
using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>One catalogue entry as a catalogue tab lists it: whether its licence is owned, and the box count chosen on its row.</summary>
public sealed class ShopProductItemData : IScrollRectExItemData
{
    public ShopProductConfigDetail config = null!;
    public bool hasLicense;

    /// <summary>The pictures of the shelves the product goes on; none on the furniture and decoration tabs.</summary>
    public List<Sprite>? placeOnIcons;
    public Action<ShopProductItem> onBuy = null!;
    public int orderCount = 1;
}
