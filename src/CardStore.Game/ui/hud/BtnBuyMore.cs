using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.UI.Hud;

/// <summary>
/// The heads-up display's button to the shop's upgrades (its main tab 2). Usable only while no popup is open, the
/// player is not seated at a dueling table and the main tutorial is done.
/// </summary>
public sealed class BtnBuyMore : Behaviour
{
    public const int ShopTab = 2;

    private Button? _button;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnStart() => SetInteractable(TutorialGate.IsSequenceDone);

    protected override void OnEnable()
    {
        MessageBus.Receive<EvEnterTable>().Subscribe(_ => SetInteractable(false)).AddTo(EnabledScope);
        MessageBus.Receive<EvLeaveTable>().Subscribe(_ => SetInteractable(IsFree())).AddTo(EnabledScope);
        TutorialController.OnTutorialEnded += OnTutorialEnded;
        Popup.OnPopupShowed += OnPopupShowed;
        Popup.OnPopupClosed += OnPopupClosed;
    }

    protected override void OnDisable()
    {
        TutorialController.OnTutorialEnded -= OnTutorialEnded;
        Popup.OnPopupShowed -= OnPopupShowed;
        Popup.OnPopupClosed -= OnPopupClosed;
    }

    public void OnClickBuyMore()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        var ui = UIManager.Instance;
        if (ui is null)
        {
            return;
        }

        if (ui.IsPopupShopOpen)
        {
            ui.PopupShop!.OpenTab(ShopTab);
        }
        else
        {
            ui.ShowPopupShop(ShopTab, PopupMode.Stack);
        }
    }

    // The popup manager counts a closing popup out before this runs: it subscribed first, when the scene was made.
    private static bool IsFree() => UIManager.Instance is not { HasAnyPopupOpen: true } && TutorialGate.IsSequenceDone;

    private void OnPopupShowed(Popup popup) => SetInteractable(false);

    private void OnPopupClosed(Popup popup) => SetInteractable(IsFree());

    private void OnTutorialEnded(TutorialName name)
    {
        if (name == TutorialName.GuideObjective)
        {
            SetInteractable(UIManager.Instance is not { HasAnyPopupOpen: true });
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (_button is not null)
        {
            _button.Interactable = interactable;
        }
    }
}
