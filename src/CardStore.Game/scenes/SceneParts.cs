using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Scenes;

/// <summary>The building blocks the scene builders make the store from: groups and shapes placed in their parents.</summary>
public static class SceneParts
{
    /// <summary>An empty object to hold others, placed in its parent.</summary>
    public static SceneObject Group(string name, Transform? parent, Vector3 localPosition, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>A box from the shared unit cube, centred at <paramref name="center"/> in its parent.</summary>
    public static MeshRenderer Box(string name, Transform? parent, Vector3 center, Vector3 size, Material material, bool castShadows = true) =>
        Shape(name, parent, Primitives.Cube, center, size, material, castShadows);

    /// <summary>An upright cylinder from the shared unit cylinder: diameter and height.</summary>
    public static MeshRenderer Cylinder(string name, Transform? parent, Vector3 center, float diameter, float height, Material material, bool castShadows = true) =>
        Shape(name, parent, Primitives.UnitCylinder, center, new Vector3(diameter, height, diameter), material, castShadows);

    public static MeshRenderer Sphere(string name, Transform? parent, Vector3 center, Vector3 size, Material material, bool castShadows = true) =>
        Shape(name, parent, Primitives.UnitSphere, center, size, material, castShadows);

    /// <summary>Any mesh, placed and scaled in its parent.</summary>
    public static MeshRenderer Shape(string name, Transform? parent, Mesh mesh, Vector3 center, Vector3 scale, Material material, bool castShadows = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>Text standing in its parent, read from the parent's -Z side.</summary>
    public static WorldText Text(string name, Transform? parent, Vector3 center, string text, float fontSize, Color color, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
