using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Objectives;
using CardStore.Game.UI.Cards;
using R3;

namespace CardStore.Game.UI;

/// <summary>
/// The heads-up display over the first-person view: the shop, card, settings and skip-to-morning buttons, the badge
/// on the shop button, the delivery panel, the objective panel, the urgent notice, the money and energy widgets and
/// the groups that fade the upper and lower parts. What is visible and usable follows the tutorial, the checkout,
/// battles and pack opening (which hide it through <see cref="EvShowHideUI"/>) and the end of the day.
/// </summary>
public sealed class HudController : SingletonScenelet<HudController>
{
    [Authored] internal DeliveryTimer? _deliveryUI;
    [Authored] internal RectTransform? _objectiveUI;
    [Authored] internal UrgentNotification? _urgentNoti;
    [Authored] internal Button? _btnSkipToMorning;
    [Authored] internal Button? _btnShop;
    [Authored] internal Image? _btnShopNoti;
    [Authored] internal Button? _btnCard;
    [Authored] internal Button? _btnSetting;
    [Authored] internal CanvasGroup? _canvasGroupAll;
    [Authored] internal CanvasGroup? _canvasGroupHUD;
    [Authored] internal CanvasGroup? _canvasGroupHUDTop;
    [Authored] internal Transform? _moneyUI;
    [Authored] internal Transform? _energyUI;

    public Button? BtnShop => _btnShop;

    public Button? BtnCardCollection => _btnCard;

    public RectTransform? ObjectiveUI => _objectiveUI;

    public Transform? DeliveryUI => _deliveryUI?.Transform;

    /// <summary>True while the whole display is invisible; setting it fades it out or in without touching input.</summary>
    public bool HideUI
    {
        get => _canvasGroupAll is { Alpha: 0f };
        set
        {
            if (_canvasGroupAll is not null)
            {
                _canvasGroupAll.Alpha = value ? 0f : 1f;
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowHideObjectiveUI(false, true);
        ShowHideSkipToMorning(false);
    }

    protected override void OnEnable()
    {
        MessageBus.Receive<EvStartPaymentCard>().Subscribe(_ => HideCheckoutDistractions()).AddTo(EnabledScope);
        MessageBus.Receive<EvCheckoutSuccess>().Subscribe(_ => ShowCheckoutDistractions()).AddTo(EnabledScope);
        MessageBus.Receive<EvShowHideUI>().Subscribe(e => ShowHideUI(e.isShow)).AddTo(EnabledScope);
        MessageBus.Receive<EvDaySummaried>().Subscribe(_ => OnDaySummaried()).AddTo(EnabledScope);
        MessageBus.Receive<EvEnterCheckout>().Subscribe(_ => SetInteractable(_btnCard, false)).AddTo(EnabledScope);
        MessageBus.Receive<EvLeaveCheckout>().Subscribe(_ => SetInteractable(_btnCard, TutorialGate.IsSequenceDone)).AddTo(EnabledScope);
        MessageBus.Receive<EvFreeBankResourceStateChange>().Subscribe(e => ShowShopBadge(e.hasFree)).AddTo(EnabledScope);
        TutorialController.OnTutorialStarted += OnTutorialStarted;
        TutorialController.OnTutorialEnded += OnTutorialEnded;
        Slave.WaitEndOfFrame(this, () => ShowHideObjectiveUI(true, false));
    }

    protected override void OnStart()
    {
        var done = TutorialGate.IsSequenceDone;
        SetInteractable(_btnShop, done);
        SetInteractable(_btnCard, done);
        ShowShopBadge(SaveGameManager.Instance?.HasBankFreeResource() == true);
    }

    protected override void OnDisable()
    {
        TutorialController.OnTutorialStarted -= OnTutorialStarted;
        TutorialController.OnTutorialEnded -= OnTutorialEnded;
    }

    /// <summary>Shows or hides the objective panel; before the main tutorial is done only a forced show shows it.</summary>
    public void ShowHideObjectiveUI(bool show, bool force)
    {
        if (_objectiveUI is null)
        {
            return;
        }

        var visible = show && (force || TutorialGate.IsSequenceDone);
        _objectiveUI.SceneObject.SetActive(visible);
        if (visible)
        {
            ObjectiveController.Instance?.RefreshUI();
        }
    }

    /// <summary>Shows or hides the urgent notice; before the main tutorial is done only a forced show shows it.</summary>
    public void ShowHideUrgentUI(bool show, bool force) =>
        _urgentNoti?.SceneObject.SetActive(show && (force || TutorialGate.IsSequenceDone));

    /// <summary>Fades the upper and lower display in with its input on, or out with its input off.</summary>
    public void ShowHideUI(bool isShow)
    {
        foreach (var group in (ReadOnlySpan<CanvasGroup?>)[_canvasGroupHUD, _canvasGroupHUDTop])
        {
            if (group is null)
            {
                continue;
            }

            group.Alpha = isShow ? 1f : 0f;
            group.Interactable = isShow;
            group.BlocksRaycasts = isShow;
        }
    }

    public void ShowHideSkipToMorning(bool show) => _btnSkipToMorning?.SceneObject.SetActive(show);

    public void ShowDeliveryUI() => _deliveryUI?.SceneObject.SetActive(true);

    public void HideDeliveryUI() => _deliveryUI?.SceneObject.SetActive(false);

    public void ShowUrgentNotification(UrgentNotiCase useCase) => _urgentNoti?.ShowMessage(useCase);

    public void HideUrgentNotification(UrgentNotiCase useCase) => _urgentNoti?.Hide(useCase);

    public void OnClickShop()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        UIManager.Instance?.ShowPopupShop(0, PopupMode.Stack);
    }

    public void OnClickCard()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        UIManager.Instance?.ShowPopupCardList(PopupCollectionMode.Normal, null, PopupMode.Stack);
    }

    public void OnClickSetting()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        UIManager.Instance?.ShowPopupSetting(PopupMode.Stack);
    }

    public void OnClickSkipToMorning()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        UIManager.Instance?.ShowPopupDaySummary(PopupMode.Stack);
        ShowHideSkipToMorning(false);
    }

    public Transform? GetMoneyUI() => _moneyUI;

    public Transform? GetEnergyUI() => _energyUI;

    private void HideCheckoutDistractions()
    {
        ShowHideObjectiveUI(false, false);
        ShowHideUrgentUI(false, false);
    }

    private void ShowCheckoutDistractions()
    {
        ShowHideObjectiveUI(true, false);
        ShowHideUrgentUI(true, false);
    }

    private void OnDaySummaried()
    {
        ShowHideSkipToMorning(false);
        if (StoreManager.Instance is { IsStoreOpen: false })
        {
            _urgentNoti?.ShowMessage(UrgentNotiCase.StoreClosed);
        }
    }

    private void ShowShopBadge(bool hasFree) => _btnShopNoti?.SceneObject.SetActive(hasFree && TutorialGate.IsSequenceDone);

    private void OnTutorialStarted(TutorialName name) => SetInteractable(_btnSetting, false);

    private void OnTutorialEnded(TutorialName name)
    {
        SetInteractable(_btnSetting, true);
        if (name != TutorialName.GuideObjective)
        {
            return;
        }

        SetInteractable(_btnShop, true);
        SetInteractable(_btnCard, true);
        ShowHideUrgentUI(true, true);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
