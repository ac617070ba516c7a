/*
 * Fills a grid with cards for the store areas and later updates those same cards in place. Each
 * time the page is enabled Init runs, spawning cards while the content is empty and otherwise only
 * calling RefreshData, which also answers EvRefreshDataExpand while the page is enabled.
 * RefreshData matches cards to areas by position, so _itemList must not be reordered.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Layout;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Expansion;
using R3;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The shop's expansion page: one square card per store area, in the order of the expansion configuration. The cards
/// are re-evaluated when the page shows and when an area is bought; it hides the order cart.
/// </summary>
public sealed class PopupShop_ExpandTab : Behaviour
{
    [Authored] internal RectTransform _content = null!;
    [Authored] internal ItemExpand _prfItemExpand = null!;
    [Authored] internal GridLayoutGroup _grid = null!;
    [Authored] internal ScrollRect _scroll = null!;
    [Authored] internal ShopCart _shopCart = null!;
    private readonly List<ItemExpand> _itemList = [];

    public IReadOnlyList<ItemExpand> Rows => _itemList;

    protected override void OnEnable()
    {
        Init();
        MessageBus.Receive<EvRefreshDataExpand>().Subscribe(_ => RefreshData()).AddTo(EnabledScope);
    }

    protected override void OnStart()
    {
        // For a grid 1760 wide with four columns, 24 spacing and 20 padding at each side this is
        // (1760 - 72 - 40) / 4 = 412.
        var width = GridCells.Width(_grid);
        _grid.CellSize = new Vector2(width, width);
    }

    public void Init()
    {
        _shopCart.SceneObject.SetActive(false);
        if (_content.ChildCount > 0)
        {
            RefreshData();
            return;
        }

        foreach (var entry in Areas())
        {
            var row = _prfItemExpand.Spawn(_content);
            if (row is null)
            {
                continue;
            }

            row.Transform.SetAsLastSibling();
            var (isUnlock, unlockLast) = State(entry);
            row.Init(entry, isUnlock, unlockLast);
            _itemList.Add(row);
        }
    }

    public void RefreshData()
    {
        var areas = Areas();
        // Stopping at the shorter list means that a missing configuration, read as no areas,
        // leaves the cards as they were.
        for (var i = 0; i < _itemList.Count && i < areas.Count; i++)
        {
            var (isUnlock, unlockLast) = State(areas[i]);
            _itemList[i].Init(areas[i], isUnlock, unlockLast);
        }
    }

    public ItemExpand? GetItemExpand(int area) => _itemList.Find(r => r.Data.area == area);

    public void SnapTo(Transform target, Action? onComplete) => Slave.SnapTo(_scroll, (RectTransform)target, true, onComplete);

    private static List<StoreExpandConfigDetail> Areas() => GameConfig.Instance?.GetStoreExpandConfig()?.areas ?? [];

    /// <summary>
    /// The second flag tells whether the area numbered one lower is owned. With areas 1 and 2
    /// bought, area 3 gives (false, true) and area 4 (false, false); without a save both flags are
    /// false.
    /// </summary>
    private static (bool IsUnlock, bool UnlockLast) State(StoreExpandConfigDetail entry)
    {
        var unlocked = SaveGameManager.Instance?.GetExpandData() ?? [];
        return (unlocked.Contains(entry.area), unlocked.Contains(entry.area - 1));
    }
}
