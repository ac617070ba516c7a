using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// Builds one painted mesh out of boxes, cylinders and spheres, so a product or a piece of furniture is drawn in a
/// single call however many parts it has.
/// </summary>
internal sealed class Shapes
{
    private readonly List<MeshPart> _parts = [];

    public Shapes Box(Vector3 center, Vector3 size, Color color, Vector3? euler = null) =>
        Add(Primitives.Cube, center, size, color, euler);

    /// <summary>An upright cylinder of the given diameter and height.</summary>
    public Shapes Cylinder(Vector3 center, float diameter, float height, Color color, Vector3? euler = null) =>
        Add(Primitives.UnitCylinder, center, new Vector3(diameter, height, diameter), color, euler);

    public Shapes Sphere(Vector3 center, Vector3 size, Color color) => Add(Primitives.UnitSphere, center, size, color, null);

    /// <summary>
    /// A flat print facing -Z, its middle at <paramref name="center"/>: a label or a window on a front. It costs four
    /// corners where a box a millimetre thick costs twenty-four, and it is seen only from the front, as a print is.
    /// </summary>
    public Shapes Face(Vector3 center, Vector2 size, Color color, Vector3? euler = null) =>
        Add(Primitives.UnitQuad, center, new Vector3(size.X, size.Y, 1f), color, euler);

    public Mesh Build(string name) => Mesh.Combine(name, _parts);

    private Shapes Add(Mesh mesh, Vector3 center, Vector3 size, Color color, Vector3? euler)
    {
        var rotation = euler is { } e ? Matrix4x4.CreateFromQuaternion(MathUtil.Euler(e)) : Matrix4x4.Identity;
        _parts.Add(new MeshPart(mesh, Matrix4x4.CreateScale(size) * rotation * Matrix4x4.CreateTranslation(center), color));
        return this;
    }
}
