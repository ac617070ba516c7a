/*
 * Keeps one GPU texture per engine texture id, with the version of the pixels it holds. Get
 * uploads on the first request, rewrites the pixels when the version differs, and otherwise
 * returns the stored copy. The cache owns these copies until Dispose.
 */
using CardStore.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>The GPU copies of the engine's textures: uploaded when first drawn, updated in place when a texture's version changes.</summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _textures = [];

    public unsafe Texture2D Get(Texture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    // The update fills the size given at upload, so the pixel array must still
                    // match that width and height.
                    Rl.UpdateTexture(entry.Gpu, pixels);
                }

                _textures[texture.Id] = (entry.Gpu, texture.Version);
            }

            return entry.Gpu;
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned pixels, so it is used inside this block and never
            // unloaded.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(gpu, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
        {
            // Needs the window's graphics context to be still open.
            Rl.UnloadTexture(gpu);
        }

        _textures.Clear();
    }
}
