/*
 * Drives a CharacterController through small collider scenes and checks where Move leaves it and
 * which contact state it reports. Each test builds a PhysicsScene, adds its obstacles, and only
 * then calls Player, which places the controller and syncs transforms before the first move. No
 * test steps the world, so the player falls only when the motion passed in points down.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Radius = 0.3f;

    [Fact]
    public void Walking_into_a_wall_at_an_angle_stops_at_it_and_slides_along_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.1f, 3f, 20f), "Blocker");
        var player = Player(scene, Vector3.Zero);

        // Two seconds at 3 m/s heading 45° into the wall, one move per frame.
        var heading = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 3f;
        for (var i = 0; i < 120; i++)
        {
            player.Move(heading / 60f);
        }

        var position = player.Transform.Position;
        // The wall's near face is at 2 - 0.05 = 1.95, so a radius of 0.3 stops the centre at 1.65,
        // give or take a small gap.
        Assert.InRange(position.X, 2f - 0.05f - Radius - 0.01f, 2f - 0.05f - Radius + 0.001f);
        // Unhindered, Z would reach 3 × 0.707 × 2 s ≈ 4.24; a controller that stuck at the wall
        // would stay near 1.65.
        Assert.InRange(position.Z, 3.5f, 4.3f);
        Assert.Equal(0f, position.Y, 3);
        Assert.True((player.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void One_long_move_does_not_tunnel_through_a_thin_wall()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.05f, 3f, 4f), "Blocker");
        var player = Player(scene, Vector3.Zero);

        // Ten metres in one call against a wall 0.05 m thick: testing only the end position would
        // miss it.
        player.Move(new Vector3(10f, 0f, 0f));

        Assert.True(player.Transform.Position.X < 2f - Radius);
    }

    /// <summary>
    /// Player sets StepOffset to 0.3, so 0.1 and 0.25 lie below the limit and 0.45 above.
    /// </summary>
    public static TheoryData<float, bool> Ledges => new()
    {
        { 0.1f, true },
        { 0.25f, true },
        { 0.45f, false },
    };

    [Theory, MemberData(nameof(Ledges))]
    public void Ledges_up_to_the_step_offset_are_climbed(float height, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Step", new Vector3(2f, height / 2f, 0f), new Vector3(2f, height, 4f), "Ground");
        var player = Player(scene, Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves add up to 2 m forward and 0.3 m down. The step begins at X = 1, so a
            // blocked player stops near 0.7, well short of 1.5.
            player.Move(new Vector3(2f / 60f, -0.3f / 60f, 0f));
        }

        var position = player.Transform.Position;
        Assert.Equal(climbs, position.X > 1.5f);
        Assert.Equal(climbs ? height : 0f, position.Y, 2);
    }

    [Fact]
    public void Standing_on_the_floor_counts_as_grounded_and_a_jump_off_it_does_not()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var player = Player(scene, Vector3.Zero);

        player.Move(Vector3.Zero);
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 4);

        player.Move(new Vector3(0f, 0.5f, 0f));
        Assert.False(player.IsGrounded);

        player.Move(new Vector3(0f, -2f, 0f));
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 3);
    }

    [Fact]
    public void Triggers_and_excluded_layers_do_not_block_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Sensor", new Vector3(1f, 1f, 0f), new Vector3(0.2f, 3f, 3f), "Floor", trigger: true);
        scene.Box("Product", new Vector3(2f, 1f, 0f), new Vector3(0.2f, 3f, 3f), "Products");
        var player = Player(scene, Vector3.Zero);
        // The sensor is passed for being a trigger; the product is solid and is passed for its
        // layer alone.
        player.ExcludeLayers = Layers.GetMask("Products");

        player.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(3f, player.Transform.Position.X, 3);
    }

    private static CharacterController Player(PhysicsScene scene, Vector3 feet)
    {
        var obj = new SceneObject("Player") { Layer = Layers.NameToLayer("Player") };
        obj.Transform.Position = feet;
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = Radius;
        controller.Height = 1.8f;
        // Half the height, which puts the transform at the feet: that is why the tests expect Y =
        // 0 on the floor.
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.StepOffset = 0.3f;
        GamePhysics.SyncTransforms();
        return controller;
    }
}
