/*
 * Gives the physics tests a disposable headless world and one-line builders for boxes, spheres,
 * capsules and loose bodies. The constructor creates the host and names the layers; the builders
 * then go through Place, which looks layers up by those names, and add their collider to the
 * object it returns. Objects are not handed a world, so the scene has to exist before any is
 * built; Step and StepSeconds then advance it.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Tests.Physics;

/// <summary>A headless world with the store's layer names and quick builders for colliders and bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        Layers.SetName(8, "Ground");
        Layers.SetName(9, "Blocker");
        Layers.SetName(10, "Products");
        Layers.SetName(11, "Floor");
        Layers.SetName(12, "Player");
    }

    public HeadlessHost Host { get; }

    public SceneObject Box(string name, Vector3 center, Vector3 size, string layer = "Default", bool trigger = false,
        Quaternion? rotation = null, Transform? parent = null)
    {
        var obj = Place(name, center, rotation, layer, parent);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 center, float radius, string layer = "Default")
    {
        var obj = Place(name, center, null, layer, null);
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj;
    }

    public SceneObject Capsule(string name, Vector3 center, float radius, float height, CapsuleAxis axis, string layer = "Default")
    {
        var obj = Place(name, center, null, layer, null);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
        return obj;
    }

    /// <summary>A 20 m square floor whose top is at height 0, on the "Ground" layer.</summary>
    public SceneObject Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Ground");

    /// <summary>A loose box of the given size, dropped from <paramref name="center"/>.</summary>
    public Rigidbody LooseBox(string name, Vector3 center, Vector3 size, string layer = "Products")
    {
        // The body is left at its defaults, so it falls once the world is stepped; tests that need
        // it held set IsKinematic.
        var obj = Box(name, center, size, layer);
        return obj.AddComponent<Rigidbody>();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    private static SceneObject Place(string name, Vector3 position, Quaternion? rotation, string layer, Transform? parent)
    {
        var obj = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Set after parenting and in world space, so the centre means the same with or without a
        // parent: a board at (0, 1, 3.5) under a shelf at (0, 0, 3.5) gets local position (0, 1,
        // 0).
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj;
    }
}
