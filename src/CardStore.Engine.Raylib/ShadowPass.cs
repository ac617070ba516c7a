using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using Raylib_cs;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Renders the depth of every shadow caster as the directional light sees it, over the light's shadow area, into a
/// depth texture the surface shader compares against with the hardware's filtered comparison, so shadow edges
/// come out soft.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    public const int Size = 1024;

    /// <summary>The merger's pass number for shadow casters (camera passes count from 1).</summary>
    public const int ShadowSlot = 0;

    private readonly GlShader _depth = new("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly List<DrawItem> _casters = [];
    private Matrix4x4 _drawnViewProjection;
    private int _drawnCastersVersion = -1;
    private uint _framebuffer;
    private uint _depthTexture;
    private bool _failed;

    public uint DepthTexture => _depthTexture;

    /// <summary>
    /// Draws the casters seen by a camera with <paramref name="cullingMask"/>; returns the light's view-projection. The
    /// map is kept as it is while neither the light nor any caster moved.
    /// </summary>
    public Matrix4x4 Render(Light light, RenderScene scene, int cullingMask, GpuResources gpu, MeshMerger merger)
    {
        var viewProjection = LightViewProjection(light);
        if (!EnsureTarget())
        {
            return viewProjection;
        }

        var castersVersion = scene.ShadowCastersVersion;
        if (castersVersion == _drawnCastersVersion && viewProjection == _drawnViewProjection)
        {
            return viewProjection;
        }

        _drawnCastersVersion = castersVersion;
        _drawnViewProjection = viewProjection;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Only the faces turned to the light cast: the store is built of closed shapes, and the normal offset of the
        // lookup keeps those faces from shadowing themselves.
        Rlgl.EnableBackfaceCulling();
        // Depth needs no material: the copies of one small mesh are drawn as one merged mesh.
        scene.BuildShadowCasters(viewProjection, cullingMask, _casters);
        _depth.Use();
        _depth.SetTransform("uViewProj", viewProjection);
        var model = _depth.Location("uModel");
        var slot = 0;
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
        Rlgl.DisableFramebuffer();
        return viewProjection;
    }

    /// <summary>An orthographic view along the light that holds its whole shadow area.</summary>
    public static Matrix4x4 LightViewProjection(Light light)
    {
        var direction = light.Transform.Forward;
        var area = light.ShadowArea;
        var rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(area.Center);
        Matrix4x4.Invert(world, out var view);
        var box = area.Transformed(view);
        var (min, max) = (box.Min, box.Max);
        var ortho = new Matrix4x4(
            2f / (max.X - min.X), 0f, 0f, 0f,
            0f, 2f / (max.Y - min.Y), 0f, 0f,
            0f, 0f, 2f / (max.Z - min.Z), 0f,
            -(max.X + min.X) / (max.X - min.X), -(max.Y + min.Y) / (max.Y - min.Y), -(max.Z + min.Z) / (max.Z - min.Z), 1f);
        return view * ortho;
    }

    private bool EnsureTarget()
    {
        if (_framebuffer != 0 || _failed)
        {
            return !_failed;
        }

        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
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

    public void Dispose()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            Rlgl.UnloadTexture(_depthTexture);
        }

        _depth.Dispose();
    }
}
