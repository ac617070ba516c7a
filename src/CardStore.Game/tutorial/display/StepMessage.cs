using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// A step's message: a term's text on a dark plate that fits it (again when the language changes), placed on the
/// tutorial canvas and kept whole on screen; and the tap-to-continue line at the foot of the screen.
/// </summary>
public sealed class StepMessage : Behaviour
{
    private static readonly Vector2 Margin = new(56f, 32f);
    private static readonly Vector2 ScreenMargin = new(24f, 24f);

    private Vector2 _wanted;
    private (Vector2 Centre, Vector2 Size)? _avoid;

    [Authored] internal RectTransform _root = null!;
    [Authored] internal Image _plate = null!;
    [Authored] internal Label _txtMessage = null!;
    [Authored] internal LocalizedText _txtMessageLocalize = null!;
    [Authored] internal SceneObject _tapToContinue = null!;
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
    /// Keeps the message off the area of the step's focus (none: anywhere): a message that would cover what the
    /// player is asked to click moves above it, or below it when there is no room above.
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
        if (_avoid is { } area && Overlaps(place, _plate.RectTransform.SizeDelta, area))
        {
            var apart = ((_plate.RectTransform.SizeDelta.Y + area.Size.Y) * 0.5f) + ScreenMargin.Y;
            var above = area.Centre.Y + apart;
            place = place with { Y = above <= room.Y ? above : MathF.Max(area.Centre.Y - apart, -room.Y) };
        }

        _root.AnchoredPosition = place;
    }

    private static bool Overlaps(Vector2 centre, Vector2 size, (Vector2 Centre, Vector2 Size) other)
    {
        var gap = Vector2.Abs(centre - other.Centre) * 2f;
        return gap.X < size.X + other.Size.X && gap.Y < size.Y + other.Size.Y;
    }
}
