using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using Raylib_cs;
using Material = CardStore.Engine.Rendering.Material;
using EngineColor = CardStore.Engine.Mathematics.Color;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws what the world's cameras see, camera by camera in depth order: the shadow map of the main light, then for each
/// camera its clear, the solid surfaces (grouped by material and mesh), the highlight fills, the transparent things
/// from far to near (surfaces, sprites, texts, particles) and finally the outlines of highlighted objects.
/// </summary>
internal sealed class WorldDrawer(GpuResources gpu) : IDisposable
{
    private readonly List<Renderer> _visible = [];
    private readonly List<Renderer> _opaque = [];
    private readonly List<(Renderer Renderer, float Distance)> _transparent = [];
    private readonly List<ParticleEffect> _particles = [];
    private readonly RaylibFonts _fonts = new();
    private SurfaceProgram? _surface;
    private ShadowPass? _shadows;
    private OutlinePass? _outlines;
    private ParticlePass? _particlePass;
    private WorldTextPass? _textPass;

    public void Draw(World world)
    {
        var scene = RenderScene.Of(world);
        var cameras = scene.Cameras;
        if (cameras.Count == 0)
        {
            return;
        }

        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        EnsurePasses();
        var light = PrepareLight(scene, cameras[0].CullingMask);
        foreach (var camera in cameras.ToArray())
        {
            DrawCamera(scene, camera, light);
        }
    }

    private void EnsurePasses()
    {
        _surface ??= new SurfaceProgram();
        _shadows ??= new ShadowPass();
        _outlines ??= new OutlinePass();
        _particlePass ??= new ParticlePass();
        _textPass ??= new WorldTextPass(gpu, _fonts);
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

        var viewProjection = _shadows!.Render(light, scene, cullingMask, gpu);
        var depthRange = MathF.Max(light.ShadowArea.Size.Length(), 1f);
        var shadow = _shadows.DepthTexture == 0
            ? Vector4.Zero
            : new Vector4(1f, light.ShadowStrength, 1.5f / ShadowPass.Size, 0.004f * 20f / depthRange);
        return new LightSetup(direction, color, sky, ground, shadow, viewProjection, _shadows.DepthTexture == 0 ? gpu.White.Id : _shadows.DepthTexture);
    }

    private void DrawCamera(RenderScene scene, Camera camera, in LightSetup light)
    {
        var target = camera.TargetTexture is { } rt ? gpu.Target(rt) : (RenderTexture2D?)null;
        var width = target?.Texture.Width ?? Rl.GetRenderWidth();
        var height = target?.Texture.Height ?? Rl.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        if (target is { } t)
        {
            Rl.BeginTextureMode(t);
        }

        Rlgl.Viewport(0, 0, width, height);
        Clear(camera);
        _visible.Clear();
        scene.CollectVisible(camera, _visible);
        Sort(camera);
        CollectParticles(scene, camera);

        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        var viewProjection = camera.ViewProjectionMatrix;
        var cameraPosition = camera.Transform.Position;
        _surface!.BeginCamera(viewProjection, cameraPosition, light, camera.BackgroundColor, scene.FogDistance);

        Rlgl.DisableColorBlend();
        foreach (var renderer in _opaque)
        {
            DrawSurface(renderer, renderer.EffectiveMaterial);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawFills(scene, camera);
        DrawTransparent(camera);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rl.EndMode3D();

        if (_outlines!.RenderMask(scene.Outlines, camera, width, height, gpu))
        {
            if (target is { } again)
            {
                Rl.BeginTextureMode(again);
            }

            _outlines.Composite(OutlineWidth(scene, height), width, height);
        }

        if (target is not null)
        {
            Rl.EndTextureMode();
        }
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

    private void Sort(Camera camera)
    {
        _opaque.Clear();
        _transparent.Clear();
        var eye = camera.Transform.Position;
        foreach (var renderer in _visible)
        {
            var material = renderer.EffectiveMaterial;
            if (renderer is MeshRenderer && !material.BlendsWithBackground)
            {
                _opaque.Add(renderer);
            }
            else
            {
                var anchor = renderer.SortingGroup?.Transform.Position ?? renderer.Bounds.Center;
                _transparent.Add((renderer, Vector3.DistanceSquared(eye, anchor)));
            }
        }

        // Grouping by material and mesh keeps state changes few; the order among equals does not matter for solid surfaces.
        _opaque.Sort(static (a, b) =>
        {
            var byMaterial = a.EffectiveMaterial.GetHashCode().CompareTo(b.EffectiveMaterial.GetHashCode());
            return byMaterial != 0 ? byMaterial : MeshId(a).CompareTo(MeshId(b));
        });
        _transparent.Sort(static (a, b) =>
        {
            var groupA = a.Renderer.SortingGroup;
            var groupB = b.Renderer.SortingGroup;
            var order = (groupA?.SortingOrder ?? a.Renderer.SortingOrder).CompareTo(groupB?.SortingOrder ?? b.Renderer.SortingOrder);
            if (order != 0)
            {
                return order;
            }

            if (groupA is not null && groupA == groupB)
            {
                var inner = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
                if (inner != 0)
                {
                    return inner;
                }
            }

            return b.Distance.CompareTo(a.Distance);
        });
    }

    private static int MeshId(Renderer renderer) => renderer is MeshRenderer { Mesh: { } mesh } ? mesh.Id : 0;

    private void CollectParticles(RenderScene scene, Camera camera)
    {
        _particles.Clear();
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        foreach (var effect in scene.Particles)
        {
            if (effect.ParticleCount > 0 && camera.Sees(effect.SceneObject.Layer) && frustum.Intersects(effect.Bounds))
            {
                _particles.Add(effect);
            }
        }
    }

    private void DrawSurface(Renderer renderer, Material material)
    {
        switch (renderer)
        {
            case MeshRenderer { Mesh: { } mesh }:
                SetCulling(material.DoubleSided);
                var texture = material.MainTexture is { } tex ? gpu.Texture(tex).Id : gpu.White.Id;
                _surface!.Draw(gpu.Mesh(mesh), renderer.WorldMatrix, material, texture, new Vector4(0f, 0f, 1f, 1f), EngineColor.White);
                break;
            case SpriteRenderer { Sprite: { } sprite } spriteRenderer:
                SetCulling(doubleSided: true);
                var spriteTexture = gpu.Texture(sprite.Texture);
                _surface!.Draw(gpu.Mesh(Primitives.UnitQuad), SpriteGeometry.Model(spriteRenderer), material, spriteTexture.Id,
                    SpriteGeometry.UvRect(spriteRenderer, spriteTexture.Width, spriteTexture.Height), spriteRenderer.Color);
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
                    DrawSurface(renderer, outline.FillMaterial);
                }
            }
        }
    }

    private void DrawTransparent(Camera camera)
    {
        var batchOpen = false;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        foreach (var (renderer, _) in _transparent)
        {
            if (renderer is WorldText text)
            {
                if (!batchOpen)
                {
                    Rlgl.DisableBackfaceCulling();
                    batchOpen = true;
                }

                _textPass!.Draw(text);
                continue;
            }

            if (batchOpen)
            {
                Rlgl.DrawRenderBatchActive();
                batchOpen = false;
                _surface!.Use();
            }

            DrawSurface(renderer, renderer.EffectiveMaterial);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var effect in _particles)
        {
            _particlePass!.Draw(effect, right, up);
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
        _surface?.Dispose();
        _shadows?.Dispose();
        _outlines?.Dispose();
        _particlePass?.Dispose();
        _fonts.Dispose();
    }
}
