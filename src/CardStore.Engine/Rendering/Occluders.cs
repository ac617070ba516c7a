using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>
    /// True when <paramref name="bounds"/> is wholly hidden behind one of the collected boxes. <paramref name="hint"/> is
    /// the caller's note of the box that hid it last (any number will do the first time): that box is tried first, and
    /// the note follows the box that hides it now.
    /// </summary>
    public bool Hides(in Bounds bounds, ref int hint)
    {
        var boxes = CollectionsMarshal.AsSpan(_boxes);
        if (boxes.Length == 0)
        {
            return false;
        }

        var center = bounds.Center;
        var extents = bounds.Extents;
        var toBounds = center - _eye;
        var reach = toBounds.Length();

        // What stands behind a wall stays behind it while the eye moves a little.
        var first = hint;
        if ((uint)first < (uint)boxes.Length && Behind(boxes[first], center, extents, toBounds, reach))
        {
            return true;
        }

        for (var i = 0; i < boxes.Length; i++)
        {
            if (i != first && Behind(boxes[i], center, extents, toBounds, reach))
            {
                hint = i;
                return true;
            }
        }

        return false;
    }

    private static bool Behind(in Box box, Vector3 center, Vector3 e, Vector3 toBounds, float reach)
    {
        if (reach < box.Near || Vector3.Dot(toBounds, box.Axis) < box.Cosine * reach)
        {
            return false;
        }

        // Beyond the slab of an axis the eye is outside of, in the box's space, worked out one axis at a time: most
        // things fail at once. The bounds as a box there may come out larger, never smaller: still exact enough.
        var m = box.ToLocal;
        var eye = box.Eye;
        var beyond =
            (MathF.Abs(eye.X) > 0.5f && Beyond(eye.X, center, e, new Vector4(m.M11, m.M21, m.M31, m.M41)))
            || (MathF.Abs(eye.Y) > 0.5f && Beyond(eye.Y, center, e, new Vector4(m.M12, m.M22, m.M32, m.M42)))
            || (MathF.Abs(eye.Z) > 0.5f && Beyond(eye.Z, center, e, new Vector4(m.M13, m.M23, m.M33, m.M43)));
        if (!beyond)
        {
            return false;
        }

        var local = Vector3.Transform(center, m);
        var extents = new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
        return CornersBehind(eye, local - extents, local + extents);
    }

    // The unit cube spans -0.5 to 0.5 on each axis of its own space: the eye on one side, all of the bounds past the
    // other. The column maps a world point to the axis's coordinate.
    private static bool Beyond(float eye, Vector3 center, Vector3 e, Vector4 column)
    {
        var middle = (center.X * column.X) + (center.Y * column.Y) + (center.Z * column.Z) + column.W;
        var extent = (MathF.Abs(column.X) * e.X) + (MathF.Abs(column.Y) * e.Y) + (MathF.Abs(column.Z) * e.Z);
        return eye < -0.5f ? middle - extent > 0.5f : middle + extent < -0.5f;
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
