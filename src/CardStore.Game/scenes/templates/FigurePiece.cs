using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Scenes;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The shapes a figure carries on one joint, joined into one mesh: a head with its face, hair and glasses is one
/// draw, not seven. Round parts use coarse spheres, fine enough at a customer's size on the screen. A piece painted
/// white takes its colour from its material (clothes the wardrobe changes); any other carries its colours itself.
/// Figures cast no shadow into the light's map: forty walking customers would have it drawn anew every frame; a soft
/// spot under each stands for it. Pieces of the same shapes share one mesh, whichever figure they belong to, so the
/// sleeves of every customer in the same shirt are drawn together.
/// </summary>
internal sealed class FigurePiece(string name)
{
    private static readonly Lazy<Mesh> Round = new(() => Primitives.Sphere(0.5f, 7, 10, "Figure sphere"));
    private static readonly Lazy<Mesh> Small = new(() => Primitives.Sphere(0.5f, 4, 6, "Figure bead"));
    private static readonly Lazy<Mesh> Drum = new(() => Primitives.Cylinder(0.5f, 1f, 10, "Figure drum"));
    private static readonly Dictionary<string, Mesh> Shared = [];
    private readonly List<MeshPart> _parts = [];
    private readonly System.Text.StringBuilder _shape = new();

    public FigurePiece Box(Vector3 center, Vector3 size, Color color, Vector3? euler = null) => Add(Primitives.Cube, center, size, color, euler);

    public FigurePiece Sphere(Vector3 center, Vector3 size, Color color) => Add(Round.Value, center, size, color, null);

    /// <summary>A small round part (eyes, hands, a pompom) with fewer faces.</summary>
    public FigurePiece Bead(Vector3 center, Vector3 size, Color color) => Add(Small.Value, center, size, color, null);

    public FigurePiece Cylinder(Vector3 center, Vector3 size, Color color) => Add(Drum.Value, center, size, color, null);

    /// <summary>The piece as one renderer on the joint; none when nothing was added.</summary>
    public MeshRenderer? Build(SceneObject joint, Material material)
    {
        if (_parts.Count == 0)
        {
            return null;
        }

        var key = _shape.ToString();
        if (!Shared.TryGetValue(key, out var mesh))
        {
            mesh = Mesh.Combine(name, _parts);
            Shared[key] = mesh;
        }

        return SceneParts.Shape(name, joint.Transform, mesh, Vector3.Zero, Vector3.One, material, castShadows: false);
    }

    private FigurePiece Add(Mesh mesh, Vector3 center, Vector3 size, Color color, Vector3? euler)
    {
        var rotation = euler is { } e ? Matrix4x4.CreateFromQuaternion(MathUtil.Euler(e)) : Matrix4x4.Identity;
        _parts.Add(new MeshPart(mesh, Matrix4x4.CreateScale(size) * rotation * Matrix4x4.CreateTranslation(center), color));
        _shape.Append(mesh.Id).Append(center).Append(size).Append(euler).Append(color.R).Append(',').Append(color.G).Append(',').Append(color.B).Append(';');
        return this;
    }
}
