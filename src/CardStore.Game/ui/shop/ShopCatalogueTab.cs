using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Store.Containers;
using R3;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// A page of the shop catalogue: the entries it lists as rows of a recycling list, licensed entries first, then by
/// licence, place in the tab and name. The records are made the first time the page shows and kept for the run; each
/// showing resets every chosen box count to 1 and scrolls back to the top. A licence bought re-sorts the records,
/// also while the page is hidden.
/// </summary>
public abstract class ShopCatalogueTab : Behaviour
{
    [Authored] internal ScrollRectEx _scrollRectEx = null!;
    [Authored] internal ShopCart _shopCart = null!;
    private readonly List<ShopProductItemData> _data = [];
    private readonly List<IScrollRectExItemData> _listed = [];
    private bool _isFirstTime = true;

    public ScrollRectEx ScrollRectEx => _scrollRectEx;

    /// <summary>The records in display order.</summary>
    public IReadOnlyList<ShopProductItemData> Records => _data;

    /// <summary>Whether the rows show the shelves a product goes on.</summary>
    protected virtual bool ShowsPlaceOn => true;

    protected override void OnCreate()
    {
        _scrollRectEx.Init();
        MessageBus.Receive<EvRefreshDataLicense>().Subscribe(e => OnLicenseDataChange(e.newLicense)).AddTo(this);
    }

    protected override void OnEnable()
    {
        CreateItems();
        RefreshData();
    }

    /// <summary>Whether the page lists a catalogue entry that is shown in the shop.</summary>
    protected abstract bool FilterByTab(ShopProductConfigDetail config);

    public void CreateItems()
    {
        if (!_isFirstTime)
        {
            return;
        }

        _isFirstTime = false;
        var catalogue = GameConfig.Instance?.ShopProductConfig.all ?? [];
        var licenses = SaveGameManager.Instance?.GetLicenseData() ?? [];
        foreach (var config in catalogue)
        {
            if (!config.local.showInShop || !FilterByTab(config))
            {
                continue;
            }

            _data.Add(new ShopProductItemData
            {
                config = config,
                hasLicense = licenses.Contains(config.local.license),
                orderCount = 1,
                onBuy = AddToCart,
                placeOnIcons = ShowsPlaceOn ? PlaceOnIcons(config, catalogue) : null,
            });
        }

        // A stable sort: entries equal on every key keep their catalogue order.
        var sorted = _data.OrderByDescending(d => d.hasLicense)
            .ThenBy(d => d.config.local.license)
            .ThenBy(d => d.config.local.orderInTab)
            .ThenBy(d => d.config.local.displayName, StringComparer.CurrentCulture)
            .ToList();
        Show(sorted);
    }

    public void RefreshData()
    {
        foreach (var record in _data)
        {
            record.orderCount = 1;
        }

        _scrollRectEx.UpdateContent(_listed);
    }

    /// <summary>A licence bought lifts its entries' lock and re-sorts: licensed first, then licence, then name.</summary>
    public void OnLicenseDataChange(int newLicense)
    {
        if (_isFirstTime)
        {
            return;
        }

        foreach (var record in _data)
        {
            if (record.config.local.license == newLicense)
            {
                record.hasLicense = true;
            }
        }

        var sorted = _data.OrderByDescending(d => d.hasLicense)
            .ThenBy(d => d.config.local.license)
            .ThenBy(d => d.config.local.displayName, StringComparer.CurrentCulture)
            .ToList();
        Show(sorted);
    }

    public IScrollRectExItemData? GetItemData(string productId) => _data.Find(d => d.config.local.name == productId);

    public RectTransform? GetItemTransform(IScrollRectExItemData data) => _scrollRectEx.GetItemTransform(data);

    public void SnapTo(IScrollRectExItemData data, Action? onComplete) => _scrollRectEx.SnapTo(data, onComplete);

    private void Show(List<ShopProductItemData> sorted)
    {
        _data.Clear();
        _data.AddRange(sorted);
        _listed.Clear();
        _listed.AddRange(sorted);
        _scrollRectEx.UpdateContent(_listed);
    }

    private void AddToCart(ShopProductItem row) => _shopCart.AddItem(row.Name, row.DisplayName, row.Amount, row.Price);

    // The shelf entries are those whose store object is a displayer; a name that is no shelf entry shows no picture.
    private static List<Sprite> PlaceOnIcons(ShopProductConfigDetail config, List<ShopProductConfigDetail> catalogue)
    {
        var icons = new List<Sprite>();
        foreach (var shelf in config.local.placeIn)
        {
            var entry = catalogue.Find(c => c.local.name == shelf && IsShelf(c.local.name));
            if (entry?.local.icon is { } icon)
            {
                icons.Add(icon);
            }
        }

        return icons;
    }

    private static bool IsShelf(string name) =>
        GameConfig.Instance?.GetStoreObjectConfigDetail(name)?.local.template?.GetComponent<StoreProductDisplayer>() is not null;
}
