/*
 * Reads the first touch each frame and casts a ray from it, against purchased products first and
 * against payment methods only if no product was hit. ScanProduct works on the table that holds
 * the product, while TakePayment and OnPaymentDone use the table given through EnterCheckout,
 * which has to be called before a payment is taken. The payment in progress is remembered from
 * TakePayment until the camera is back at the counter, and only its own success message starts
 * that return.
 */
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Payment;
using CardStore.Game.Player.Focus;
using CardStore.Game.Player.View;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.Player.Checkout;

/// <summary>
/// The player's work at the counter: a tap on a product a customer put down scans it, a tap on the card the customer
/// holds out takes it and takes the view to the card terminal; once the payment succeeds the view comes back to the
/// counter. On for as long as the player mans the counter.
/// </summary>
public sealed class PlayerCheckoutMode : Behaviour
{
    private const float ProductReach = 5f;
    private const float CardReach = 10f;

    [Authored] internal PlayerCamera _camera = null!;
    /// <summary>
    /// Shared by both casts, so only the first count entries belong to the latest one; the rest may
    /// be left from earlier taps.
    /// </summary>
    private readonly RaycastHit[] _hitResults = new RaycastHit[10];
    private CheckoutTable? _table;
    private NPCPaymentMethod? _curretnPaymentMethod;
    private int _productMask;
    private int _cardMask;

    protected override void OnCreate()
    {
        _productMask = Layers.GetMask(GameLayers.ProductsPurchased);
        _cardMask = Layers.GetMask(GameLayers.PaymentMethod);
    }

    /// <summary>
    /// Subscribed on enabling and tied to EnabledScope, so payment results are handled only while
    /// the mode is on.
    /// </summary>
    protected override void OnEnable() =>
        MessageBus.Receive<EvCheckoutSuccess>().Subscribe(e => OnPaymentDone(e.paymentMethod)).AddTo(EnabledScope);

    public void EnterCheckout(CheckoutTable table) => _table = table;

    protected override void OnLateUpdate()
    {
        // Only the frame in which the first touch begins counts, so a finger held down or dragged
        // scans nothing more; touches on the on-screen controls are left to them.
        if (GameInput.TouchCount == 0 || GameInput.GetTouch(0) is not { Phase: TouchPhase.Began } touch
            || PlayerDetectionMode.IsOverControls(touch))
        {
            return;
        }

        var ray = _camera.Camera.ScreenPointToRay(touch.Position);
        var count = GamePhysics.RaycastAll(ray, _hitResults, ProductReach, _productMask);
        if (count > 0)
        {
            var nearest = _hitResults[0];
            for (var i = 1; i < count; i++)
            {
                // Squared distances give the same order as real ones without a square root; on a
                // tie the earlier hit stays.
                if ((_hitResults[i].Point - ray.Origin).LengthSquared() < (nearest.Point - ray.Origin).LengthSquared())
                {
                    nearest = _hitResults[i];
                }
            }

            if (nearest.SceneObject.GetComponentInParent<IStoreProduct>() is { } product)
            {
                ScanProduct(product);
            }

            // A hit on the product layer uses up the tap even when no product component is found,
            // so a card behind it isn't taken by the same tap.
            return;
        }

        count = GamePhysics.RaycastAll(ray, _hitResults, CardReach, _cardMask);
        if (count > 0 && _hitResults[0].SceneObject.GetComponentInParent<NPCPaymentMethod>() is { } method)
        {
            TakePayment(method);
        }
    }

    public void ScanProduct(IStoreProduct product)
    {
        // A product held by anything other than a checkout table is ignored.
        if (product.Container is not CheckoutTable table)
        {
            return;
        }

        if (SaveGameManager.Instance?.IsVibarateOn() == true)
        {
            Haptics.Pulse();
        }

        // A refusal by the table ends the scan before the sound, the event and the product's
        // departure.
        if (!table.TakeProduct(product))
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Scan);
        MessageBus.Publish(new EvProductScanned { product = product });
        // The product is recycled either way: as the callback of its move to the end slot, or at
        // once when there is no slot.
        if (table.ProductEndSlot is { } end)
        {
            product.MoveTo(end, product.Recycle, ProductTransitionType.Move);
        }
        else
        {
            product.Recycle();
        }
    }

    public void TakePayment(NPCPaymentMethod method)
    {
        // Remembered before anything else, so that the later success message can be matched to
        // this payment.
        _curretnPaymentMethod = method;
        method.Recieved();
        if (_table is null)
        {
            return;
        }

        // Cash without a camera position matches neither case, and the view simply stays.
        switch (method.PaymentType)
        {
            case NPCPaymentType.Cash when _table.PlayerPaymentCashPosition is { } cash:
                _camera.MoveTo(cash, null, detack: false);
                break;
            case NPCPaymentType.Card:
                MessageBus.Publish(new EvStartPaymentCard());
                // A tablet prefers its own position and falls back to the ordinary one when that
                // is missing; other devices go straight to the ordinary one.
                var view = (GameManager.IsDeviceTablet() ? _table.PlayerPaymentCardPositionIpad : null) ?? _table.PlayerPaymentCardPosition;
                if (view is null)
                {
                    // With no camera move to wait for, the terminal is announced as ready
                    // immediately.
                    MessageBus.Publish(new EvTerminalReady());
                    break;
                }

                _camera.MoveTo(view, () =>
                {
                    MessageBus.Publish(new EvTerminalReady());
                    TutorialManager.Instance?.SetupTutPaymentCard();
                }, detack: false);
                break;
        }
    }

    private void OnPaymentDone(NPCPaymentMethod method)
    {
        // A success for another payment, or one with no counter view to return to, changes
        // nothing.
        if (_curretnPaymentMethod is null || method != _curretnPaymentMethod || _table?.PlayerCheckoutPosition is not { } counter)
        {
            return;
        }

        // The method is given back and forgotten only in the camera's callback, so it stays the
        // current payment during the move.
        _camera.MoveTo(counter, () =>
        {
            method.Returned();
            _curretnPaymentMethod = null;
        }, detack: false);
    }
}
