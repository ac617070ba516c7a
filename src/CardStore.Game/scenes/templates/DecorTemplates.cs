/*
 * Builds a floor decoration from primitive shapes and wraps it as a placeable piece of furniture.
 * Create picks one shape method by the kind string; that method fills the Shapes it is handed and
 * returns a footprint, width and depth on the floor with the height as Y. FurnitureKit needs this
 * footprint for the collider and the placement slab, so the shapes are described before the scene
 * object exists. Shape methods measure from the floor up at Y 0, with -Z as the front.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Decorations;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Scenes.Templates;

/// <summary>The decorations that stand on the store floor: seasonal candles, gift boxes, a snowman, a toy soldier, trees, and a potted plant.</summary>
internal static class DecorTemplates
{
    private static readonly Color Red = new(0.82f, 0.18f, 0.18f);
    private static readonly Color Green = new(0.16f, 0.48f, 0.26f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.25f);
    private static readonly Color Snow = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Brown = new(0.42f, 0.28f, 0.18f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);

    /// <summary>
    /// The kind is compared with class names, so renaming a decoration class also changes the
    /// string that selects its shape.
    /// </summary>
    public static SceneObject Create(string name, string kind)
    {
        var shapes = new Shapes();
        // The chosen arm does two jobs, filling shapes and giving the footprint; an unmatched kind
        // becomes the potted plant.
        var footprint = kind switch
        {
            nameof(FloorDecor_ChrismasCandle) => Candle(shapes),
            nameof(FloorDecor_ChristmasGiftBoxA) => GiftBox(shapes, Red, Gold, 0.4f),
            nameof(FloorDecor_ChristmasGiftBoxB) => GiftBox(shapes, Green, Red, 0.35f),
            nameof(FloorDecor_ChristmasGiftBoxC) => GiftBox(shapes, new Color(0.25f, 0.4f, 0.8f), Snow, 0.3f),
            nameof(FloorDecor_ChristmasGiftBoxD) => GiftBox(shapes, Gold, Red, 0.45f),
            nameof(FloorDecor_ChristmasGiftBoxE) => GiftBox(shapes, new Color(0.6f, 0.3f, 0.7f), Gold, 0.32f),
            nameof(FloorDecor_ChristmasSnowman) => Snowman(shapes),
            nameof(FloorDecor_ChristmasSoldier) => Soldier(shapes),
            nameof(FloorDecor_ChristmasTreeDecor) => Tree(shapes, decorated: true),
            nameof(FloorDecor_ChristmasTreeNoDecor) => Tree(shapes, decorated: false),
            _ => Plant(shapes),
        };

        // A kind without a type of its own falls back to plain FloorDecoration.
        var (root, decor, front) = FurnitureKit.Create(name, StoreTemplates.KindType(kind) ?? typeof(FloorDecoration), footprint, GameLayers.ProductDisplayer);
        var visual = FurnitureKit.VisualRoot(front, decor);
        TemplateKit.Visual("Body", visual, shapes.Build(name));
        // Comes after the body is attached, because Finish fits the world collider and the
        // obstacle to what hangs under visual.
        FurnitureKit.Finish(root, decor, visual, footprint);
        return root;
    }

    private static Vector3 Candle(Shapes s)
    {
        s.Cylinder(new Vector3(0f, 0.05f, 0f), 0.3f, 0.1f, Gold)
         .Cylinder(new Vector3(0f, 0.4f, 0f), 0.14f, 0.6f, Snow)
         .Sphere(new Vector3(0f, 0.75f, 0f), new Vector3(0.06f, 0.12f, 0.06f), new Color(1f, 0.7f, 0.2f));
        return new Vector3(0.3f, 0.8f, 0.3f);
    }

    /// <summary>
    /// All parts scale with size except the bow's height. The bands are 1% larger than the box, so
    /// at 0.4 they stand 2 mm proud of each face instead of sharing its plane and flickering.
    /// </summary>
    private static Vector3 GiftBox(Shapes s, Color paper, Color ribbon, float size)
    {
        s.Box(new Vector3(0f, size * 0.5f, 0f), new Vector3(size), paper)
         .Box(new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 1.01f, size * 1.01f, size * 0.15f), ribbon)
         .Box(new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.15f, size * 1.01f, size * 1.01f), ribbon)
         .Sphere(new Vector3(0f, size + 0.03f, 0f), new Vector3(size * 0.35f, 0.07f, size * 0.35f), ribbon);
        return new Vector3(size, size + 0.06f, size);
    }

    /// <summary>
    /// The balls overlap so that no gap shows: the lowest ends at 0.5 and the middle one starts at
    /// 0.44. The nose is a cylinder tipped 90 degrees about X to lie along Z, pointing out of the
    /// front.
    /// </summary>
    private static Vector3 Snowman(Shapes s)
    {
        s.Sphere(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f), Snow)
         .Sphere(new Vector3(0f, 0.62f, 0f), new Vector3(0.36f), Snow)
         .Sphere(new Vector3(0f, 0.9f, 0f), new Vector3(0.26f), Snow)
         .Cylinder(new Vector3(0f, 0.9f, -0.14f), 0.04f, 0.12f, new Color(0.95f, 0.5f, 0.15f), new Vector3(90f, 0f, 0f))
         .Cylinder(new Vector3(0f, 1.05f, 0f), 0.3f, 0.02f, Dark)
         .Cylinder(new Vector3(0f, 1.13f, 0f), 0.18f, 0.16f, Dark)
         .Cylinder(new Vector3(0f, 0.76f, 0f), 0.28f, 0.06f, Red);
        return new Vector3(0.5f, 1.2f, 0.5f);
    }

    /// <summary>
    /// The belt is centred at -0.071 because the coat's front face lies at -0.07; its 2 mm
    /// thickness thus sits wholly outside the coat. The hat ends at 1.13, the returned height.
    /// </summary>
    private static Vector3 Soldier(Shapes s)
    {
        s.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.3f, 0.06f, 0.22f), Dark)
         .Box(new Vector3(-0.05f, 0.25f, 0f), new Vector3(0.07f, 0.38f, 0.08f), Dark)
         .Box(new Vector3(0.05f, 0.25f, 0f), new Vector3(0.07f, 0.38f, 0.08f), Dark)
         .Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.22f, 0.34f, 0.14f), Red)
         .Box(new Vector3(0f, 0.5f, -0.071f), new Vector3(0.22f, 0.03f, 0.002f), Gold)
         .Sphere(new Vector3(0f, 0.86f, 0f), new Vector3(0.17f), new Color(0.95f, 0.8f, 0.68f))
         .Cylinder(new Vector3(0f, 1.03f, 0f), 0.16f, 0.2f, Dark);
        return new Vector3(0.3f, 1.13f, 0.22f);
    }

    private static Vector3 Tree(Shapes s, bool decorated)
    {
        s.Cylinder(new Vector3(0f, 0.1f, 0f), 0.35f, 0.2f, Red)
         .Cylinder(new Vector3(0f, 0.3f, 0f), 0.1f, 0.25f, Brown);
        for (var i = 0; i < 4; i++)
        {
            // Tiers narrow from 0.9 to 0.3 and, each 0.3 high, stack without gaps from 0.4 up to
            // 1.6.
            var width = 0.9f - (i * 0.2f);
            s.Cylinder(new Vector3(0f, 0.55f + (i * 0.3f), 0f), width, 0.3f, Green);
            if (decorated)
            {
                for (var k = 0; k < 4; k++)
                {
                    // Four baubles stand 90 degrees apart on the tier's rim, and each tier is
                    // turned 45 degrees from the one below, so they don't line up in columns. Tier
                    // 1 starts at 45 degrees with r 0.35, giving x and z of about 0.25.
                    var angle = (k * 90f) + (i * 45f);
                    var r = width * 0.5f;
                    var x = MathF.Cos(angle * MathF.PI / 180f) * r;
                    var z = MathF.Sin(angle * MathF.PI / 180f) * r;
                    s.Sphere(new Vector3(x, 0.45f + (i * 0.3f), z), new Vector3(0.07f), k % 2 == 0 ? Red : Gold);
                }
            }
        }

        if (decorated)
        {
            s.Box(new Vector3(0f, 1.8f, 0f), new Vector3(0.12f, 0.12f, 0.03f), Gold, new Vector3(0f, 0f, 45f));
        }

        return new Vector3(0.9f, 1.9f, 0.9f);
    }

    /// <summary>
    /// The foliage spans 0.3 to 0.9, sinking 6 cm into the 0.36 high pot, and its top sets the
    /// height.
    /// </summary>
    private static Vector3 Plant(Shapes s)
    {
        s.Cylinder(new Vector3(0f, 0.18f, 0f), 0.36f, 0.36f, new Color(0.8f, 0.48f, 0.32f))
         .Sphere(new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.6f, 0.55f), new Color(0.3f, 0.58f, 0.3f));
        return new Vector3(0.4f, 0.9f, 0.4f);
    }
}
