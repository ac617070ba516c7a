using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Customers;

/// <summary>The customer the player talks to in the tutorial: it offers a talk only in that lesson; the lesson answers the tap.</summary>
public sealed class NPCInteractive : InteractableObject, IFocusGuide
{
    private NPCCustomer? _npc;

    public override int Priority => 50;

    public string GuideTerm => "_tap_to_talk_floating_text";

    protected override void OnCreate()
    {
        base.OnCreate();
        _npc = GetComponent<NPCCustomer>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (TutorialGate.IsInTut(TutorialName.TalkToNPC) && _npc is { IsInteractable: true })
        {
            interactions.Add(new InteractionInfo(InteractType.Default));
        }

        return interactions.Count > 0;
    }

    protected override bool DoInteract(InteractionInfo interaction) => true;
}
