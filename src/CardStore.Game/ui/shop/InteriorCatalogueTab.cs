using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>A catalogue page of things for the store itself rather than its shelves: it brings the cart up with it and shows no shelves.</summary>
public abstract class InteriorCatalogueTab : ShopCatalogueTab
{
    protected override bool ShowsPlaceOn => false;

    /// <summary>The catalogue page this tab lists.</summary>
    protected abstract ShopTab Page { get; }

    protected override void OnEnable()
    {
        _shopCart.SceneObject.SetActive(true);
        base.OnEnable();
    }

    protected override bool FilterByTab(ShopProductConfigDetail config) => config.local.shopProductTab == Page;
}
