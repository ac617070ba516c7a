using System.Numerics;
using System.Runtime.InteropServices;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using Raylib_cs;
using EngineColor = CardStore.Engine.Mathematics.Color;
using Material = CardStore.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws what the world's cameras see, camera by camera in depth order: the shadow map of the main light, then for each
/// camera its clear, the solid surfaces (grouped by material and mesh, copies of one small mesh merged into one draw), the
/// highlight fills, the transparent things from far to near (surfaces, sprites, texts, particles) and finally the
/// outlines of highlighted objects.
/// </summary>
internal sealed class WorldDrawer(GpuResources gpu, RaylibFontAtlas fonts, float? renderScale = null) : IDisposable
{
    private static readonly Vector4 FullTexture = new(0f, 0f, 1f, 1f);

    private readonly WorldDrawList _list = new();
    private readonly List<Camera> _cameras = [];
    private readonly MeshMerger _merger = new();
    private readonly EdgeSmoothing _smoothing = new(renderScale);
    private Passes? _passes;

    public void Draw(World world, FrameStages stages)
    {
        var scene = RenderScene.Of(world);
        foreach (var mesh in scene.RetiredMeshes)
        {
            gpu.Release(mesh);
        }

        // A camera's drawing may enable or disable cameras; the frame draws those it began with.
        _cameras.Clear();
        _cameras.AddRange(scene.CamerasByDepth);
        if (_cameras.Count == 0)
        {
            return;
        }

        _passes ??= new Passes(gpu, fonts);
        var shadowStart = FrameStages.Now();
        var light = PrepareLight(scene, _cameras[0].CullingMask);
        stages.ShadowMs = FrameStages.Since(shadowStart);
        var drawStart = FrameStages.Now();
        var pass = ShadowPass.ShadowSlot;
        var screenDrawn = false;
        foreach (var camera in _cameras)
        {
            screenDrawn |= DrawCamera(scene, camera, light, ++pass);
        }

        if (screenDrawn)
        {
            _smoothing.Present();
        }

        stages.World3DMs = FrameStages.Since(drawStart);
    }

    /// <summary>True when a camera clears the whole screen itself, so the frame needs no clear of its own.</summary>
    public static bool ClearsScreen(World world)
    {
        foreach (var camera in RenderScene.Of(world).CamerasByDepth)
        {
            if (camera.TargetTexture is null && camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                return true;
            }
        }

        return false;
    }

    private LightSetup PrepareLight(RenderScene scene, int cullingMask)
    {
        var sky = ToVector3(scene.AmbientSky);
        var ground = ToVector3(scene.AmbientGround);
        if (scene.MainLight is not { } light)
        {
            return new LightSetup(-Vector3.UnitY, Vector3.Zero, sky, ground, Vector4.Zero, Matrix4x4.Identity, gpu.White.Id);
        }

        var color = ToVector3(light.Color) * light.Intensity;
        var direction = Vector3.Normalize(light.Transform.Forward);
        if (!light.Shadows)
        {
            return new LightSetup(direction, color, sky, ground, Vector4.Zero, Matrix4x4.Identity, gpu.White.Id);
        }

        var shadows = _passes!.Shadows;
        var fit = shadows.Render(light, scene, cullingMask, gpu, _merger);
        if (shadows.DepthTexture == 0)
        {
            return new LightSetup(direction, color, sky, ground, Vector4.Zero, fit.ViewProjection, gpu.White.Id);
        }

        // The depth bias is 1.3 cm of the map's depth whatever the size of the shadow area (more would lift the shadows
        // off where things stand on the floor); the normal offset is a texel and a half of the map.
        var shadow = new Vector4(1f, light.ShadowStrength, 0.75f / ShadowPass.Width, 0.013f / fit.DepthMetres);
        return new LightSetup(direction, color, sky, ground, shadow, fit.ViewProjection, shadows.DepthTexture, fit.TexelMetres * 1.5f);
    }

    /// <summary>Draws one camera; true when it drew into the view of the screen, which is then shown smoothed.</summary>
    private bool DrawCamera(RenderScene scene, Camera camera, in LightSetup light, int pass)
    {
        scene.BuildDrawList(camera, _list);
        if (camera.ClearFlags != CameraClearFlags.SolidColor && _list.IsEmpty)
        {
            // Nothing to draw over the picture (the held-objects camera while the hands are empty): clearing a depth
            // buffer for nothing is one of the dearest things a frame can do.
            return false;
        }

        var toScreen = camera.TargetTexture is null;
        // The screen's view may be smaller than the window (the render scale); cameras with their own textures keep
        // those textures' size.
        var target = camera.TargetTexture is { } rt ? gpu.Target(rt) : _smoothing.View(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(target);

        Rlgl.Viewport(0, 0, width, height);
        Clear(camera);

        // Mode 3-D sets the depth test and lets the immediate-mode batch (texts, particles) use the camera's matrices.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        var passes = _passes!;
        var viewProjection = camera.ViewProjectionMatrix;
        var eye = camera.Transform.Position;
        foreach (var program in passes.Surfaces)
        {
            program.BeginCamera(viewProjection, eye, light, camera.BackgroundColor, scene.FogDistance);
        }

        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(light.ShadowTexture);
        Rlgl.ActiveTextureSlot(0);

        Rlgl.DisableColorBlend();
        DrawOpaque(pass);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawFills(scene, camera);
        DrawTransparent(camera, pass);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rl.EndMode3D();

        Rl.EndTextureMode();
        if (passes.Outlines.RenderMask(scene.Outlines, camera, width, height, gpu))
        {
            Rl.BeginTextureMode(target);
            passes.Outlines.Composite(OutlineWidth(scene, height), width, height);
            Rl.EndTextureMode();
        }

        return toScreen;
    }

    private static float OutlineWidth(RenderScene scene, int height) =>
        scene.Outlines.Count == 0 ? 3f : MathF.Max(1f, scene.Outlines[0].OutlineWidth * height / 720f);

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(GpuResources.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                // A clear honours the colour mask: with colour writes off only the depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                break;
        }
    }

    // The list comes grouped into runs of one material and mesh; copies of a small mesh in a run are drawn merged.
    private void DrawOpaque(int pass)
    {
        var passes = _passes!;
        var items = _list.Opaque;
        SurfaceProgram? program = null;
        Material? current = null;
        var slot = 0;
        for (var i = 0; i < items.Count;)
        {
            var first = items[i];
            var source = first.Mesh!;
            var limit = MeshMerger.Capacity(source);
            var end = i + 1;
            while (end < items.Count && end - i < limit && items[end].Mesh == source && items[end].Material == first.Material)
            {
                end++;
            }

            var material = first.Material;
            if (material != current)
            {
                current = material;
                var wanted = passes.For(material, blended: false, textured: material.MainTexture is not null);
                if (wanted != program)
                {
                    program = wanted;
                    program.Use();
                }

                SetCulling(material.DoubleSided);
                program.SetMaterial(material, TextureOf(material), FullTexture, EngineColor.White);
            }

            if (MeshMerger.Worthwhile(source, end - i))
            {
                var (merged, indexCount) = _merger.Merge(pass, slot++, source, _list.Opaque, i, end - i);
                program!.Draw(merged, Matrix4x4.Identity, indexCount);
            }
            else
            {
                var mesh = gpu.Mesh(source);
                for (var k = i; k < end; k++)
                {
                    program!.Draw(mesh, items[k].Model);
                }
            }

            i = end;
        }
    }

    private uint? TextureOf(Material material) => material.MainTexture is { } texture ? gpu.Texture(texture).Id : null;

    /// <summary>Draws a mesh or sprite with the blended program (transparent surfaces and highlight fills).</summary>
    private void DrawBlended(Renderer renderer, Material material)
    {
        var passes = _passes!;
        switch (renderer)
        {
            case MeshRenderer { Mesh: { } mesh }:
                var program = passes.For(material, blended: true, textured: material.MainTexture is not null);
                program.Use();
                SetCulling(material.DoubleSided);
                program.SetMaterial(material, TextureOf(material), FullTexture, EngineColor.White);
                program.Draw(gpu.Mesh(mesh), renderer.Transform.LocalToWorldMatrix);
                break;
            case SpriteRenderer { Sprite: { } sprite } spriteRenderer:
                var spriteProgram = passes.For(material, blended: true, textured: true);
                spriteProgram.Use();
                SetCulling(doubleSided: true);
                var texture = gpu.Texture(sprite.Texture);
                spriteProgram.SetMaterial(material, texture.Id, SpriteGeometry.UvRect(spriteRenderer, texture.Width, texture.Height), spriteRenderer.Color);
                spriteProgram.Draw(gpu.Mesh(Primitives.UnitQuad), SpriteGeometry.Model(spriteRenderer));
                break;
            default:
                break;
        }
    }

    private void DrawFills(RenderScene scene, Camera camera)
    {
        foreach (var outline in scene.Outlines)
        {
            if (!outline.FillEnabled)
            {
                continue;
            }

            foreach (var renderer in outline.Renderers)
            {
                if (renderer.IsAlive() && renderer.IsVisible && camera.Sees(renderer.SceneObject.Layer))
                {
                    DrawBlended(renderer, outline.FillMaterial);
                }
            }
        }
    }

    private void DrawTransparent(Camera camera, int pass)
    {
        var passes = _passes!;
        var items = _list.Transparent;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Renderer is WorldText text)
            {
                passes.Texts.Prepare(text);
            }
        }

        passes.Texts.Flush();
        var run = 0;
        for (var i = 0; i < items.Count;)
        {
            if (items[i].Renderer is WorldText)
            {
                var end = i + 1;
                while (end < items.Count && items[end].Renderer is WorldText)
                {
                    end++;
                }

                Rlgl.DisableBackfaceCulling();
                passes.Texts.DrawRun(items, i, end, pass, run++);
                i = end;
                continue;
            }

            DrawBlended(items[i].Renderer!, items[i].Material);
            i++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        foreach (var effect in _list.Particles)
        {
            passes.Particles.Draw(effect, right, up);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static void SetCulling(bool doubleSided)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _passes?.Dispose();
        _smoothing.Dispose();
        _merger.Dispose();
    }

    /// <summary>The GPU programs and passes, made on the first frame, once there is a graphics context.</summary>
    private sealed class Passes(GpuResources gpu, RaylibFontAtlas fonts) : IDisposable
    {
        private readonly Dictionary<(bool Lit, bool Textured, bool Shiny, bool Blended), SurfaceProgram> _surfaces = MakeSurfaces();

        public IEnumerable<SurfaceProgram> Surfaces => _surfaces.Values;

        /// <summary>The variant that draws the material with no more than it needs.</summary>
        public SurfaceProgram For(Material material, bool blended, bool textured)
        {
            var lit = material.Shader == ShaderKind.Lit;
            var shiny = lit && (material.Smoothness > 0.05f || material.GetFloat(Material.SheenProperty) > 0f);
            return _surfaces[(lit, textured, shiny, blended)];
        }

        private static Dictionary<(bool, bool, bool, bool), SurfaceProgram> MakeSurfaces()
        {
            var programs = new Dictionary<(bool, bool, bool, bool), SurfaceProgram>();
            foreach (var lit in (ReadOnlySpan<bool>)[true, false])
            {
                foreach (var textured in (ReadOnlySpan<bool>)[true, false])
                {
                    foreach (var shiny in lit ? (ReadOnlySpan<bool>)[true, false] : [false])
                    {
                        foreach (var blended in (ReadOnlySpan<bool>)[true, false])
                        {
                            string[] defines = [.. new[] { lit ? "LIT" : "", textured ? "TEXTURED" : "", shiny ? "SHINY" : "", blended ? "BLENDED" : "" }.Where(d => d.Length > 0)];
                            programs[(lit, textured, shiny, blended)] = new SurfaceProgram("surface " + string.Join(" ", defines), defines);
                        }
                    }
                }
            }

            return programs;
        }

        public ShadowPass Shadows { get; } = new();

        public OutlinePass Outlines { get; } = new();

        public ParticlePass Particles { get; } = new();

        public WorldTextPass Texts { get; } = new(gpu, fonts);

        public void Dispose()
        {
            foreach (var program in Surfaces)
            {
                program.Dispose();
            }

            Shadows.Dispose();
            Texts.Dispose();
            Outlines.Dispose();
            Particles.Dispose();
        }
    }
}
