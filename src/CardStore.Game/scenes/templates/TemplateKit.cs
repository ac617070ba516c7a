using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The pieces every store template is made of: inactive template roots, child objects, solid or trigger box
/// colliders, layers, and text that faces the front. Furniture and products face local -Z, the side their labels
/// are read from and the side a shelf fills first.
/// </summary>
internal static class TemplateKit
{
    /// <summary>Products and furniture share one white material; their colours are painted into the mesh.</summary>
    public static readonly Material Painted = Material.Lit("Store object", Color.White);

    public static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.SetActive(false);
        return root;
    }

    public static SceneObject Child(string name, SceneObject parent, Vector3 localPosition, Vector3? localEuler = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalEulerAngles = localEuler ?? Vector3.Zero;
        return obj;
    }

    public static MeshRenderer Visual(string name, SceneObject parent, Mesh mesh, Vector3? localPosition = null, Material? material = null)
    {
        var obj = Child(name, parent, localPosition ?? Vector3.Zero);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material ?? Painted;
        return renderer;
    }

    public static BoxCollider Collider(SceneObject obj, Vector3 center, Vector3 size, bool trigger = false)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static void Layer(SceneObject obj, string layerName) => obj.Layer = Layers.NameToLayer(layerName);

    /// <summary>Text on the front face: read by someone standing on the object's -Z side.</summary>
    public static WorldText FrontText(string name, SceneObject parent, Vector3 localPosition, string text, float fontSize, Color color)
    {
        var obj = Child(name, parent, localPosition);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>Text lying on a top face, its lines running along x and read from the -Z side.</summary>
    public static WorldText TopText(string name, SceneObject parent, Vector3 localPosition, string text, float fontSize, Color color)
    {
        var label = FrontText(name, parent, localPosition, text, fontSize, color);
        label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return label;
    }

    /// <summary>A colour a little lighter (factor above 1) or darker (below 1), alpha kept.</summary>
    public static Color Shade(Color color, float factor) =>
        new(MathF.Min(1f, color.R * factor), MathF.Min(1f, color.G * factor), MathF.Min(1f, color.B * factor), color.A);

    /// <summary>A stable, well-spread colour for a name, so every product of a kind looks the same in every run.</summary>
    public static Color ColourOf(string name, float saturation = 0.55f, float value = 0.8f)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return FromHsv(hash % 360u, saturation, value);
    }

    public static Color FromHsv(float hueDegrees, float saturation, float value)
    {
        var h = (hueDegrees % 360f) / 60f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs((h % 2f) - 1f));
        var m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
