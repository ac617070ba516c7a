/*
 * Shows one store area for sale and carries out its purchase. Init fills the row from the config
 * entry and picks which button objects show; OnClickBuy later checks the same conditions again
 * against the current save before it takes the cash and records the area. Both rely on IsBuyable,
 * which reads the entry and flag stored by Init, so Init has to run before a click.
 */
using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Store.Expansion;

/// <summary>
/// One row of the shop's expansion tab: a store area with its title, description, price and the level it needs, and
/// the button that buys it. Areas are bought in order, each once the one before it is open.
/// </summary>
public sealed class ItemExpand : Behaviour
{
    [Authored] internal LocalizedText _itemNameText = null!;
    [Authored] internal LocalizedText _itemDesText = null!;
    [Authored] internal LocalizedText _itemLevelRequireText = null!;
    [Authored] internal Label _itemPriceText = null!;
    [Authored] internal Label _itemPriceText2 = null!;
    [Authored] internal Button _btnBuy = null!;
    [Authored] internal SceneObject _btnOwned = null!;
    [Authored] internal SceneObject _btnDisable = null!;
    [Authored] internal SceneObject _btnLocked = null!;
    [Authored] internal ImageFitter? _itemImage;
    private StoreExpandConfigDetail _data = null!;
    /// <summary>
    /// Whether the preceding area was open when Init ran; a later purchase elsewhere reaches this
    /// row only through another Init.
    /// </summary>
    private bool _unlockLast;

    public StoreExpandConfigDetail Data => _data;

    public void Init(StoreExpandConfigDetail data, bool isUnlock, bool unlockLast)
    {
        _data = data;
        _unlockLast = unlockLast;
        _itemNameText.SetTerm(data.title);
        _itemDesText.SetTerm(data.desc);
        _itemLevelRequireText.SetParameterValue("param_0", data.levelRequire.ToString(CultureInfo.InvariantCulture));
        var price = "$" + data.price.ToString(CultureInfo.InvariantCulture);
        _itemPriceText.Text = price;
        _itemPriceText2.Text = price;
        _itemImage?.Recaculate();
        // The level lock is independent of the other three objects. Of owned, buy and disabled
        // exactly one shows: an unowned area priced 500 with 400 in cash shows disabled, and with
        // 500 it shows buy, given the level and the previous area.
        _btnLocked.SetActive(Level() < data.levelRequire);
        _btnOwned.SetActive(isUnlock);
        var buyable = !isUnlock && IsBuyable();
        _btnBuy.SceneObject.SetActive(buyable);
        _btnBuy.Interactable = buyable;
        _btnDisable.SetActive(!isUnlock && !buyable);
    }

    public void OnClickBuy()
    {
        var save = SaveGameManager.Instance;
        // Cash is tested first so that a shortage gets its own log line; IsBuyable would refuse it
        // as well.
        if (save is null || save.GetCash() < _data.price)
        {
            Log.Info("not enough money");
            return;
        }

        // The button's state keeps these too, but a direct press must not skip an area or a level.
        if (!IsBuyable() || save.GetExpandData().Contains(_data.area))
        {
            Log.Warning("ZVK area " + _data.area + " cannot be bought now");
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        save.AddCash(-_data.price, EarningSource.BuyProduct);
        // The row is switched to owned by hand because Init is not called again here.
        _btnOwned.SetActive(true);
        _btnBuy.SceneObject.SetActive(false);
        save.ExpandArea(_data.area);
        // The level is read after the purchase. Area 3 bought at level 12 sends
        // buy_expansionSection_12 and buy_expansionSection_3_12.
        var level = save.GetStoreLevel();
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"buy_expansionSection_{level}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"buy_expansionSection_{_data.area}_{level}"));
    }

    private bool IsBuyable() => (SaveGameManager.Instance?.GetCash() ?? 0f) >= _data.price && Level() >= _data.levelRequire && _unlockLast;

    /// <summary>
    /// Without a save manager the level counts as 0, as cash does in IsBuyable.
    /// </summary>
    private static int Level() => SaveGameManager.Instance?.GetStoreLevel() ?? 0;
}
