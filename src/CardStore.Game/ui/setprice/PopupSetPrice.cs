/*
 * Lets the player change one saved price. Setup loads the item's cost, market price and saved
 * price and must run before the handlers, which work on what it stored. Each slider move then goes
 * through OnSliderValueChange, which recomputes price, profit and energy cost; the plus and minus
 * buttons only move the slider and so take the same path. Nothing is saved until OnClickSetPrice,
 * which takes the energy, stores the price and closes the popup.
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
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial;
using CardStore.Game.UI.Cards;
using QuillmoorSDK;

namespace CardStore.Game.UI.SetPrice;

/// <summary>
/// Where the player chooses the selling price of one product kind, one card variant or the dueling-table ticket:
/// a slider from half the purchase cost to one and a half times the market price, with steps of a cent. It shows the
/// cost, the market price and the profit per unit, and charges energy when the new price lies above the market
/// price: one more for every started tenth above it, up to five.
/// </summary>
public sealed class PopupSetPrice : Popup
{
    public const string DuelingTicket = "DuelingTicket";

    private const string ProfitColour = "#01FE49";
    private const string LossColour = "#FE0126";

    [Authored] internal Image _imgIcon = null!;
    [Authored] internal CardInDeckCollection _cardAvatar = null!;
    [Authored] internal Label _txtItemName = null!;
    [Authored] internal LocalizedText _txtCost = null!;
    [Authored] internal LocalizedText _txtMarketPrice = null!;
    [Authored] internal Label _txtCurrentPrice = null!;
    [Authored] internal LocalizedText _txtProfit = null!;
    [Authored] internal Label _txtEnergyCost = null!;
    [Authored] internal Button _btnSet = null!;
    [Authored] internal Button _btnClose = null!;
    [Authored] internal Button _btnAdd = null!;
    [Authored] internal Button _btnMinus = null!;
    [Authored] internal Slider _slider = null!;
    private string _productId = "";
    /// <summary>
    /// The price as the popup opened; returning to it costs no energy.
    /// </summary>
    private float _currentPriceOld;
    private float _currentPrice;
    private float _marketPrice;
    private float _cost;
    private float _profit;
    private int _energyCost;
    private string _colorProfit = ProfitColour;
    private Action<float>? _onSliderValueChange;

    public string ProductId => _productId;

    public float CurrentPrice => _currentPrice;

    public int EnergyCost => _energyCost;

    public Slider Slider => _slider;

    /// <summary>The energy tier of a price against a market price: 0 up to the market price, then 1 to 5 per started tenth above it.</summary>
    public static int EnergyTier(float price, float marketPrice)
    {
        // The first arm that matches wins, so the limits must stay in falling order: 2.50 against
        // 2.00 gives 1.25, which passes 1.2 but not 1.3, hence tier 3. With a market price of 0, a
        // positive price divides to infinity and gives 5, while 0 by 0 is not a number and gives
        // 0.
        var ratio = price / marketPrice;
        return ratio switch
        {
            > 1.4f => 5,
            > 1.3f => 4,
            > 1.2f => 3,
            > 1.1f => 2,
            > 1.0f => 1,
            _ => 0,
        };
    }

    public void Setup(string productId)
    {
        _onSliderValueChange ??= OnSliderValueChange;
        // The listener stays off until the end of Setup, so setting the range and value below
        // cannot run the handler on half-loaded state. Removing it first also keeps a repeated
        // Setup from adding it twice.
        _slider.OnValueChanged.RemoveAllListeners();
        _productId = productId;
        // Cleared so that an id found neither as a product nor as a card does not keep the last
        // item's figures.
        _marketPrice = 0f;
        _cost = 0f;
        var saved = SaveGameManager.Instance?.GetUserProductPrice(productId) ?? -1f;

        var product = GameConfig.Instance?.GetShopProductConfigDetail(productId);
        if (product is not null)
        {
            _marketPrice = product.local.marketPrice;
            _cost = product.UnitPrice;
            _imgIcon.Sprite = product.local.icon;
            _imgIcon.GetComponent<ImageFitter>()?.Recaculate();
            _cardAvatar.SceneObject.SetActive(false);
            _imgIcon.SceneObject.SetActive(true);
        }
        else if (GameConfig.Instance?.GetCardData(productId) is { } card)
        {
            // A card has no purchase cost here: _cost stays 0, which hides the cost line, starts
            // the slider at 0 and makes the whole price profit.
            _marketPrice = card.cardValue;
            _cardAvatar.Init(card, false);
            _cardAvatar.SceneObject.SetActive(true);
            _imgIcon.SceneObject.SetActive(false);
        }

        // A product never priced (-1) starts at its market price rather than showing a negative price.
        _currentPriceOld = saved < 0f ? Slave.Precision(_marketPrice, 2) : saved;
        _currentPrice = _currentPriceOld;
        _profit = _currentPrice - _cost;

        // The range goes in before the value, so the price is placed on this item's scale and not
        // the previous one's. A cost of 2 and a market price of 4 give a slider from 1 to 6.
        _slider.MaxValue = _marketPrice * 1.5f;
        _slider.MinValue = _cost * 0.5f;
        _slider.Value = _currentPrice;

        var name = product is not null ? Localization.Translate(product.local.displayName) : Localization.Translate("Card");
        _txtItemName.Text = productId == DuelingTicket ? name + " (one match)" : name;
        ShowCurrentPrice();
        _txtCost.SetParameterValue("param_0", Slave.Precision(_cost, 2).ToString("F2", CultureInfo.InvariantCulture));
        _txtMarketPrice.SetParameterValue("param_0", Slave.Precision(_marketPrice, 2).ToString("F2", CultureInfo.InvariantCulture));
        _txtCost.SceneObject.SetActive(_cost > 0f);
        _txtMarketPrice.SceneObject.SetActive(productId != DuelingTicket);
        ShowProfit(" ");

        // An untouched price is free, even one already above the market price, so Set starts
        // enabled with no energy shown.
        _energyCost = 0;
        _txtEnergyCost.Transform.Parent!.SceneObject.SetActive(false);
        _btnSet.Interactable = true;
        _slider.OnValueChanged.AddListener(_onSliderValueChange);
        CheckStatBtnAddMinus();
    }

    public void OnSliderValueChange(float value)
    {
        _currentPrice = Slave.Precision(value, 2);
        _profit = _currentPrice - _cost;
        ShowCurrentPrice();
        ShowProfit("   ");
        // The exact float comparison works because prices set here are stored already rounded.
        // With an old price of 2.50 and a market price of 2.00, moving to 2.51 costs 3 energy and
        // moving back costs 0.
        _energyCost = _currentPrice == _currentPriceOld ? 0 : CalculateEnergy();
        _txtEnergyCost.Transform.Parent!.SceneObject.SetActive(_energyCost != 0);
        _txtEnergyCost.Text = _energyCost.ToString(CultureInfo.InvariantCulture);
        // Without a save manager the energy counts as 0, so only free prices leave the button on.
        _btnSet.Interactable = (SaveGameManager.Instance?.GetEnergy() ?? 0) >= _energyCost;
        CheckStatBtnAddMinus();
    }

    public void OnClickAdd()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        _slider.Value += 0.01f;
        CheckStatBtnAddMinus();
    }

    public void OnClickMinus()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        _slider.Value -= 0.01f;
        CheckStatBtnAddMinus();
    }

    public void OnClickSetPrice()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        var save = SaveGameManager.Instance;
        if (save is null || save.GetEnergy() < _energyCost)
        {
            // The Set button is off then; a direct press must not run the energy below what the player has.
            return;
        }

        // The cost may be 0, for an unchanged price or one not above the market; the events below
        // are sent then too.
        save.AddEnergy(-_energyCost);
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"use_energy_setPrice_{_energyCost}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"use_energy_setPrice_{_energyCost}_{save.GetStoreLevel()}"));
        save.SetUserProductPrice(_productId, _currentPrice);
        // Runs the override below, so setting a price can lead to the closing ad just as the close
        // button can.
        OnClickClose();
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
        // Comparing with true makes a missing config count as switched off. The popup is already
        // closing by now, so returning here skips only the ad.
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.CloseSetPrice) != true || !TutorialGate.IsSequenceDone || QuillmoorSDK.MediationManager.Instance is not { } ads)
        {
            return;
        }

        ads.ShowInterstitials(shown =>
        {
            if (shown)
            {
                SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"inter_closeSetPrice_{SaveGameManager.Instance?.GetStoreLevel() ?? 1}"));
            }
        });
    }

    public void CheckStatBtnAddMinus()
    {
        // Both sides are compared in whole cents, so a slider at 2.998 with a maximum of 3 counts
        // as at its end and turns the plus button off.
        var value = Slave.Precision(_slider.Value, 2);
        _btnAdd.Interactable = value < Slave.Precision(_slider.MaxValue, 2);
        _btnMinus.Interactable = value > Slave.Precision(_slider.MinValue, 2);
    }

    public int CalculateEnergy() => EnergyTier(_currentPrice, _marketPrice);

    protected override void OnTransitionShowComplete()
    {
        base.OnTransitionShowComplete();
        // Handed over only once the popup has finished opening, so the tutorial gets controls that
        // are in their final place.
        TutorialManager.Instance?.SetupTutSetPrice(_slider, _btnSet, _btnClose);
    }

    private void ShowCurrentPrice() => _txtCurrentPrice.Text = "<sprite=1>" + _currentPrice.ToString(CultureInfo.InvariantCulture);

    private void ShowProfit(string lead)
    {
        // Breaking even counts as profit and takes the profit colour.
        _colorProfit = _profit >= 0f ? ProfitColour : LossColour;
        var profit = Slave.Precision(_profit, 2).ToString(CultureInfo.InvariantCulture);
        _txtProfit.SetParameterValue("param_0", lead + "<sprite=1><color=" + _colorProfit + ">" + profit + "</color>");
    }
}
