/*
 * Builds a delivery box in code: Create makes the root with its physics and interaction
 * components, then the product container, then the visible walls and lid. The origin is the middle
 * of the underside, so heights count up from zero. Flap makes each half of the lid on its own
 * hinge, and Create hands the two hinges to the Box component together with their open angles.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Player.Hands;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// A cardboard delivery box with two lid flaps hinged on its long edges and a strip of tape. Its product container
/// must be its first child: the box's save handler finds the container's record there.
/// </summary>
internal static class BoxTemplate
{
    private static readonly Vector3 Size = new(0.5f, 0.32f, 0.4f);
    private static readonly Color Cardboard = new(0.78f, 0.6f, 0.4f);
    private static readonly Color Inner = new(0.62f, 0.46f, 0.3f);
    private static readonly Color Tape = new(0.86f, 0.8f, 0.66f);

    public static SceneObject Create(string name)
    {
        var root = TemplateKit.Root(name);
        TemplateKit.Layer(root, GameLayers.Boxes);
        var box = root.AddComponent<Box>();
        root.AddComponent<BoxSaveHandler>();
        TemplateKit.Collider(root, new Vector3(0f, Size.Y * 0.5f, 0f), Size);
        root.AddComponent<Rigidbody>();
        root.AddComponent<HighlightableObject>()._includeAllChild = true;
        root.AddComponent<HoldableObject>();
        root.AddComponent<BoxInteractive>();

        // Must stay ahead of "Visual" to remain the first child. Its centre is half-way between
        // the 0.02 thick bottom and the rim, at 0.02 + 0.15 = 0.17, and its trigger reaches from
        // 0.025 to 0.315.
        var inside = TemplateKit.Child("Inside", root, new Vector3(0f, 0.02f + ((Size.Y - 0.02f) * 0.5f), 0f));
        TemplateKit.Layer(inside, GameLayers.Boxes);
        TemplateKit.Collider(inside, Vector3.Zero, new Vector3(Size.X - 0.03f, Size.Y - 0.03f, Size.Z - 0.03f), trigger: true);
        inside.AddComponent<StoreProductContainerBox>();

        var visual = TemplateKit.Child("Visual", root, Vector3.Zero);
        var half = Size * 0.5f;
        // Each wall is moved in by half its thickness, so its outer face meets the collider's:
        // -0.25 + 0.005 on the left. The inner sheet lies on the bottom and the tape just outside
        // the wall, so their faces do not coincide with the cardboard's. The top stays open for
        // the flaps.
        var walls = new Shapes()
            .Box(new Vector3(0f, 0.01f, 0f), new Vector3(Size.X, 0.02f, Size.Z), Cardboard)
            .Box(new Vector3(-half.X + 0.005f, half.Y, 0f), new Vector3(0.01f, Size.Y, Size.Z), Cardboard)
            .Box(new Vector3(half.X - 0.005f, half.Y, 0f), new Vector3(0.01f, Size.Y, Size.Z), Cardboard)
            .Box(new Vector3(0f, half.Y, -half.Z + 0.005f), new Vector3(Size.X, Size.Y, 0.01f), Cardboard)
            .Box(new Vector3(0f, half.Y, half.Z - 0.005f), new Vector3(Size.X, Size.Y, 0.01f), Cardboard)
            .Box(new Vector3(0f, 0.021f, 0f), new Vector3(Size.X - 0.02f, 0.002f, Size.Z - 0.02f), Inner)
            .Box(new Vector3(0f, half.Y, -half.Z - 0.0005f), new Vector3(0.08f, Size.Y, 0.001f), Tape);
        TemplateKit.Visual("Walls", visual, walls.Build("Box walls"));

        box._lidFlaps = [Flap("FlapLeft", visual, -1f), Flap("FlapRight", visual, 1f)];
        // Paired by index with the flaps above. The angles have opposite signs because the flaps
        // point towards each other; 115 degrees takes each one 25 past upright, leaning outwards.
        box._lidOpenEuler = [new Vector3(0f, 0f, 115f), new Vector3(0f, 0f, -115f)];
        return root;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right. The hinge sits on the rim and the flap reaches
    /// inwards from it, so turning the hinge swings the flap about its outer edge. On the left it
    /// runs from -0.25 to 0, where it meets the other.
    /// </summary>
    private static Transform Flap(string name, SceneObject visual, float side)
    {
        var hinge = TemplateKit.Child(name, visual, new Vector3(side * Size.X * 0.5f, Size.Y, 0f));
        var flap = new Shapes()
            .Box(new Vector3(-side * Size.X * 0.25f, 0.005f, 0f), new Vector3(Size.X * 0.5f, 0.01f, Size.Z), Cardboard)
            .Box(new Vector3(-side * 0.02f, 0.0105f, 0f), new Vector3(0.04f, 0.001f, Size.Z), Tape)
            .Build(name);
        TemplateKit.Visual("Flap", hinge, flap);
        return hinge.Transform;
    }
}
