/*
 * Builds a small store shell from a table of boxes inside a scene builder, then checks the result
 * through physics rays and path queries. Loading the scene runs the builder, which assigns the
 * root and the door used afterwards, so nothing may be queried before the load. The door obstacle
 * starts enabled and is then switched off to show that the same baked map closes and opens.
 */
using System.Numerics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Tests.Physics;

namespace CardStore.Engine.Tests.Navigation;

public sealed class LevelGeometryTests
{
    [Fact]
    public void A_shell_built_with_its_scene_gives_colliders_on_their_layers_and_a_map_the_doorway_blocker_can_close()
    {
        using var scene = new PhysicsScene();
        // The ground's top lies at height 0 and the trigger floor's at 0.1. The two walls cover z
        // 0 to 4.5 and 5.5 to 10 at x = 5, leaving a doorway 1 m wide. The sign names an unknown
        // layer on purpose.
        StaticBox[] shell =
        [
            new("Ground", new Vector3(5f, -0.5f, 5f), new Vector3(10f, 1f, 10f), "Ground"),
            new("Store floor", new Vector3(2.5f, 0.05f, 5f), new Vector3(5f, 0.1f, 10f), "Floor", IsTrigger: true),
            new("Front wall south", new Vector3(5f, 1.5f, 2.25f), new Vector3(0.2f, 3f, 4.5f), "Blocker"),
            new("Front wall north", new Vector3(5f, 1.5f, 7.75f), new Vector3(0.2f, 3f, 4.5f), "Blocker"),
            new("Sign", new Vector3(8f, 1f, 8f), new Vector3(0.5f, 0.5f, 0.5f), "NoSuchLayer"),
        ];

        SceneObject root = null!;
        NavObstacle door = null!;
        // As the gameplay scene's builder would: its objects come alive only when the built scene is activated.
        scene.Host.World.SceneManager.Register(1, "Store", () =>
        {
            root = LevelGeometry.Build("Shell", shell, new NavBakeSettings
            {
                FloorMask = Layers.GetMask("Ground"),
                BlockingMask = Layers.GetMask("Blocker"),
            });
            // Sized to fill the doorway exactly, z 4.5 to 5.5. It is an obstacle and not part of
            // the shell, so it can be toggled without another bake.
            door = LevelGeometry.AddObstacle(root.Transform, "Door", new Vector3(5f, 1f, 5f), new Vector3(0.2f, 2f, 1f), enabled: true);
        });
        scene.Host.World.SceneManager.LoadSceneNow(1);
        var path = new NavPath();

        Assert.True(GamePhysics.Raycast(new Vector3(2f, 2f, 2f), -Vector3.UnitY, out var floor, 5f, Layers.GetMask("Floor")));
        Assert.Equal("Store floor", floor.SceneObject.Name);
        // The same ray as before: the mask alone decides whether it reports the trigger floor or
        // the ground beneath it.
        Assert.True(GamePhysics.Raycast(new Vector3(2f, 2f, 2f), -Vector3.UnitY, out var ground, 5f, Layers.GetMask("Ground")));
        Assert.Equal(0f, ground.Point.Y, 4);
        // An unknown layer name falls back to the default layer and is logged, and the box is
        // still built.
        Assert.Equal(Layers.Default, root.Transform.Find("Sign")!.SceneObject.Layer);
        Assert.True(scene.Host.Logs.Contains("NoSuchLayer"));

        GameNavigation.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(8f, 0f, 5f), path);
        // With the door closed the two sides are not connected, so the path ends short of the goal
        // instead of failing.
        Assert.Equal(NavPathStatus.Partial, path.Status);
        door.Enabled = false;
        GameNavigation.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(8f, 0f, 5f), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }
}
