using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// The large solid boxes a camera sees (walls, partitions, doors), used to leave out of its draw list what lies wholly
/// behind one of them. Only the shared <see cref="Primitives.Cube"/> counts, drawn opaque, with two of its sides at least
/// <see cref="MinimumSide"/> long: that mesh is solid across its whole box, so the test is exact about what it hides and
/// never hides anything that shows. Something is hidden when it lies wholly beyond the box's slab on one axis while the
/// eye is on the near side, and the line from the eye to every corner of its bounds passes through the box: the lines
/// to its other points then pass through the box too, before they reach it. What is hidden lies within the cone the
/// box's bounding sphere makes at the eye, and beyond the sphere's near side: anything outside it is passed at once.
/// </summary>
internal sealed class Occluders
{
    /// <summary>Boxes with fewer than two sides this long (metres) hide too little to be worth testing against.</summary>
    public const float MinimumSide = 1f;

    private readonly List<Box> _boxes = [];
    private Vector3 _eye;

    public int Count => _boxes.Count;

    /// <summary>Collects the occluding boxes among <paramref name="cubes"/> (renderers of that mesh) that a perspective camera sees.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> cubes, Camera camera, in Frustum frustum)
    {
        _boxes.Clear();
        if (camera.Orthographic)
        {
            return;
        }

        var eye = camera.Transform.Position;
        _eye = eye;
        // A box the near plane cuts into would show what is behind it through the cut: keep clear of it by a margin
        // that covers the corners of the widest view.
        var clearance = camera.NearClipPlane * 2f;
        var mask = camera.CullingMask;
        for (var i = 0; i < cubes.Count; i++)
        {
            var renderer = cubes[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0 || !Occludes(renderer) || renderer.EffectiveMaterial.BlendsWithBackground)
            {
                continue;
            }

            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds) || Vector3.Distance(eye, bounds.ClosestPoint(eye)) < clearance)
            {
                continue;
            }

            var toLocal = renderer.BoxToLocal;
            var toCenter = bounds.Center - eye;
            var distance = toCenter.Length();
            var radius = bounds.Extents.Length();
            // The cosine of the cone's half angle and the sphere's near side, a hair wider than exact so rounding never
            // passes what is hidden; an eye inside the sphere (beside a long wall) may see it hide things all around.
            var inside = distance <= radius;
            var axis = inside ? Vector3.Zero : toCenter / distance;
            var cosine = inside ? -2f : (MathF.Sqrt((distance * distance) - (radius * radius)) / distance) - 1e-3f;
            _boxes.Add(new Box(toLocal, Vector3.Transform(eye, toLocal), axis, cosine, distance - radius - 0.01f));
        }
    }

    /// <summary>True when <paramref name="bounds"/> is wholly hidden behind one of the collected boxes.</summary>
    public bool Hides(in Bounds bounds)
    {
        if (_boxes.Count == 0)
        {
            return false;
        }

        var toBounds = bounds.Center - _eye;
        var reach = toBounds.Length();
        foreach (var (toLocal, eye, axis, cosine, near) in _boxes)
        {
            if (reach < near || Vector3.Dot(toBounds, axis) < cosine * reach)
            {
                continue;
            }

            // The bounds as a box in the occluder's space (it may come out larger, never smaller: still exact enough).
            var center = Vector3.Transform(bounds.Center, toLocal);
            var e = bounds.Extents;
            var extents = new Vector3(
                (MathF.Abs(toLocal.M11) * e.X) + (MathF.Abs(toLocal.M21) * e.Y) + (MathF.Abs(toLocal.M31) * e.Z),
                (MathF.Abs(toLocal.M12) * e.X) + (MathF.Abs(toLocal.M22) * e.Y) + (MathF.Abs(toLocal.M32) * e.Z),
                (MathF.Abs(toLocal.M13) * e.X) + (MathF.Abs(toLocal.M23) * e.Y) + (MathF.Abs(toLocal.M33) * e.Z));
            var min = center - extents;
            var max = center + extents;
            if (BeyondSlab(eye, min, max) && CornersBehind(eye, min, max))
            {
                return true;
            }
        }

        return false;
    }

    // Whether the box is large enough and its placement invertible, worked out again only after it moved.
    private static bool Occludes(MeshRenderer renderer)
    {
        var version = renderer.Transform.CurrentWorldVersion;
        if (renderer.BoxVersion != version)
        {
            var model = renderer.Transform.LocalToWorldMatrix;
            renderer.BoxOccludes = LargeEnough(model) && Matrix4x4.Invert(model, out renderer.BoxToLocal);
            renderer.BoxVersion = version;
        }

        return renderer.BoxOccludes;
    }

    private static bool LargeEnough(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        var large = (x >= MinimumSide ? 1 : 0) + (y >= MinimumSide ? 1 : 0) + (z >= MinimumSide ? 1 : 0);
        return large >= 2;
    }

    // The unit cube spans -0.5 to 0.5 on each axis of its own space.
    private static bool BeyondSlab(Vector3 eye, Vector3 min, Vector3 max) =>
        (eye.X < -0.5f && min.X > 0.5f) || (eye.X > 0.5f && max.X < -0.5f)
        || (eye.Y < -0.5f && min.Y > 0.5f) || (eye.Y > 0.5f && max.Y < -0.5f)
        || (eye.Z < -0.5f && min.Z > 0.5f) || (eye.Z > 0.5f && max.Z < -0.5f);

    private static bool CornersBehind(Vector3 eye, Vector3 min, Vector3 max)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            if (!SegmentCrossesCube(eye, point))
            {
                return false;
            }
        }

        return true;
    }

    // The slab test: the part of the segment inside each pair of faces, narrowed axis by axis.
    private static bool SegmentCrossesCube(Vector3 from, Vector3 to)
    {
        var enter = 0f;
        var leave = 1f;
        var direction = to - from;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = direction[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < -0.5f || start > 0.5f)
                {
                    return false;
                }

                continue;
            }

            var t0 = (-0.5f - start) / step;
            var t1 = (0.5f - start) / step;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    // A collected box: the way into its own space, the eye there, and the cone at the eye that holds all it can hide.
    private readonly record struct Box(Matrix4x4 ToLocal, Vector3 Eye, Vector3 Axis, float Cosine, float Near);
}
