using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Spawners;
using CardStore.Game.Scenes;

namespace CardStore.Bench.Customers;

/// <summary>
/// The store scene with a given number of the game's own customers walking rounds of the sales floor for ever, each
/// from its own point of the round; the spawners are switched off so the number stays as asked. The scene is the
/// game's gameplay scene with the shipped catalogue, so figures, animations, agents and shadows are the real ones.
/// </summary>
internal static class WalkingCustomers
{
    private const float Floor = StoreLayout.FloorHeight;

    private static readonly Vector3[] Round =
    [
        new(5f, Floor, -9.2f), new(8.2f, Floor, -7f), new(12.8f, Floor, -7.4f), new(13.3f, Floor, -10.4f),
        new(11.5f, Floor, -13.2f), new(8.2f, Floor, -12.9f), new(7.6f, Floor, -10.1f),
    ];

    public static void Start(World world, int customers)
    {
        GameConfig.Create(GameContent.LoadShipped());
        var game = new CardStoreGame();
        game.Install(world);
        game.Start(world, (int)SceneIndex.Gameplay);
        world.Frame(1f / 60f);
        foreach (var spawner in world.FindObjectsOfType<ActiveNPCSpawner>())
        {
            spawner.Enabled = false;
        }

        // The first frame's customers (each spawner brings one at once) are sent home, the second dueler with them.
        NPCManager.Instance!.StopAllRoutines();
        foreach (var early in world.FindObjectsOfType<NPCCustomer>())
        {
            early.Recycle();
        }

        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        var markers = new SceneObject("Bench round").Transform;
        var points = Round.Select((p, i) =>
        {
            var marker = new SceneObject("Point" + i).Transform;
            marker.SetParent(markers, false);
            marker.Position = p;
            return new RoutePointInfo(marker);
        }).ToList();
        for (var i = 0; i < customers; i++)
        {
            var npc = NPCManager.Instance!.SpawnRandomNPC()!;
            var start = i % points.Count;
            var round = new Route { routePoints = [.. points.Skip(start), .. points.Take(start)] };
            var offset = new Vector3((i / points.Count % 3 * 0.45f) - 0.45f, 0f, (i / points.Count / 3 * 0.4f) - 0.4f);
            npc.Transform.Position = round.routePoints[0].destination.Position + offset;
            Walk(npc, round);
        }
    }

    private static void Walk(NPCCustomer npc, Route round) => npc.StartMoveRoute(round, () => Walk(npc, round), 0.6f, null, 0f, false);
}
