/*
 * Offers to throw away what the player holds and works the lid of the TrashBin on the same object.
 * CanInteract lists the offers, and DoInteract acts on the chosen one by handing the held object
 * and this transform to the holder's Throw. The lid runs apart from that, driven by messages about
 * which interactable has the focus.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.Store.Disposal;

/// <summary>The trash bin takes whatever the hands hold; its lid opens while the player aims at it.</summary>
public sealed class TrashBinInteractive : InteractableObject
{
    private TrashBin? _trashBin;
    /// <summary>
    /// The holder from the latest CanInteract, used when an interaction carries none in its extra
    /// field.
    /// </summary>
    private IHolder? _holder;

    public override int Priority => 50;

    protected override void OnCreate()
    {
        base.OnCreate();
        _trashBin = GetComponent<TrashBin>();
        MessageBus.Receive<EvInteractingObjectChanged>().Subscribe(e => OnInteractiveObjectChanged(e.info)).AddTo(this);
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        _holder = holder;
        if (holder.Current is { } held && TutorialGate.IsInTutOrTutDone(TutorialName.UseTrashBin))
        {
            interactions.Add(new InteractionInfo(InteractType.Default, null, holder));
            if (held.CanThrow)
            {
                interactions.Add(new InteractionInfo(InteractType.Throw));
            }
        }

        return interactions.Count > 0;
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        var holder = interaction.extra as IHolder ?? _holder;
        // Hands may have emptied since the offer was made, so Current is read again; a Throw
        // interaction also ends here, with false.
        if (interaction.type != InteractType.Default || holder?.Current is not { } held)
        {
            return false;
        }

        holder.Throw(held, Transform);
        return true;
    }

    private void OnInteractiveObjectChanged(InteractiveInfo? info)
    {
        // A null info cannot equal this, so losing the focus altogether closes the lid too.
        if (ReferenceEquals(info?.interactable, this))
        {
            _trashBin?.PlayAnimOpen();
        }
        else
        {
            _trashBin?.PlayAnimClose();
        }
    }
}
