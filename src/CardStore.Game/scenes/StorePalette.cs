using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's shared materials: a warm, light interior with one teal accent and a coral brand colour, set against a
/// cool grey street. Shared, so every wall, trim and frame of one kind changes together. The winter palette covers the
/// street's ground in snow for the seasonal theme; the store's inside is the same in every season.
/// </summary>
public sealed class StorePalette(bool winter = false)
{
    public Material Floor { get; } = Textured("Floor tiles", StoreTextures.Tiles(new Color(0.84f, 0.8f, 0.74f), new Color(0.74f, 0.7f, 0.64f), "FloorTiles"), 0.25f, 0f);

    public Material Wall { get; } = Material.Lit("Wall", new Color(0.93f, 0.91f, 0.86f));

    public Material AccentWall { get; } = Material.Lit("Accent wall", new Color(0.36f, 0.66f, 0.66f));

    public Material Skirting { get; } = Material.Lit("Skirting", new Color(0.36f, 0.3f, 0.26f));

    // The ceiling sees no sun; a little glow of its own stands for the lamps' light it catches.
    public Material Ceiling { get; } = new("Ceiling") { Color = new Color(0.96f, 0.96f, 0.95f), Emission = new Color(0.42f, 0.41f, 0.4f) };

    public Material CeilingLight { get; } = Material.Glowing("Ceiling light", new Color(1f, 0.98f, 0.92f));

    public Material Frame { get; } = new("Frame") { Color = new Color(0.22f, 0.24f, 0.27f), Smoothness = 0.5f };

    public Material Glass { get; } = new("Glass") { Color = new Color(0.75f, 0.88f, 0.95f, 0.18f), IsTransparent = true, Smoothness = 0.9f };

    public Material Wood { get; } = Textured("Wood", StoreTextures.Planks(new Color(0.72f, 0.52f, 0.34f), "WoodPlanks"), 1f, 0.25f);

    public Material Brand { get; } = new("Brand") { Color = new Color(0.92f, 0.4f, 0.33f), Smoothness = 0.35f };

    public Material Counter { get; } = new("Counter") { Color = new Color(0.97f, 0.96f, 0.93f), Smoothness = 0.4f };

    public Material Door { get; } = Textured("Door", StoreTextures.Planks(new Color(0.58f, 0.42f, 0.3f), "DoorPlanks"), 1f, 0.2f);

    public Material Metal { get; } = new("Metal") { Color = new Color(0.72f, 0.74f, 0.77f), Smoothness = 0.7f };

    public Material Mat { get; } = Material.Lit("Entrance mat", new Color(0.3f, 0.32f, 0.36f));

    public Material Plant { get; } = Material.Lit("Leaves", new Color(0.33f, 0.6f, 0.33f));

    public Material Pot { get; } = Material.Lit("Pot", new Color(0.82f, 0.5f, 0.35f));

    public Material Sidewalk { get; } = Textured("Paving", StoreTextures.Tiles(new Color(0.7f, 0.7f, 0.69f), new Color(0.56f, 0.56f, 0.55f), "Paving"), 0.5f, 0f);

    public Material Road { get; } = Textured("Asphalt", StoreTextures.Grain(new Color(0.3f, 0.31f, 0.33f), 0.08f, "Asphalt"), 0.25f, 0f);

    public Material RoadMarking { get; } = Material.Lit("Road marking", new Color(0.95f, 0.93f, 0.85f));

    public Material Kerb { get; } = Material.Lit("Kerb", new Color(0.62f, 0.62f, 0.62f));

    public Material Facade { get; } = Material.Lit("Facade", new Color(0.87f, 0.8f, 0.7f));

    public Material Grass { get; } = Material.Lit(winter ? "Snow" : "Grass", winter ? new Color(0.93f, 0.94f, 0.97f) : new Color(0.42f, 0.62f, 0.35f));

    public Material Trunk { get; } = Material.Lit("Trunk", new Color(0.42f, 0.3f, 0.22f));

    public Material SignText { get; } = Material.Lit("Sign", new Color(1f, 1f, 1f));

    /// <summary>A facade colour for the neighbouring buildings, by index, so the row of houses does not repeat one tone.</summary>
    public Material NeighbourFacade(int index) => _neighbours[index % _neighbours.Length];

    private readonly Material[] _neighbours =
    [
        Material.Lit("Facade sand", new Color(0.86f, 0.76f, 0.6f)),
        Material.Lit("Facade sage", new Color(0.62f, 0.72f, 0.62f)),
        Material.Lit("Facade brick", new Color(0.72f, 0.44f, 0.36f)),
        Material.Lit("Facade sky", new Color(0.6f, 0.7f, 0.8f)),
        Material.Lit("Facade cream", new Color(0.92f, 0.88f, 0.78f)),
    ];

    /// <summary>Repeats of a texture per metre, for surfaces whose texture spans a scaled unit mesh.</summary>
    public static Material Repeat(Material source, Vector2 metres, float metresPerRepeat)
    {
        var copy = source.Clone();
        copy.TextureScale = metres / metresPerRepeat;
        return copy;
    }

    private static Material Textured(string name, Texture texture, float repeat, float smoothness) =>
        new(name) { MainTexture = texture, TextureScale = new Vector2(repeat), Smoothness = smoothness };
}
