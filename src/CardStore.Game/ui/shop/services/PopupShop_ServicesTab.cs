/*
 * Fills the services page with cards and reports to tracking that the offers were shown. Each time
 * the page is enabled, Init spawns one card per configured service if the content is empty, and
 * otherwise passes the current configuration to the existing cards through RefreshData. The
 * spawned cards are kept in a list so that later refreshes can reach them by position.
 */
using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Layout;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using QuillmoorSDK;

namespace CardStore.Game.UI.Shop.Services;

/// <summary>
/// The shop's services page: one card per service of the services configuration, in its order. The cards are made
/// the first time the page shows and set up again every time after.
/// </summary>
public sealed class PopupShop_ServicesTab : Behaviour
{
    [Authored] internal RectTransform _content = null!;
    [Authored] internal ItemServices _prfItemExpand = null!;
    [Authored] internal GridLayoutGroup _grid = null!;
    [Authored] internal ScrollRect? _scroll;
    private readonly List<ItemServices> _itemList = [];

    public IReadOnlyList<ItemServices> Rows => _itemList;

    protected override void OnEnable()
    {
        Init();
        var level = (SaveGameManager.Instance?.GetStoreLevel() ?? 0).ToString(CultureInfo.InvariantCulture);
        // Sent at every showing, after the cards are set up; at level 4 the first event is
        // reward_impr_4.
        SDKManager.AddTrackingEvent("reward_impr_" + level);
        SDKManager.AddTrackingEvent("reward_service_impr_renameYourStore_" + level);
        SDKManager.AddTrackingEvent("reward_service_impr_hireCashier_" + level);
        SDKManager.AddTrackingEvent("reward_service_impr_garbageCollection_" + level);
    }

    protected override void OnStart()
    {
        // Cells take 95% of the height of the content's parent, so a 600-high holder gives 570. If
        // the parent is not a RectTransform, the grid's current cell height is the base instead.
        var height = _content.Parent is RectTransform holder ? holder.Rect.Height : _grid.CellSize.Y;
        _grid.CellSize = new System.Numerics.Vector2(GridCells.Width(_grid), height * 0.95f);
    }

    public void Init()
    {
        // Children already present mean the cards were made earlier; spawning again would double
        // them.
        if (_content.ChildCount > 0)
        {
            RefreshData();
            return;
        }

        foreach (var service in Services())
        {
            if (_prfItemExpand.Spawn(_content) is not { } row)
            {
                continue;
            }

            // Puts each card after the ones before it, so the cards stand in configuration order
            // wherever Spawn placed them.
            row.Transform.SetAsLastSibling();
            row.Init(service);
            _itemList.Add(row);
        }
    }

    public void RefreshData()
    {
        var services = Services();
        // Stops at the shorter list: with three cards and two services, the third card is left as
        // it was.
        for (var i = 0; i < _itemList.Count && i < services.Count; i++)
        {
            _itemList[i].Init(services[i]);
        }
    }

    /// <summary>
    /// Without a configuration the list is empty and no cards are made. The content then stays
    /// empty, so the next showing tries to spawn them again.
    /// </summary>
    private static List<StoreServicesDetail> Services() => GameConfig.Instance?.GetStoreServicesConfig()?.services ?? [];
}
