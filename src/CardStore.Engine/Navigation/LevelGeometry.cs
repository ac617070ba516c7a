using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// Builds the fixed shell of a level in one call: a collider per box on its named layer, and the walkable map baked
/// from them at its first use (so it may be called while the scene is being built). Scene builders call it once the
/// layer names are registered.
/// </summary>
public static class LevelGeometry
{
    /// <summary>
    /// Makes <paramref name="rootName"/> (under <paramref name="parent"/>, or a root of the scene being built) with one
    /// child per box, each carrying a box collider on the box's layer, and asks for the walkable map with
    /// <paramref name="settings"/>. A box naming an unknown layer goes on the default layer, with a warning.
    /// </summary>
    public static SceneObject Build(string rootName, IEnumerable<StaticBox> boxes, NavBakeSettings settings, Transform? parent = null)
    {
        var root = new SceneObject(rootName);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        foreach (var box in boxes)
        {
            AddBox(root.Transform, box);
        }

        GameNavigation.Bake(settings);
        return root;
    }

    /// <summary>
    /// Adds a navigation obstacle box at a world centre and size under <paramref name="parent"/> (a doorway blocker that
    /// the store switches on while it is closed, for instance).
    /// </summary>
    public static NavObstacle AddObstacle(Transform parent, string name, Vector3 center, Vector3 size, bool enabled)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Position = center;
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Enabled = enabled;
        return obstacle;
    }

    /// <summary>
    /// Adds one box of level geometry under <paramref name="parent"/>: a child named after the box with a box
    /// collider on the box's layer (the default layer, with a warning, for an unknown one). The walkable map takes it
    /// in at its next bake.
    /// </summary>
    public static BoxCollider AddBox(Transform parent, StaticBox box)
    {
        var layer = Layers.NameToLayer(box.Layer);
        if (layer < 0)
        {
            Log.Warning($"Level box '{box.Name}' names the unknown layer \"{box.Layer}\"; it goes on the default layer.");
            layer = Layers.Default;
        }

        var obj = new SceneObject(box.Name) { Layer = layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.SetPositionAndRotation(box.Center, MathUtil.Euler(0f, box.YawDegrees, 0f));
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.IsTrigger = box.IsTrigger;
        return collider;
    }
}
