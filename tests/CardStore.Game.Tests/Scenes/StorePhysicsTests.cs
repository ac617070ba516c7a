/*
 * Probes the built store through the physics and navigation services instead of its scene objects.
 * The game is booted without a display and stepped until ready; rays then measure the floors and a
 * wall, and paths from the customer spawn show whether the entrance lets people through.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Startup;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Services;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Scenes;

public sealed class StorePhysicsTests
{
    [Fact]
    public void The_store_stands_on_solid_floors_behind_solid_walls_and_customers_can_walk_in_only_while_it_is_open()
    {
        using var host = new HeadlessHost(new CardStoreGame());
        QM_RemoteConfig.Install(new QM_RemoteConfig(ServiceFixture.BaseList));
        host.Kit().StepUntil(() => GameManager.IsGameReady, 900, "the store never became ready");
        host.Step(2); // the store sign tells its saved state (closed) once the store is ready

        var ground = Layers.GetMask(GameLayers.Ground);
        // The ray starts at height 2 and reaches 5 down, and the mask keeps furniture or walls on
        // other layers from being hit first.
        Assert.True(GamePhysics.Raycast(new Vector3(8f, 2f, -9f), -Vector3.UnitY, out var floor, 5f, ground));
        Assert.Equal(StoreLayout.FloorHeight, floor.Point.Y, 3);
        Assert.True(GamePhysics.Raycast(new Vector3(-5f, 2f, -8f), -Vector3.UnitY, out var sidewalk, 5f, ground));
        Assert.Equal(StoreLayout.SidewalkHeight, sidewalk.Point.Y, 3);

        // Cast from about eye height inside the room, so the hit is the inner face of the wall.
        var eye = new Vector3(8f, StoreLayout.FloorHeight + 1.6f, -9f);
        Assert.True(GamePhysics.Raycast(eye, Vector3.UnitZ, out var wall, 20f, Layers.GetMask(GameLayers.Blocker)));
        Assert.Equal(StoreLayout.RoomMaxZ, wall.Point.Z, 2);

        var outside = StoreLayout.CustomerSpawn;
        var shelves = new Vector3(11f, StoreLayout.FloorHeight, -8f);
        var path = new NavPath();
        GameNavigation.CalculatePath(outside, shelves, path);
        // Partial means the path starts but cannot reach the shelves, because the store is still
        // closed.
        Assert.Equal(NavPathStatus.Partial, path.Status);

        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        // The path is asked for again after a step, so that the opening has taken effect in the
        // world.
        host.Step();
        GameNavigation.CalculatePath(outside, shelves, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }
}
