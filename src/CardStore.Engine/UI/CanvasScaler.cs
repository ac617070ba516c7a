using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI;

/// <summary>
/// Scales a screen canvas so that it is laid out for a reference resolution: the scale factor moves between the
/// width ratio (match 0) and the height ratio (match 1) on a logarithmic scale, so a 1920×1080 layout fills any window.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [Authored] private Vector2 _referenceResolution = new(1920f, 1080f);
    [Authored] private float _matchWidthOrHeight = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, Vector2.One);
            Reapply();
        }
    }

    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Reapply();
        }
    }

    protected internal override void OnEnable() => Reapply();

    protected internal override void OnDisable() => Reapply();

    /// <summary>The scale factor for a screen of this size in pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        var logWidth = MathF.Log2(Math.Max(1, width) / _referenceResolution.X);
        var logHeight = MathF.Log2(Math.Max(1, height) / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _matchWidthOrHeight));
    }

    private void Reapply() => GetComponent<Canvas>()?.ApplyScreen();
}
