/*
 * Sets up one service row from its configuration and carries out the purchase when either pay
 * button is clicked. Init fills the texts, picture and button states, then subscribes to energy
 * changes and, on the cashier row, to the cashier's time ticks. Both click handlers check that the
 * service id is known and that no cashier blocks it, then meet in Perform, which runs the action
 * for that id. The energy path charges before Perform, while the ad path waits for the rewarded
 * callback. Subscriptions last until the next Init or until the row is disabled, so a row that is
 * shown again needs Init to hear messages.
 */
using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Store.Registry;
using CardStore.Game.UI.StoreName;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.UI.Shop.Services;

/// <summary>
/// One service of the shop's services page: its picture, title and description, the store level it needs, and two
/// ways to pay for it, a rewarded ad or energy. The hire-a-cashier row counts down the cashier's time while one works
/// and cannot be bought again meanwhile. Nothing is charged for a service that cannot be done.
/// </summary>
public sealed class ItemServices : Behaviour
{
    public const int RemoveBoxesId = 0;
    public const int HireCashierId = StoreServicesDetail.HireCashierId;
    public const int RenameId = 2;
    public const string CashierBusyTerm = "_toast_cashier_busy";

    [Authored] internal LocalizedText _title = null!;
    [Authored] internal LocalizedText _desc = null!;
    [Authored] internal Label _price = null!;
    [Authored] internal LocalizedText _requireLevel = null!;
    [Authored] internal Label _countDownText = null!;
    [Authored] internal Image _imageDes = null!;
    [Authored] internal Button _btnBuy = null!;
    [Authored] internal Button _btnBuyEnergy = null!;
    [Authored] internal SceneObject _btnLock = null!;
    /// <summary>
    /// Until Init runs, -1 matches no service, so TriggerPoint gives null and neither button can
    /// buy anything.
    /// </summary>
    private int _serviceId = -1;
    private int _energyCost;
    private readonly CompositeDisposable _dis = [];

    public Button GetBtnBuyEnergy => _btnBuyEnergy;

    public Button BtnBuy => _btnBuy;

    public int ServiceId => _serviceId;

    /// <summary>The remaining hire time as the row shows it, empty while it shows none.</summary>
    public string CountdownShown => _countDownText.SceneObject.ActiveSelf ? _countDownText.Text : "";

    public Sprite? Picture => _imageDes.Sprite;

    protected override void OnDisable() => _dis.Clear();

    /// <summary>
    /// Can run many times on the same row, as the services tab calls it at each showing. Clearing
    /// the old subscriptions first keeps one handler per message; otherwise each tick and energy
    /// change would be handled once more after every showing.
    /// </summary>
    public void Init(StoreServicesDetail config)
    {
        _dis.Clear();
        _serviceId = config.servicesID;
        _energyCost = config.price;
        _title.SetTerm(config.title);
        if (_serviceId == HireCashierId)
        {
            var hire = GameConfig.Instance?.GetCashierData()?.hireTime ?? 0f;
            // The hire time is stored without a refresh because the SetTerm call below sets the
            // description that uses it.
            _desc.SetParameterValue("param_0", hire.ToString(CultureInfo.InvariantCulture), refresh: false);
        }

        _desc.SetTerm(config.desc);
        _price.Text = $"<sprite={UISprites.InlineEnergy}>" + _energyCost.ToString(CultureInfo.InvariantCulture);
        _requireLevel.SetParameterValue("param_0", config.levelRequire.ToString(CultureInfo.InvariantCulture));
        ShowPicture(config.itemImageName);

        // The required level itself is enough: at level 5 a service that needs 5 is unlocked. A
        // locked row hides both pay buttons and shows the lock instead.
        var unlocked = Level() >= config.levelRequire;
        _btnBuy.SceneObject.SetActive(unlocked);
        _btnBuyEnergy.SceneObject.SetActive(unlocked);
        _btnLock.SetActive(!unlocked);
        // The countdown starts hidden even while a cashier works; the next tick with time left
        // shows it through UpdateTimer.
        _countDownText.SceneObject.SetActive(false);
        _btnBuy.Interactable = true;
        _btnBuyEnergy.Interactable = Energy() >= _energyCost;
        if (_serviceId == HireCashierId)
        {
            // Must come after the button states set above, which would otherwise turn the buttons
            // on again for a cashier who still has time left.
            if ((SaveGameManager.Instance?.GetCashierTimeLeft() ?? 0f) > 0f)
            {
                DisableBuyButtons(true);
            }

            MessageBus.Receive<EvCashierTimeTick>().Subscribe(e => UpdateTimer(e.timeLeft)).AddTo(_dis);
        }

        MessageBus.Receive<EvEnergyValueChange>().Subscribe(e => UpdateEnergyBtn(e.oldValue, e.newValue)).AddTo(_dis);
    }

    /// <summary>
    /// Buys with a rewarded ad. An unknown service, a busy cashier or a disabled ad trigger ends
    /// the click before any ad is requested.
    /// </summary>
    public void OnClickBuy()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (TriggerPoint() is not { } point || !CanServe())
        {
            return;
        }

        if (GameConfig.Instance?.IsAdTriggerEnable(point) != true)
        {
            return;
        }

        // The service is performed in the callback, and only for an ad watched to its reward. The
        // level is read there too, so the events carry the level at that time, such as
        // reward_service_conv_hireCashier_3 at level 3.
        MediationManager.Instance?.ShowRewarded(watched =>
        {
            if (!watched)
            {
                return;
            }

            var level = Level();
            SDKManager.AddTrackingEvent($"reward_conv_{level}");
            SDKManager.AddTrackingEvent($"reward_service_conv_{AdName()}_{level}");
            Perform();
        });
    }

    /// <summary>
    /// Buys with energy. The checks for enough energy, a known service and a free cashier all come
    /// before the charge, so a refused click costs nothing.
    /// </summary>
    public void OnClickBuyEnergy()
    {
        if (Energy() < _energyCost)
        {
            return;
        }

        if (TriggerPoint() is null)
        {
            Log.Warning($"ZVK service {_serviceId} is not one the store offers; nothing is charged");
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (!CanServe())
        {
            return;
        }

        // With no save manager Energy() reads 0, so a row with a positive cost has already
        // returned above and never reaches this line.
        SaveGameManager.Instance!.AddEnergy(-_energyCost);
        Perform();
        // A cashier hired for 5 energy at level 3 sends use_energy_hireCashier_5 and
        // use_energy_hireCashier_5_3.
        var name = EnergyName();
        SDKManager.AddTrackingEvent($"use_energy_{name}_{_energyCost}");
        SDKManager.AddTrackingEvent($"use_energy_{name}_{_energyCost}_{Level()}");
    }

    public void CleanServiceAction()
    {
        StoreManager.Instance?.RemoveAllBlankBox();
        UIManager.Instance?.ShowToast("_toast_text_6");
        MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.CleanService });
    }

    public void HireCashierAction()
    {
        // Uses the same configured hire time that Init writes into the description, so the two
        // agree.
        NPCManager.Instance?.SpawnSideCashier(System.Numerics.Vector3.Zero, followRoute: true, GameConfig.Instance?.GetCashierData()?.hireTime ?? 0f);
        DisableBuyButtons(true);
        UIManager.Instance?.ShowToast("_toast_text_6");
    }

    public void ChangeNameShopAction() => UIManager.Instance?.ShowPopupChangeName(ChangeNameType.Normal, PopupMode.Stack);

    /// <summary>
    /// Passing false does not force the energy button on: it also needs enough energy. With a cost
    /// of 5 and 4 energy, only the ad button comes back.
    /// </summary>
    public void DisableBuyButtons(bool isDisable)
    {
        _btnBuy.Interactable = !isDisable;
        _btnBuyEnergy.Interactable = !isDisable && Energy() >= _energyCost;
    }

    /// <summary>
    /// Handles a cashier tick. A positive time shows the countdown, zero hides it and gives the
    /// buttons back, and a negative time or another service's row changes nothing.
    /// </summary>
    public void UpdateTimer(int timeLeft)
    {
        if (_serviceId != HireCashierId || timeLeft < 0)
        {
            return;
        }

        if (timeLeft == 0)
        {
            DisableBuyButtons(false);
            _countDownText.SceneObject.SetActive(false);
            return;
        }

        _countDownText.SceneObject.SetActive(true);
        _countDownText.Text = CountdownText.MinutesSeconds(timeLeft);
    }

    /// <summary>
    /// Judges by the new value in the message, not by a fresh read of the save. A busy cashier
    /// keeps the button off however much energy comes in.
    /// </summary>
    public void UpdateEnergyBtn(int oldValue, int newValue) =>
        _btnBuyEnergy.Interactable = newValue >= _energyCost && !IsCashierBusy();

    /// <summary>A second cashier cannot be hired while one works: that is said, and nothing is paid.</summary>
    private bool CanServe()
    {
        if (!IsCashierBusy())
        {
            return true;
        }

        UIManager.Instance?.ShowToast(CashierBusyTerm);
        return false;
    }

    /// <summary>
    /// Only the cashier row can be busy; the other services are never held up by a working cashier.
    /// Without an NPC manager the answer is false.
    /// </summary>
    private bool IsCashierBusy() => _serviceId == HireCashierId && NPCManager.Instance?.IsCashierActive == true;

    private void Perform()
    {
        switch (_serviceId)
        {
            case RemoveBoxesId:
                CleanServiceAction();
                break;
            case HireCashierId:
                HireCashierAction();
                break;
            case RenameId:
                ChangeNameShopAction();
                break;
        }
    }

    /// <summary>
    /// Doubles as the test for a known service: null stops both ways of paying before anything is
    /// shown or charged.
    /// </summary>
    private AdsTriggerPoint? TriggerPoint() => _serviceId switch
    {
        RemoveBoxesId => AdsTriggerPoint.Service_RemoveBoxes,
        HireCashierId => AdsTriggerPoint.Service_HireCashier,
        RenameId => AdsTriggerPoint.Service_Rename,
        _ => null,
    };

    /// <summary>
    /// The default arm serves the rename service, since callers get here only after TriggerPoint
    /// has accepted the id.
    /// </summary>
    private string AdName() => _serviceId switch
    {
        RemoveBoxesId => "garbageCollection",
        HireCashierId => "hireCashier",
        _ => "renameYourStore",
    };

    /// <summary>
    /// Box removal has a different name here than in AdName, removeEmptyBox against
    /// garbageCollection, so the energy and ad events must not share one table.
    /// </summary>
    private string EnergyName() => _serviceId switch
    {
        RemoveBoxesId => "removeEmptyBox",
        HireCashierId => "hireCashier",
        _ => "renameYourStore",
    };

    /// <summary>Only a picture from the game's own list is shown; any other name shows none.</summary>
    private void ShowPicture(string name)
    {
        var picture = ServicePictures.Find(name);
        // An empty name is taken as a row without a picture and gives no warning; only a name that
        // is given but not found is logged.
        if (picture is null && !string.IsNullOrEmpty(name))
        {
            Log.Warning($"ZVK the service picture \"{name}\" is not one of the game's; the row shows none");
        }

        // Assigned even when null, so a row set up again does not keep its previous picture. The
        // fitter runs last, once the new sprite is in place.
        _imageDes.Sprite = picture;
        _imageDes.Enabled = picture is not null;
        _imageDes.GetComponent<ImageFitter>()?.Recaculate();
    }

    /// <summary>
    /// A missing save manager reads as no energy, and in Level below as level 0, which locks each
    /// service that needs a higher level.
    /// </summary>
    private static int Energy() => SaveGameManager.Instance?.GetEnergy() ?? 0;

    private static int Level() => SaveGameManager.Instance?.GetStoreLevel() ?? 0;
}
