using System.Numerics;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Raylib;

/// <summary>Where a sprite's quad lies and which part of its texture it shows.</summary>
internal static class SpriteGeometry
{
    /// <summary>The unit quad (facing -Z, centred) scaled to the sprite's size and shifted so its pivot sits at the origin.</summary>
    public static Matrix4x4 Model(SpriteRenderer sprite)
    {
        var size = sprite.Size;
        var pivot = sprite.Sprite?.Pivot ?? new Vector2(0.5f);
        var offset = new Vector3((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f);
        return Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(offset) * sprite.Transform.LocalToWorldMatrix;
    }

    /// <summary>The sprite's rectangle in texture coordinates (x, y, width, height), flipped as asked.</summary>
    public static Vector4 UvRect(SpriteRenderer renderer, int textureWidth, int textureHeight)
    {
        var r = renderer.Sprite!.Rect;
        var rect = new Vector4(r.X / textureWidth, r.Y / textureHeight, r.Width / textureWidth, r.Height / textureHeight);
        if (renderer.FlipX)
        {
            rect = new Vector4(rect.X + rect.Z, rect.Y, -rect.Z, rect.W);
        }

        if (renderer.FlipY)
        {
            rect = new Vector4(rect.X, rect.Y + rect.W, rect.Z, -rect.W);
        }

        return rect;
    }
}
