using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Layout;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Licences;
using R3;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The shop's licence page: the ten licences as a grid of cards, made once when the page first shows. While it is
/// shown, every change of cash or store level re-evaluates all cards, so a card becomes buyable the moment it can be.
/// </summary>
public sealed class PopupShop_LicenseTab : Behaviour
{
    /// <summary>Licence cards are this much taller than wide.</summary>
    public const float CellAspect = 1.106f;

    [Authored] internal RectTransform _itemHolder = null!;
    [Authored] internal SceneObject _prfLicense = null!;
    [Authored] internal GridLayoutGroup _grid = null!;
    [Authored] internal ScrollRect _scroll = null!;
    private List<ItemLicenseController>? _listItemLicense;

    /// <summary>True once every card has been re-evaluated; false during a check and before the cards exist.</summary>
    public bool IsDataUpToDate { get; private set; }

    public IReadOnlyList<ItemLicenseController> Cards => _listItemLicense ?? [];

    protected override void OnEnable()
    {
        MessageBus.Receive<EvStoreLevelChange>().Subscribe(_ => CheckItemInteracable()).AddTo(EnabledScope);
        MessageBus.Receive<EvCashValueChange>().Subscribe(_ => CheckItemInteracable()).AddTo(EnabledScope);
        CheckItemInteracable();
    }

    protected override void OnStart()
    {
        var width = GridCells.Width(_grid);
        _grid.CellSize = new Vector2(width, width * CellAspect);
        Init();
    }

    public void Init()
    {
        for (var i = _itemHolder.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(_itemHolder.GetChild(i).SceneObject);
        }

        SpawnItem();
    }

    public void SpawnItem()
    {
        _listItemLicense = [];
        var licences = GameConfig.Instance?.LicenseSO.licenseList ?? [];
        for (var kind = 0; kind < licences.Count; kind++)
        {
            var card = SceneObject.Instantiate(_prfLicense, _itemHolder).GetComponent<ItemLicenseController>()!;
            card.Init((License)kind, licences[kind]);
            _listItemLicense.Add(card);
        }

        CheckItemInteracable();
    }

    public void CheckItemInteracable()
    {
        IsDataUpToDate = false;
        if (_listItemLicense is null)
        {
            return;
        }

        foreach (var card in _listItemLicense)
        {
            card.UpdateItemInteracable();
        }

        IsDataUpToDate = true;
    }

    public ItemLicenseController? GetLicensScript(License license) => _listItemLicense?.Find(c => c.License == license);

    public void SnapTo(Transform target, Action? onComplete) => Slave.SnapTo(_scroll, (RectTransform)target, true, onComplete);
}
