/*
 * Checks which colliders GamePhysics.OverlapBox writes into the caller's buffer and the count it
 * returns. Apart from the diamond test, which compares a straight and a turned query in its own
 * scene, the tests query one fixed box size against the neighbours from BuildNeighbours, which
 * touch it, miss it or are switched off. Where names are compared they are sorted first, so the
 * order of hits does not matter.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Tests.Physics;

public sealed class OverlapBoxTests
{
    // The query box: 2 × 1 × 2 m around (0, 0.5, 0), so its faces are at x, z = ±1 and y = 0 and 1.
    private static readonly Vector3 QueryCenter = new(0f, 0.5f, 0f);
    private static readonly Vector3 QueryHalf = new(1f, 0.5f, 1f);

    [Fact]
    public void Counts_exactly_the_colliders_the_box_touches()
    {
        using var scene = BuildNeighbours();
        var buffer = new Collider[20];

        var count = GamePhysics.OverlapBox(QueryCenter, QueryHalf, buffer, Quaternion.Identity);

        // Edge and Floor only share a face plane with the query, and that counts as touching.
        // Apart, Corner and Switched off are the three left out.
        Assert.Equal(["Edge", "Face", "Floor", "Inside", "Rod", "Sensor"], Names(buffer, count));
    }

    public static TheoryData<string, string[], TriggerInteraction, float, string[]> Filters => new()
    {
        { "triggers passed over", [], TriggerInteraction.Ignore, 0f, ["Floor", "Inside", "Edge", "Rod", "Face"] },
        { "one layer", ["Floor"], TriggerInteraction.Collide, 0f, ["Floor"] },
        { "lifted clear of the floor", [], TriggerInteraction.Collide, 0.01f, ["Inside", "Edge", "Rod", "Face", "Sensor"] },
    };

    [Theory, MemberData(nameof(Filters))]
    public void Masks_triggers_and_placement_decide_what_counts(string _, string[] layers, TriggerInteraction triggers, float lift, string[] expected)
    {
        using var scene = BuildNeighbours();
        var buffer = new Collider[20];
        // An empty list in a row stands for every layer, not for none.
        var mask = layers.Length == 0 ? Layers.AllLayers : Layers.GetMask(layers);
        var count = GamePhysics.OverlapBox(QueryCenter + new Vector3(0f, lift, 0f), QueryHalf, buffer, Quaternion.Identity, mask, triggers);

        Assert.Equal(expected.Order(), Names(buffer, count));
    }

    [Fact]
    public void A_box_turned_so_its_corner_misses_is_not_counted_though_its_bounds_meet()
    {
        using var scene = new PhysicsScene();
        // A diamond whose axis-aligned bounds reach into the query box but whose corner stops 0.05 m short of it.
        var reach = MathF.Sqrt(0.5f);
        scene.Box("Diamond", new Vector3(1f + reach + 0.05f, 0.5f, 0f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        scene.Box("Turned query hits it", new Vector3(5f, 0.5f, 5f), Vector3.One);
        var buffer = new Collider[4];

        var straight = GamePhysics.OverlapBox(QueryCenter, QueryHalf, buffer, Quaternion.Identity);
        // Turned by 45° the query reaches √2 ≈ 1.41 along X, past the diamond's corner at 1.05;
        // the second box starts at 4.5 and is out of reach both times.
        var turned = GamePhysics.OverlapBox(QueryCenter, QueryHalf, buffer, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        Assert.Equal(0, straight);
        Assert.Equal(1, turned);
    }

    [Fact]
    public void A_full_buffer_stops_the_count_at_its_length()
    {
        using var scene = BuildNeighbours();
        var buffer = new Collider[2];

        // Six colliders touch the box; which two are kept is left open.
        Assert.Equal(2, GamePhysics.OverlapBox(QueryCenter, QueryHalf, buffer, Quaternion.Identity));
    }

    /// <summary>
    /// Hits and misses are set by small margins: the rod's underside is at 1.2 - 0.25 = 0.95, just
    /// below the top face, and the face ball reaches Z = -1.3 + 0.35 = -0.95. The corner ball's
    /// centre is 0.3 × √3 ≈ 0.52 from the corner, more than its radius of 0.45.
    /// </summary>
    private static PhysicsScene BuildNeighbours()
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Floor");
        scene.Box("Inside", new Vector3(0.2f, 0.5f, 0.2f), new Vector3(0.2f, 0.2f, 0.2f));
        scene.Box("Edge", new Vector3(1.25f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        scene.Box("Apart", new Vector3(1.3f, 0.5f, 0f) + new Vector3(0f, 0f, 3f), new Vector3(0.5f, 0.5f, 0.5f));
        scene.Capsule("Rod", new Vector3(0f, 1.2f, 0f), 0.25f, 4f, CapsuleAxis.X);
        // A sphere off the box's top corner: its bounds meet the box, the ball itself stays clear of the corner.
        scene.Sphere("Corner", new Vector3(1.3f, 1.3f, 1.3f), 0.45f);
        scene.Sphere("Face", new Vector3(0f, 0.5f, -1.3f), 0.35f);
        scene.Box("Sensor", new Vector3(-0.5f, 0.5f, 0.5f), new Vector3(0.1f, 0.1f, 0.1f), "Products", trigger: true);
        var off = scene.Box("Switched off", new Vector3(0f, 0.5f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        off.GetComponent<BoxCollider>()!.Enabled = false;
        GamePhysics.SyncTransforms();
        return scene;
    }

    /// <summary>
    /// Entries past count were never filled and are null, so they are cut off before SceneObject is
    /// read.
    /// </summary>
    private static string[] Names(Collider[] buffer, int count) =>
        [.. buffer.Take(count).Select(c => c.SceneObject.Name).Order()];
}
