/*
 * Shows one catalogue record at a time and can be given another: InitFrom takes the record and
 * passes its values to Setup, which fills the row and ends in Refresh. The plus and minus handlers
 * go through SetAmount, which stores the new count in the row and in the record before it redraws.
 * Buying hands the row itself to the record's callback, and ShopCatalogueTab reads the id, name,
 * count and box price from it for the cart.
 */
using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// A row of a catalogue tab: one product, piece of furniture or decoration with its unit price, its box size, the
/// shelves it goes on and its licence, a box count the player chooses and the button that adds those boxes to the
/// cart. A product whose licence is not owned shows the licence panel over the row.
/// </summary>
public sealed class ShopProductItem : Behaviour, IScrollRectExItem
{
    [Authored] internal LocalizedText _txtTitle = null!;
    [Authored] internal Label _txtPrice = null!;
    [Authored] internal Label _txtUnitPrice = null!;
    [Authored] internal Label _txtUnits = null!;
    [Authored] internal Label _txtAmount = null!;
    [Authored] internal LocalizedText _txtLicense = null!;
    [Authored] internal RectTransform _licensePanel = null!;
    [Authored] internal Image _icon = null!;
    [Authored] internal Image[] _iconPlaceOn = [];
    [Authored] internal RectTransform _placeOnArea = null!;
    [Authored] internal RectTransform _unitBox = null!;
    [Authored] internal Button _btnMinus = null!;
    [Authored] internal Button _btnAdd = null!;
    [Authored] internal Button _btnBuy = null!;
    /// <summary>
    /// Null until Setup has run; Name, DisplayName, Price and Refresh need it.
    /// </summary>
    private ShopProductConfigDetail _config = null!;
    private int _amount = 1;
    /// <summary>
    /// Set by InitFrom alone. While it is null, as after a bare Setup, SetAmount changes the count
    /// on the row only.
    /// </summary>
    private IScrollRectExItemData? _data;
    private Action<ShopProductItem>? _onBuy;

    public IScrollRectExItemData? Data => _data;

    public RectTransform ItemRect => (RectTransform)Transform;

    public SceneObject scenode => SceneObject;

    /// <summary>The product id (not the scene object's name).</summary>
    public new string Name => _config.local.name;

    public string DisplayName => _config.local.displayName;

    /// <summary>The price of one box.</summary>
    public float Price => _config.UnitPrice * _config.local.itemsInBox;

    public int Amount => _amount;

    public Button BtnBuy => _btnBuy;

    /// <summary>
    /// Accepts only a ShopProductItemData; the cast throws on another kind of record.
    /// </summary>
    public void InitFrom(IScrollRectExItemData data)
    {
        _data = data;
        var record = (ShopProductItemData)data;
        Setup(record.config, record.hasLicense, record.placeOnIcons, record.onBuy, record.orderCount);
    }

    /// <summary>
    /// The config and count must be stored before Refresh, which computes from them. With a unit
    /// price of 2.5, 8 items in a box and a count of 3, the row shows 2.5 per unit and 60 in total,
    /// while Price stays 20.
    /// </summary>
    public void Setup(ShopProductConfigDetail config, bool hasLicense, List<Sprite>? placeOnIcons, Action<ShopProductItem> onBuy, int orderCount)
    {
        _config = config;
        _onBuy = onBuy;
        _amount = orderCount;
        var entry = config.local;
        _txtTitle.SetTerm(entry.displayName);
        _txtLicense.SetParameterValue("param_0", entry.license.ToString(CultureInfo.InvariantCulture));
        _icon.Sprite = entry.icon;
        // Runs after the sprite is assigned, so that the fitter works with the new picture.
        _icon.GetComponent<ImageFitter>()?.Recaculate();
        // A box of one item shows no box size.
        _unitBox.SceneObject.SetActive(entry.itemsInBox > 1);
        _txtUnits.Text = entry.itemsInBox.ToString(CultureInfo.InvariantCulture);
        _licensePanel.SceneObject.SetActive(!hasLicense);
        ShowPlaceOn(placeOnIcons);
        _txtUnitPrice.Text = Slave.ToCurrencyString(config.UnitPrice, true);
        Refresh();
    }

    public void Refresh()
    {
        _txtAmount.Text = _amount.ToString(CultureInfo.InvariantCulture);
        _txtPrice.Text = Slave.ToCurrencyString(_config.UnitPrice * _config.local.itemsInBox * _amount, true);
        // One box is the least the player can choose, the same floor that OnClickMinus keeps.
        _btnMinus.Interactable = _amount > 1;
        _btnBuy.Interactable = _amount > 0;
    }

    public void OnClickAdd()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        SetAmount(_amount + 1);
    }

    public void OnClickMinus()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        // At a count of 1 this gives Math.Max(1, 0) = 1, so the count stays put.
        SetAmount(Math.Max(1, _amount - 1));
    }

    public void OnClickBuy()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_AddToCart);
        if (_amount > 0)
        {
            _onBuy?.Invoke(this);
        }
    }

    private void SetAmount(int amount)
    {
        _amount = amount;
        if (_data is ShopProductItemData record)
        {
            // The record outlives the row's current use, so the count returns when InitFrom gets
            // this record again, until the tab's RefreshData sets it back to 1.
            record.orderCount = _amount;
        }

        Refresh();
    }

    /// <summary>
    /// A null or empty list hides the whole area, caption included. Otherwise two icons in three
    /// slots fill the first two and hide the third, and icons beyond the last slot are not shown.
    /// </summary>
    private void ShowPlaceOn(List<Sprite>? icons)
    {
        _placeOnArea.SceneObject.SetActive(icons is { Count: > 0 });
        if (icons is not { Count: > 0 })
        {
            return;
        }

        for (var i = 0; i < _iconPlaceOn.Length; i++)
        {
            var slot = _iconPlaceOn[i];
            var shown = i < icons.Count;
            // The slot's parent is its white frame, so an unused slot leaves no empty square
            // behind.
            slot.Transform.Parent!.SceneObject.SetActive(shown);
            if (shown)
            {
                slot.Sprite = icons[i];
                slot.GetComponent<ImageFitter>()?.Recaculate();
            }
        }
    }
}
