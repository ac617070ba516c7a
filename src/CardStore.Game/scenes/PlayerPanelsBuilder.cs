using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Player.Panels;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Scenes;

/// <summary>
/// The two information panels of the first-person view: what the hands hold, top left, and what the box in the
/// crosshair holds, beside the crosshair. Both show the product's picture, its name and count, and the shelves it
/// goes on, light on a dark plate so they read over any part of the store.
/// </summary>
public static class PlayerPanelsBuilder
{
    private const int ShelfSlots = 3;
    private static readonly Vector2 Size = new(660f, 230f);
    private static readonly Color Plate = new(0.07f, 0.09f, 0.14f, 0.86f);
    private static readonly Color Soft = new(0.78f, 0.82f, 0.88f);

    public static void Build(RectTransform root)
    {
        var held = Panel("HeldInfo", root, new Vector2(0f, 1f), new Vector2(40f, -40f));
        held.holder.AddComponent<HoldingObjectInfos>()._view = held.view;
        held.view._cardAvatar = CardAvatar(held.view.Visual);
        var focused = Panel("FocusInfo", root, new Vector2(0.5f, 0.5f), new Vector2(Size.X * 0.5f + 90f, Size.Y * 0.5f + 20f));
        focused.holder.AddComponent<FocusObjectInfo>()._view = focused.view;
    }

    /// <summary>A held card's face where a product's picture goes; only a picture here, so it takes no clicks.</summary>
    private static CardInDeckCollection CardAvatar(RectTransform plate)
    {
        var avatar = CardInDeckCollectionTemplate.Build(plate, -1, new Vector2(-(Size.X * 0.5f) + 80f, 0f), new Vector2(130f, 184f));
        avatar.GetComponent<Button>()!.Interactable = false;
        foreach (var graphic in avatar.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        avatar.SceneObject.SetActive(false);
        return avatar;
    }

    /// <summary>
    /// A holder that stays active (the panel's behaviour lives there) and under it the plate that is shown, hidden and
    /// scaled. The plate is anchored and pivoted at its own corner of the given anchor, so it grows from there.
    /// </summary>
    private static (SceneObject holder, InfoPanelView view) Panel(string name, RectTransform root, Vector2 anchor, Vector2 position)
    {
        var holder = UIFactory.Rect(name, root, position, Size).AnchorAt(anchor);
        var plate = UIFactory.Image(UIFactory.Stretched("Visual", holder), UISprites.Panel, Plate, sliced: true);
        plate.RaycastTarget = false;
        var rect = plate.RectTransform;
        var view = holder.SceneObject.AddComponent<InfoPanelView>();
        view._visual = rect;

        view._icon = UIFactory.Icon("Icon", rect, UISprites.Box, new Vector2(-(Size.X * 0.5f) + 80f, 30f), 110f);
        view._txtName = UIFactory.LocalizedLabel("Name", rect, "_info_product", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(95f, 62f), new Vector2(440f, 54f));
        view._txtName.Target!.Bold = true;
        view._txtName.Target.AutoSize = true;
        view._txtName.Target.MaxSize = 36f;
        view._txtName.Target.MinSize = 22f;
        view._txtAmount = UIFactory.LocalizedLabel("Amount", rect, "_info_amount", 32f, Color.White, TextAnchor.MiddleLeft, new Vector2(95f, 10f), new Vector2(440f, 46f));

        var line = UIFactory.Image(UIFactory.Rect("LineSplit", rect, new Vector2(0f, -38f), new Vector2(Size.X - 40f, 3f)), null, new Color(1f, 1f, 1f, 0.18f));
        line.RaycastTarget = false;
        view._lineSplit = line.SceneObject;

        var shelves = UIFactory.Rect("Shelves", rect, new Vector2(0f, -78f), new Vector2(Size.X - 40f, 60f));
        view._shelfHolder = shelves.SceneObject;
        UIFactory.LocalizedLabel("GoesOn", shelves, "_info_goes_on", 26f, Soft, TextAnchor.MiddleLeft, new Vector2(-235f, 0f), new Vector2(140f, 50f)).Target!.AutoSize = true;
        view._iconPlaceOns = new Image[ShelfSlots];
        view._namePlaceOns = new Label[ShelfSlots];
        for (var i = 0; i < ShelfSlots; i++)
        {
            var slot = UIFactory.Rect("Shelf" + i, shelves, new Vector2(-75f + (i * 165f), 0f), new Vector2(160f, 56f));
            view._iconPlaceOns[i] = UIFactory.Icon("Icon", slot, UISprites.Cart, new Vector2(-58f, 0f), 40f, UIColors.Gold);
            var shelfName = UIFactory.Label("Name", slot, string.Empty, 22f, Color.White, TextAnchor.MiddleLeft, new Vector2(22f, 0f), new Vector2(116f, 52f));
            shelfName.AutoSize = true;
            shelfName.MaxSize = 22f;
            shelfName.MinSize = 14f;
            view._namePlaceOns[i] = shelfName;
        }

        return (holder.SceneObject, view);
    }
}
