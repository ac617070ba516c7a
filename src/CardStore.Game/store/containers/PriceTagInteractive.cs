using CardStore.Game.Player;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// A price tag the player can tap to set the price of what its shelf area holds: with empty hands, or holding an empty
/// box, once the tutorial has come to it or is done. It wins the focus over the shelf area around it, also while the
/// tutorial only asks the player to look at it.
/// </summary>
public sealed class PriceTagInteractive : InteractableObject
{
    private PriceTag? _tag;

    public override int Priority => 49;

    protected override void OnCreate()
    {
        base.OnCreate();
        _tag = GetComponent<PriceTag>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        var gate = TutorialGate.IsInTut(TutorialName.ClickPriceTag) || TutorialGate.IsSequenceDone;
        var handsFree = holder.Current is null || holder.Current.scenode.GetComponent<Box>() is { Container.ProductCount: 0 };
        if (gate && handsFree && !string.IsNullOrEmpty(_tag?.ProductId))
        {
            interactions.Add(new InteractionInfo(InteractType.SetPrice));
        }

        // While the tutorial asks the player to look at a tag, the tag wins the aim with nothing on offer yet.
        return interactions.Count > 0 || TutorialGate.IsInTut(TutorialName.FocusPriceTag);
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type != InteractType.SetPrice || string.IsNullOrEmpty(_tag?.ProductId))
        {
            return false;
        }

        UIManager.Instance?.ShowPopupSetPrice(_tag.ProductId, PopupMode.Stack);
        return true;
    }
}
