using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Furnishings;

/// <summary>Furniture offers to be moved, to empty hands, while it may be moved.</summary>
public class FurnitureInteracive : InteractableObject
{
    protected IMoveable? _moveable;

    public override int Priority => 51;

    protected override void OnCreate()
    {
        base.OnCreate();
        _moveable = GetComponent<IMoveable>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (holder.Current is null && _moveable is { IsMovable: true } && TutorialGate.IsSequenceDone)
        {
            interactions.Add(new InteractionInfo(InteractType.Move));
        }

        return interactions.Count > 0;
    }

    /// <summary>Starting a move is not reported as an interaction.</summary>
    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type == InteractType.Move)
        {
            _moveable?.StartMoving();
        }

        return false;
    }
}
