/*
 * Fills one licence card from its configuration data and carries out the purchase made on it. Init
 * has to come first, since it stores the kind, cost and required level that the checks and the
 * purchase read later. Ownership, cash and store level are not kept here: the private checks ask
 * the save manager again at each refresh and click. A successful click records the licence, takes
 * the cash, publishes the objective messages and then refreshes the markers.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Store.Licences;

/// <summary>
/// One licence card of the shop's licence tab: its number, picture, price and the store level it needs, and the
/// button that buys it. Owned, buyable, not affordable and locked by level each show their own marker.
/// </summary>
public sealed class ItemLicenseController : Behaviour
{
    [Authored] internal LocalizedText _itemLicenseTitleText = null!;
    [Authored] internal LocalizedText _itemStoreRequireText = null!;
    [Authored] internal Label _licenseCostText = null!;
    [Authored] internal Label _licenseCostDisableText = null!;
    [Authored] internal Button _btnPurchase = null!;
    [Authored] internal SceneObject _btnOwned = null!;
    [Authored] internal SceneObject _btnDisable = null!;
    [Authored] internal SceneObject _layerLocked = null!;
    [Authored] internal Image _itemImage = null!;
    private int _licenseCost;
    private float _storeLevelRequire;
    private License _licenseType;

    public License License => _licenseType;

    /// <summary>The licence number the player record keeps: the kind + 1.</summary>
    public int LicenseNumber => (int)_licenseType + 1;

    public void Init(License licenceType, LicenseData licenseData)
    {
        _licenseType = licenceType;
        _itemLicenseTitleText.SetParameterValue("param_0", LicenseNumber.ToString(CultureInfo.InvariantCulture));
        _itemImage.Sprite = licenseData.licenseImage;
        _itemImage.GetComponent<ImageFitter>()?.Recaculate();
        _licenseCost = licenseData.licenseCost;
        _storeLevelRequire = licenseData.levelRequire;
        var cost = Slave.ToCurrencyString(_licenseCost, true);
        _licenseCostText.Text = cost;
        _licenseCostDisableText.Text = cost;
        _itemStoreRequireText.SetParameterValue("param_0", licenseData.levelRequire.ToString(CultureInfo.InvariantCulture));
        UpdateItemInteracable();
    }

    /// <summary>
    /// Owned hides the other three markers. Otherwise exactly one of the buy and disabled buttons
    /// shows, and the lock can show along with the disabled one. For a cost of 500 and a required
    /// level of 5: cash 900 at level 3 gives disabled and lock, cash 400 at level 5 gives disabled
    /// alone, cash 500 at level 5 gives buy.
    /// </summary>
    public void UpdateItemInteracable()
    {
        var owned = IsOwned();
        var affordable = IsAffordable();
        _btnOwned.SetActive(owned);
        _btnPurchase.SceneObject.SetActive(!owned && affordable);
        _btnDisable.SetActive(!owned && !affordable);
        _layerLocked.SetActive(!owned && !IsLevelReached());
    }

    public void OnClickPurchase()
    {
        var save = SaveGameManager.Instance;
        if (save is null || IsOwned())
        {
            return;
        }

        // Checked again because cash or level may have changed since the markers were last set;
        // one toast answers both a missing level and missing cash.
        if (!IsAffordable())
        {
            UIManager.Instance?.ShowToast("_toast_text_2");
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        save.AddLicense(LicenseNumber);
        save.AddCash(-_licenseCost, EarningSource.BuyProduct);
        _btnPurchase.SceneObject.SetActive(false);
        MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.BuyLicense, storeProduct = "" });
        // Carries the kind itself, while the save record and the tracking event use the number one
        // higher: kind 4 goes out as 4 here but is saved as 5.
        MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.BuyCertainLicense, storeProduct = "", licenseId = (int)_licenseType });
        var level = save.GetStoreLevel();
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"buy_license_{level}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"buy_license_{LicenseNumber}_{level}"));
        UIManager.Instance?.ShowToast("_toast_text_1");
        UpdateItemInteracable();
    }

    /// <summary>
    /// Without a save manager nothing counts as owned.
    /// </summary>
    private bool IsOwned() => SaveGameManager.Instance?.GetLicenseData().Contains(LicenseNumber) == true;

    /// <summary>
    /// Without a save manager the level counts as 0, so only a requirement of 0 or less passes.
    /// </summary>
    private bool IsLevelReached() => _storeLevelRequire <= (SaveGameManager.Instance?.GetStoreLevel() ?? 0);

    private bool IsAffordable() => IsLevelReached() && (SaveGameManager.Instance?.GetCash() ?? 0f) >= _licenseCost;
}
