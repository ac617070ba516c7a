/*
 * Builds two whole copies of the street and dresses one of them for winter. Build makes both
 * through City, hands the winter copy to Decorate for the tree and the bulbs, makes the snow as an
 * object of its own, and then gives all three roots to a new ChristmasManager. Positions come from
 * StoreLayout, so the decorations follow the storefront when the room moves.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Decorations;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The street outside in both of its seasons: the ordinary city, and a snowed-in city with a decorated tree by the
/// entrance, a string of lights along the storefront and falling snow. The seasonal theme switches between them.
/// </summary>
public static class SeasonalStreet
{
    private static readonly Color[] BulbColours =
    [
        new(0.95f, 0.25f, 0.25f), new(0.3f, 0.85f, 0.4f), new(1f, 0.8f, 0.25f), new(0.35f, 0.6f, 1f),
    ];

    /// <summary>
    /// The ordinary street and the decorations use the caller's shared palette, while the second
    /// street gets a palette of its own whose ground material is snow.
    /// </summary>
    public static void Build(StorePalette palette)
    {
        var normal = City("NormalCity", palette);
        var christmas = City("ChristmasCity", new StorePalette(winter: true));
        Decorate(christmas.Transform, palette);
        var snow = Snow();

        var theme = new SceneObject(nameof(ChristmasManager)).AddComponent<ChristmasManager>();
        theme._normalCity = normal;
        theme._christmasCity = christmas;
        theme._snow = snow;
    }

    private static SceneObject City(string name, StorePalette palette)
    {
        var street = StreetBuilder.Build(null, palette).SceneObject;
        street.Name = name;
        // Combining happens before Decorate runs, so the tree and the bulbs added later are not
        // among the shapes combined here.
        StaticBatching.Combine(street);
        return street;
    }

    private static void Decorate(Transform city, StorePalette palette)
    {
        var needles = Material.Lit("Fir", new Color(0.16f, 0.42f, 0.24f));
        var tree = SceneParts.Group("ChristmasTree", city, new Vector3(RoomMinX - 1.6f, SidewalkHeight, EntranceCenterZ - 2.2f)).Transform;
        SceneParts.Cylinder("Tub", tree, new Vector3(0f, 0.2f, 0f), 0.7f, 0.4f, palette.Brand);
        SceneParts.Cylinder("Stem", tree, new Vector3(0f, 0.55f, 0f), 0.14f, 0.4f, palette.Trunk);
        // Each tier is 0.33 narrower and 0.48 higher than the one below; at 0.5 tall, neighbours
        // overlap by 0.02 and leave no gap.
        for (var tier = 0; tier < 4; tier++)
        {
            var diameter = 1.5f - (tier * 0.33f);
            var y = 0.85f + (tier * 0.48f);
            SceneParts.Cylinder("Tier" + tier, tree, new Vector3(0f, y, 0f), diameter, 0.5f, needles);
            for (var i = 0; i < 5; i++)
            {
                // Five baubles stand 72 degrees apart, and each tier is turned 31 degrees further
                // so they don't line up in columns. For tier 1, bauble 0 sits at 31 degrees on a
                // radius of 0.585 with colour 1.
                var angle = ((i * 72f) + (tier * 31f)) * MathUtil.Deg2Rad;
                var r = diameter * 0.5f;
                var bauble = Material.Glowing("Bauble", BulbColours[(i + tier) % BulbColours.Length]);
                SceneParts.Sphere("Bauble", tree, new Vector3(MathF.Cos(angle) * r, y - 0.2f, MathF.Sin(angle) * r), new Vector3(0.11f), bauble, castShadows: false);
            }
        }

        SceneParts.Sphere("Star", tree, new Vector3(0f, 2.75f, 0f), new Vector3(0.22f), Material.Glowing("Star", new Color(1f, 0.85f, 0.3f)), castShadows: false);

        // Lights hang just outside the storefront, under the roof's edge, all along the shop's face.
        var lights = SceneParts.Group("StringLights", city, Vector3.Zero).Transform;
        var x = RoomMinX - WallThickness - 0.06f;
        var y0 = FloorHeight + CeilingHeight - 0.25f;
        var count = 0;
        for (var z = RoomMinZ + 0.2f; z < RoomMaxZ; z += 0.4f)
        {
            // 0.785 is about a quarter of pi, so with the absolute value below the string hangs in
            // swags 4 m long, lowest (0.06) at their middle.
            var sag = 0.06f * MathF.Sin((z - RoomMinZ) * 0.785f);
            var bulb = Material.Glowing("Bulb", BulbColours[count++ % BulbColours.Length]);
            SceneParts.Sphere("Bulb", lights, new Vector3(x, y0 - MathF.Abs(sag), z), new Vector3(0.07f), bulb, castShadows: false);
        }
    }

    private static SceneObject Snow()
    {
        var snow = new SceneObject("Snow");
        // Snow has no parent, so this is a world position, and hiding the winter city does not
        // hide the snow with it.
        snow.Transform.Position = new Vector3(KerbX, 9f, EntranceCenterZ);
        var effect = snow.AddComponent<ParticleEffect>().UseStyle(ParticleStyle.Dust);
        effect.Loop = true;
        effect.Duration = 1f;
        effect.Burst = 300;
        // 140 flakes a second living 7 seconds come to about 980 at once, under the cap of 1200
        // below; raise the cap along with either number.
        effect.Rate = 140f;
        effect.Lifetime = 7f;
        effect.Speed = 0.15f;
        effect.Size = 0.035f;
        effect.Gravity = 1.2f;
        effect.Radius = 9f;
        effect.MaxParticles = 1200;
        effect.Colors = [new Color(1f, 1f, 1f, 0.95f), new Color(0.92f, 0.95f, 1f, 0.85f)];
        return snow;
    }
}
