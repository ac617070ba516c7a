using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Tutorial.Steps;

/// <summary>
/// One step of a tutorial or a guide, written by its script: what it points at, what it shows and what it runs. Every
/// field may keep its default; the players write only <see cref="index"/> and, once resolved, <see cref="target"/>.
/// Positions and offsets are units of the tutorial canvas measured from its centre.
/// </summary>
public sealed class TutorialStepData
{
    /// <summary>The marker of a position left unset.</summary>
    public static readonly Vector2 Unset = new(-10000f, -10000f);

    public int index;

    /// <summary>What the step points at: an interface element or an object of the store. Resolved at step start when empty.</summary>
    public Transform? target;

    /// <summary>Asked for the target at step start when <see cref="target"/> is empty, for objects that exist only by then.</summary>
    public Func<Transform?>? getTarget;

    /// <summary>The message's term; empty shows none.</summary>
    public string? message;

    public Color messageColor = Color.White;

    public float messageFontSize = 60f;

    /// <summary>The message's offset from the focus; zero means the automatic place.</summary>
    public Vector2 messageRelativePos;

    /// <summary>Where the message stands on the canvas; <see cref="Unset"/> leaves it to <see cref="messageRelativePos"/>.</summary>
    public Vector2 messagePos = Unset;

    /// <summary>Run when the focus is tapped; with it set, the focus is a button.</summary>
    public Action? onTap;

    /// <summary>Run when the screen outside the focus is tapped.</summary>
    public Action? onTapBlockInput;

    /// <summary>Asked before the step starts; false parks the tutorial here until the script moves it on.</summary>
    public Func<bool>? onPreStart;

    /// <summary>Run when the step starts, before anything of it shows.</summary>
    public Action? onStart;

    /// <summary>Run when the step ends, also when it was parked.</summary>
    public Action? onEnd;

    /// <summary>Touches outside the focus do not reach the game.</summary>
    public bool blockInput;

    public bool showFocus;

    /// <summary>The focus shrinks and fades in.</summary>
    public bool focusTransition = true;

    /// <summary>The focus fades out when the step ends.</summary>
    public bool endFocusTransition = true;

    /// <summary>Offset of the focus (and of the message's base) from the target.</summary>
    public Vector2 focusOffet;

    /// <summary>Added to the focus's width and height.</summary>
    public Vector2 focusPadding;

    public TutFocusShape focusShape = TutFocusShape.Rectangle;

    public bool showHand;

    public Vector2 handPosOffset;

    /// <summary>When set, the hand travels between its place and its place plus this offset, over and over.</summary>
    public Vector2 handMoveToPosOffset = Unset;

    /// <summary>How the hand's travel repeats: 0 from the start again, 1 back and forth, 2 adding the offset each time.</summary>
    public int handTransitionLoop;

    /// <summary>Seconds of one hand travel.</summary>
    public float handTransitionTime;

    /// <summary>Degrees the hand turns about the screen axis.</summary>
    public float handRotate;

    /// <summary>Seconds of game time between the end of the previous step and the start of this one.</summary>
    public float delay;

    /// <summary>Focus, message and hand are placed again every frame, for moving targets and a turning view.</summary>
    public bool followTarget;

    /// <summary>The camera that sees a store target; none uses the tutorial canvas's camera, else the main camera.</summary>
    public Camera? camera;

    public bool showTapToContinue;

    /// <summary>Two positions count as equal when they are closer than this squared distance.</summary>
    public static bool SamePosition(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
