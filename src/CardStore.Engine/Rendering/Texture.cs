using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// An image in memory, RGBA with 8 bits a channel, row 0 at the top. The game makes its textures procedurally at start;
/// a renderer uploads a texture the first time it draws it and again whenever <see cref="Version"/> changed.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A process-wide identity; renderers key their uploaded copies by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Rises with every <see cref="MarkChanged"/>; a renderer re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth filtering when drawn larger or smaller; off for pixel-exact sprites.</summary>
    public bool Bilinear { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
