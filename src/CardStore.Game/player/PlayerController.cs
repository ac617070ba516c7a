/*
 * Turns messages from the bus into changes of the player's state: OnCreate fetches the modules and
 * subscribes, and from then on the handlers switch modules through Enabled and move or return the
 * camera. Entering and leaving come in pairs, because the leave handler is what switches the body
 * modules back on. Some state changes at once and some only in the callback given to the camera,
 * so IsInTable and the counter's HasManager can lag behind the modules.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Customers;
using CardStore.Game.Player.Checkout;
using CardStore.Game.Player.Focus;
using CardStore.Game.Player.Movement;
using CardStore.Game.Player.Placement;
using CardStore.Game.Player.View;
using CardStore.Game.Scenes;
using R3;

namespace CardStore.Game.Player;

/// <summary>
/// The player's body in the store and the way the rest of the game reaches it. It switches the body's modules (aim,
/// walking, looking, moving furniture) on and off as the game enters and leaves its special views (moving
/// furniture, the counter, a table seat, opening a pack, a battle) and sends the camera to those views and back.
/// </summary>
public sealed class PlayerController : SingletonScenelet<PlayerController>
{
    /// <summary>
    /// How far the body stands behind the counter view, measured flat along the floor.
    /// </summary>
    private const float CounterBodyOffset = 0.2f;

    [Authored] internal PlayerCamera _camera = null!;
    private IHolder _holder = null!;
    private PlayerDetectionMode _playerDetectionMode = null!;
    private PlayerMoveObjectMode _playerMoveObjectMode = null!;
    private PlayerCheckoutMode _playerCheckoutMode = null!;
    private PlayerMovement _playerMovement = null!;
    private PlayerLook _playerLook = null!;

    public IHolder Holder => _holder;

    public PlayerCamera Camera => _camera;

    public PlayerLook LookModul => _playerLook;

    public PlayerDetectionMode DetectionModul => _playerDetectionMode;

    public PlayerMoveObjectMode MoveObjectModul => _playerMoveObjectMode;

    /// <summary>
    /// Turns true as soon as the player sits down, but false only in the callback of the camera's
    /// return, so it still holds while LeaveTable has already switched the modules on.
    /// </summary>
    public bool IsInTable { get; private set; }

    public bool IsInCheckout { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A duplicate instance stops here, before subscribing, so one message isn't handled twice.
        if (Instance != this)
        {
            return;
        }

        _holder = GetComponent<IHolder>()!;
        _playerDetectionMode = GetComponent<PlayerDetectionMode>()!;
        _playerMoveObjectMode = GetComponent<PlayerMoveObjectMode>()!;
        _playerCheckoutMode = GetComponent<PlayerCheckoutMode>()!;
        _playerMovement = GetComponent<PlayerMovement>()!;
        _playerLook = GetComponent<PlayerLook>()!;
        _playerMoveObjectMode.Enabled = false;
        _playerCheckoutMode.Enabled = false;
        _camera.DeFaultCullingMask();

        MessageBus.Receive<EvStartMoveObject>().Subscribe(e =>
        {
            // The module is enabled before it receives the object; the stop handler goes the other
            // way round and ends the move while the module is still on.
            _playerMoveObjectMode.Enabled = true;
            _playerMoveObjectMode.StartMoveObject(e.obj);
        }).AddTo(this);
        MessageBus.Receive<EvStopMoveObject>().Subscribe(_ =>
        {
            _playerMoveObjectMode.StopMoveObject();
            _playerMoveObjectMode.Enabled = false;
        }).AddTo(this);
        MessageBus.Receive<EvEnterCheckout>().Subscribe(e => EnterCheckout(e.table)).AddTo(this);
        MessageBus.Receive<EvLeaveCheckout>().Subscribe(e => LeaveCheckout(e.table)).AddTo(this);
        MessageBus.Receive<EvEnterTable>().Subscribe(e => EnterTable(e.table)).AddTo(this);
        MessageBus.Receive<EvLeaveTable>().Subscribe(e => LeaveTable(e.table)).AddTo(this);
        MessageBus.Receive<EvEnterOpenPack>().Subscribe(_ => SetBodyModules(false)).AddTo(this);
        MessageBus.Receive<EvLeaveOpenPack>().Subscribe(_ => SetBodyModules(true)).AddTo(this);
        // The mask is all layers with the bits of Boxes and Products cleared, so the camera leaves
        // those two out until the battle's end restores the default mask.
        MessageBus.Receive<EvBattlePvEStart>().Subscribe(_ =>
            _camera.SetCullingMask(Layers.AllLayers & ~Layers.GetMask(GameLayers.Boxes, GameLayers.Products))).AddTo(this);
        MessageBus.Receive<EvBattlePvEOver>().Subscribe(_ => _camera.DeFaultCullingMask()).AddTo(this);
    }

    private void EnterCheckout(CheckoutTable table)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_CheckOut);
        IsInCheckout = true;
        _playerDetectionMode.Enabled = false;
        SetCheckoutMode(true, table);
        _playerMovement.Enabled = false;
        _playerLook.Enabled = false;
        if (table.PlayerCheckoutPosition is not { } view)
        {
            Log.Warning("ZVK the counter has no place for the player's view; the view stays");
            return;
        }

        // HasManager is set before the event goes out, so listeners to EvEnteredCheckout find the
        // counter already manned.
        _camera.MoveTo(view, () =>
        {
            table.HasManager = true;
            MessageBus.Publish(new EvEnteredCheckout { table = table });
        }, detack: true);

        // This is the view's forward direction laid flat, and the body is placed against it: a
        // view at X 2, Z 3 facing +Z puts the body at X 2, Z 2.8, with its own height kept. A view
        // pointing straight up or down has no flat direction; zero then avoids normalising a
        // vector without length, and the body takes the view's X and Z.
        var back = view.Forward with { Y = 0f };
        back = back.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(back);
        var body = view.Position - (back * CounterBodyOffset);
        Transform.Position = body with { Y = Transform.Position.Y };
        _playerLook.SetEulerAngles(view.EulerAngles);
    }

    private void LeaveCheckout(CheckoutTable table)
    {
        IsInCheckout = false;
        _playerDetectionMode.Enabled = true;
        SetCheckoutMode(false, table);
        _playerMovement.Enabled = true;
        _playerLook.Enabled = true;
        _camera.Return(null);
        table.HasManager = false;
    }

    private void SetCheckoutMode(bool on, CheckoutTable table)
    {
        // The table is handed over before the switch, so the mode has it from its first enabled
        // frame.
        _playerCheckoutMode.EnterCheckout(table);
        _playerCheckoutMode.Enabled = on;
    }

    private void EnterTable(DuelingTable table)
    {
        // Without a seat position the view stays where it is, but the player still sits down.
        if (table.PlayerCameraPosition is { } seat)
        {
            _camera.MoveTo(seat, null, detack: false);
        }

        SetBodyModules(false);
        IsInTable = true;
        SetHeldVisible(false);
    }

    private void LeaveTable(DuelingTable table)
    {
        // The table is told of the departure only in the camera's callback, while the modules and
        // held objects come back without waiting.
        _camera.Return(() =>
        {
            IsInTable = false;
            table.PlayerLeave();
        });
        SetBodyModules(true);
        SetHeldVisible(true);
    }

    private void SetBodyModules(bool on)
    {
        _playerDetectionMode.Enabled = on;
        _playerMovement.Enabled = on;
        _playerLook.Enabled = on;
    }

    private void SetHeldVisible(bool visible)
    {
        foreach (var held in _holder.HoldingObjects)
        {
            // Held objects without an IStoreObject component are passed over.
            held.scenode.GetComponent<Store.Objects.IStoreObject>()?.SetVisibility(visible);
        }
    }
}
