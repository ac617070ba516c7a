/*
 * Offers a single default interaction on the counter and, when it is taken, publishes
 * EvEnterCheckout with the table, leaving the actual move behind the counter to that message's
 * subscribers.
 */
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Customers.Checkout;

/// <summary>The counter's interaction: with empty hands, and nobody at the counter, the player steps behind it to serve.</summary>
public sealed class CheckoutTableInteractive : InteractableObject, IFocusGuide
{
    public const string GuideLine = "_check_out_floating_text";

    private CheckoutTable _table = null!;

    public override int Priority => 50;

    public string? GuideTerm => GuideLine;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Looks on this object first, then up its parents; one of them must carry the table,
        // because CanInteract reads it without a null check.
        _table = GetComponent<CheckoutTable>() ?? GetComponentInParent<CheckoutTable>()!;
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        // A held item ends the test before the table or the tutorial is asked.
        if (holder.Current is null && !_table.HasManager && TutorialGate.IsInTutOrTutDone(TutorialName.EnterCheckout))
        {
            interactions.Add(new InteractionInfo(InteractType.Default));
        }

        return interactions.Count > 0;
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type != InteractType.Default)
        {
            return false;
        }

        // Hands, manager and tutorial are not tested again here, only in CanInteract.
        MessageBus.Publish(new EvEnterCheckout { table = _table });
        return true;
    }
}
