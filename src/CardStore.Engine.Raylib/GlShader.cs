using System.Numerics;
using CardStore.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// A compiled GLSL program and the uniform locations it was asked for by name. The setters write to the program in
/// use, so <see cref="Use"/> comes first (the immediate-mode batch binds a shader only when it draws).
/// </summary>
internal sealed class GlShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = [];

    public GlShader(string name, string? vertex, string fragment)
    {
        Name = name;
        Shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {name} shader did not compile; its surfaces are drawn with the default shader.");
        }
    }

    public string Name { get; }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            location = Rl.GetShaderLocation(Shader, uniform);
            _locations[uniform] = location;
        }

        return location;
    }

    public int AttributeLocation(string attribute) => Rl.GetShaderLocationAttrib(Shader, attribute);

    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Sends a transform of the engine's row-vector convention, turned into GLSL's column-vector one.</summary>
    public void SetTransform(string uniform, in Matrix4x4 engineMatrix) => Rlgl.SetUniformMatrix(Location(uniform), Matrix4x4.Transpose(engineMatrix));

    /// <summary>Sends a matrix that is already in GLSL's column-vector convention.</summary>
    public void SetGlMatrix(string uniform, in Matrix4x4 glMatrix) => Rlgl.SetUniformMatrix(Location(uniform), glMatrix);

    public unsafe void Set(string uniform, Vector4 value) => Rlgl.SetUniform(Location(uniform), &value, (int)ShaderUniformDataType.Vec4, 1);

    public unsafe void Set(string uniform, Vector3 value) => Rlgl.SetUniform(Location(uniform), &value, (int)ShaderUniformDataType.Vec3, 1);

    public unsafe void Set(string uniform, Vector2 value) => Rlgl.SetUniform(Location(uniform), &value, (int)ShaderUniformDataType.Vec2, 1);

    public unsafe void Set(string uniform, float value) => Rlgl.SetUniform(Location(uniform), &value, (int)ShaderUniformDataType.Float, 1);

    public unsafe void Set(string uniform, int value) => Rlgl.SetUniform(Location(uniform), &value, (int)ShaderUniformDataType.Int, 1);

    public void Set(string uniform, Mathematics.Color c) => Set(uniform, new Vector4(c.R, c.G, c.B, c.A));

    public void Dispose() => Rl.UnloadShader(Shader);
}
