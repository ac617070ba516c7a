using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>An interactable object was interacted with.</summary>
public sealed class EvObjectInteracted
{
    public IInteractable obj = null!;
}
