using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Player;

/// <summary>A focus candidate of the player's detector: the object hit, what it offers, and how far the hit was.</summary>
public sealed class InteractiveInfo
{
    public IInteractable interactable = null!;
    public bool canInteract;
    public List<InteractionInfo> interactions = [];

    /// <summary>Squared distance from the camera to the hit point, in square metres.</summary>
    public float distanceToCam;

    /// <summary>
    /// The same object in the same usable state, offering at least everything this record offers. The test runs one
    /// way, so an extra offer in <paramref name="info"/> does not make the two differ.
    /// </summary>
    public bool IsSimilar(InteractiveInfo? info)
    {
        if (info is null || !ReferenceEquals(info.interactable, interactable) || info.canInteract != canInteract)
        {
            return false;
        }

        foreach (var mine in interactions)
        {
            if (!info.interactions.Exists(mine.IsSimilar))
            {
                return false;
            }
        }

        return true;
    }
}
