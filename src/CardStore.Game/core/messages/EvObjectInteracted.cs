using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Core.Messages;

/// <summary>An interactable object was interacted with.</summary>
public sealed class EvObjectInteracted
{
    public IInteractable obj = null!;
}
