using System.Numerics;
using System.Runtime.InteropServices;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using Raylib_cs;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Renders the depth of every shadow caster as the directional light sees it, over the light's shadow area, into a
/// depth texture the surface shader compares against with the hardware's filtered comparison, so shadow edges
/// come out soft. The merged still casters (shelves, their stock, the room) are drawn into a map of their own, kept
/// while none of them changes; when only moving things moved (a customer walking by), that map is copied and the
/// moving casters alone are drawn over it.
/// </summary>
internal sealed partial class ShadowPass : IDisposable
{
    // Two kilotexels along the store's shadow area and one and a quarter across it, as it is about that much longer along
    // the street than deep: a texel of about a centimetre square on the floor, fine enough that shadow edges there and on
    // the walls show no steps at the window's sizes. The map is drawn only when a caster moves, but every lit pixel
    // reads it: the fewer texels a view spans, the closer together in memory the software renderer's reads lie.
    public const int Width = 2048;

    /// <summary>The map's height in texels.</summary>
    public const int Height = 1280;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    // How far below the horizon the light must shine (the sine of its angle, 30 degrees) to be mapped onto the floor.
    private const float SteepLight = 0.5f;

    // The merged meshes of moving casters are kept in slots apart from those of the still ones.
    private const int FirstMovingSlot = 1 << 16;

    /// <summary>The merger's pass number for shadow casters (camera passes count from 1).</summary>
    public const int ShadowSlot = 0;

    private readonly GlShader _depth = new("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly List<DrawItem> _casters = [];
    private Matrix4x4 _drawnViewProjection;
    private int _drawnCastersVersion = -1;
    private int _drawnStillVersion = -1;
    private uint _framebuffer;
    private uint _depthTexture;
    private uint _stillFramebuffer;
    private uint _stillDepthTexture;
    private bool _failed;

    public uint DepthTexture => _depthTexture;

    /// <summary>
    /// Draws the casters seen by a camera with <paramref name="cullingMask"/>; returns where the map lies. The
    /// map is kept as it is while neither the light nor any caster moved, and the still casters' map while none of
    /// them changed.
    /// </summary>
    public ShadowFit Render(Light light, RenderScene scene, int cullingMask, GpuResources gpu, MeshMerger merger)
    {
        var fit = Fit(light);
        var viewProjection = fit.ViewProjection;
        if (!EnsureTarget())
        {
            return fit;
        }

        var castersVersion = scene.ShadowCastersVersion;
        if (castersVersion == _drawnCastersVersion && viewProjection == _drawnViewProjection)
        {
            return fit;
        }

        var stillVersion = scene.StillShadowCastersVersion;
        if (stillVersion != _drawnStillVersion || viewProjection != _drawnViewProjection)
        {
            Draw(_stillFramebuffer, scene, viewProjection, cullingMask, still: true, gpu, merger);
            _drawnStillVersion = stillVersion;
        }

        _drawnCastersVersion = castersVersion;
        _drawnViewProjection = viewProjection;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _stillFramebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, _framebuffer);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, DepthBufferBit);
        Draw(_framebuffer, scene, viewProjection, cullingMask, still: false, gpu, merger);
        Rlgl.DisableFramebuffer();
        return fit;
    }

    // Draws the still casters into a cleared map, or the moving ones over what the map holds.
    private void Draw(uint framebuffer, RenderScene scene, Matrix4x4 viewProjection, int cullingMask, bool still, GpuResources gpu, MeshMerger merger)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (still)
        {
            Rlgl.ClearScreenBuffers();
        }

        // Only the faces turned to the light cast: the store is built of closed shapes, and the normal offset of the
        // lookup keeps those faces from shadowing themselves.
        Rlgl.EnableBackfaceCulling();
        // Depth needs no material: the copies of one small mesh are drawn as one merged mesh.
        scene.BuildShadowCasters(viewProjection, cullingMask, _casters, still);
        _depth.Use();
        _depth.SetTransform("uViewProj", viewProjection);
        var model = _depth.Location("uModel");
        var slot = still ? 0 : FirstMovingSlot;
        for (var i = 0; i < _casters.Count;)
        {
            var source = _casters[i].Mesh!;
            var end = i + 1;
            while (end < _casters.Count && _casters[end].Mesh == source && end - i < MeshMerger.Capacity(source))
            {
                end++;
            }

            if (MeshMerger.Worthwhile(source, end - i))
            {
                var (merged, indexCount) = merger.Merge(ShadowSlot, slot++, source, _casters, i, end - i);
                Rlgl.SetUniformMatrix(model, Matrix4x4.Identity);
                SurfaceProgram.DrawElements(merged, indexCount);
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(_casters[k].Model));
                    SurfaceProgram.DrawElements(gpu.Mesh(source));
                }
            }

            i = end;
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The view along the light that holds its whole shadow area.</summary>
    public static Matrix4x4 LightViewProjection(Light light) => Fit(light).ViewProjection;

    /// <summary>
    /// How the map lies over the light's shadow area. A light that shines down steeply is mapped onto the floor: a
    /// point's place in the map is where the light carries it to the ground plane, in world X and Z, and its depth is
    /// its distance along the light. The store is built of boxes along the world's axes, so every level edge of them
    /// (a counter top's, a shelf's, a wall's) falls along a row or a column of texels, and its shadow is drawn straight
    /// rather than in steps; a map square to the light would cut those edges at an angle. A low light would stretch
    /// that projection far across the ground, so it gets a map square to it instead.
    /// </summary>
    public static ShadowFit Fit(Light light)
    {
        var direction = Vector3.Normalize(light.Transform.Forward);
        var area = light.ShadowArea;
        Matrix4x4 toLight;
        if (direction.Y <= -SteepLight)
        {
            var (x, z) = (-direction.X / direction.Y, -direction.Z / direction.Y);
            toLight = new Matrix4x4(
                1f, 0f, direction.X, 0f,
                x, z, direction.Y, 0f,
                0f, 1f, direction.Z, 0f,
                0f, 0f, 0f, 1f);
        }
        else
        {
            var rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation), out toLight);
        }

        // Both keep the handedness of a turn (a positive determinant), so the faces turned to the light keep their winding.
        var box = area.Transformed(toLight);
        var (min, max) = (box.Min, box.Max);
        var size = Vector3.Max(max - min, new Vector3(1e-3f));
        var ortho = new Matrix4x4(
            2f / size.X, 0f, 0f, 0f,
            0f, 2f / size.Y, 0f, 0f,
            0f, 0f, 2f / size.Z, 0f,
            -(max.X + min.X) / size.X, -(max.Y + min.Y) / size.Y, -(max.Z + min.Z) / size.Z, 1f);
        return new ShadowFit(toLight * ortho, MathF.Max(size.X / Width, size.Y / Height), size.Z);
    }

    private bool EnsureTarget()
    {
        if (_framebuffer != 0 || _failed)
        {
            return !_failed;
        }

        (_framebuffer, _depthTexture) = DepthTarget();
        (_stillFramebuffer, _stillDepthTexture) = DepthTarget();
        if (!Rlgl.FramebufferComplete(_framebuffer) || !Rlgl.FramebufferComplete(_stillFramebuffer))
        {
            Log.Warning("The graphics driver refused a depth-only target; the store is drawn without shadows.");
            _failed = true;
        }
        else if (!GlTextureCompare.Available)
        {
            Log.Warning("The OpenGL library offers no depth comparison; the store is drawn without shadows.");
            _failed = true;
        }
        else
        {
            GlTextureCompare.Enable(_depthTexture);
        }

        return !_failed;
    }

    // The binding offers this call without its arguments; the library itself takes them.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static (uint Framebuffer, uint Texture) DepthTarget()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTextureDepth(Width, Height, false);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return (framebuffer, texture);
    }

    public void Dispose()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            Rlgl.UnloadTexture(_depthTexture);
            Rlgl.UnloadFramebuffer(_stillFramebuffer);
            Rlgl.UnloadTexture(_stillDepthTexture);
        }

        _depth.Dispose();
    }
}
