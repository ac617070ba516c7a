using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Draws a sprite as a flat picture in the object's XY plane, seen from its -Z side like a quad and from behind too,
/// sized by the sprite's pixels per unit around its pivot. Sprites blend by alpha and sort with the other transparent
/// things by <see cref="Renderer.SortingOrder"/>; its <see cref="Renderer.Material"/>, when set, supplies the shader and
/// its properties (a foil sheen, an opacity) while the sprite supplies the picture.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    public SpriteRenderer() => CastShadows = false;

    /// <summary>The sprite's size in world units before the object's scale.</summary>
    public Vector2 Size => Sprite is null ? Vector2.Zero : Sprite.Size / MathF.Max(Sprite.PixelsPerUnit, 1e-6f);

    public override Bounds LocalBounds
    {
        get
        {
            if (Sprite is null)
            {
                return default;
            }

            var size = Size;
            var min = -Sprite.Pivot * size;
            return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(min + size, 0f));
        }
    }

    protected override int LocalBoundsKey => Sprite is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Sprite);
}
