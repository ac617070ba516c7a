using CardStore.Engine.Objects;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The frame of one main tab of the shop: when its content shows, it shows or hides the order cart and, at the end of
/// that frame, opens the first page of its own tab view.
/// </summary>
public abstract class ShopTabFrame : Behaviour
{
    [Authored] internal TabView _tabView = null!;
    [Authored] internal ShopCart? _shopCart;

    /// <summary>True shows the cart with this tab, false hides it, null leaves it as it is.</summary>
    protected abstract bool? ShowsCart { get; }

    public TabView TabView => _tabView;

    protected override void OnEnable()
    {
        if (ShowsCart is { } shows)
        {
            _shopCart?.SceneObject.SetActive(shows);
        }

        Slave.WaitEndOfFrame(this, () => _tabView.OpenTab(0));
    }
}
