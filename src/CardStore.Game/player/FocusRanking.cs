using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Player;

/// <summary>
/// Chooses the focus among the interactables one camera ray hit: those out of their reach are dropped, the rest are
/// asked what they offer, and the best wins: usable before unusable, then the lower priority, then the nearer hit;
/// among equals the earlier hit.
/// </summary>
public static class FocusRanking
{
    /// <param name="hits">The interactables hit, in hit order, with the squared distance from the camera to each hit point.</param>
    /// <param name="holder">The hands the offers are made to.</param>
    /// <param name="distanceMul">The detector's multiplier on every interactable's reach.</param>
    public static InteractiveInfo? Choose(IEnumerable<(IInteractable Interactable, float DistanceSq)> hits, IHolder holder, float distanceMul)
    {
        InteractiveInfo? best = null;
        foreach (var (interactable, distanceSq) in hits)
        {
            var reach = interactable.Distance * distanceMul;
            if (distanceSq > reach * reach)
            {
                continue;
            }

            var canInteract = interactable.CanInteract(holder, out var interactions);
            var candidate = new InteractiveInfo
            {
                interactable = interactable,
                canInteract = canInteract,
                interactions = interactions,
                distanceToCam = distanceSq,
            };
            if (best is null || Ranks(candidate, best) < 0)
            {
                best = candidate;
            }
        }

        return best;
    }

    private static int Ranks(InteractiveInfo a, InteractiveInfo b)
    {
        if (a.canInteract != b.canInteract)
        {
            return a.canInteract ? -1 : 1;
        }

        var byPriority = a.interactable.Priority.CompareTo(b.interactable.Priority);
        return byPriority != 0 ? byPriority : a.distanceToCam.CompareTo(b.distanceToCam);
    }
}
