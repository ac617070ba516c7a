/*
 * Builds a figure as a small tree of scene objects, with body and head directly under the root and
 * each arm and leg under a pivot of its own. Build is the entry point: it places the parts through
 * Part and Limb, then adds an animator whose clip names the pivots it turns. The controller and
 * materials are static and shared between figures, so a further figure adds only objects and
 * components.
 */
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Bench.Rendering;

/// <summary>A customer-sized figure of primitives (body, head, arms, legs) walking on the spot, for frame costs.</summary>
public static class BenchFigure
{
    private static readonly Lazy<AnimatorController> Walking = new(MakeController);
    private static readonly Material Skin = Material.Lit("Skin", new Color(0.93f, 0.76f, 0.64f));
    private static readonly Material Trousers = Material.Lit("Trousers", new Color(0.25f, 0.3f, 0.42f));
    private static readonly Material[] Shirts =
    [
        Material.Lit("Shirt coral", new Color(0.92f, 0.45f, 0.38f)),
        Material.Lit("Shirt teal", new Color(0.3f, 0.65f, 0.65f)),
        Material.Lit("Shirt sun", new Color(0.95f, 0.78f, 0.3f)),
        Material.Lit("Shirt plum", new Color(0.55f, 0.4f, 0.7f)),
    ];

    /// <summary>
    /// The index must not be negative, because its remainder picks the shirt. It also sets the
    /// heading: index 5 turns the figure 185 degrees and gives it shirt 5 % 4 = 1, teal.
    /// </summary>
    public static SceneObject Build(int index, Vector3 position)
    {
        var root = new SceneObject("Figure " + index);
        // Kept inactive until the limbs exist and the animator has its controller, so the figure
        // never becomes active half built.
        root.SetActive(false);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, index * 37f, 0f);
        var shirt = Shirts[index % Shirts.Length];
        Part(root, "Body", Primitives.UnitCylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.36f, 0.6f, 0.24f), shirt);
        Part(root, "Head", Primitives.UnitSphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.24f), Skin);
        Limb(root, "ArmLeft", new Vector3(-0.24f, 1.38f, 0f), new Vector3(0.1f, 0.55f, 0.1f), shirt);
        Limb(root, "ArmRight", new Vector3(0.24f, 1.38f, 0f), new Vector3(0.1f, 0.55f, 0.1f), shirt);
        Limb(root, "LegLeft", new Vector3(-0.1f, 0.8f, 0f), new Vector3(0.13f, 0.8f, 0.13f), Trousers);
        Limb(root, "LegRight", new Vector3(0.1f, 0.8f, 0f), new Vector3(0.13f, 0.8f, 0.13f), Trousers);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Walking.Value;
        root.SetActive(true);
        return root;
    }

    // A limb hangs from a joint at its top, so the clip can swing it by turning the joint.
    private static void Limb(SceneObject root, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = new SceneObject(name);
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = joint;
        Part(pivot, "Mesh", Primitives.Cube, new Vector3(0f, -size.Y * 0.5f, 0f), size, material);
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static AnimatorController MakeController()
    {
        // The first and last keys are equal, so the loop joins without a jump: Swing(30f) goes 30,
        // -30, 30 degrees about X.
        static (float, Vector3)[] Swing(float degrees) =>
            [(0f, new Vector3(degrees, 0f, 0f)), (0.5f, new Vector3(-degrees, 0f, 0f)), (1f, new Vector3(degrees, 0f, 0f))];

        // Track names must match the names Build gives to Limb. Opposite signs set each arm
        // against the leg on its side: at time 0 the left arm is at 30 degrees and the left leg at
        // -25.
        var walk = new AnimationClip("Walk", loop: true)
            .Track("ArmLeft", TrackProperty.LocalRotation, Swing(30f))
            .Track("ArmRight", TrackProperty.LocalRotation, Swing(-30f))
            .Track("LegLeft", TrackProperty.LocalRotation, Swing(-25f))
            .Track("LegRight", TrackProperty.LocalRotation, Swing(25f));
        var controller = new AnimatorController("Figure");
        controller.AddState("Walk", walk);
        return controller;
    }
}
