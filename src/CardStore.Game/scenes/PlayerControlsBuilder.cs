/*
 * Builds the player's on-screen controls on a canvas of their own and hands every control to a
 * PlayerInputController, which Build returns. Build works from back to front: the look area goes
 * in first, so that the stick and buttons added later lie over it and get their touches before it
 * does. The private helpers each create one kind of control and return the component that Build
 * stores in the controller's fields. No click handlers are attached here, so the buttons do
 * nothing until other code listens to them. The canvas stays inactive until all the fields are
 * set.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Player.Controls;
using CardStore.Game.Player.Movement;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The first-person control layer, under the heads-up display and the popups: a look area over the whole screen, the
/// crosshair with its guide line, the information panels, the movement stick bottom left and the action buttons bottom right, each with its
/// key on a badge. Buttons that never show together share a place: throwing and turning furniture, the box lid and
/// the pack.
/// </summary>
public static class PlayerControlsBuilder
{
    /// <summary>
    /// Canvases with a higher order draw over this one, so it has to stay below the orders of the
    /// heads-up display and the popups.
    /// </summary>
    public const int SortingOrder = 5;

    private static readonly Color Slate = new(0.16f, 0.2f, 0.27f, 0.88f);
    private static readonly Color Badge = new(0.05f, 0.07f, 0.1f, 0.85f);
    /// <summary>
    /// Wide is for the outer column at the right edge, Small for the column inside it and for
    /// Leave. The outer column reaches from 40 to 330 in from the edge and the inner one starts at
    /// 360, which leaves a gap of 30; widening Wide eats into it.
    /// </summary>
    private static readonly Vector2 Wide = new(290f, 104f);
    private static readonly Vector2 Small = new(250f, 92f);

    public static PlayerInputController Build()
    {
        var canvas = GameUI.CreateCanvas("PlayerControls", SortingOrder);
        // Switched off while it is being built, so that the components added below do not start
        // running with empty fields; the last step switches it on again.
        canvas.SceneObject.SetActive(false);
        var root = canvas.RectTransform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();

        var look = UIFactory.Stretched("LookArea", root);
        // The look area has no picture; TouchGraphic is what lets it receive the touches that
        // DragPanel reads.
        look.SceneObject.AddComponent<TouchGraphic>();
        look.SceneObject.AddComponent<DragPanel>();
        Crosshair(root);
        PlayerPanelsBuilder.Build(root);

        var input = canvas.SceneObject.AddComponent<PlayerInputController>();
        input._canvasGroup = group;
        (input._holderFloatingText, input._floatingText) = GuideLine(root);

        // Switching this object off hides the stick and the action buttons together. Leave is
        // placed under the root instead, so it can still show then.
        var controls = UIFactory.Stretched("Controls", root);
        input._controlGroup = controls.SceneObject;
        input._joyStick = Joystick(controls);

        // Positions in this corner are offsets from the screen's bottom right to the button's own
        // bottom right corner, so x is negative and y counts upwards.
        var bottomRight = new Vector2(1f, 0f);
        // The outer column steps by 130: Interact covers y 180 to 284, Take starts at 310 and the
        // hold area at 440. Only Interact keeps its caption, so that its text can be changed
        // later.
        input._btnInteract = ActionButton(controls, "Interact", ButtonTerms.Use, ActionKeys.Interact, bottomRight, new Vector2(-40f, 180f), Wide, UIColors.Green, out input._interactCaption);
        input._btnTake = ActionButton(controls, "Take", ButtonTerms.Take, ActionKeys.Take, bottomRight, new Vector2(-40f, 310f), Wide, UIColors.Blue, out _);
        input._triggerHold = HoldArea(controls, bottomRight, new Vector2(-40f, 440f), Wide);
        // The inner column has rows at y 180, 290, 400 and 510. Buttons given the same row lie
        // exactly on top of each other, so whoever shows them must keep at most one per row
        // active.
        input._btnThrow = ActionButton(controls, "Throw", ButtonTerms.Throw, ActionKeys.Throw, bottomRight, new Vector2(-360f, 180f), Small, UIColors.Orange, out _);
        input._btnRotateLeft = ActionButton(controls, "RotateLeft", ButtonTerms.RotateLeft, ActionKeys.RotateLeft, bottomRight, new Vector2(-360f, 180f), Small, Slate, out _);
        input._btnSwitchHand = ActionButton(controls, "SwitchHand", ButtonTerms.SwitchHand, ActionKeys.SwitchHand, bottomRight, new Vector2(-360f, 290f), Small, Slate, out _);
        input._btnRotateRight = ActionButton(controls, "RotateRight", ButtonTerms.RotateRight, ActionKeys.RotateRight, bottomRight, new Vector2(-360f, 290f), Small, Slate, out _);
        // OpenBox and CloseBox share a key as well as a place, so only the one that is showing
        // tells which action the key stands for.
        input._btnOpenBox = ActionButton(controls, "OpenBox", ButtonTerms.OpenBox, ActionKeys.OpenCloseBox, bottomRight, new Vector2(-360f, 400f), Small, Slate, out _);
        input._btnCloseBox = ActionButton(controls, "CloseBox", ButtonTerms.CloseBox, ActionKeys.OpenCloseBox, bottomRight, new Vector2(-360f, 400f), Small, Slate, out _);
        input._btnOpenPack = ActionButton(controls, "OpenPack", ButtonTerms.OpenPack, ActionKeys.OpenPack, bottomRight, new Vector2(-360f, 400f), Small, UIColors.Purple, out _);
        input._btnCancelMove = ActionButton(controls, "CancelMove", ButtonTerms.CancelMove, ActionKeys.CancelMove, bottomRight, new Vector2(-360f, 400f), Small, UIColors.Red, out _);
        input._btnTakeBackCard = ActionButton(controls, "TakeBackCard", ButtonTerms.TakeBackCard, ActionKeys.TakeBackCard, bottomRight, new Vector2(-360f, 510f), Small, Slate, out _);
        // Bottom left, where the stick is while walking: the two never show together, and the HUD keeps the top left.
        input._btnLeave = ActionButton(root, "Leave", ButtonTerms.Leave, ActionKeys.Leave, Vector2.Zero, new Vector2(40f, 40f), Small, UIColors.Red, out _);
        canvas.SceneObject.SetActive(true);
        return input;
    }

    private static void Crosshair(RectTransform root)
    {
        var ring = UIFactory.Icon("Crosshair", root, UISprites.Circle, Vector2.Zero, 16f, new Color(0f, 0f, 0f, 0.55f));
        UIFactory.Icon("Dot", ring.RectTransform, UISprites.Circle, Vector2.Zero, 9f, Color.White);
    }

    /// <summary>The guide line under the crosshair: light text on a dark strip, shown only while a guide applies.</summary>
    private static (SceneObject Holder, LocalizedText Text) GuideLine(RectTransform root)
    {
        var strip = UIFactory.Image(UIFactory.Rect("GuideText", root, new Vector2(0f, -120f), new Vector2(980f, 70f)), UISprites.Pill, new Color(0.05f, 0.07f, 0.1f, 0.72f), sliced: true);
        // The strip lies over the look area, so it must let touches through or a drag starting on
        // it would not turn the view.
        strip.RaycastTarget = false;
        var text = UIFactory.LocalizedLabel("Text", strip.RectTransform, string.Empty, 38f, Color.White, size: new Vector2(940f, 64f));
        // A long guide text shrinks from 38 down to 22 to fit the 940 by 64 box.
        text.Target!.AutoSize = true;
        text.Target.MaxSize = 38f;
        text.Target.MinSize = 22f;
        return (strip.SceneObject, text);
    }

    /// <summary>The stick's touch area bottom left; its base rests in the area's middle and follows the thumb while pressed.</summary>
    private static CustomeFloatingJoystick Joystick(RectTransform controls)
    {
        // The area is much larger than the visible base, so the thumb can land anywhere within 560
        // by 460 and still take the stick.
        var area = UIFactory.Rect("Joystick", controls, new Vector2(30f, 30f), new Vector2(560f, 460f)).AnchorAt(Vector2.Zero);
        area.SceneObject.AddComponent<TouchGraphic>();
        var stickBase = UIFactory.Image(UIFactory.Rect("Base", area, new Vector2(250f, 210f), new Vector2(230f, 230f)), UISprites.Circle, new Color(1f, 1f, 1f, 0.22f));
        // Anchors the base to the area's bottom left corner with a centred pivot. The position is
        // set again afterwards, since its meaning depends on the anchors: (250, 210) now counts
        // from that corner, close to the area's centre at (280, 230).
        stickBase.RectTransform.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(230f, 230f));
        stickBase.RectTransform.AnchoredPosition = new Vector2(250f, 210f);
        var knob = UIFactory.Image(UIFactory.Rect("Knob", stickBase.RectTransform, Vector2.Zero, new Vector2(104f, 104f)), UISprites.Circle, new Color(1f, 1f, 1f, 0.75f));
        // Neither knob nor base takes touches, so a press on them reaches the area, where the
        // joystick component sits.
        knob.RaycastTarget = false;
        stickBase.RaycastTarget = false;
        // A child of the base, so it moves along with it. The text is fixed and does not come from
        // ActionKeys, so it has to be edited by hand if the movement keys change.
        var hint = UIFactory.Label("Keys", stickBase.RectTransform, "WASD", 26f, new Color(1f, 1f, 1f, 0.85f), position: new Vector2(0f, -150f), size: new Vector2(200f, 36f));
        hint.Bold = true;
        var stick = area.SceneObject.AddComponent<CustomeFloatingJoystick>();
        stick.Background = stickBase.RectTransform;
        stick.Handle = knob.RectTransform;
        stick.HandleRange = 0.6f;
        return stick;
    }

    /// <summary>A rounded button with its caption and, on its left, a badge with its key.</summary>
    private static Button ActionButton(RectTransform parent, string name, string caption, KeyCode key, Vector2 anchor, Vector2 position, Vector2 size, Color color, out LocalizedText captionText)
    {
        var button = UIFactory.Button(name, parent, position, size, color);
        button.RectTransform.AnchorAt(anchor);
        // Puts the badge 11 in from the left edge for any width: on a Wide button its centre is at
        // -145 + 44 = -101 and it spans -134 to -68.
        var badge = UIFactory.Image(UIFactory.Rect("Key", button.RectTransform, new Vector2(-(size.X * 0.5f) + 44f, 0f), new Vector2(66f, 56f)), UISprites.Button, Badge, sliced: true);
        badge.RaycastTarget = false;
        var keyText = UIFactory.Label("Text", badge.RectTransform, ActionKeys.Label(key), 28f, Color.White, size: new Vector2(62f, 50f));
        keyText.Bold = true;
        keyText.AutoSize = true;
        keyText.MaxSize = 28f;
        keyText.MinSize = 16f;
        // The caption fills what the badge leaves free. On a Wide button it is 190 wide around x =
        // 38, so it runs from -57 to 133, 11 clear of the badge and 12 short of the right edge.
        // Changing the badge's size means changing the 38 and the 100 too.
        captionText = UIFactory.LocalizedLabel("Caption", button.RectTransform, caption, 32f, Color.White, TextAnchor.MiddleCenter, new Vector2(38f, 0f), new Vector2(size.X - 100f, size.Y - 12f));
        captionText.Target!.Bold = true;
        // Without wrapping, a long translation stays on one line and shrinks towards 18 instead.
        captionText.Target.Wrap = false;
        captionText.Target.AutoSize = true;
        captionText.Target.MaxSize = 32f;
        captionText.Target.MinSize = 18f;
        return button;
    }

    /// <summary>The hold-to-move area: a button-like plate whose bar fills while it is held.</summary>
    private static TriggerHold HoldArea(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = UIFactory.Image(UIFactory.Rect("HoldArea", parent, position, size).AnchorAt(anchor), UISprites.Button, UIColors.Gold, sliced: true);
        // Added before the badge and the caption so that the growing bar stays behind them.
        var fill = UIFactory.Image(UIFactory.Rect("Fill", plate.RectTransform, Vector2.Zero, size), UISprites.Button, new Color(1f, 1f, 1f, 0.45f), sliced: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Hidden and empty until a hold begins; TriggerHold gets the image through _holdLoading
        // below.
        fill.SceneObject.SetActive(false);
        var badge = UIFactory.Image(UIFactory.Rect("Key", plate.RectTransform, new Vector2(-(size.X * 0.5f) + 44f, 0f), new Vector2(66f, 56f)), UISprites.Button, Badge, sliced: true);
        badge.RaycastTarget = false;
        // Shows the same key as the Interact button, so both badges follow when that key changes.
        UIFactory.Label("Text", badge.RectTransform, ActionKeys.Label(ActionKeys.Interact), 28f, Color.White, size: new Vector2(62f, 50f)).Bold = true;
        var caption = UIFactory.LocalizedLabel("Caption", plate.RectTransform, ButtonTerms.HoldToMove, 30f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(38f, 0f), new Vector2(size.X - 100f, size.Y - 12f));
        caption.Target!.Bold = true;
        caption.Target.Wrap = false;
        caption.Target.AutoSize = true;
        caption.Target.MaxSize = 30f;
        caption.Target.MinSize = 18f;
        // Sits on the plate itself, the graphic that takes the press, since the fill and the badge
        // let touches through.
        var hold = plate.SceneObject.AddComponent<TriggerHold>();
        hold._holdLoading = fill;
        return hold;
    }
}
