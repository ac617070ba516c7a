using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Products;

/// <summary>A wall decoration goes only into the hands, never into a box, and wins the focus over what it hangs by.</summary>
public sealed class StoreProductWallDecorationInteractive : StoreProductInteractive
{
    public override int Priority => 49;

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (_product is { } product && TutorialGate.IsInTutOrTutDone(TutorialName.TakePack) && IntoHands(holder, product))
        {
            interactions.Add(new InteractionInfo(InteractType.Take, holder));
        }

        return interactions.Count > 0;
    }
}
