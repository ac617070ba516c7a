/*
 * Decides where a focused product may go and moves it there. CanInteract adds a Take offer for
 * each target that would accept the product, storing the target in the offer; DoInteract reads it
 * back and leaves the move to ProductMoves.
 */
using CardStore.Game.Player;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Products;

/// <summary>
/// What a product offers: into the hands, from the floor or from a shelf that lets it go; and, lying loose, into the
/// box the player carries.
/// </summary>
public class StoreProductInteractive : InteractableObject
{
    protected IStoreProduct? _product;

    public override int Priority => 50;

    protected override void OnCreate()
    {
        base.OnCreate();
        _product = GetComponent<IStoreProduct>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (_product is not { } product || !TutorialGate.IsInTutOrTutDone(TutorialName.TakePack))
        {
            return false;
        }

        if (IntoHands(holder, product))
        {
            interactions.Add(new InteractionInfo(InteractType.Take, holder));
        }

        // Only a loose product can go straight into the carried box. Both offers may be listed
        // together; they share the type Take and differ only in their target.
        if (holder.Current?.scenode.GetComponent<Box>() is { Container: { } box } && product.Container is null && box.CanPushProduct(product))
        {
            interactions.Add(new InteractionInfo(InteractType.Take, box));
        }

        return interactions.Count > 0;
    }

    /// <summary>
    /// The switch asks both containers again, so an offer that no longer holds returns false and no
    /// interaction is reported.
    /// </summary>
    protected override bool DoInteract(InteractionInfo interaction) =>
        interaction.type == InteractType.Take && interaction.other is IStoreProductContainer target && _product is not null
        && ProductMoves.Switch(_product, target);

    /// <summary>
    /// A loose product needs only room in the hands; a held one also needs its container's consent.
    /// </summary>
    protected static bool IntoHands(IHolder holder, IStoreProduct product) =>
        holder.CanPushProduct(product) && (product.Container is null || product.Container.CanTakeProduct(product));
}
