using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The order cart beside the catalogue: one line per product, counted in boxes, and the total. Ordering turns the
/// boxes into units for the deliveries, pays the total once, counts the order and reports the objectives; the cart
/// keeps its lines while the shop is closed until an order or the Clear button empties it. An order the cash does
/// not cover cannot be placed.
/// </summary>
public sealed class ShopCart : Behaviour
{
    [Authored] internal ShopCartItem _cartItemPfb = null!;
    [Authored] internal RectTransform _content = null!;
    [Authored] internal Label _totalText = null!;
    [Authored] internal Button _btnOrder = null!;
    [Authored] internal Button _btnClear = null!;
    private float _total;
    private readonly List<ShopCartItem> _items = [];

    public Button BtnOrder => _btnOrder;

    public float Total => _total;

    public IReadOnlyList<ShopCartItem> Items => _items;

    protected override void OnCreate()
    {
        for (var i = _content.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(_content.GetChild(i).SceneObject);
        }

        ShowTotal();
    }

    protected override void OnEnable()
    {
        MessageBus.Receive<EvCashValueChange>().Subscribe(_ => RefreshButton()).AddTo(EnabledScope);
        RefreshButton();
    }

    public void RefreshButton()
    {
        _btnClear.Interactable = _items.Count > 0;
        _btnOrder.Interactable = CanOrder();
    }

    /// <summary>Adds boxes of a product at a box price; a product already in the cart keeps the box price it came with.</summary>
    public void AddItem(string name, string displayName, int amount, float unitPrice)
    {
        var line = _items.Find(i => i.Name == name);
        if (line is not null)
        {
            line.AddValue(amount);
        }
        else
        {
            line = _cartItemPfb.Spawn(_content);
            if (line is null)
            {
                return;
            }

            line.Transform.SetAsLastSibling();
            line.Setup(name, displayName, amount, unitPrice, OnItemValueChanged);
            _items.Add(line);
        }

        _total = Sum();
        ShowTotal();
        RefreshButton();
    }

    public void OnItemValueChanged(ShopCartItem item)
    {
        if (item.Amount == 0)
        {
            _items.Remove(item);
        }

        _total = Sum();
        ShowTotal();
        RefreshButton();
    }

    public void OnClickPlaceOrder()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_OrderSuccess);
        var save = SaveGameManager.Instance;
        if (save is null || !CanOrder())
        {
            // The button is off then; a press that still gets here must neither deliver nor charge.
            Log.Warning("ZVK an order of " + _total.ToString(CultureInfo.InvariantCulture) + " was refused: the cart is empty or the cash does not cover it");
            RefreshButton();
            return;
        }

        var order = new List<OrderInfo>(_items.Count);
        foreach (var line in _items)
        {
            var perBox = Math.Max(1, GameConfig.Instance?.GetShopProductConfigDetail(line.Name)?.local.itemsInBox ?? 1);
            order.Add(new OrderInfo { productId = line.Name, amount = line.Amount * perBox });
        }

        var total = _total;
        MessageBus.Publish(new EvOrderItems { items = order, isInstantDone = false });
        save.AddCash(-total, EarningSource.BuyProduct);
        foreach (var info in order)
        {
            CountOrder(save, info);
        }

        Clear();
    }

    public void Clear()
    {
        _items.Clear();
        for (var i = _content.ChildCount - 1; i >= 0; i--)
        {
            _content.GetChild(i).SceneObject.Recycle();
        }

        _total = 0f;
        ShowTotal();
        _btnOrder.Interactable = false;
        _btnClear.Interactable = false;
    }

    public void OnClickClear()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        Clear();
    }

    private bool CanOrder() => _items.Count > 0 && _total <= (SaveGameManager.Instance?.GetCash() ?? 0f);

    // Money is kept to the cent, so the total is too: a sum of box prices must compare with the cash as the player reads it.
    private float Sum()
    {
        var sum = 0f;
        foreach (var line in _items)
        {
            sum += line.UnitPrice * line.Amount;
        }

        return Slave.Precision(sum, 2);
    }

    private void ShowTotal() => _totalText.Text = Slave.ToCurrencyString(_total, true);

    private static void CountOrder(SaveGameManager save, OrderInfo info)
    {
        var model = GameConfig.Instance?.GetStoreObjectConfigDetail(info.productId)?.local.template?.GetComponent<IStoreObject>();
        if (model is null)
        {
            return;
        }

        save.RecordShopProductOrdered(info.productId);
        var (kind, single, certain) = model switch
        {
            Furniture => ("furniture", ObjectiveType.BuyFurniture, ObjectiveType.BuyCertainFurniture),
            StoreProduct => ("product", ObjectiveType.BuyProduct, ObjectiveType.BuyCertainProduct),
            _ => (null, default, default),
        };
        if (kind is null)
        {
            return;
        }

        var level = save.GetStoreLevel();
        var count = save.GetShopProductOrderCount(info.productId);
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"buy_{kind}_{level}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"buy_{kind}_{count}_{level}"));
        for (var unit = 0; unit < info.amount; unit++)
        {
            MessageBus.Publish(new EvObjective { objectiveType = single, storeProduct = "" });
            MessageBus.Publish(new EvObjective { objectiveType = certain, storeProduct = info.productId });
        }
    }
}
