namespace CardStore.Game.UI.Shop;

/// <summary>The shop's management tab: licences and store expansions, which need no cart.</summary>
public sealed class PopupShop_ManageTab : ShopTabFrame
{
    protected override bool? ShowsCart => false;
}
