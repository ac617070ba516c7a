/*
 * Interaction runs in two steps: CanInteract looks at what the holder carries and lists the
 * possible moves, and DoInteract carries out one of them. The two agree on how InteractionInfo is
 * filled: a Take names the receiving container first and the product as the extra, a Push names
 * just the product, and a Pickup names the holder. Both rely on the container and holdable that
 * OnCreate looks up.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;
using CardStore.Game.Player;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Delivery;

/// <summary>
/// What a delivery box offers: empty hands pick it up or take a product out; hands with products put one in or take
/// one more; another box held lets products go from one box to the other, where the boxes accept them.
/// </summary>
public sealed class BoxInteractive : InteractableObject
{
    private IHoldable? _holdable;
    private IStoreProductContainer? _productContainer;
    private Box? _box;

    public override int Priority => 50;

    protected override void OnCreate()
    {
        base.OnCreate();
        _holdable = GetComponent<IHoldable>();
        _box = GetComponent<Box>();
        // Box.Container is filled in Box's own OnCreate, so it can still be null here; the search
        // of the children then finds the container without depending on which component is created
        // first.
        _productContainer = _box?.Container ?? GetComponentInChildren<IStoreProductContainer>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        var container = _productContainer;
        if (container is null)
        {
            return false;
        }

        // Null means empty hands. A held object that is neither a product nor another box matches
        // no branch below, so the list stays empty and the result is false.
        var held = holder.Current?.scenode;
        if (held is null)
        {
            interactions.Add(new InteractionInfo(InteractType.Pickup, holder));
            if (container.CanTakeProduct(out var product) && product is not null)
            {
                interactions.Add(new InteractionInfo(InteractType.Take, holder, product));
            }
        }
        else if (held.GetComponent<IStoreProduct>() is { } carried)
        {
            // This check and the next are independent, so a half-full box can offer Push and Take
            // together.
            if (holder.CanTakeProduct(carried) && container.CanPushProduct(carried))
            {
                interactions.Add(new InteractionInfo(InteractType.Push, carried));
            }

            if (container.CanTakeProduct(out var product) && product is not null && holder.CanPushProduct(product))
            {
                interactions.Add(new InteractionInfo(InteractType.Take, holder, product));
            }
        }
        else if (held.GetComponent<Box>() is { Container: { } heldBox } && heldBox != container)
        {
            // Reached only when the held box's container differs from this one, so a carried box
            // never offers to trade with itself.
            if (heldBox.CanTakeProduct(out var fromHeld) && fromHeld is not null && container.CanPushProduct(fromHeld))
            {
                interactions.Add(new InteractionInfo(InteractType.Push, fromHeld));
            }

            if (container.CanTakeProduct(out var fromThis) && fromThis is not null && heldBox.CanPushProduct(fromThis))
            {
                // The receiver is the held box's container, not the holder, so the product goes
                // straight from box to box.
                interactions.Add(new InteractionInfo(InteractType.Take, heldBox, fromThis));
            }
        }

        return interactions.Count > 0;
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        switch (interaction.type)
        {
            // The type patterns guard the cast: an interaction whose payload does not fit its type
            // falls through to default and reports failure.
            case InteractType.Take when interaction.other is IStoreProductContainer target && interaction.extra is IStoreProduct product:
                if (!ProductMoves.Switch(product, target))
                {
                    return false;
                }

                if (product is StoreProduct_CardPack)
                {
                    AudioManager.Instance?.PlaySound(SFX.SFX_PlaceProduct);
                }

                return true;
            case InteractType.Pickup when interaction.other is IHolder holder && _holdable is not null:
                holder.Hold(_holdable);
                // Opening also makes the products inside visible; a box that is already open is
                // left as it is.
                _box?.OpenBox();
                return true;
            case InteractType.Push when interaction.other is IStoreProduct product && _productContainer is not null:
                return ProductMoves.Switch(product, _productContainer);
            default:
                return false;
        }
    }
}
