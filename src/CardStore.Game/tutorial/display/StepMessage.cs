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

    [Authored] internal RectTransform _root = null!;
    [Authored] internal Image _plate = null!;
    [Authored] internal Label _txtMessage = null!;
    [Authored] internal LocalizedText _txtMessageLocalize = null!;
    [Authored] internal SceneObject _tapToContinue = null!;
    [Authored] internal float _maxWidth = 1200f;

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

    public void Hide() => _root.SceneObject.SetActive(false);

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
        _root.AnchoredPosition = Vector2.Clamp(_wanted, -room, room);
    }
}
