/*
 * Builds the object tree of the tutorial's overlay and returns a controller with its references
 * filled in. Build makes the canvas and the panel, then calls one helper for each part. Each
 * helper hangs its visuals under the panel but adds its step component to the canvas object, so
 * switching the panel off leaves the components' own object active. The order of the calls
 * matters, because it sets the order of the panel's children and because Hint needs the rect that
 * Hand gives out. The message's links to both are therefore filled in last.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Display;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The tutorial's screen layer, over the interface and its popups: the full-screen touch blocker, the focus with its
/// cut-out and the dim around it, the message on its plate, the tap-to-continue line, the pointing hand and its input
/// hint, and the step player that drives them.
/// </summary>
public static class TutorialCanvasBuilder
{
    public const int SortingOrder = 100;
    public const string TapToContinueTerm = "_tut_tap_to_continue";

    /// <summary>
    /// How far each dimming band reaches out from the focus. With the focus's left edge at -100,
    /// the left band ends at -8100; a focus farther than this from a screen edge would leave an
    /// undimmed strip there.
    /// </summary>
    private const float Far = 8000f;
    private static readonly Color Plate = new(0.05f, 0.07f, 0.12f, 0.86f);

    // The message's plate hides what it lies on, so no other line shows through its words.
    private static readonly Color MessagePlate = new(0.05f, 0.07f, 0.12f, 0.98f);

    public static TutorialController Build()
    {
        var canvas = GameUI.CreateCanvas("TutorialCanvas", SortingOrder);
        var obj = canvas.SceneObject;
        // The object stays inactive until the references are set, so that no component starts work
        // with fields still empty. New wiring belongs before the SetActive(true) at the end.
        obj.SetActive(false);
        var root = canvas.RectTransform;

        var controller = obj.AddComponent<TutorialController>();
        controller._canvas = canvas;
        // This rect hangs directly under the canvas, not under the panel, so switching the panel
        // off does not switch it off too.
        controller._dummyTarget = UIFactory.Rect("DummyTarget", root, Vector2.Zero, Vector2.Zero);
        var panel = UIFactory.Stretched("TutPanel", root);
        controller._tutPanel = panel.SceneObject;

        // Made before the focus so that the focus lies over it: a press inside the cut-out meets
        // the focus's button, and one outside it falls to this blocker, as the bands ignore the
        // pointer.
        var blocker = UIFactory.Stretched("BlockInput", panel);
        controller._blockInput = blocker.SceneObject.AddComponent<NonDrawingGraphic>();
        controller._btnBlockInput = PlainButton(blocker.SceneObject);
        controller._focus = Focus(obj, panel);
        controller._message = Message(obj, panel);
        controller._hand = Hand(obj, panel, out var handRect);
        controller._hint = Hint(obj, panel, handRect);
        controller._message._keepClear = controller._hint._chip;
        controller._message._hand = handRect;

        obj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// The button, the group, the shape and the bands sit on or under one rect, so moving or
    /// scaling that rect carries them all along.
    /// </summary>
    internal static StepFocus Focus(SceneObject owner, RectTransform panel)
    {
        var area = UIFactory.Rect("Focus", panel, Vector2.Zero, new Vector2(200f, 200f));
        area.SceneObject.AddComponent<NonDrawingGraphic>();
        var focus = owner.AddComponent<StepFocus>();
        focus._focusrArea = area;
        focus._group = area.SceneObject.AddComponent<CanvasGroup>();
        focus._button = PlainButton(area.SceneObject);
        focus._circleShape = TutorialSprites.CircleShape;
        focus._rectangleShape = TutorialSprites.RectangleShape;
        focus._focusShape = UIFactory.Image(UIFactory.Stretched("Shape", area), TutorialSprites.RectangleShape, Color.White, sliced: true);
        focus._focusShape.RaycastTarget = false;

        // The screen outside the cut-out, dimmed by four bands that keep to the focus's edges as it moves and scales.
        Dim("DimLeft", area, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(Far, Far * 2f));
        Dim("DimRight", area, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(Far, Far * 2f));
        // The side bands already cover the corners, so the top and bottom bands add no width to
        // the focus's own; an overlap would be dimmed twice. For a 200 by 200 focus the side bands
        // are 16200 high and these two are 200 wide and 8000 high.
        Dim("DimTop", area, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, Far));
        Dim("DimBottom", area, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, Far));
        return focus;
    }

    /// <summary>
    /// The anchors tie the band to one edge of the area and the pivot is the band's side facing
    /// that edge, so a zero position makes the two touch without a gap.
    /// </summary>
    private static void Dim(string name, RectTransform area, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = UIFactory.Rect(name, area);
        rect.SetLayout(anchorMin, anchorMax, pivot, size);
        rect.AnchoredPosition = Vector2.Zero;
        UIFactory.Image(rect, null, TutorialSprites.Dim).RaycastTarget = false;
    }

    private static StepMessage Message(SceneObject owner, RectTransform panel)
    {
        var message = owner.AddComponent<StepMessage>();
        message._root = UIFactory.Rect("Message", panel, Vector2.Zero, Vector2.Zero);
        message._plate = UIFactory.Image(UIFactory.Rect("Plate", message._root, Vector2.Zero, new Vector2(400f, 100f)), UISprites.Panel, MessagePlate, sliced: true);
        message._plate.RaycastTarget = false;
        // The label's width is read from the component's own _maxWidth, so the component must be
        // added before the label is made.
        var text = UIFactory.LocalizedLabel("Text", message._root, string.Empty, 60f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(message._maxWidth, 90f));
        message._txtMessage = text.Target!;
        message._txtMessage.Wrap = true;
        message._txtMessage.Bold = true;
        message._txtMessageLocalize = text;

        // A child of the panel rather than of the message's root, so it keeps its place at the
        // bottom centre wherever the message is moved.
        var tap = UIFactory.Image(UIFactory.Rect("TapToContinue", panel, new Vector2(0f, 56f), new Vector2(820f, 76f)), UISprites.Pill, Plate, sliced: true);
        tap.RaycastTarget = false;
        tap.RectTransform.AnchorAt(new Vector2(0.5f, 0f));
        var line = UIFactory.LocalizedLabel("Text", tap.RectTransform, TapToContinueTerm, 38f, Color.White, size: new Vector2(780f, 64f)).Target!;
        // A long translation shrinks from 38 down to 20 to fit the 780 wide box, which leaves 20
        // of the pill free at each end.
        line.AutoSize = true;
        line.MaxSize = 38f;
        line.MinSize = 20f;
        message._tapToContinue = tap.SceneObject;
        return message;
    }

    internal static StepHand Hand(SceneObject owner, RectTransform panel, out RectTransform handRect)
    {
        handRect = UIFactory.Rect("Hand", panel, Vector2.Zero, Vector2.Zero);
        var picture = UIFactory.Image(UIFactory.Rect("Picture", handRect, Vector2.Zero, new Vector2(100f, 143f)), TutorialSprites.Hand, Color.White);
        picture.RaycastTarget = false;
        // The pivot is the middle of the picture's top edge, so that point lies on the hand's rect
        // and the picture hangs below it.
        picture.RectTransform.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 1f), new Vector2(100f, 143f));
        var idle = handRect.SceneObject.AddComponent<HandIdle>();
        idle._picture = picture.RectTransform;
        var hand = owner.AddComponent<StepHand>();
        hand._handTut = handRect;
        hand._handTutAnim = idle;
        return hand;
    }

    /// <summary>A dark pill with the mouse, "/" and the key on a cap, or the mouse and a double arrow for a drag.</summary>
    internal static StepInputHint Hint(SceneObject owner, RectTransform panel, RectTransform hand)
    {
        var chip = UIFactory.Image(UIFactory.Rect("InputHint", panel, Vector2.Zero, new Vector2(230f, 92f)), UISprites.Pill, Plate, sliced: true);
        chip.RaycastTarget = false;
        var rect = chip.RectTransform;
        var mouse = UIFactory.Icon("Mouse", rect, TutorialSprites.Mouse, new Vector2(-62f, 0f), 70f);
        var or = UIFactory.Label("Or", rect, "/", 40f, Color.White, position: new Vector2(-8f, 0f), size: new Vector2(30f, 60f));
        or.Bold = true;
        var cap = UIFactory.Image(UIFactory.Rect("KeyCap", rect, new Vector2(52f, 0f), new Vector2(84f, 64f)), UISprites.Button, Color.White, sliced: true);
        cap.RaycastTarget = false;
        var key = UIFactory.Label("Key", cap.RectTransform, string.Empty, 32f, UIColors.Text, size: new Vector2(78f, 56f));
        key.Bold = true;
        key.AutoSize = true;
        key.MaxSize = 32f;
        key.MinSize = 16f;
        // Shares its space with the "/" and the key cap: this spans -14 to 86, they span -23 to
        // 94. Only one of the two sets can be shown at a time.
        var drag = UIFactory.Label("Drag", rect, "\u2194", 56f, TutorialSprites.Rim, position: new Vector2(36f, 2f), size: new Vector2(100f, 80f));
        drag.Bold = true;

        var hint = owner.AddComponent<StepInputHint>();
        hint._chip = rect;
        hint._mouse = mouse.RectTransform;
        hint._or = or.SceneObject;
        hint._keyCap = cap.SceneObject;
        hint._keyLabel = key;
        hint._drag = drag.SceneObject;
        hint._hand = hand;
        return hint;
    }

    /// <summary>
    /// The button has no transition because the objects it goes on draw nothing themselves that
    /// could show one.
    /// </summary>
    private static Button PlainButton(SceneObject obj)
    {
        var button = obj.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        return button;
    }
}
