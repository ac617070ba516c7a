using CardStore.Engine.Rendering;
using Raylib_cs;
using EngineMesh = CardStore.Engine.Rendering.Mesh;
using EngineTexture = CardStore.Engine.Rendering.Texture;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The GPU copies of the world's meshes, textures and render targets, made the first time something draws them and
/// kept for the run: meshes never change, textures are sent again only when their version moved. Textures here repeat
/// and have mipmaps, as surfaces seen at a slant need; the interface keeps its own clamped copies. Render targets are
/// registered for the interface to show.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Mesh> _meshes = [];
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = [];
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private readonly List<RenderTarget> _registered = [];
    private Texture2D _white;

    /// <summary>A 1×1 white texture for surfaces without one, so every draw samples a texture.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var image = Rl.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Rl.LoadTextureFromImage(image);
                Rl.UnloadImage(image);
            }

            return _white;
        }
    }

    public unsafe Raylib_cs.Mesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var uploaded))
        {
            return uploaded;
        }

        var gpu = new Raylib_cs.Mesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var uv = gpu.TexCoordsAs<System.Numerics.Vector2>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            uv[i] = mesh.Uv[i];
            colors[i] = mesh.Colors is { } c ? ToRaylib(c[i]) : Raylib_cs.Color.White;
        }

        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            indices[i] = (ushort)mesh.Indices[i];
        }

        Rl.UploadMesh(ref gpu, false);
        _meshes[mesh.Id] = gpu;
        return gpu;
    }

    /// <summary>Frees the copy of a mesh that will not be drawn again (a merged batch that was rebuilt).</summary>
    public void Release(EngineMesh mesh)
    {
        if (_meshes.Remove(mesh.Id, out var uploaded))
        {
            Rl.UnloadMesh(uploaded);
        }
    }

    public unsafe Texture2D Texture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var known))
        {
            if (known.Version == texture.Version)
            {
                return known.Texture;
            }

            Rl.UnloadTexture(known.Texture);
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(image);
        }

        if (texture.Bilinear)
        {
            // Card art and signs are seen small and at angles; mipmaps keep them from shimmering (one level per
            // pixel: blending two levels costs twice the reads for a difference no one sees on a floor tile).
            Rl.GenTextureMipmaps(ref gpu);
            Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        else
        {
            Rl.SetTextureFilter(gpu, TextureFilter.Point);
        }

        Rl.SetTextureWrap(gpu, TextureWrap.Repeat);
        _textures[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    public RenderTexture2D Target(RenderTarget target)
    {
        if (_targets.TryGetValue(target.Id, out var known))
        {
            return known;
        }

        var gpu = Rl.LoadRenderTexture(target.Width, target.Height);
        Rl.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        _targets[target.Id] = gpu;
        // The interface shows camera images in raw images; it finds them here.
        RaylibRenderTargets.Register(target, gpu);
        _registered.Add(target);
        return gpu;
    }

    public static Raylib_cs.Color ToRaylib(Mathematics.Color c) =>
        new((byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
            (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Rl.UnloadMesh(mesh);
        }

        foreach (var (texture, _) in _textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        foreach (var target in _targets.Values)
        {
            Rl.UnloadRenderTexture(target);
        }

        foreach (var target in _registered)
        {
            RaylibRenderTargets.Unregister(target);
        }

        _registered.Clear();

        if (_white.Id != 0)
        {
            Rl.UnloadTexture(_white);
        }

        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }
}
