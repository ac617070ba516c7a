using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Engine.UI.Graphics;

/// <summary>
/// Something the UI draws in its rectangle, and what touches hit: a graphic with <see cref="RaycastTarget"/> set takes
/// the touches on its rectangle (whatever its alpha) and hides what lies under it from them. Graphics draw in tree
/// order, so later siblings cover earlier ones and children cover their parents.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Authored] private Color _color = Color.White;
    [Authored] private bool _raycastTarget = true;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The feedback tint of a control (pressed, disabled); it multiplies <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas this graphic draws on, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    /// <summary>Sizes the rectangle to the picture's own size; graphics without a picture keep their size.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>The colour as drawn: the colour times the control's tint.</summary>
    protected Color DrawColor => _color * Tint;

    /// <summary>Adds what the graphic shows, in its local space.</summary>
    protected internal abstract void Populate(UiMeshBuilder mesh);

    /// <summary>A finer hit test than the rectangle, at a local point inside it; the whole rectangle by default.</summary>
    protected internal virtual bool IsHitAt(Vector2 local) => true;
}
