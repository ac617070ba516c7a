using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Display;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The tutorial in the store: its screen layer, the script, the arrow it floats over what the player must find, and
/// the ring on the floor the player first walks to, a few steps from where the view starts, towards the shelves.
/// </summary>
public static class TutorialBuilder
{
    public static readonly Vector3 WalkTarget = new(12.1f, FloorHeight, -9.7f);

    public static TutorialManager Build()
    {
        var controller = TutorialCanvasBuilder.Build();
        var obj = new SceneObject(nameof(TutorialManager));
        obj.SetActive(false);
        var manager = obj.AddComponent<TutorialManager>();
        manager._controller = controller;
        manager._arrow = Arrow().Transform;
        manager._tagetMove = WalkRing().Transform;
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A gold arrow pointing down, its tip a little over the marker's place; it spins and bobs.</summary>
    private static SceneObject Arrow()
    {
        var glow = Material.Glowing("Tutorial arrow", new Color(1f, 0.78f, 0.15f));
        var arrow = SceneParts.Group("TutorialArrow", null, Vector3.Zero);
        var visual = SceneParts.Group("Visual", arrow.Transform, Vector3.Zero).Transform;
        SceneParts.Box("Shaft", visual, new Vector3(0f, 0.5f, 0f), new Vector3(0.09f, 0.42f, 0.09f), glow, castShadows: false);
        Barb("Left", visual, 40f, glow);
        Barb("Right", visual, -40f, glow);
        Barb("Front", visual, 40f, glow, yaw: 90f);
        Barb("Back", visual, -40f, glow, yaw: 90f);
        var bob = arrow.AddComponent<MarkerBob>();
        bob._visual = visual;
        return arrow;
    }

    private static void Barb(string name, Transform visual, float roll, Material material, float yaw = 0f)
    {
        var pivot = SceneParts.Group(name, visual, Vector3.Zero, yaw).Transform;
        var barb = SceneParts.Box("Barb", pivot, Vector3.Zero, new Vector3(0.08f, 0.3f, 0.08f), material, castShadows: false);
        barb.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        barb.Transform.LocalPosition = new Vector3(MathF.Sin(roll * MathF.PI / 180f) * -0.1f, 0.24f, 0f);
    }

    /// <summary>A glowing ring lying on the floor, breathing a little.</summary>
    private static SceneObject WalkRing()
    {
        var ring = SceneParts.Group("TutorialWalkTarget", null, WalkTarget);
        var visual = SceneParts.Group("Visual", ring.Transform, Vector3.Zero).Transform;
        SceneParts.Cylinder("Ring", visual, new Vector3(0f, 0.01f, 0f), 1.1f, 0.02f, Material.Transparent("Tutorial ring", new Color(1f, 0.8f, 0.2f, 0.45f)), castShadows: false);
        SceneParts.Cylinder("Core", visual, new Vector3(0f, 0.015f, 0f), 0.5f, 0.02f, Material.Glowing("Tutorial ring core", new Color(1f, 0.85f, 0.3f)), castShadows: false);
        var bob = ring.AddComponent<MarkerBob>();
        bob._visual = visual;
        bob._bobHeight = 0f;
        bob._turnDegreesPerSecond = 0f;
        bob._pulse = 0.08f;
        return ring;
    }
}
