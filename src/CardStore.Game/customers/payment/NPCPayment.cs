using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers.Queue;
using CardStore.Game.Customers.Shopping;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Customers.Payment;

/// <summary>
/// A customer paying at the head of the queue: it puts its products on the counter one by one, waits until every
/// one is scanned and somebody mans the counter, holds out its card, and waits until the card has been taken and,
/// after a successful checkout, handed back. A wrong amount on the terminal keeps it waiting with its card taken.
/// </summary>
public sealed class NPCPayment : NPCBase
{
    private const float PutDownSeconds = 0.15f;
    private const float TurnSeconds = 0.15f;

    private NPCPaymentMethod _paymentMethod = null!;
    private NPCShopping _shopping = null!;
    private NPCLineup _lineup = null!;

    public NPCPaymentMethod PaymentMethod => _paymentMethod;

    protected override void OnCreate()
    {
        base.OnCreate();
        _paymentMethod = GetComponentInChildren<NPCPaymentMethod>(includeInactive: true) ?? PlainCard();
        _paymentMethod.ResetCard();
        _lineup = GetComponent<NPCLineup>()!;
        _shopping = GetComponent<NPCShopping>()!;
    }

    protected override void OnEnable() => _paymentMethod.ResetCard();

    /// <summary>A figure built without a card still pays: it gets a card of no looks, in the hand slot's place.</summary>
    private NPCPaymentMethod PlainCard()
    {
        Log.Warning($"ZVK {SceneObject.Name} has no payment card; it pays with a plain one");
        var card = new SceneObject("PaymentMethod");
        card.Transform.SetParent(Transform, worldPositionStays: false);
        card.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.1f, 0.3f);
        return card.AddComponent<NPCPaymentMethod>();
    }

    public void StartPayment(IStoreProductContainer shoppingContainer, CheckoutTable targetContainer, Action onComplete) =>
        StartRoutine(PutProductOntable(shoppingContainer.Products, targetContainer, () => StartRoutine(WaitForPlayerTakeProducts(targetContainer, () =>
        {
            Log.Info(SceneObject.Name + " payment done " + _lineup.CurrentLineupIndex);
            _lineup.CurrentLineupIndex = -1;
            onComplete();
        }))));

    private IEnumerator PutProductOntable(List<IStoreProduct> products, CheckoutTable table, Action onComplete)
    {
        yield return Wait.NextFrame;
        MessageBus.Publish(new EvStartNPCPayment());
        var copy = products.ToList();
        _shopping.EnablePayment = true;
        while (copy.Count > 0)
        {
            var product = copy[0];
            if (!product.scenode.IsAlive() || product.Container != _shopping)
            {
                copy.RemoveAt(0);
                continue;
            }

            if (product.TrySwitchContainer(table, out var slot) && slot is not null)
            {
                product.SetVisibility(true);
                product.MoveTo(slot, () => table.RaiseOntoCounter(product), ProductTransitionType.Jump);
                copy.RemoveAt(0);
                yield return Wait.Seconds(PutDownSeconds);
            }

            yield return Wait.NextFrame;
        }

        onComplete();
    }

    private IEnumerator WaitForPlayerTakeProducts(CheckoutTable table, Action onComplete)
    {
        yield return Wait.Until(() => table.ProductCount == 0);
        yield return Wait.Until(() => table.HasManager);
        PlayAnim(NPCAnim.HoldCard);
        _paymentMethod.Show(true, table.IsPlayerInCheclout);
        var toTable = (table.Transform.Position - Transform.Position) with { Y = 0f };
        if (toTable.LengthSquared() > 0.0001f)
        {
            Transform.DoRotateQuaternion(MathUtil.LookRotation(toTable), TurnSeconds);
        }

        TutorialManager.Instance?.SetupTutTakePayment(_paymentMethod);
        MessageBus.Publish(new EvPaymentMethodGiveOut { paymentMethod = _paymentMethod });
        yield return Wait.Until(() => _paymentMethod.IsRecieved);
        PlayAnim(NPCAnim.StandingIdle);
        yield return Wait.Until(() => !_paymentMethod.IsRecieved);
        onComplete();
    }
}
