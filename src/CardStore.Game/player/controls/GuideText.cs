using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Player.Controls;

/// <summary>The line under the crosshair that says what can be done: a term and, for the shelf hint, the shelf's name.</summary>
public sealed record GuideText(string Term, string? Shelf = null)
{
    public const string PlaceToShelf = "_place_to_shelf_floating_text";
    public const string TapBox = "_tap_box_floating_text";
    public const string HoldToMove = "Hold to pickup";
    public const string DecorateWall = "Put on wall to decorate";
    private const string CardStandName = "Card Stand Table";

    /// <summary>
    /// The rules in their order, the last that matches winning: a focus that names its own action; a box to pick up;
    /// a shelf area that does not take what is held (the hint names the shelf it goes on); furniture to hold and
    /// move; and, whatever is focused, a wall decoration in the hands.
    /// </summary>
    public static GuideText? For(InteractiveInfo? focus, IHolder? holder)
    {
        GuideText? line = null;
        if (focus?.interactable is { } focused)
        {
            var offers = focus.interactions;
            if (Offers(offers, InteractType.Default) && focused is IFocusGuide { GuideTerm: { Length: > 0 } own })
            {
                line = new GuideText(own);
            }

            if (Offers(offers, InteractType.Pickup) && focused is BoxInteractive)
            {
                line = new GuideText(TapBox);
            }

            if (!Offers(offers, InteractType.Push) && focused is StoreProductContainerInteractive && ShelfFor(holder) is { } shelf)
            {
                line = new GuideText(PlaceToShelf, shelf);
            }

            if (Offers(offers, InteractType.Move))
            {
                line = new GuideText(HoldToMove);
            }
        }

        if (holder?.Current?.scenode.GetComponent<StoreProduct_WallDecoration>() is not null)
        {
            line = new GuideText(DecorateWall);
        }

        return line;
    }

    /// <summary>Only the line of a focus that names its own action, as it reads now (the sign's changes with the store's state).</summary>
    public static GuideText? OwnLineOf(InteractiveInfo focus) =>
        Offers(focus.interactions, InteractType.Default) && focus.interactable is IFocusGuide { GuideTerm: { Length: > 0 } own } ? new GuideText(own) : null;

    private static bool Offers(List<InteractionInfo> offers, InteractType type) => offers.Exists(o => o.type == type);

    /// <summary>
    /// The display name of the first shelf kind the held product goes on. A single card goes on the card stand; a
    /// shelf kind missing from the shop catalogue is logged and names nothing.
    /// </summary>
    private static string? ShelfFor(IHolder? holder)
    {
        var held = holder?.Current?.scenode;
        var productId = held?.GetComponent<IStoreProduct>() switch
        {
            StoreProduct_Card => "Card",
            StoreProduct_CardPack pack => pack.ProductId,
            IStoreProduct => null,
            _ => held?.GetComponent<Box>()?.Container?.ProductId,
        };
        if (string.IsNullOrEmpty(productId))
        {
            return null;
        }

        var config = GameConfig.Instance;
        var entry = config?.GetShopProductConfigDetail(productId);
        if (entry is null)
        {
            return productId == "Card" ? CardStandName : null;
        }

        if (entry.local.placeIn is not { Length: > 0 } placeIn)
        {
            return null;
        }

        if (config!.GetShopProductConfigDetail(placeIn[0]) is not { } shelf)
        {
            Log.Warning($"ZVK {productId} goes on \"{placeIn[0]}\", which the shop does not list; no shelf is named");
            return null;
        }

        return shelf.local.displayName;
    }
}
