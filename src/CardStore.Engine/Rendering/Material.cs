using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader, a colour, an optional texture, emission, transparency and named properties.
/// Materials are shared: every renderer holding the same material changes with it (the card faces and battle tables rely
/// on that); <see cref="Clone"/> makes a private one. The shaders read these named properties:
/// <list type="bullet">
/// <item>"_Color" — the base colour (also <see cref="Color"/>).</item>
/// <item>"_Opacity" — multiplies the alpha, 1 by default.</item>
/// <item>"_Wipe" and "_WipeColor" — the part of the surface whose texture x lies below the wipe (0 to 1) shows the wipe
/// colour instead of the base colour, so tweening the wipe sweeps one colour across the other.</item>
/// <item>"_PublicColor" — the colour of the <see cref="ShaderKind.Fill"/> shader, the highlight fill.</item>
/// <item>"_Sheen" — 0 to 1, a view-dependent rainbow glint (foil card faces).</item>
/// </list>
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string OpacityProperty = "_Opacity";
    public const string WipeProperty = "_Wipe";
    public const string WipeColorProperty = "_WipeColor";
    public const string PublicColorProperty = "_PublicColor";
    public const string SheenProperty = "_Sheen";

    private static int _nextId;
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Color> _colors = [];

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A lit, opaque material of one colour: the usual surface of the store.</summary>
    public static Material Lit(string name, Color color) => new(name) { Color = color };

    /// <summary>A lit material that lets what lies behind show through by its colour's alpha.</summary>
    public static Material Transparent(string name, Color color) => new(name) { Color = color, IsTransparent = true };

    /// <summary>A material that glows with its own colour and ignores the lights (lamps, screens, signs).</summary>
    public static Material Glowing(string name, Color color) => new(name, ShaderKind.Unlit) { Color = color };

    public string Name { get; set; }

    /// <summary>A process-wide identity; draw lists group by it.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public ShaderKind Shader { get; set; }

    public Color Color
    {
        get => _colors[ColorProperty];
        set => _colors[ColorProperty] = value;
    }

    public Texture? MainTexture { get; set; }

    /// <summary>Repeats of the texture over the surface's 0-1 texture range.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Light the surface gives off itself, added to what it reflects.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after the solid surfaces, back to front, blended by alpha, without hiding what lies behind.</summary>
    public bool IsTransparent { get; set; }

    /// <summary>Both sides drawn (thin leaves such as signs, card faces seen from behind).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>0 to 1: how much of the light's highlight the surface shows (plastic and glass more, cardboard none, the default).</summary>
    public float Smoothness { get; set; }

    public float Opacity => GetFloat(OpacityProperty, 1f);

    /// <summary>True when anything of it blends with what lies behind: transparent, or faded by "_Opacity".</summary>
    public bool BlendsWithBackground => IsTransparent || Opacity < 1f || Shader == ShaderKind.Fill;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var c) ? c : fallback;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>A private copy with the same values; changing it leaves the original alone.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, Shader)
        {
            MainTexture = MainTexture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
            Emission = Emission,
            IsTransparent = IsTransparent,
            DoubleSided = DoubleSided,
            Smoothness = Smoothness,
        };
        foreach (var (key, value) in _floats)
        {
            copy._floats[key] = value;
        }

        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        return copy;
    }

    public override string ToString() => Name;
}

/// <summary>The shaders a material can use.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the directional and ambient light, with shadows.</summary>
    Lit,

    /// <summary>Its colour (and texture) as it is, whatever the light.</summary>
    Unlit,

    /// <summary>One solid colour, "_PublicColor", blended by its alpha: the highlight fill.</summary>
    Fill,
}
