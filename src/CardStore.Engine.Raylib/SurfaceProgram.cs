using System.Numerics;
using CardStore.Engine.Rendering;
using Raylib_cs;
using Material = CardStore.Engine.Rendering.Material;
using EngineColor = CardStore.Engine.Mathematics.Color;

namespace CardStore.Engine.Raylib;

/// <summary>The lit surface shader: one program for lit, unlit and fill surfaces, with the light and shadow it reads.</summary>
internal sealed class SurfaceProgram : IDisposable
{
    private readonly GlShader _shader = new("surface", ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
    private readonly int _model;
    private readonly int _normalMatrix;
    private readonly int _color;
    private readonly int _emission;
    private readonly int _wipeColor;
    private readonly int _surface;
    private readonly int _mode;
    private readonly int _uvRect;

    public SurfaceProgram()
    {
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
        _shader.Set("uCameraPos", cameraPosition);
        _shader.Set("uFog", new Vector4(fogColor.R, fogColor.G, fogColor.B, fogDistance > 0f ? 1f / fogDistance : 0f));
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(light.ShadowTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Use() => _shader.Use();

    /// <summary>Draws one mesh; <paramref name="uvRect"/> picks the part of the texture that spans the mesh's 0-1 range.</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, in Matrix4x4 model, Material material, uint texture, Vector4 uvRect, EngineColor tint)
    {
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        var mode = (int)material.Shader;
        Rlgl.SetUniform(_mode, &mode, (int)ShaderUniformDataType.Int, 1);
        var color = material.Shader == ShaderKind.Fill
            ? ToVector(material.GetColor(Material.PublicColorProperty, new EngineColor(0f, 1f, 0f, 0.5f)))
            : ToVector(material.Color * tint);
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        var emission = ToVector(material.Emission);
        Rlgl.SetUniform(_emission, &emission, (int)ShaderUniformDataType.Vec4, 1);
        var wipeColor = ToVector(material.GetColor(Material.WipeColorProperty, material.Color) * tint);
        Rlgl.SetUniform(_wipeColor, &wipeColor, (int)ShaderUniformDataType.Vec4, 1);
        var surface = new Vector4(material.Opacity, material.GetFloat(Material.WipeProperty), material.Smoothness, material.GetFloat(Material.SheenProperty));
        Rlgl.SetUniform(_surface, &surface, (int)ShaderUniformDataType.Vec4, 1);
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        var rect = new Vector4(uvRect.X + (offset.X * uvRect.Z), uvRect.Y + (offset.Y * uvRect.W), uvRect.Z * scale.X, uvRect.W * scale.Y);
        Rlgl.SetUniform(_uvRect, &rect, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableTexture(texture);
        DrawElements(mesh);
    }

    public static unsafe void DrawElements(Raylib_cs.Mesh mesh)
    {
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            Rlgl.DisableVertexArray();
        }
    }

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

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
    uint ShadowTexture);
