using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Draws a coloured outline around the silhouette of its <see cref="Renderers"/> while it is enabled, over everything
/// in front of them, so a focused object stays findable. With <see cref="FillEnabled"/> the renderers are also painted
/// over with <see cref="FillMaterial"/> (a <see cref="ShaderKind.Fill"/> material whose "_PublicColor", alpha included,
/// is the fill). Each outline owns its fill material, so colouring one highlight leaves the others alone.
/// </summary>
public sealed class Outline : Behaviour
{
    /// <summary>The renderers outlined; disabled or destroyed ones are skipped.</summary>
    public List<Renderer> Renderers = [];

    public Color OutlineColor = Color.Green;

    /// <summary>Width of the outline in pixels of a 720-line screen; it scales with the screen's height.</summary>
    public float OutlineWidth = 3f;

    public bool FillEnabled;

    public Outline()
    {
        FillMaterial = new Material("Outline fill", ShaderKind.Fill);
        FillMaterial.SetColor(Material.PublicColorProperty, new Color(0f, 1f, 0f, 0.5f));
    }

    /// <summary>This outline's own fill; a copy made from a template gets a fresh one.</summary>
    public Material FillMaterial { get; set; }

    protected internal override void OnEnable() => RenderScene.Of(SceneObject.World).Outlines.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(SceneObject.World).Outlines.Remove(this);
}
