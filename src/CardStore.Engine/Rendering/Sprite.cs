using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a picture: in UI images, in rich text, and on 3-D card faces. <see cref="Border"/>
/// (left, bottom, right, top, in texture pixels) marks the edges a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's area of the texture, in pixels, y measured from the top row.</summary>
    public Rect Rect { get; }

    /// <summary>Left, bottom, right, top edge widths in pixels for sliced drawing.</summary>
    public Vector4 Border { get; }

    /// <summary>The sprite's origin as a fraction of its size, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in pixels; what "native size" sets an image to.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    public override string ToString() => Name;
}
