using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's surface patterns, painted in code at start: floor tiles, wooden planks, paving and asphalt. Each has a
/// light grain of noise, fixed by a hash of the pixel so every run paints the same picture.
/// </summary>
public static class StoreTextures
{
    /// <summary>Square tiles with thin grout lines; one texture repeat holds 4 × 4 tiles.</summary>
    public static Texture Tiles(Color tile, Color grout, string name)
    {
        const int size = 256;
        const int tiles = 4;
        var texture = new Texture(size, size, name);
        var cell = size / tiles;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var onGrout = x % cell < 2 || y % cell < 2;
                var shade = 1f + (((Hash(x / cell, y / cell, 7) * 2f) - 1f) * 0.025f) + (((Hash(x, y, 3) * 2f) - 1f) * 0.015f);
                texture.SetPixel(x, y, onGrout ? grout : Scale(tile, shade));
            }
        }

        return texture;
    }

    /// <summary>Planks running along x with staggered joints and a soft grain.</summary>
    public static Texture Planks(Color wood, string name)
    {
        const int size = 256;
        const int rows = 8;
        var texture = new Texture(size, size, name);
        var rowHeight = size / rows;
        for (var y = 0; y < size; y++)
        {
            var row = y / rowHeight;
            var stagger = (int)(Hash(row, 0, 11) * size);
            for (var x = 0; x < size; x++)
            {
                var plankX = (x + stagger) % size;
                var plank = plankX / (size / 2);
                var seam = y % rowHeight < 1 || plankX % (size / 2) < 1;
                var grain = MathF.Sin((x * 0.09f) + (MathF.Sin(y * 0.7f) * 1.5f) + (row * 3f)) * 0.03f;
                var shade = 1f + grain + (((Hash(row, plank, 5) * 2f) - 1f) * 0.06f);
                texture.SetPixel(x, y, seam ? Scale(wood, 0.7f) : Scale(wood, shade));
            }
        }

        return texture;
    }

    /// <summary>An even surface with a fine grain of noise (asphalt, plaster).</summary>
    public static Texture Grain(Color color, float amount, string name)
    {
        const int size = 128;
        var texture = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, Scale(color, 1f + (((Hash(x, y, 13) * 2f) - 1f) * amount)));
            }
        }

        return texture;
    }

    private static Color Scale(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
