using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace CardStore.Game.Store.Computer;

/// <summary>The store's computer: using it opens the shop on its first tab, once the tutorial has come to it or is done.</summary>
public sealed class PCInteractive : InteractableObject, IFocusGuide
{
    public override int Priority => 50;

    public string? GuideTerm => "_tap_pc_floating_text";

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (TutorialGate.IsInTut(TutorialName.OpenPC) || TutorialGate.IsSequenceDone)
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

        UIManager.Instance?.ShowPopupShop(0, PopupMode.Stack);
        return true;
    }
}
