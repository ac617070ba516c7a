/*
 * Turns the player's aim at a shelf area into product moves between the hands, a held box and the
 * area's container. CanInteract asks both containers what may leave and what may enter, and packs
 * each possible move into an InteractionInfo. DoInteract later unpacks the chosen one and leaves
 * the move itself to ProductMoves.Switch. Both methods must agree on the payload: a push carries
 * the product in its first slot, a take carries the target container first and the product second.
 */
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// What a shelf area offers: a product put in from the hands or from the held box, or one taken back into the held
/// box. It stays focusable when nothing fits, outlined red, so the player sees where the product does not belong.
/// </summary>
public sealed class StoreProductContainerInteractive : InteractableObject
{
    private IStoreProductContainer? _productContainer;

    public override int Priority => 52;

    public IStoreProductContainer? Container => _productContainer;

    protected override void OnCreate()
    {
        base.OnCreate();
        _productContainer = GetComponentInChildren<IStoreProductContainer>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        var container = _productContainer;
        if (container is null || !TutorialGate.IsInTutOrTutDone(TutorialName.PlaceOnShelf))
        {
            // True with an empty list: the area can still be aimed at before the tutorial step,
            // but offers nothing.
            return true;
        }

        if (holder.CanTakeProduct(out var carried) && carried is not null && container.CanPushProduct(carried))
        {
            interactions.Add(new InteractionInfo(InteractType.Push, carried));
        }

        if (holder.Current?.scenode.GetComponent<Box>() is { Container: { } box })
        {
            if (box.CanTakeProduct(out var fromBox) && fromBox is not null && container.CanPushProduct(fromBox))
            {
                interactions.Add(new InteractionInfo(InteractType.Push, fromBox));
            }

            // The box's own rules decide here, so a single card or a product of another id than
            // the box holds is not offered.
            if (container.CanTakeProduct(out var fromShelf) && fromShelf is not null && box.CanPushProduct(fromShelf))
            {
                interactions.Add(new InteractionInfo(InteractType.Take, box, fromShelf));
            }
        }

        return true;
    }

    /// <summary>Always outlined while focused: green where something can be done, red where nothing fits.</summary>
    public override void OnFocus(bool focus, bool interactable)
    {
        if (_highlightable is null)
        {
            return;
        }

        if (focus)
        {
            _highlightable.SetColor(interactable ? Engine.Mathematics.Color.Green : Engine.Mathematics.Color.Red);
        }

        _highlightable.Highlight(focus, false);
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (_productContainer is not { } container)
        {
            return false;
        }

        switch (interaction.type)
        {
            case InteractType.Push when interaction.other is IStoreProduct product:
                // Read before the move, because taking and pushing rewrite product.Container.
                var source = product.Container;
                if (!ProductMoves.Switch(product, container))
                {
                    return false;
                }

                // The price check is asked for once a run of shelving ends: the source ran empty,
                // or the shelf takes no more of this product. With 8 slots, the eighth product
                // triggers it even if the box still holds stock. Without a source only the shelf's
                // answer counts.
                if (product.Type != StoreProductType.Card && ((source is not null && source.ProductCount == 0) || !container.CanPushProduct(product)))
                {
                    MessageBus.Publish(new EvCheckPriceUnset { productId = product.ProductId });
                }

                return true;
            case InteractType.Take when interaction.other is IStoreProductContainer target && interaction.extra is IStoreProduct product:
                return ProductMoves.Switch(product, target);
            default:
                return false;
        }
    }
}
