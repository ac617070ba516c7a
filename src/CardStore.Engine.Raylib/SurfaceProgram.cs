using System.Numerics;
using CardStore.Engine.Rendering;
using Raylib_cs;
using EngineColor = CardStore.Engine.Mathematics.Color;
using Material = CardStore.Engine.Rendering.Material;

namespace CardStore.Engine.Raylib;

/// <summary>
/// One variant of the surface shader (solid or blended): lit, unlit and fill surfaces, with the
/// light and shadow it reads. Camera-wide values are set once per camera, material values once per draw or batch.
/// </summary>
internal sealed class SurfaceProgram : IDisposable
{
    private readonly GlShader _shader;
    private readonly int _model;
    private readonly int _normalMatrix;
    private readonly int _color;
    private readonly int _emission;
    private readonly int _wipeColor;
    private readonly int _surface;
    private readonly int _mode;
    private readonly int _uvRect;

    public SurfaceProgram(string name, params string[] defines)
    {
        _shader = new GlShader(name, ShaderSources.WithDefines(ShaderSources.SurfaceVertex, defines), ShaderSources.WithDefines(ShaderSources.SurfaceFragment, defines));
        _model = _shader.Location("uModel");
        _normalMatrix = _shader.Location("uNormalMatrix");
        _color = _shader.Location("uColor");
        _emission = _shader.Location("uEmission");
        _wipeColor = _shader.Location("uWipeColor");
        _surface = _shader.Location("uSurface");
        _mode = _shader.Location("uMode");
        _uvRect = _shader.Location("uUvRect");
        _shader.Use();
        _shader.Set("uTexture", 0);
        _shader.Set("uShadowMap", 1);
    }

    /// <summary>Sets what stays the same for a whole camera: its view, the light, the shadow and the fog.</summary>
    public void BeginCamera(in Matrix4x4 viewProjection, Vector3 cameraPosition, in LightSetup light, EngineColor fogColor, float fogDistance)
    {
        _shader.Use();
        _shader.SetTransform("uViewProj", viewProjection);
        _shader.SetTransform("uLightViewProj", light.ViewProjection);
        _shader.Set("uLightDir", light.Direction);
        _shader.Set("uLightColor", light.Color);
        _shader.Set("uAmbientSky", light.AmbientSky);
        _shader.Set("uAmbientGround", light.AmbientGround);
        _shader.Set("uShadow", light.Shadow);
        _shader.Set("uShadowOffset", light.ShadowOffset);
        _shader.Set("uCameraPos", cameraPosition);
        var fog = Linear(fogColor);
        _shader.Set("uFog", new Vector4(fog.X, fog.Y, fog.Z, fogDistance > 0f ? 1f / fogDistance : 0f));
    }

    public void Use() => _shader.Use();

    /// <summary>
    /// Sets a material's values; <paramref name="uvRect"/> picks the part of the texture that spans the mesh's 0-1
    /// range and <paramref name="tint"/> multiplies its colour (a sprite's colour).
    /// </summary>
    public unsafe void SetMaterial(Material material, uint texture, Vector4 uvRect, EngineColor tint)
    {
        var mode = (int)material.Shader;
        Rlgl.SetUniform(_mode, &mode, (int)ShaderUniformDataType.Int, 1);
        // The fill is drawn as it is; the lit and unlit shaders take their colours in linear light.
        var color = material.Shader == ShaderKind.Fill
            ? ToVector(material.GetColor(Material.PublicColorProperty, new EngineColor(0f, 1f, 0f, 0.5f)))
            : Linear(material.Color * tint);
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        var emission = Linear(material.Emission);
        Rlgl.SetUniform(_emission, &emission, (int)ShaderUniformDataType.Vec4, 1);
        var wipeColor = Linear(material.GetColor(Material.WipeColorProperty, material.Color) * tint);
        Rlgl.SetUniform(_wipeColor, &wipeColor, (int)ShaderUniformDataType.Vec4, 1);
        var surface = new Vector4(material.Opacity, material.GetFloat(Material.WipeProperty), material.Smoothness, material.GetFloat(Material.SheenProperty));
        Rlgl.SetUniform(_surface, &surface, (int)ShaderUniformDataType.Vec4, 1);
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        var rect = new Vector4(uvRect.X + (offset.X * uvRect.Z), uvRect.Y + (offset.Y * uvRect.W), uvRect.Z * scale.X, uvRect.W * scale.Y);
        Rlgl.SetUniform(_uvRect, &rect, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableTexture(texture);
    }

    /// <summary>Draws one mesh at an engine model matrix with the material last set.</summary>
    public void Draw(Raylib_cs.Mesh mesh, in Matrix4x4 model, int indexCount = -1)
    {
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        DrawElements(mesh, indexCount, Mirrors(model));
    }

    /// <summary>A placement that mirrors (a negative scale) turns a mesh's faces inside out.</summary>
    public static bool Mirrors(in Matrix4x4 model) => model.GetDeterminant() < 0f;

    /// <summary>Draws the mesh's triangles (the first <paramref name="indexCount"/> indices, all when -1).</summary>
    public static unsafe void DrawElements(Raylib_cs.Mesh mesh, int indexCount = -1, bool mirrored = false)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }

        Rlgl.DrawVertexArrayElements(0, indexCount < 0 ? mesh.TriangleCount * 3 : indexCount, null);
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }

        Rlgl.DisableVertexArray();
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>An sRGB colour in the shader's linear light (a gamma of 2), alpha left as it is.</summary>
    private static Vector4 Linear(EngineColor c) => new(c.R * c.R, c.G * c.G, c.B * c.B, c.A);

    public void Dispose() => _shader.Dispose();
}

/// <summary>The light as a camera's surfaces see it: direction, colours, and the shadow map with its matrix.</summary>
internal readonly record struct LightSetup(
    Vector3 Direction,
    Vector3 Color,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector4 Shadow,
    Matrix4x4 ViewProjection,
    uint ShadowTexture,
    float ShadowOffset = 0f);
