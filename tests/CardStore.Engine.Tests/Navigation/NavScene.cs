using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Tests.Physics;

namespace CardStore.Engine.Tests.Navigation;

/// <summary>A physics scene with a walkable map baked from "Ground" floors cut by "Blocker" walls.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene() => Physics = new PhysicsScene();

    public PhysicsScene Physics { get; }

    public Engine.Hosting.HeadlessHost Host => Physics.Host;

    /// <summary>A floor from (0, 0) to (<paramref name="width"/>, <paramref name="depth"/>) in x and z, its top at height 0.</summary>
    public NavScene Floor(float width, float depth)
    {
        Physics.Box("Floor", new Vector3(width / 2f, -0.5f, depth / 2f), new Vector3(width, 1f, depth), "Ground");
        return this;
    }

    /// <summary>A wall from one floor point to another, 0.2 m thick and 3 m high.</summary>
    public NavScene Wall(float x0, float z0, float x1, float z1)
    {
        var min = new Vector3(MathF.Min(x0, x1) - 0.1f, 0f, MathF.Min(z0, z1) - 0.1f);
        var max = new Vector3(MathF.Max(x0, x1) + 0.1f, 3f, MathF.Max(z0, z1) + 0.1f);
        var bounds = Bounds.FromMinMax(min, max);
        Physics.Box("Wall", bounds.Center, bounds.Size, "Blocker");
        return this;
    }

    public NavMap Bake()
    {
        GameNavigation.Bake(new NavBakeSettings
        {
            FloorMask = Layers.GetMask("Ground"),
            BlockingMask = Layers.GetMask("Blocker"),
        });
        return GameNavigation.Map!;
    }

    public NavObstacle Obstacle(Vector3 center, Vector3 size, bool enabled = true)
    {
        var obj = new SceneObject("Obstacle");
        obj.Transform.Position = center;
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Enabled = enabled;
        return obstacle;
    }

    public NavAgent Agent(string name, Vector3 position, float speed = 1.75f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Radius = 0.2f;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = 0.05f;
        return agent;
    }

    public void Step(int frames = 1) => Physics.Step(frames);

    public void Dispose() => Physics.Dispose();

    /// <summary>True when no point of the path, sampled every 5 cm, comes within <paramref name="clearance"/> of the box.</summary>
    public static bool PathAvoids(NavPath path, Bounds box, float clearance)
    {
        var corners = path.Corners;
        for (var i = 1; i < corners.Count; i++)
        {
            var steps = (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / 0.05f);
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], s / (float)Math.Max(1, steps));
                var gap = new Vector2(
                    MathF.Max(0f, MathF.Abs(p.X - box.Center.X) - box.Extents.X),
                    MathF.Max(0f, MathF.Abs(p.Z - box.Center.Z) - box.Extents.Z)).Length();
                if (gap < clearance)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
