/*
 * Tests what GamePhysics.Raycast and RaycastAll hit, in which order, and with what distance, point
 * and normal. Most tests share the row of colliders that BuildStore lines up in front of Eye, with
 * near faces at Z = 1.9, 3, 4 and 5, so an expected list follows from mask, trigger setting and
 * range. The turned box and the lying capsule have a scene of their own. Two tests move the wall,
 * whose physics side follows its transform after a sync or a step.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3 Eye = new(0f, 1f, 0f);

    // Along +Z from the eye: a trigger product at 2 m, a shelf board (a child collider of a kinematic shelf) at 3 m,
    // a sphere at 4 m, the wall at 5 m. The floor lies below, its top at height 0.
    public static TheoryData<string, Vector3, Vector3, float, string[], TriggerInteraction, string[]> Rays => new()
    {
        { "every layer, triggers hit", Eye, Vector3.UnitZ, 100f, [], TriggerInteraction.Collide, ["Product", "Board", "Ball", "Wall"] },
        { "every layer, triggers passed over", Eye, Vector3.UnitZ, 100f, [], TriggerInteraction.Ignore, ["Board", "Ball", "Wall"] },
        { "blocker mask sees only the wall", Eye, Vector3.UnitZ, 100f, ["Blocker"], TriggerInteraction.Collide, ["Wall"] },
        { "two layers", Eye, Vector3.UnitZ, 100f, ["Blocker", "Products"], TriggerInteraction.Collide, ["Product", "Ball", "Wall"] },
        { "short ray stops before the board", Eye, Vector3.UnitZ, 2.5f, [], TriggerInteraction.Collide, ["Product"] },
        { "ground mask misses ahead", Eye, Vector3.UnitZ, 100f, ["Ground"], TriggerInteraction.Collide, [] },
        { "ground mask straight down", Eye, -Vector3.UnitY, 10f, ["Ground"], TriggerInteraction.Collide, ["Floor"] },
        { "unknown layer name masks nothing in", Eye, Vector3.UnitZ, 100f, ["NoSuchLayer"], TriggerInteraction.Collide, [] },
        { "starting inside the product does not hit it", new Vector3(0f, 1f, 2f), Vector3.UnitZ, 100f, [], TriggerInteraction.Collide, ["Board", "Ball", "Wall"] },
        { "backwards hits nothing", Eye, -Vector3.UnitZ, 100f, [], TriggerInteraction.Collide, [] },
    };

    [Theory, MemberData(nameof(Rays))]
    public void Rays_report_what_they_meet_nearest_first(string _, Vector3 origin, Vector3 direction, float maxDistance,
        string[] layers, TriggerInteraction triggers, string[] expected)
    {
        using var scene = BuildStore();
        // No names means every layer. A list holding just an unknown name still goes to GetMask,
        // and its row expects no hits, so it must not widen to everything.
        var mask = layers.Length == 0 ? Layers.AllLayers : Layers.GetMask(layers);

        var buffer = new RaycastHit[10];
        var count = GamePhysics.RaycastAll(origin, direction, buffer, maxDistance, mask, triggers);
        // Both queries get the same arguments, so the single hit must agree with the first entry
        // of the full list, and must fail when that list is empty.
        var nearest = GamePhysics.Raycast(origin, direction, out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected, buffer.Take(count).Select(h => h.SceneObject.Name));
        Assert.True(buffer.Take(count).Select(h => h.Distance).SequenceEqual(buffer.Take(count).Select(h => h.Distance).Order()));
        Assert.Equal(expected.Length > 0, nearest);
        if (nearest)
        {
            Assert.Equal(expected[0], hit.SceneObject.Name);
        }

    }

    [Fact]
    public void A_hit_on_a_child_collider_reports_the_child_and_the_parent_body()
    {
        using var scene = BuildStore();

        // Passing over triggers takes the product at 1.9 m out of the way, so the board's near
        // face at 3.5 - 0.5 = 3 comes first.
        Assert.True(GamePhysics.Raycast(Eye, Vector3.UnitZ, out var hit, 100f, triggers: TriggerInteraction.Ignore));

        Assert.Equal("Board", hit.SceneObject.Name);
        Assert.Equal("Shelf", hit.Rigidbody?.SceneObject.Name);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 1f, 3f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_hits()
    {
        using var scene = BuildStore();
        // Four colliders lie on the ray but only two fit; the farther ball and wall must be the
        // ones dropped, whatever order they are found in.
        var buffer = new RaycastHit[2];

        var count = GamePhysics.RaycastAll(Eye, Vector3.UnitZ, buffer, 100f);

        Assert.Equal(2, count);
        Assert.Equal(["Product", "Board"], buffer.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Rays_hit_a_turned_box_and_a_lying_capsule_where_their_surfaces_are()
    {
        using var scene = new PhysicsScene();
        scene.Box("Diamond", new Vector3(0f, 0f, 5f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        scene.Capsule("Log", new Vector3(3f, 0f, 5f), 0.5f, 3f, CapsuleAxis.Z);

        Assert.True(GamePhysics.Raycast(Vector3.Zero, Vector3.UnitZ, out var corner));
        // The log spans Z 3.5 to 6.5 and its round ends begin at 4 and 6. At 5.5 the ray meets the
        // straight part, whose top is at 0.5, after 4.5 m.
        Assert.True(GamePhysics.Raycast(new Vector3(3f, 5f, 5.5f), -Vector3.UnitY, out var top));
        // Here, 0.2 m beyond the end's centre, the surface is only √(0.25 - 0.04) ≈ 0.458 high, so
        // the ray travels about 4.542 m.
        Assert.True(GamePhysics.Raycast(new Vector3(3f, 5f, 6.2f), -Vector3.UnitY, out var cap));
        Assert.True(GamePhysics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var end));

        // Turned by 45°, the unit box points an edge at the ray, half a diagonal (≈ 0.707) before
        // its centre.
        Assert.Equal(5f - MathF.Sqrt(0.5f), corner.Distance, 3);
        Assert.Equal(4.5f, top.Distance, 3);
        Assert.Equal(5f - MathF.Sqrt((0.5f * 0.5f) - (0.2f * 0.2f)), cap.Distance, 3);
        Assert.Equal(5f - 1.5f, end.Distance, 3);
        Assert.Equal("Log", end.SceneObject.Name);
    }

    [Fact]
    public void A_disabled_collider_or_an_inactive_object_is_not_hit()
    {
        using var scene = BuildStore();
        scene.Host.World.RootObjects().Single(o => o.Name == "Product").GetComponent<BoxCollider>()!.Enabled = false;
        // Switching off the shelf takes its child board out too, so with the product's collider
        // disabled the ball is next. No sync is called in between.
        scene.Host.World.RootObjects().Single(o => o.Name == "Shelf").SetActive(false);

        Assert.True(GamePhysics.Raycast(Eye, Vector3.UnitZ, out var hit));

        Assert.Equal("Ball", hit.SceneObject.Name);
    }

    [Fact]
    public void A_moved_collider_keeps_its_old_bounds_until_the_transforms_are_synced()
    {
        using var scene = BuildStore();
        var wall = scene.Host.World.RootObjects().Single(o => o.Name == "Wall");
        var collider = wall.GetComponent<BoxCollider>()!;

        // Moves the centre 3 m back; with a half thickness of 0.1 the near face goes from 5 to 8.
        wall.Transform.Position = new Vector3(0f, 1.5f, 8.1f);
        var before = collider.Bounds.Center.Z;
        GamePhysics.SyncTransforms();

        Assert.Equal(5.1f, before, 4);
        Assert.Equal(8.1f, collider.Bounds.Center.Z, 4);
        Assert.True(GamePhysics.Raycast(Eye, Vector3.UnitZ, out var hit, 100f, Layers.GetMask("Blocker")));
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_moved_and_then_at_rest_is_found_where_it_stands_and_no_longer_where_it_stood()
    {
        using var scene = BuildStore();
        var wall = scene.Host.World.RootObjects().Single(o => o.Name == "Wall");
        var blockers = Layers.GetMask("Blocker");
        // The wall stands untouched for 200 frames first, so the move has to be noticed on a
        // collider long at rest.
        scene.Step(200);

        wall.Transform.Position = new Vector3(0f, 1.5f, 8.1f);
        scene.Step(1);
        var whileMoving = GamePhysics.Raycast(Eye, Vector3.UnitZ, out var moving, 100f, blockers);
        scene.Step(400);
        var atRest = GamePhysics.Raycast(Eye, Vector3.UnitZ, out var rest, 100f, blockers);
        // Six metres passes the old face at 5 but falls short of the new one at 8, so a hit could
        // only come from a stale place.
        var oldPlace = GamePhysics.Raycast(Eye, Vector3.UnitZ, out _, 6f, blockers);

        Assert.True(whileMoving);
        Assert.Equal(8f, moving.Distance, 3);
        Assert.True(atRest);
        Assert.Equal(8f, rest.Distance, 3);
        Assert.False(oldPlace);
    }

    private static PhysicsScene BuildStore()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0f, 1.5f, 5.1f), new Vector3(10f, 3f, 0.2f), "Blocker");
        scene.Box("Product", new Vector3(0f, 1f, 2f), new Vector3(0.2f, 0.2f, 0.2f), "Products", trigger: true);
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(0f, 0f, 3.5f);
        // Kinematic, so the shelf does not fall while a test steps the world. The board has no
        // body of its own, and a hit on it reports this one.
        shelf.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Box("Board", new Vector3(0f, 1f, 3.5f), new Vector3(1f, 0.5f, 1f), parent: shelf.Transform);
        scene.Sphere("Ball", new Vector3(0f, 1f, 4.3f), 0.3f, "Products");
        GamePhysics.SyncTransforms();
        return scene;
    }
}
