using CardStore.Engine.Diagnostics;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Player.Movement;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Player.Controls;

/// <summary>
/// The first-person control layer: the stick, the look area and the action buttons. What the aimed object offers
/// binds the interact and take buttons and the hold-to-move area; what the hands hold binds throwing, the box lid,
/// opening a pack, taking a card back and switching hands. Every action goes to the focused object, the hands or a
/// message; the layer keeps no game state of its own. Each button has a key, printed on it, that presses it while it
/// is shown and usable; the interact key held on furniture fills the hold area as a finger would.
/// </summary>
public sealed class PlayerInputController : SingletonScenelet<PlayerInputController>
{
    [Authored] internal SceneObject _controlGroup = null!;
    [Authored] internal SceneObject _viewGroup = null!;
    [Authored] internal CustomeFloatingJoystick _joyStick = null!;
    [Authored] internal Button _btnLeave = null!;
    [Authored] internal Button _btnInteract = null!;

    /// <summary>The interact button's caption, which names what it does now.</summary>
    [Authored] internal LocalizedText? _interactCaption;
    [Authored] internal Button _btnThrow = null!;
    [Authored] internal Button _btnTake = null!;
    [Authored] internal Button _btnRotateLeft = null!;
    [Authored] internal Button _btnRotateRight = null!;
    [Authored] internal Button _btnOpenBox = null!;
    [Authored] internal Button _btnCloseBox = null!;
    [Authored] internal Button _btnOpenPack = null!;
    [Authored] internal Button _btnCancelMove = null!;
    [Authored] internal Button _btnTakeBackCard = null!;
    [Authored] internal Button _btnSwitchHand = null!;
    [Authored] internal TriggerHold _triggerHold = null!;
    [Authored] internal SceneObject _holderFloatingText = null!;
    [Authored] internal LocalizedText _floatingText = null!;
    [Authored] internal CanvasGroup _canvasGroup = null!;
    private readonly List<DragPanel> _dragPanels = [];
    private IInteractable? _interactingObj;
    private InteractiveInfo? _interactingObjInfo;
    private IHolder? _playerHolder;
    private bool _shouldCheckPlaceable;
    private bool _isMovingObj;
    private IMoveable? _movingObj;
    private bool _shouldShowGuideText;
    private bool _holdByKey;
    private bool _tapPending;
    private Action? _placementExit;
    private (KeyCode Key, Button Button)[] _keys = [];

    public bool HideUI
    {
        get => _canvasGroup.Alpha == 0f;
        set => _canvasGroup.Alpha = value ? 0f : 1f;
    }

    public Button BtnLeave => _btnLeave;

    public Button BtnInteract => _btnInteract;

    public Button BtnTake => _btnTake;

    public Button BtnOpenPack => _btnOpenPack;

    public Button BtnThrow => _btnThrow;

    public TriggerHold HoldArea => _triggerHold;

    /// <summary>The guide line shown now, as a term, or none.</summary>
    public string? GuideTerm => _holderFloatingText.ActiveSelf ? _floatingText.Term : null;

    /// <summary>The guide line shown now, as read, or none.</summary>
    public string? GuideLine => _holderFloatingText.ActiveSelf ? _floatingText.Text : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
        {
            return;
        }

        _dragPanels.AddRange(GetComponentsInChildren<DragPanel>());
        _keys =
        [
            (ActionKeys.Take, _btnTake), (ActionKeys.Throw, _btnThrow), (ActionKeys.RotateLeft, _btnRotateLeft),
            (ActionKeys.RotateRight, _btnRotateRight), (ActionKeys.OpenCloseBox, _btnOpenBox), (ActionKeys.OpenCloseBox, _btnCloseBox),
            (ActionKeys.OpenPack, _btnOpenPack), (ActionKeys.TakeBackCard, _btnTakeBackCard), (ActionKeys.SwitchHand, _btnSwitchHand),
            (ActionKeys.CancelMove, _btnCancelMove), (ActionKeys.Leave, _btnLeave),
        ];
        Subscribe();
        SetInteractable(_btnInteract, false);
        foreach (var button in new[] { _btnThrow, _btnTake, _btnRotateLeft, _btnRotateRight, _btnCancelMove, _btnLeave, _btnOpenBox, _btnCloseBox, _btnOpenPack, _btnTakeBackCard, _btnSwitchHand })
        {
            Show(button, false);
        }

        SetHoldArea(false);
        _holderFloatingText.SetActive(false);
    }

    protected override void OnStart()
    {
        _playerHolder = PlayerController.Instance?.Holder;
        if (_playerHolder is not null)
        {
            _playerHolder.OnHoldingObjectsChanged += OnHoldingObjectsChanged;
            OnHoldingObjectsChanged(_playerHolder);
        }
    }

    protected override void OnDestroy()
    {
        if (_playerHolder is not null)
        {
            _playerHolder.OnHoldingObjectsChanged -= OnHoldingObjectsChanged;
        }

        base.OnDestroy();
    }

    public void LockControl(bool locked)
    {
        LockMove(locked);
        LockLook(locked);
    }

    public void LockMove(bool locked) => _joyStick.Lock(locked);

    public void LockLook(bool locked)
    {
        foreach (var panel in _dragPanels)
        {
            panel.Lock(locked);
        }
    }

    public void ShowHideControl(bool show) => _controlGroup.SetActive(show);

    public void ShowHideBtnThrow(bool show, bool force) =>
        Show(_btnThrow, show && (force || TutorialGate.IsTutDone(TutorialName.UseTrashBin)));

    public void ShowHideBtnLeave(bool show, bool force) =>
        Show(_btnLeave, show && PlayerController.Instance?.IsInCheckout == true && (force || TutorialGate.IsTutDone(TutorialName.PaymentCard)));

    public void LeaveOpenPack() => ShowHideControl(true);

    protected override void OnUpdate()
    {
        if (UIManager.Instance?.HasAnyPopupOpen == true || World.Current.GetSystem<UiSystem>().Events.Selected is not null)
        {
            return;
        }

        // While a tutorial step keeps touches from the game, it keeps the keys too: only the key of the control it
        // points at works, and as a tap on its focus.
        if (TutorialManager.Instance?.Controller is { IsBlockingInput: true } tutorial)
        {
            PressFocusedByKey(tutorial);
            return;
        }

        foreach (var (key, button) in _keys)
        {
            if (GameInput.GetKeyDown(key) && IsUsable(button))
            {
                button.OnClick.Invoke();
                return;
            }
        }

        if (GameInput.GetKeyDown(ActionKeys.Interact))
        {
            PressInteractKey();
        }
        else if (GameInput.GetKeyUp(ActionKeys.Interact))
        {
            ReleaseInteractKey();
        }
    }

    /// <summary>The key printed on one of the action buttons, or none.</summary>
    public string? KeyOf(Button button)
    {
        if (button == _btnInteract)
        {
            return ActionKeys.Label(ActionKeys.Interact);
        }

        foreach (var (key, candidate) in _keys)
        {
            if (candidate == button)
            {
                return ActionKeys.Label(key);
            }
        }

        return null;
    }

    private void PressFocusedByKey(TutorialController tutorial)
    {
        if (GameInput.GetKeyDown(ActionKeys.Interact) && tutorial.TryTapFocus(_btnInteract))
        {
            return;
        }

        foreach (var (key, button) in _keys)
        {
            if (GameInput.GetKeyDown(key) && tutorial.TryTapFocus(button))
            {
                return;
            }
        }
    }

    private void Subscribe()
    {
        MessageBus.Receive<EvInteractingObjectChanged>().Subscribe(e => OnFocusChanged(e.info)).AddTo(this);
        MessageBus.Receive<EvStartMoveObject>().Subscribe(e => OnStartMoveObject(e.obj)).AddTo(this);
        MessageBus.Receive<EvStopMoveObject>().Subscribe(_ => OnStopMoveObject()).AddTo(this);
        MessageBus.Receive<EvMoveObjectPlaceable>().Subscribe(OnPlaceable).AddTo(this);
        MessageBus.Receive<EvCurrentInteracableTap>().Subscribe(_ => OnTap()).AddTo(this);
        MessageBus.Receive<EvCurrentInteracableRelease>().Subscribe(e => OnRelease(e.isTap)).AddTo(this);
        MessageBus.Receive<EvBoxOpenStateChannged>().Subscribe(e => OnBoxOpenStateChanged(e.box)).AddTo(this);
        MessageBus.Receive<EvEnterCheckout>().Subscribe(_ => OnEnterCheckout()).AddTo(this);
        MessageBus.Receive<EvEnteredCheckout>().Subscribe(e => OnEnteredCheckout(e.table)).AddTo(this);
        MessageBus.Receive<EvStartPaymentCard>().Subscribe(_ => ShowHideBtnLeave(false, false)).AddTo(this);
        MessageBus.Receive<EvCheckoutSuccess>().Subscribe(_ => ShowHideBtnLeave(true, false)).AddTo(this);
        MessageBus.Receive<EvEnterTable>().Subscribe(e => OnEnterTable(e.table)).AddTo(this);
        MessageBus.Receive<EvLeaveTable>().Subscribe(_ =>
        {
            ShowHideControl(true);
            ShowHideBtnLeave(false, false);
        }).AddTo(this);
        MessageBus.Receive<EvEnterOpenPack>().Subscribe(_ => _viewGroup.SetActive(false)).AddTo(this);
        MessageBus.Receive<EvLeaveOpenPack>().Subscribe(_ =>
        {
            ShowHideControl(true);
            _viewGroup.SetActive(true);
        }).AddTo(this);
        MessageBus.Receive<EvStoreOpenClose>().Subscribe(_ => RefreshOwnGuideLine()).AddTo(this);
    }

    private void OnFocusChanged(InteractiveInfo? info)
    {
        _interactingObj = info?.interactable;
        _interactingObjInfo = info;
        var offers = info?.interactions ?? [];
        BindInteract(offers);
        var take = offers.Find(o => o.type == InteractType.Take);
        Show(_btnTake, take is not null);
        if (take is not null)
        {
            Bind(_btnTake, () => _interactingObj?.OnInteract(take));
        }

        var move = offers.Find(o => o.type == InteractType.Move);
        if (move is not null)
        {
            SetHoldArea(true);
            _triggerHold.onSuccess.RemoveAllListeners();
            _triggerHold.onPointerExit.RemoveAllListeners();
            _triggerHold.onSuccess.AddListener(() =>
            {
                _interactingObj?.OnInteract(move);
                _shouldCheckPlaceable = false;
                SetInteractable(_btnInteract, false);
                _holderFloatingText.SetActive(false);
            });
        }
        else if (!_isMovingObj)
        {
            _triggerHold.Cancel();
            SetHoldArea(false);
            _holderFloatingText.SetActive(false);
        }

        ShowGuide(GuideText.For(info, _playerHolder));
    }

    /// <summary>
    /// The interact button performs the first offer served by it (setting a price, picking up, putting in, the
    /// object's own action). An object that only offers to be moved leaves it usable with nothing bound, the hold
    /// area doing the work; with nothing usable on offer it is switched off.
    /// </summary>
    private void BindInteract(List<InteractionInfo> offers)
    {
        var first = offers.Find(o => o.type < InteractType.Throw);
        if (!_isMovingObj)
        {
            SetInteractCaption(first?.type switch
            {
                InteractType.SetPrice => ButtonTerms.SetPrice,
                InteractType.Pickup => ButtonTerms.Pickup,
                InteractType.Push => ButtonTerms.Push,
                _ => ButtonTerms.Use,
            });
        }

        if (first is not null)
        {
            Bind(_btnInteract, () => _interactingObj?.OnInteract(first));
            SetInteractable(_btnInteract, true);
        }
        else if (offers.Exists(o => o.type == InteractType.Move))
        {
            _btnInteract.OnClick.RemoveAllListeners();
            SetInteractable(_btnInteract, true);
        }
        else if (_isMovingObj && _shouldCheckPlaceable && _movingObj is { } moving)
        {
            // Looking away from the stock-room door gives the button back to placing, as the fit test last said.
            Bind(_btnInteract, moving.Place);
            SetInteractable(_btnInteract, moving.CanPlace);
        }
        else
        {
            SetInteractable(_btnInteract, false);
        }
    }

    private void ShowGuide(GuideText? line)
    {
        _shouldShowGuideText = line is not null;
        if (line is not null)
        {
            if (line.Shelf is { } shelf)
            {
                _floatingText.SetParameterValue("param_0", Localization.Translate(shelf), refresh: false);
            }

            _floatingText.Term = line.Term;
        }

        _holderFloatingText.SetActive(_shouldShowGuideText);
        if (_shouldShowGuideText)
        {
            Slave.WaitNextFrame(this, () => Slave.ForceRebuildLayoutImmediateRecusive(_holderFloatingText.Transform));
        }
    }

    private void RefreshOwnGuideLine()
    {
        if (_interactingObjInfo is { } focus && GuideText.OwnLineOf(focus) is { } line)
        {
            ShowGuide(line);
        }
    }

    /// <summary>
    /// A press on the focused object fills the hold area where one is offered. Otherwise it acts, as the interact
    /// (or else the take) button, when the finger lifts without having looked across the screen.
    /// </summary>
    private void OnTap()
    {
        if (_triggerHold.Enabled)
        {
            _triggerHold.OnPointerDown();
            SetInteractable(_btnInteract, false);
        }
        else
        {
            _tapPending = true;
        }
    }

    private void OnRelease(bool isTap)
    {
        if (_tapPending)
        {
            _tapPending = false;
            if (isTap)
            {
                PressFocusButton();
            }
        }

        if (!_triggerHold.Enabled)
        {
            return;
        }

        if (_triggerHold.IsInLoading)
        {
            SetInteractable(_btnInteract, true);
            _triggerHold.Cancel();
        }

        Slave.WaitEndOfFrame(this, _triggerHold.OnPointerExit);
    }

    private void PressFocusButton()
    {
        if (IsUsable(_btnInteract))
        {
            _btnInteract.OnClick.Invoke();
        }
        else if (IsUsable(_btnTake))
        {
            _btnTake.OnClick.Invoke();
        }
    }

    /// <summary>The interact key: a press fills the hold area where one is offered, as a finger on the object would; otherwise it presses the button.</summary>
    private void PressInteractKey()
    {
        if (_triggerHold.Enabled && !_isMovingObj)
        {
            _holdByKey = true;
            OnTap();
        }
        else if (IsUsable(_btnInteract))
        {
            _btnInteract.OnClick.Invoke();
        }
    }

    /// <summary>Let go before the area filled, the key was a plain press: the object's own action (a seat at a table) runs.</summary>
    private void ReleaseInteractKey()
    {
        if (!_holdByKey)
        {
            return;
        }

        _holdByKey = false;
        var wasPress = _triggerHold.IsInLoading;
        OnRelease(isTap: false);
        if (wasPress && IsUsable(_btnInteract) && _btnInteract.OnClick.ListenerCount > 0)
        {
            _btnInteract.OnClick.Invoke();
        }
    }

    private void OnHoldingObjectsChanged(IHolder holder)
    {
        var current = holder.Current?.scenode;
        ShowHideBtnThrow(current is not null && holder.Current!.CanThrow, false);
        Bind(_btnThrow, ThrowCurrent);
        RefreshBoxButtons(current?.GetComponent<Box>());

        var pack = current?.GetComponent<StoreProduct_CardPack>();
        Show(_btnOpenPack, pack is not null);
        Bind(_btnOpenPack, () => OpenPack(pack));

        var card = current?.GetComponent<StoreProduct_Card>();
        Show(_btnTakeBackCard, card is not null);
        Bind(_btnTakeBackCard, () => TakeBackCard(card));

        Show(_btnSwitchHand, holder.HoldingObjects.Count >= 2);
        Bind(_btnSwitchHand, holder.SwitchHand);

        // What the hands hold changes the hints (where the product goes, a wall for a decoration) even when the aim does not.
        if (!_isMovingObj)
        {
            ShowGuide(GuideText.For(_interactingObjInfo, holder));
        }
    }

    /// <summary>Throws into the trash bin or the stock-room door when one is aimed at, otherwise ahead.</summary>
    private void ThrowCurrent()
    {
        if (_playerHolder?.Current is not { } held)
        {
            return;
        }

        var focused = _interactingObj?.scenode;
        var target = focused is not null && (focused.GetComponent<ObjectDestroyer>() is not null || focused.GetComponent<StorageDoor>() is not null)
            ? focused.Transform
            : _playerHolder.ThrowTargetPoint;
        _playerHolder.Throw(held, target);
    }

    private void RefreshBoxButtons(Box? box)
    {
        Show(_btnOpenBox, box is { IsOpen: false });
        Show(_btnCloseBox, box is { IsOpen: true });
        Bind(_btnOpenBox, () => SetBoxOpen(box, true));
        Bind(_btnCloseBox, () => SetBoxOpen(box, false));
    }

    private void SetBoxOpen(Box? box, bool open)
    {
        if (box is null)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_OpenCloseBox);
        if (open)
        {
            box.OpenBox();
        }
        else
        {
            box.CloseBox();
        }

        RefreshBoxButtons(box);
    }

    private void OnBoxOpenStateChanged(Box box)
    {
        if (_playerHolder?.Current?.scenode == box.SceneObject)
        {
            RefreshBoxButtons(box);
        }
    }

    private void TakeBackCard(StoreProduct_Card? card)
    {
        if (card is null || _playerHolder is null || !_playerHolder.TakeProduct(card))
        {
            return;
        }

        SaveGameManager.Instance?.AddCardToOwned(card.ObjectTypeId);
        card.Recycle();
    }

    /// <summary>
    /// Opens the held pack with the pull rates the player has earned: an ad's boost adds "100" to the pack's name and
    /// a bought improvement then adds "400". A name without a pack record opens nothing.
    /// </summary>
    private void OpenPack(StoreProduct_CardPack? pack)
    {
        var config = GameConfig.Instance;
        var save = SaveGameManager.Instance;
        if (pack is null || config is null || save is null)
        {
            return;
        }

        var name = pack.ObjectTypeId;
        var original = config.GetPackData(name);
        if (save.HasPullerAdsActive(name))
        {
            name += "100";
        }

        if (save.IsPullerPackBought(name))
        {
            name += "400";
        }

        if (original is null || config.GetPackData(name) is not { } opened)
        {
            Log.Warning($"ZVK pack {name} has no pack record; it is not opened");
            return;
        }

        StartPackOpening(pack, original, opened);
    }

    /// <summary>
    /// Hands the held pack to the pack opening, hidden meanwhile: it is used up the moment it tears open, and shows again
    /// in the hands when the player leaves before that.
    /// </summary>
    private void StartPackOpening(StoreProduct_CardPack pack, PackData original, PackData opened)
    {
        ShowHideControl(false);
        OpenPackController.Instance?.Init(opened);
        MessageBus.Publish(new EvEnterOpenPack { packDataOriginal = original, packData = opened });
        pack.SetVisibility(false);
        Observable.Merge(MessageBus.Receive<EvSwipeToOpen>().Select(_ => true), MessageBus.Receive<EvLeaveOpenPack>().Select(_ => false))
            .Take(1)
            .Subscribe(torn =>
            {
                if (torn)
                {
                    _playerHolder?.TakeProduct(pack);
                    pack.Recycle();
                }
                else if (pack.SceneObject.ActiveInHierarchy)
                {
                    pack.SetVisibility(true);
                }
            })
            .AddTo(this);
    }

    private void OnStartMoveObject(IMoveable obj)
    {
        _isMovingObj = true;
        _movingObj = obj;
        SetHoldArea(true);
        _placementExit = () =>
        {
            _shouldCheckPlaceable = true;
            SetInteractable(_btnInteract, obj.CanPlace);
            SetHoldArea(false);
            _holderFloatingText.SetActive(false);
        };
        _triggerHold.onPointerExit.AddListener(_placementExit);
        Show(_btnRotateLeft, true);
        Show(_btnRotateRight, true);
        Show(_btnCancelMove, true);
        Bind(_btnRotateLeft, obj.DoRotateLeft);
        Bind(_btnRotateRight, obj.DoRotateRight);
        Bind(_btnCancelMove, obj.StopMoving);
        Bind(_btnInteract, obj.Place);
        SetInteractCaption(ButtonTerms.Place);
    }

    /// <summary>
    /// The fit test's answer binds the interact button to placing, unless the stock-room door is aimed at: the
    /// furniture then waits beside the door, and whether that spot fits must neither switch off storing it nor turn
    /// the button into placing it there.
    /// </summary>
    private void OnPlaceable(EvMoveObjectPlaceable answer)
    {
        if (!_shouldCheckPlaceable || _interactingObj?.scenode.GetComponent<StorageDoor>() is not null)
        {
            return;
        }

        if (answer.canPlace)
        {
            Bind(_btnInteract, answer.obj.Place);
        }

        SetInteractable(_btnInteract, answer.canPlace);
    }

    /// <summary>Placement over: its buttons go, and the interact button waits, unusable, for the next focus.</summary>
    private void OnStopMoveObject()
    {
        _isMovingObj = false;
        _movingObj = null;
        _shouldCheckPlaceable = false;
        Show(_btnRotateLeft, false);
        Show(_btnRotateRight, false);
        Show(_btnCancelMove, false);
        foreach (var button in new[] { _btnRotateLeft, _btnRotateRight, _btnCancelMove, _btnInteract })
        {
            button.OnClick.RemoveAllListeners();
        }

        if (_placementExit is not null)
        {
            _triggerHold.onPointerExit.RemoveListener(_placementExit);
            _placementExit = null;
        }

        SetInteractable(_btnInteract, false);
        SetInteractCaption(ButtonTerms.Use);
        SetHoldArea(false);
    }

    private void OnEnterCheckout()
    {
        ShowHideControl(false);
        SetInteractable(_btnInteract, false);
        _btnInteract.OnClick.RemoveAllListeners();
        _holderFloatingText.SetActive(false);
    }

    private void OnEnteredCheckout(CheckoutTable table)
    {
        ShowHideBtnLeave(true, false);
        Bind(_btnLeave, () =>
        {
            AudioManager.Instance?.PlaySound(SFX.SFX_Click);
            MessageBus.Publish(new EvLeaveCheckout { table = table });
            ShowHideControl(true);
            ShowHideBtnLeave(false, false);
            if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.LeaveCheckout) == true)
            {
                MediationManager.Instance?.ShowInterstitials(shown =>
                {
                    if (shown)
                    {
                        SDKManager.AddTrackingEvent($"inter_leaveCheckout_{SaveGameManager.Instance?.GetStoreLevel() ?? 0}");
                    }
                });
            }
        });
    }

    private void OnEnterTable(DuelingTable table)
    {
        ShowHideControl(false);
        Show(_btnLeave, false);
        OpenBetPopup(table, () =>
        {
            MessageBus.Publish(new EvLeaveTable { table = table });
            ShowHideControl(true);
            Show(_btnLeave, false);
        });
    }

    /// <summary>The bet; its deck screen's battle button starts the player's battle at the table with the chosen bet.</summary>
    private static void OpenBetPopup(DuelingTable table, Action onCancel) =>
        UIManager.Instance?.ShowPopupBet(bet => table.StartBattle(BattleMode.PVE, bet), onCancel, PopupMode.Stack);

    private void SetInteractCaption(string term)
    {
        if (_interactCaption is not null)
        {
            _interactCaption.Term = term;
        }
    }

    private void SetHoldArea(bool on)
    {
        _triggerHold.Enabled = on;
        _triggerHold.SceneObject.SetActive(on);
    }

    private static bool IsUsable(Button button) => button.SceneObject.ActiveInHierarchy && button.IsInteractable();

    private static void Show(Button button, bool show) => button.SceneObject.SetActive(show);

    private static void SetInteractable(Button button, bool interactable) => button.Interactable = interactable;

    private static void Bind(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
