namespace CardStore.Game.UI.Shop;

/// <summary>The shop's interior tab: furniture and decorations, whose pages bring the cart up themselves.</summary>
public sealed class PopupShop_InteriorTab : ShopTabFrame
{
    protected override bool? ShowsCart => null;
}
