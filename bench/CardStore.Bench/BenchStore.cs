/*
 * Builds a repeatable store scene for the navigation and physics benchmarks and keeps it busy
 * between measured frames. Build runs the constructor, which creates the host, lays out floor,
 * walls and shelves, bakes navigation, and then scatters loose products and agents over spots the
 * baked map calls walkable. Callers alternate SendCustomersOn and KeepLooseTumbling with
 * Host.Step. Spot and NextFloat share one seeded generator, so adding or reordering a draw changes
 * the positions that follow it.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Store.Delivery;

namespace CardStore.Bench;

/// <summary>
/// A store the size the game's grows to: 24 × 16 m inside walls with a 2 m doorway onto a 6 m street, 30 shelves of
/// four boards each carrying ten products (triggers), décor boxes along the walls, and optionally loose products and
/// walking customers. Shelves are navigation obstacles, as placed furniture is in the game.
/// </summary>
internal sealed class BenchStore : IDisposable
{
    private readonly Random _random = new(7);
    private readonly List<Vector3> _spots = [];

    private BenchStore(int decor, int loose, int agents)
    {
        Host = new HeadlessHost();
        // Layers are named before the first Box, which looks its layer up by name.
        Layers.SetName(8, "Ground");
        Layers.SetName(9, "Blocker");
        Layers.SetName(10, "Products");
        Box("Ground", new Vector3(12f, -0.5f, 5f), new Vector3(24f, 1f, 22f), "Ground");
        // Covers x 0 to 10, and the east wall 12 to 24, which leaves the doorway between them.
        Box("Front wall west", new Vector3(5f, 1.5f, 0f), new Vector3(10f, 3f, 0.2f), "Blocker");
        Box("Front wall east", new Vector3(18f, 1.5f, 0f), new Vector3(12f, 3f, 0.2f), "Blocker");
        Box("Back wall", new Vector3(12f, 1.5f, 16f), new Vector3(24f, 3f, 0.2f), "Blocker");
        Box("West wall", new Vector3(0f, 1.5f, 8f), new Vector3(0.2f, 3f, 16f), "Blocker");
        Box("East wall", new Vector3(24f, 1.5f, 8f), new Vector3(0.2f, 3f, 16f), "Blocker");
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                Shelf(new Vector3(3f + (column * 4.5f), 0f, 2.5f + (row * 2.2f)));
            }
        }

        for (var i = 0; i < decor; i++)
        {
            // Each box sits in the middle of its share of 22 m: with 74 boxes the first is at x =
            // 1 + 0.15 and the last at 1 + 21.85.
            var along = (i + 0.5f) / decor * 22f;
            Box("Decor", new Vector3(1f + along, 2.6f, 15.7f), new Vector3(0.2f, 0.2f, 0.2f), "Default");
        }

        // The bake follows the walls and shelves it has to take in. Décor, boards and products are
        // on layers outside both masks, so a shelf counts through its NavObstacle instead.
        GameNavigation.Bake(new NavBakeSettings
        {
            FloorMask = Layers.GetMask("Ground"),
            BlockingMask = Layers.GetMask("Blocker"),
        });
        Map = GameNavigation.Map!;
        // Added disabled, so the doorway starts open; enabling it closes the gap in the front
        // wall.
        Door = LevelGeometry.AddObstacle(new SceneObject("Doors").Transform, "Door", new Vector3(11f, 1f, 0f), new Vector3(2f, 2f, 0.2f), enabled: false);
        // Samples a half-metre grid inside the walls, x 0.5 to 23.5 and z 0.5 to 15.5, so the
        // street gives no spots.
        for (var x = 0.5f; x < 24f; x += 0.5f)
        {
            for (var z = 0.5f; z < 16f; z += 0.5f)
            {
                if (Map.IsWalkable(new Vector3(x, 0f, z)))
                {
                    _spots.Add(new Vector3(x, 0f, z));
                }
            }
        }

        for (var i = 0; i < loose; i++)
        {
            var spot = Spot();
            var product = Box("Loose", spot + new Vector3(0f, 0.2f + (0.1f * (i % 5)), 0f), new Vector3(0.1f, 0.15f, 0.05f), "Products");
            Loose.Add(product.AddComponent<Rigidbody>());
        }

        for (var i = 0; i < agents; i++)
        {
            var obj = new SceneObject("Customer");
            obj.Transform.Position = Spot();
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = 1.75f;
            agent.Radius = 0.2f;
            agent.AngularSpeed = 720f;
            agent.StoppingDistance = 0.05f;
            agent.AvoidancePriority = i % 100;
            Agents.Add(agent);
        }

        GamePhysics.SyncTransforms();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public NavMap Map { get; }

    public NavObstacle Door { get; }

    public List<NavAgent> Agents { get; } = [];

    public List<Rigidbody> Loose { get; } = [];

    public int ColliderCount => Host.World.RootObjects().Sum(o => o.GetComponentsInChildren<Collider>().Count);

    public static BenchStore Build(int decor, int loose = 0, int agents = 0) => new(decor, loose, agents);

    /// <summary>Gives every customer that has arrived (or has no walk) a new spot to walk to, as shoppers do.</summary>
    public void SendCustomersOn()
    {
        foreach (var agent in Agents)
        {
            // The 0.1 m limit is wider than the agents' stopping distance of 0.05 m, so one that
            // stops short of its spot still counts as arrived.
            if (!agent.PathPending && agent.RemainingDistance <= 0.1f)
            {
                agent.SetDestination(Spot());
            }
        }
    }

    /// <summary>Throws every loose product that has come to rest up again, so they keep tumbling.</summary>
    public void KeepLooseTumbling()
    {
        foreach (var body in Loose)
        {
            // 0.01 is a squared speed: a product slower than 0.1 m/s is thrown even if it is not
            // asleep yet.
            if (body.IsSleeping || body.Velocity.LengthSquared() < 0.01f)
            {
                body.Velocity = new Vector3(NextFloat(-1f, 1f), NextFloat(2f, 3f), NextFloat(-1f, 1f));
            }
        }
    }

    public Vector3 Spot() => _spots[_random.Next(_spots.Count)];

    public float NextFloat(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    public void Dispose() => Host.Dispose();

    private void Shelf(Vector3 foot)
    {
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = foot;
        var obstacle = shelf.AddComponent<NavObstacle>();
        obstacle.Center = new Vector3(0f, 0.9f, 0f);
        obstacle.Size = new Vector3(2.4f, 1.8f, 0.5f);
        Box("Back", foot + new Vector3(0f, 0.9f, 0.22f), new Vector3(2.4f, 1.8f, 0.04f), "Default", shelf.Transform);
        for (var board = 0; board < 3; board++)
        {
            var height = 0.4f + (board * 0.5f);
            Box("Board", foot + new Vector3(0f, height, 0f), new Vector3(2.4f, 0.02f, 0.45f), "Default", shelf.Transform);
            // The lowest board takes four products and the other two take three each, ten in all;
            // with the back and the three boards a shelf has 14 colliders.
            for (var slot = 0; slot < (board == 0 ? 4 : 3); slot++)
            {
                // 0.085 is half the board's thickness (0.01) plus half the product's height
                // (0.075), so the product stands on the board.
                var product = Box("Product", foot + new Vector3(-0.9f + (slot * 0.6f), height + 0.085f, 0f), new Vector3(0.1f, 0.15f, 0.05f), "Products", shelf.Transform);
                product.GetComponent<BoxCollider>()!.IsTrigger = true;
            }
        }
    }

    private static SceneObject Box(string name, Vector3 center, Vector3 size, string layer, Transform? parent = null)
    {
        var obj = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Set after parenting because centers are given in world space; set before it, the
        // parent's own position would be added on top.
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}
