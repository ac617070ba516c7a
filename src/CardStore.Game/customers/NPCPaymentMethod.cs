using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Payment;
using CardStore.Game.Store.Interaction;
using R3;

namespace CardStore.Game.Customers;

/// <summary>
/// The card a customer pays with: held out at the counter, taken by whoever mans it, and handed back after a
/// successful checkout. While it is held out it is outlined in green for as long as the player works the counter.
/// </summary>
public class NPCPaymentMethod : Behaviour
{
    private IHighlightable _highlightable = null!;

    /// <summary>Taken by whoever mans the counter; false again once the checkout succeeded and the card was handed back.</summary>
    public bool IsRecieved { get; private set; }

    /// <summary>Customers always pay by card.</summary>
    public NPCPaymentType PaymentType => NPCPaymentType.Card;

    protected override void OnCreate() =>
        _highlightable = GetComponent<IHighlightable>() ?? SceneObject.AddComponent<HighlightableObject>();

    protected override void OnEnable()
    {
        Slave.WaitEndOfFrame(this, () => _highlightable.SetColor(Color.Green));
        MessageBus.Receive<EvEnteredCheckout>().Subscribe(_ => _highlightable.Highlight(true, false)).AddTo(EnabledScope);
        MessageBus.Receive<EvLeaveCheckout>().Subscribe(_ => _highlightable.Highlight(false, false)).AddTo(EnabledScope);
    }

    public void Show(bool show, bool highlight)
    {
        SceneObject.SetActive(show);
        if (show)
        {
            _highlightable.Highlight(highlight, false);
        }
    }

    public void Recieved()
    {
        IsRecieved = true;
        SceneObject.SetActive(false);
        MessageBus.Publish(new EvPaymentMethodRecieved { paymentMethod = this });
    }

    public void Returned() => IsRecieved = false;

    /// <summary>A card left over from the last visit starts the next one neither taken nor shown.</summary>
    public void ResetCard()
    {
        IsRecieved = false;
        SceneObject.SetActive(false);
    }
}
