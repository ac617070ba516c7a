namespace CardStore.Game.UI.Shop;

/// <summary>The shop's goods tab: the catalogue of what is sold on shelves, beside the cart.</summary>
public sealed class PopupShop_ShopTab : ShopTabFrame
{
    protected override bool? ShowsCart => true;
}
