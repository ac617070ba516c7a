using System.Collections;
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Customers.Figure;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Player;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;
using R3;

namespace CardStore.Game.Customers.Cashier;

/// <summary>
/// The hired cashier: it walks to the counter and serves customers in the player's place, through the very operations
/// the player uses: it scans what lies on the counter, takes the card, types the amount due on the terminal and
/// presses OK. Its time runs only while it works, is kept in the player record so a hire survives a restart, and is
/// shown over its head; when it is used up the cashier finishes the sale in hand and walks out.
/// </summary>
public sealed class NPCSideCashier : StoreSaveableObject
{
    public const float ScanSeconds = 0.5f;
    public const float TakeCardSeconds = 0.5f;
    public const float KeySeconds = 0.15f;
    private const float NearDistance = 2f;
    private const float TurnSeconds = 0.25f;

    // How far the player must stand from the cashier's place before the cashier steps onto it: nearer, its body fills the view.
    private const float PlayerClearance = 1f;

    [Authored] internal SceneObject? _countdown;
    [Authored] internal WorldText? _countDownText;
    [Authored] internal Transform? _scanner;
    private float _timeRemain;
    private NPCMovement _movement = null!;
    private Animator? _animator;
    private readonly CompositeDisposable _disposable = [];
    private NPCPaymentMethod? _paymentMethod;
    private bool _keepWorking;
    private int _lastTimeRemain;

    /// <summary>At work at the counter with time left; the cashier's ad breaks count only meanwhile.</summary>
    public bool IsWorking => _keepWorking;

    public float TimeRemain => _timeRemain;

    /// <summary>The countdown as shown over the cashier's head.</summary>
    public string CountdownShown => _countDownText?.Text ?? "";

    protected override void OnCreate()
    {
        base.OnCreate();
        _movement = GetComponent<NPCMovement>()!;
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _scanner?.SceneObject.SetActive(false);
        _countdown?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _disposable.Clear();
        _keepWorking = false;
        _paymentMethod = null;
    }

    /// <summary>Starts a shift of <paramref name="time"/> seconds at the counter; <paramref name="onExpired"/> runs as the cashier leaves it.</summary>
    public void StartHired(Route route, bool followRoute, CheckoutTable table, CheckoutMachine machine, float time, Action onExpired)
    {
        MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.HireCashier });
        _timeRemain = time;
        _lastTimeRemain = (int)time;
        UpdateTimer(_lastTimeRemain);
        StartRoutine(MoveToCheckoutLocationRoutine(table, route, followRoute, table.NPCCheckoutPosition ?? table.Transform, () =>
        {
            table.HasManager = true;
            StartRoutine(Working(table, machine, () =>
            {
                table.HasManager = false;
                onExpired();
                PlayAnim(NPCAnim.Walk);
                _movement.MoveRoute(route.Reverse(), () =>
                {
                    MessageBus.Publish(new EvCashierWorkDone());
                    ObjectPool.Recycle(SceneObject, keepParent: false);
                }, -1f, null, 0f, false);
            }));
        }));
    }

    public void OnCheckoutSuccess(NPCPaymentMethod method)
    {
        if (method == _paymentMethod)
        {
            method.Returned();
            _paymentMethod = null;
        }
    }

    public void UpdateTimer(int timeLeft)
    {
        if (_countDownText is null)
        {
            return;
        }

        if (timeLeft <= 0)
        {
            _countDownText.Text = "00:00";
            return;
        }

        _countdown?.SetActive(true);
        _countDownText.Text = CountdownText.MinutesSeconds(timeLeft);
    }

    public void PlayAnim(NPCAnim anim)
    {
        if (anim != NPCAnim.None)
        {
            _animator?.SetInteger(CustomerFigure.StateParameter, (int)anim);
        }
    }

    /// <summary>The keys that type <paramref name="total"/> onto a freshly reset keypad, as its money text reads.</summary>
    public static List<TerminalNumber> GetTerminalNumbers(float total)
    {
        var keys = new List<TerminalNumber>();
        foreach (var c in Slave.ToCurrencyString(total, false))
        {
            if (char.IsAsciiDigit(c))
            {
                keys.Add((TerminalNumber)(c - '0'));
            }
            else if (c == '.')
            {
                keys.Add(TerminalNumber.NumberDot);
            }
        }

        return keys;
    }

    public override IStoreObjectSaveData CreateData() => new NPCSideCashierDO();

    public override void UpdateData()
    {
        var record = (NPCSideCashierDO)GetData();
        record.position = Vector3Save.From(Transform.Position);
        record.eulerAngles = Vector3Save.From(MathUtil.ToEuler(Transform.Rotation));
        record.timeRemain = _timeRemain;
    }

    /// <summary>
    /// The time runs only at work. A long frame may take several seconds at once: the countdown then jumps to what is
    /// left instead of stopping, and its last tick is always 0.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!_keepWorking)
        {
            return;
        }

        _timeRemain -= GameTime.DeltaTime;
        SaveGameManager.Instance?.SetCashierTimeLeft(_timeRemain);
        var whole = Math.Max(0, (int)_timeRemain);
        if (whole < _lastTimeRemain)
        {
            _lastTimeRemain = whole;
            UpdateTimer(whole);
            MessageBus.Publish(new EvCashierTimeTick { timeLeft = whole });
        }

        if (_timeRemain <= 0f)
        {
            _keepWorking = false;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_countdown is not { ActiveSelf: true } || Camera.Main is not { } camera)
        {
            return;
        }

        // The label reads from its -Z side: that side turns to the camera.
        var flat = (_countdown.Transform.Position - camera.Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() > 1e-6f)
        {
            _countdown.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(flat.X, flat.Z), 0f, 0f);
        }
    }

    private IEnumerator MoveToCheckoutLocationRoutine(CheckoutTable table, Route route, bool followRoute, Transform checkoutLocation, Action onComplete)
    {
        if (followRoute && route.routePoints.Count > 0)
        {
            // The route ends behind the counter: with the place taken the cashier stops at the first of its points within
            // two metres of the place, as the walk to the place does, instead of walking on into the player.
            var walked = false;
            _movement.MoveRoute(route, () => walked = true, -1f, (point, isLast) =>
            {
                if (!isLast && Apart(point.destination.Position, checkoutLocation.Position) <= NearDistance && IsPlaceTaken(table, checkoutLocation))
                {
                    _movement.CancleMoveAction();
                    walked = true;
                }
            }, 0f, false);
            yield return Wait.Until(() => walked);
        }

        var arrived = false;
        MoveToCheckoutLocation(table, checkoutLocation, _ => arrived = true);
        yield return Wait.Until(() => arrived);

        // The player may step back onto the place as the cashier sets off again: it then stops short and waits once more.
        var onPlace = false;
        while (!onPlace)
        {
            yield return Wait.Until(() => !IsPlaceTaken(table, checkoutLocation));
            arrived = false;
            MoveToCheckoutLocation(table, checkoutLocation, reached => (arrived, onPlace) = (true, reached));
            yield return Wait.Until(() => arrived);
        }

        onComplete();
    }

    /// <summary>
    /// Walks to the place and says whether it got there; with the counter manned or the player on the place it stops two
    /// metres short instead.
    /// </summary>
    private void MoveToCheckoutLocation(CheckoutTable table, Transform place, Action<bool> onArrived) =>
        _movement.MoveTo(place.Position, () => TurnAgainst(place, () => onArrived(true)), () =>
        {
            if (IsPlaceTaken(table, place))
            {
                _movement.CancleMoveAction();
                PlayAnim(NPCAnim.StandingIdle);
                onArrived(false);
            }
        }, NearDistance);

    /// <summary>
    /// The counter is manned, or the player stands on the cashier's place behind it: having just left the counter, the
    /// player is still there, and a cashier walking onto it would stand inside the player's view.
    /// </summary>
    private static bool IsPlaceTaken(CheckoutTable table, Transform place)
    {
        if (table.HasManager)
        {
            return true;
        }

        if (PlayerController.Instance is not { } player)
        {
            return false;
        }

        return Apart(player.Transform.Position, place.Position) < PlayerClearance;
    }

    private static float Apart(Vector3 a, Vector3 b) => ((a - b) with { Y = 0f }).Length();

    private IEnumerator Working(CheckoutTable table, CheckoutMachine machine, Action onComplete)
    {
        MessageBus.Receive<EvPaymentMethodGiveOut>().Subscribe(e => _paymentMethod = e.paymentMethod).AddTo(_disposable);
        MessageBus.Receive<EvCheckoutSuccess>().Subscribe(e => OnCheckoutSuccess(e.paymentMethod)).AddTo(_disposable);
        _keepWorking = true;
        _countdown?.SetActive(true);
        var home = table.NPCCheckoutPosition ?? table.Transform;
        while (true)
        {
            while (table.ProductCount > 0)
            {
                PlayAnim(NPCAnim.Scan);
                _scanner?.SceneObject.SetActive(true);
                var product = table.Products[0];
                if (!table.TakeProduct(product))
                {
                    break;
                }

                AudioManager.Instance?.PlaySound3d(SFX.SFX_Scan, Transform);
                MessageBus.Publish(new EvProductScanned { product = product });
                if (table.ProductEndSlot is { } end)
                {
                    product.MoveTo(end, product.Recycle, ProductTransitionType.Move);
                }
                else
                {
                    product.Recycle();
                }

                yield return Wait.Seconds(ScanSeconds);
            }

            _scanner?.SceneObject.SetActive(false);
            _paymentMethod ??= machine.PaymentMethod;
            if (_paymentMethod is { } card)
            {
                yield return Wait.Seconds(TakeCardSeconds);
                card.Recieved();
                yield return Walk(table.NPCPaymentPosition ?? home);
                PlayAnim(NPCAnim.Checkout);
                MessageBus.Publish(new EvTerminalReady());

                // An entry left by a refused try (or by the player) must not be typed onto: the amount would come out wrong again.
                machine.Terminal.ResetData();
                foreach (var key in GetTerminalNumbers(machine.Total))
                {
                    machine.Terminal.OnButtonClick((int)key);
                    yield return Wait.Seconds(KeySeconds);
                }

                machine.Terminal.OnClickOK();
                yield return Walk(home);
                PlayAnim(NPCAnim.StandingIdle);
            }

            if (!_keepWorking)
            {
                break;
            }

            yield return Wait.NextFrame;
        }

        _countdown?.SetActive(false);
        _disposable.Clear();
        onComplete();
    }

    private IEnumerator Walk(Transform place)
    {
        var there = false;
        _movement.MoveTo(place.Position, () => TurnAgainst(place, () => there = true), null, 1f);
        yield return Wait.Until(() => there);
    }

    private void TurnAgainst(Transform place, Action onTurned)
    {
        var back = -place.Forward with { Y = 0f };
        if (back.LengthSquared() < 0.0001f)
        {
            onTurned();
            return;
        }

        Transform.DoRotateQuaternion(MathUtil.LookRotation(back), TurnSeconds).OnComplete(onTurned);
    }
}
