using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Engine.UI.Graphics;

/// <summary>
/// A whole texture, or what a camera drew into a render target, stretched over the rectangle. <see cref="UvRect"/>
/// picks the part shown, as fractions of the picture with y up.
/// </summary>
public sealed class RawImage : Graphic
{
    [Authored] private Texture? _texture;
    [Authored] private RenderTarget? _renderTarget;
    [Authored] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>A render target shown instead of <see cref="Texture"/> when set.</summary>
    public RenderTarget? RenderTarget
    {
        get => _renderTarget;
        set => _renderTarget = value;
    }

    public Rect UvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }

    /// <summary>The picture's size in pixels, zero without one.</summary>
    public Vector2 PictureSize => _renderTarget is not null ? new Vector2(_renderTarget.Width, _renderTarget.Height)
        : _texture is not null ? new Vector2(_texture.Width, _texture.Height) : Vector2.Zero;

    public override void SetNativeSize()
    {
        var size = PictureSize;
        if (size == Vector2.Zero)
        {
            return;
        }

        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X * _uvRect.Width);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y * _uvRect.Height);
    }

    protected internal override void Populate(UiMeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var uvMin = new Vector2(_uvRect.XMin, 1f - _uvRect.YMin);
        var uvMax = new Vector2(_uvRect.XMax, 1f - _uvRect.YMax);
        mesh.AddQuad(rect.Min, rect.Max, DrawColor, _renderTarget is null ? _texture : null, uvMin, uvMax, _renderTarget);
    }
}
