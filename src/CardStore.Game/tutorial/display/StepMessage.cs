using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// A step's message: a term's text on a dark plate that fits it (again when the language changes), placed on the
/// tutorial canvas, kept whole on screen and off what the step points at; and the tap-to-continue line at the foot of
/// the screen.
/// </summary>
public sealed class StepMessage : Behaviour
{
    private static readonly Vector2 Margin = new(56f, 32f);
    private static readonly Vector2 ScreenMargin = new(24f, 24f);

    // The hand's picture, as a square around it whichever way it turns.
    private const float HandSize = 143f;

    private Vector2 _wanted;
    private (Vector2 Centre, Vector2 Size)? _avoid;

    [Authored] internal RectTransform _root = null!;
    [Authored] internal Image _plate = null!;
    [Authored] internal Label _txtMessage = null!;
    [Authored] internal LocalizedText _txtMessageLocalize = null!;
    [Authored] internal SceneObject _tapToContinue = null!;

    /// <summary>What the message keeps clear of while it shows, besides the focus: the key hint beside the hand.</summary>
    [Authored] internal RectTransform? _keepClear;

    /// <summary>The hand, which the message keeps clear of as well.</summary>
    [Authored] internal RectTransform? _hand;
    // Narrow enough to pass between the joystick and the action buttons when the message stands low on the screen.
    [Authored] internal float _maxWidth = 1040f;

    public bool IsShown => _root.SceneObject.ActiveSelf;

    /// <summary>The term shown now, or none.</summary>
    public string? Term => IsShown ? _txtMessageLocalize.Term : null;

    public string Text => _txtMessage.Text;

    /// <summary>Where the step put the message; it stands there, or as near as the screen's edges allow.</summary>
    public Vector2 Position => _wanted;

    public bool IsTapToContinueShown => _tapToContinue.ActiveSelf;

    public void Place(Vector2 position)
    {
        _wanted = position;
        Fit();
    }

    public void Show(string term, Color color, float fontSize)
    {
        _txtMessage.Color = color;
        _txtMessage.FontSize = fontSize;
        _txtMessageLocalize.Term = term;
        _root.SceneObject.SetActive(true);
        Fit();
    }

    public void Hide()
    {
        _avoid = null;
        _root.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Keeps the message off the area of the step's focus (none: anywhere), as it keeps off the hand and the key hint:
    /// a message that would cover what the player is asked to click moves just above or below it.
    /// </summary>
    public void Avoid((Vector2 Centre, Vector2 Size)? area) => _avoid = area;

    public void ShowTapToContinue(bool show) => _tapToContinue.SetActive(show);

    protected override void OnLateUpdate()
    {
        if (IsShown)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var width = MathF.Min(_txtMessage.PreferredWidth, _maxWidth);
        _txtMessage.RectTransform.SizeDelta = new Vector2(width, _txtMessage.RectTransform.SizeDelta.Y);
        var height = _txtMessage.PreferredHeight;
        _txtMessage.RectTransform.SizeDelta = new Vector2(width, height);
        _plate.RectTransform.SizeDelta = new Vector2(width, height) + Margin;
        var room = Vector2.Max(((_root.ParentRect?.Size ?? Vector2.Zero) - _plate.RectTransform.SizeDelta) * 0.5f - ScreenMargin, Vector2.Zero);
        var place = Vector2.Clamp(_wanted, -room, room);
        _root.AnchoredPosition = ClearOf(place, room, KeptClear());
    }

    /// <summary>The focus, the key hint and the hand, as far as they show: what the player is asked to look at.</summary>
    private List<(Vector2 Centre, Vector2 Size)> KeptClear()
    {
        var areas = new List<(Vector2 Centre, Vector2 Size)>(3);
        if (_avoid is { } focus)
        {
            areas.Add(focus);
        }

        if (_keepClear is { } hint && hint.SceneObject.ActiveInHierarchy)
        {
            areas.Add((hint.AnchoredPosition, hint.SizeDelta));
        }

        if (_hand is { } hand && hand.SceneObject.ActiveInHierarchy)
        {
            // The picture reaches back from the finger tip along the way the hand points.
            var angle = hand.LocalEulerAngles.Z * MathF.PI / 180f;
            var pointing = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
            areas.Add((hand.AnchoredPosition - (pointing * (HandSize * 0.5f)), new Vector2(HandSize)));
        }

        return areas;
    }

    /// <summary>
    /// The place itself when the plate there covers none of the areas; else the nearest place straight above or below
    /// one of them that covers none and stays on screen; else the place itself.
    /// </summary>
    private Vector2 ClearOf(Vector2 place, Vector2 room, List<(Vector2 Centre, Vector2 Size)> areas)
    {
        var size = _plate.RectTransform.SizeDelta;
        bool IsClear(Vector2 at) => MathF.Abs(at.Y) <= room.Y + 0.01f && areas.TrueForAll(a => !Overlaps(at, size, a));
        if (IsClear(place))
        {
            return place;
        }

        var best = place;
        var bestShift = float.MaxValue;
        foreach (var area in areas)
        {
            var apart = ((size.Y + area.Size.Y) * 0.5f) + ScreenMargin.Y;
            foreach (var y in (ReadOnlySpan<float>)[area.Centre.Y + apart, area.Centre.Y - apart])
            {
                var at = place with { Y = y };
                if (MathF.Abs(y - place.Y) < bestShift && IsClear(at))
                {
                    best = at;
                    bestShift = MathF.Abs(y - place.Y);
                }
            }
        }

        return best;
    }

    private static bool Overlaps(Vector2 centre, Vector2 size, (Vector2 Centre, Vector2 Size) other)
    {
        var gap = Vector2.Abs(centre - other.Centre) * 2f;
        return gap.X < size.X + other.Size.X && gap.Y < size.Y + other.Size.Y;
    }
}
