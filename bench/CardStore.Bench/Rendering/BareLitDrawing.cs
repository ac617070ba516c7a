/*
 * Draws a render scene mesh by mesh through raylib, as a yardstick for the engine's renderer. The
 * constructor loads two lit shader variants and a depth shader, makes the shadow framebuffer,
 * takes a list of the opaque meshes and uploads the light values that stay the same. Draw then
 * makes two passes over that list: first the shadow casters into the depth texture, then each item
 * to the screen, sampling that texture. Construction, Draw and Dispose need the window's graphics
 * context.
 */
using System.Numerics;
using CardStore.Engine.Raylib;
using CardStore.Engine.Rendering;
using Raylib_cs;
using Material = CardStore.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Bench.Rendering;

/// <summary>
/// The same look drawn the plain Raylib way: the engine's lit shader and shadow map, but every mesh drawn on its own
/// with <c>DrawMesh</c> and its uniforms set by hand, no culling, no sorting, no merging. What a program without the
/// engine would write to draw the store as it looks.
/// </summary>
internal sealed class BareLitDrawing : IDisposable
{
    /// <summary>
    /// Filled once in the constructor, so a renderer added or moved afterwards does not show.
    /// </summary>
    private readonly List<Item> _items = [];
    private readonly Raylib_cs.Material _plain;
    private readonly Raylib_cs.Material _textured;
    private readonly Raylib_cs.Material _depth;
    private readonly uint _framebuffer;
    private readonly uint _depthTexture;
    /// <summary>
    /// Kept in System.Numerics order and transposed at each upload, unlike Item.Model, which is
    /// stored already transposed.
    /// </summary>
    private readonly Matrix4x4 _lightViewProjection;
    private readonly float _fogDistance;

    public BareLitDrawing(RenderScene scene, GpuResources gpu)
    {
        _plain = Load(["LIT"]);
        _textured = Load(["LIT", "TEXTURED"]);
        _depth = Rl.LoadMaterialDefault();
        _depth.Shader = Rl.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        MapModel(_depth.Shader);
        _framebuffer = Rlgl.LoadFramebuffer();
        // The false asks for a texture and not a renderbuffer, so that the lit pass can sample the
        // depths.
        _depthTexture = Rlgl.LoadTextureDepth(ShadowPass.Width, ShadowPass.Height, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        GlTextureCompare.Enable(_depthTexture);
        // The scene must have a main light: the shadow matrix, direction, colour and shadow
        // strength come from it.
        var light = scene.MainLight!;
        _lightViewProjection = ShadowPass.LightViewProjection(light);
        foreach (var renderer in scene.Renderers)
        {
            // Renderers without a mesh are left out, and so are materials that blend with the
            // background, which would need drawing in depth order.
            if (renderer is MeshRenderer { Mesh: { } mesh } && !renderer.EffectiveMaterial.BlendsWithBackground)
            {
                var material = renderer.EffectiveMaterial;
                var texture = material.MainTexture is { } t ? gpu.Texture(t) : (Texture2D?)null;
                // System.Numerics keeps the translation in the fourth row and raylib in the fourth
                // column, hence the transpose.
                _items.Add(new Item(gpu.Mesh(mesh), Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), material, texture, renderer.CastShadows));
            }
        }

        _fogDistance = scene.FogDistance;
        SetCameraWide(_plain.Shader, light, scene);
        SetCameraWide(_textured.Shader, light, scene);
    }

    public void Draw(Camera camera)
    {
        // rlgl queues its draws; flushing sends what is pending to the current target before the
        // framebuffer changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, ShadowPass.Width, ShadowPass.Height);
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Set(_depth.Shader, "uViewProj", Matrix4x4.Transpose(_lightViewProjection));
        foreach (var item in _items)
        {
            if (item.CastsShadow)
            {
                Rl.DrawMesh(item.Mesh, _depth, item.Model);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Rl.ClearBackground(Raylib_cs.Color.SkyBlue);
        // Entered for its 3D state, such as depth testing; the two matrices set next replace the
        // ones this camera gives.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        var viewProjection = Matrix4x4.Transpose(camera.ViewProjectionMatrix);
        foreach (var shader in (ReadOnlySpan<Shader>)[_plain.Shader, _textured.Shader])
        {
            Set(shader, "uViewProj", viewProjection);
            Set(shader, "uCameraPos", camera.Transform.Position);
            var fog = camera.BackgroundColor;
            // Squaring approximates the step from gamma to linear colour, so 0.5 goes in as 0.25.
            // The last part is the inverse distance: 50 m gives 0.02, and a distance of zero or
            // less gives 0 instead of a division by zero.
            Set(shader, "uFog", new Vector4(fog.R * fog.R, fog.G * fog.G, fog.B * fog.B, _fogDistance > 0f ? 1f / _fogDistance : 0f));
        }

        // Load told uShadowMap to read slot 1; slot 0 is made active again for the meshes' own
        // textures.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_depthTexture);
        Rlgl.ActiveTextureSlot(0);
        foreach (var item in _items)
        {
            var material = item.Texture is { } texture ? _textured : _plain;
            if (item.Texture is { } t)
            {
                unsafe
                {
                    // The material is a copied struct but Maps is a pointer, so this writes into
                    // the maps shared by all textured items; each one sets its texture just before
                    // its draw.
                    material.Maps[0].Texture = t;
                }
            }

            // Uniforms stay in a shader until overwritten and the items share two shaders, so each
            // item has to set its own values.
            SetMaterial(material.Shader, item.Material);
            Rl.DrawMesh(item.Mesh, material, item.Model);
        }

        Rl.EndMode3D();
    }

    public void Dispose()
    {
        // The meshes and the items' textures come from GpuResources and are not released here.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depthTexture);
        Rl.UnloadShader(_plain.Shader);
        Rl.UnloadShader(_textured.Shader);
        Rl.UnloadShader(_depth.Shader);
    }

    private static Raylib_cs.Material Load(string[] defines)
    {
        var material = Rl.LoadMaterialDefault();
        material.Shader = Rl.LoadShaderFromMemory(
            ShaderSources.WithDefines(ShaderSources.SurfaceVertex, defines), ShaderSources.WithDefines(ShaderSources.SurfaceFragment, defines));
        MapModel(material.Shader);
        unsafe
        {
            // raylib looks for its own uniform names on loading; these two entries point DrawMesh
            // at the names used here. Locs is a pointer, so the change holds for later copies of
            // the shader struct.
            material.Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(material.Shader, "uNormalMatrix");
            material.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Rl.GetShaderLocation(material.Shader, "uTexture");
        }

        Rl.SetShaderValue(material.Shader, Rl.GetShaderLocation(material.Shader, "uShadowMap"), 1, ShaderUniformDataType.Int);
        return material;
    }

    // DrawMesh hands the placement to the shader through its "model" location.
    private static unsafe void MapModel(Shader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocation(shader, "uModel");

    /// <summary>
    /// Called only from the constructor. The values stay in the shader, so a light or ambient
    /// colour changed later is not picked up.
    /// </summary>
    private void SetCameraWide(Shader shader, Light light, RenderScene scene)
    {
        Set(shader, "uLightViewProj", Matrix4x4.Transpose(_lightViewProjection));
        Set(shader, "uLightDir", Vector3.Normalize(light.Transform.Forward));
        Set(shader, "uLightColor", new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity);
        Set(shader, "uAmbientSky", new Vector3(scene.AmbientSky.R, scene.AmbientSky.G, scene.AmbientSky.B));
        Set(shader, "uAmbientGround", new Vector3(scene.AmbientGround.R, scene.AmbientGround.G, scene.AmbientGround.B));
        var fit = ShadowPass.Fit(light);
        // The third part is three quarters of a shadow texel in texture units. The last turns a
        // depth in metres into a share of the light's range: over 26 m it is 0.0005.
        Set(shader, "uShadow", new Vector4(1f, light.ShadowStrength, 0.75f / ShadowPass.Width, 0.013f / fit.DepthMetres));
        Set(shader, "uShadowOffset", fit.TexelMetres * 1.5f);
    }

    // Locations looked up once, as a program would keep them; the values go in per mesh.
    private static void SetMaterial(Shader shader, Material material)
    {
        var locations = Locations(shader);
        var c = material.Color;
        Rl.SetShaderValue(shader, locations.Color, new Vector4(c.R * c.R, c.G * c.G, c.B * c.B, c.A), ShaderUniformDataType.Vec4);
        var e = material.Emission;
        Rl.SetShaderValue(shader, locations.Emission, new Vector4(e.R * e.R, e.G * e.G, e.B * e.B, 0f), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, locations.Surface, new Vector4(material.Opacity, 0f, material.Smoothness, 0f), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, locations.UvRect, new Vector4(0f, 0f, material.TextureScale.X, material.TextureScale.Y), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Static, so instances share it; a lit shader gets its entry, keyed by id, when its first mesh
    /// is drawn.
    /// </summary>
    private static readonly Dictionary<uint, (int Color, int Emission, int Surface, int UvRect)> Known = [];

    private static (int Color, int Emission, int Surface, int UvRect) Locations(Shader shader)
    {
        if (!Known.TryGetValue(shader.Id, out var l))
        {
            l = (Rl.GetShaderLocation(shader, "uColor"), Rl.GetShaderLocation(shader, "uEmission"), Rl.GetShaderLocation(shader, "uSurface"), Rl.GetShaderLocation(shader, "uUvRect"));
            Known[shader.Id] = l;
        }

        return l;
    }

    /// <summary>
    /// The Set overloads look the name up on each call, which suits values set once per pass but
    /// not those set per mesh.
    /// </summary>
    private static void Set(Shader shader, string name, Matrix4x4 value) => Rl.SetShaderValueMatrix(shader, Rl.GetShaderLocation(shader, name), value);

    private static void Set(Shader shader, string name, Vector4 value) => Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec4);

    private static void Set(Shader shader, string name, Vector3 value) => Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    private static void Set(Shader shader, string name, float value) => Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), value, ShaderUniformDataType.Float);

    private readonly record struct Item(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Material Material, Texture2D? Texture, bool CastsShadow);
}
