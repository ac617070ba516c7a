/*
 * Answers ray, overlap and push-out queries on boxes, spheres and capsules as pure functions that
 * keep no state between calls. The public methods pick a routine by the shape's kind;
 * PhysicsSystem calls Raycast and Overlaps on the candidates its tree returns. Box work is mostly
 * done in the box's own frame, reached with the conjugate of its rotation, where the box is a
 * plain range of ±half extent per axis. Other shapes are treated as a core segment with a radius,
 * so overlap and push-out become a closest distance compared with a radius or a sum of radii. When
 * a test returns false its out values are not a result and should not be read.
 */
using System.Numerics;

namespace CardStore.Engine.Physics;

/// <summary>
/// Exact tests on world shapes: ray hits, overlaps, and the push-out the character controller needs. Rays that start
/// inside a shape do not hit it, so a body's own collider never blocks a ray cast from within.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Threshold on squared lengths: a segment shorter than about 0.0003 units is handled as a
    /// point, which avoids dividing by a length near zero. It also decides when two segments count
    /// as parallel.
    /// </summary>
    private const float Epsilon = 1e-7f;

    /// <summary>
    /// The first point where the ray enters the shape, no farther than <paramref name="maxDistance"/>;
    /// <paramref name="direction"/> must be a unit vector.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(shape, origin, direction, maxDistance, out distance, out normal),
        };

    /// <summary>True when the two shapes share at least one point (touching counts).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Cheap rejection first: shapes whose bounds are apart cannot touch, so the costlier exact
        // tests below are skipped.
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(a, b);
        }

        // Box pairs have already returned, so the other shape is a core segment with a radius
        // here. It touches the box when the core comes within that radius.
        if (a.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistanceSquared(a, b.SegmentA, b.SegmentB, out _) <= b.Radius * b.Radius;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistanceSquared(b, a.SegmentA, a.SegmentB, out _) <= a.Radius * a.Radius;
        }

        ClosestPointsOnSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var pa, out var pb);
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(pa, pb) <= reach * reach;
    }

    /// <summary>
    /// How far a capsule (core <paramref name="a"/>–<paramref name="b"/>, <paramref name="radius"/>) sinks into the shape,
    /// the direction that pushes it out, and the point of the shape's surface it touches. False when they are apart.
    /// </summary>
    public static bool Penetration(in WorldShape shape, Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth, out Vector3 contact)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return CapsuleIntoBox(shape, a, b, radius, out normal, out depth, out contact);
        }

        // Two rounded shapes meet where their cores come closer than the summed radii. With radii
        // 0.5 and 0.3 and cores 0.6 apart, reach is 0.8 and depth 0.2.
        ClosestPointsOnSegments(a, b, shape.SegmentA, shape.SegmentB, out var onCapsule, out var onShape);
        var reach = radius + shape.Radius;
        var offset = onCapsule - onShape;
        var distanceSquared = offset.LengthSquared();
        // Exact touching counts as apart here, unlike in Overlaps, so a true result has a depth
        // above zero.
        if (distanceSquared >= reach * reach)
        {
            normal = Vector3.Zero;
            depth = 0f;
            contact = onShape;
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        // When the cores cross, the offset has no usable direction and dividing by its length
        // would give a meaningless normal, so one is chosen from the shapes' centres instead.
        normal = distance > 1e-6f ? offset / distance : FallbackNormal((a + b) * 0.5f - shape.Center);
        depth = reach - distance;
        contact = onShape + (normal * shape.Radius);
        return true;
    }

    /// <summary>
    /// Finds the pair c1 = p1 + d1·s and c2 = p2 + d2·t with the least distance, s and t both held
    /// in 0..1. It solves for the infinite lines first, then clamps one parameter and derives the
    /// other again from it. Zero-length segments are valid input and act as points.
    /// </summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // The denominator nears zero for parallel segments, where many pairs are equally
                // close; s = 0 is then taken as the start and t follows from it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                // The best t for the s just chosen. If it falls outside 0..1 it is pinned to an
                // end, and s must be solved again for that end point. For (0,0,0)–(2,0,0) and
                // (3,1,0)–(3,3,0), s clamps from 1.5 to 1, t = −0.5 becomes 0 and s stays 1,
                // giving (2,0,0) and (3,1,0).
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// Slab test in the box's frame: each axis gives the stretch of the ray between its two faces,
    /// and the ray hits when the three stretches share a part within 0..maxDistance. The axis
    /// entered last supplies the face normal.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, toLocal);
        var d = Vector3.Transform(direction, toLocal);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        // Starting the range at 0 and maxDistance rejects boxes behind the origin or beyond the
        // limit without separate checks.
        var enter = 0f;
        var exit = maxDistance;
        var hitAxis = -1;
        var hitSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = h[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it runs
            // outside them, otherwise the axis sets no limit. Skipping it also avoids dividing by
            // almost zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            // The sign of the direction selects the face met first. From −5 along +X with half
            // size 1, near = 4 and far = 6, and the normal's sign is −1, facing back at the ray.
            var near = (-MathF.Sign(di) * hi - oi) / di;
            var far = (MathF.Sign(di) * hi - oi) / di;
            if (near > enter)
            {
                enter = near;
                hitAxis = axis;
                hitSign = -MathF.Sign(di);
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        // No face was entered beyond distance 0, so there is no axis to build a normal from.
        if (hitAxis < 0)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[hitAxis] = hitSign;
        distance = enter;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for a unit direction, which is why no division by a leading factor
    /// appears. From 5 units away, aimed at the centre of a unit sphere, b = −5 and c = 24, so the
    /// distance is 5 − √1 = 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - (radius * radius);
        var b = Vector3.Dot(m, direction);
        // c ≤ 0 means the origin is inside or on the sphere; b > 0 means the ray points away from
        // it. Past this check the smaller root is positive, so it needs no sign test.
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        // distance already holds the too-distant value when this returns false, so callers must
        // check the result first.
        if (distance > maxDistance)
        {
            return false;
        }

        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    // The capsule is the union of a cylinder and two end spheres; seen from outside, the ray enters the union where
    // it first enters any of the three.
    private static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var a = capsule.SegmentA;
        var b = capsule.SegmentB;
        var r = capsule.Radius;
        // Tested against the whole capsule up front, because an origin inside the cylinder can
        // still lie outside an end sphere and would then report a hit from within.
        if (DistanceSquaredToSegment(origin, a, b) <= r * r)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var ba = b - a;
        var oa = origin - a;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        // Near zero when the ray runs along the axis or the core has no length. The side cannot be
        // entered then, and the end spheres alone decide.
        var qa = baba - (bard * bard);
        if (qa > 1e-9f)
        {
            // Quadratic for the infinite cylinder, scaled by baba to avoid normalizing the axis.
            // For a core (0,0,0)–(0,2,0), radius 0.5, and a ray from (−3,1,0) along +X: qa = 4, qb
            // = −12, qc = 35, h = 4, so t = 2.5.
            var qb = (baba * Vector3.Dot(direction, oa)) - (baoa * bard);
            var qc = (baba * Vector3.Dot(oa, oa)) - (baoa * baoa) - (r * r * baba);
            var h = (qb * qb) - (qa * qc);
            if (h >= 0f)
            {
                var t = (-qb - MathF.Sqrt(h)) / qa;
                // Position of the hit along the core, scaled so that 0 is end a and baba is end b.
                // Hits outside that range lie on the infinite cylinder but not on the capsule's
                // side, and are left to the end spheres.
                var y = baoa + (t * bard);
                if (t >= 0f && y > 0f && y < baba && t <= maxDistance)
                {
                    best = t;
                    // Removing the part along the axis leaves the radial offset, whose length is
                    // r, so dividing by r yields a unit normal.
                    normal = (oa + (direction * t) - (ba * (y / baba))) / r;
                }
            }
        }

        // Capping the range at the best hit so far lets an end sphere replace it only when it is
        // nearer.
        if (RaySphere(a, r, origin, direction, MathF.Min(maxDistance, best), out var ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }

        if (RaySphere(b, r, origin, direction, MathF.Min(maxDistance, best), out var tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        return true;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections are disjoint on one
    /// of 15 axes, namely three face normals of each box and nine cross products of their edges.
    /// The comparisons are strict, so touching boxes overlap.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var offset = b.Center - a.Center;
        Span<float> rot = stackalloc float[9];
        Span<float> absRot = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                rot[(i * 3) + j] = Vector3.Dot(axesA[i], axesB[j]);
                // Parallel edges have a cross product near zero, where rounding alone could look
                // like a gap. The small addition widens the projected radii enough to prevent
                // that.
                absRot[(i * 3) + j] = MathF.Abs(rot[(i * 3) + j]) + 1e-6f;
            }
        }

        var t = new Vector3(Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]));
        for (var i = 0; i < 3; i++)
        {
            var ra = ha[i];
            var rb = (hb.X * absRot[i * 3]) + (hb.Y * absRot[(i * 3) + 1]) + (hb.Z * absRot[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ha.X * absRot[j]) + (ha.Y * absRot[3 + j]) + (ha.Z * absRot[6 + j]);
            var rb = hb[j];
            var projected = (t.X * rot[j]) + (t.Y * rot[3 + j]) + (t.Z * rot[6 + j]);
            if (MathF.Abs(projected) > ra + rb)
            {
                return false;
            }
        }

        // Axis a[i] × b[j], expanded into entries of rot so no cross product is computed. It is
        // not normalized, which is harmless because both sides of the comparison scale alike.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ha[i1] * absRot[(i2 * 3) + j]) + (ha[i2] * absRot[(i1 * 3) + j]);
                var rb = (hb[j1] * absRot[(i * 3) + j2]) + (hb[j2] * absRot[(i * 3) + j1]);
                var projected = (t[i2] * rot[(i1 * 3) + j]) - (t[i1] * rot[(i2 * 3) + j]);
                if (MathF.Abs(projected) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool CapsuleIntoBox(in WorldShape box, Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth, out Vector3 contact)
    {
        var distanceSquared = SegmentBoxDistanceSquared(box, a, b, out var closestLocal);
        var h = box.HalfExtents;
        // Clamping gives the box point nearest to the core. If the core point is inside, clamping
        // leaves it unchanged and the offset below is zero.
        var clamped = Vector3.Clamp(closestLocal, -h, h);
        contact = box.Center + Vector3.Transform(clamped, box.Rotation);
        normal = Vector3.Zero;
        depth = 0f;
        if (distanceSquared >= radius * radius)
        {
            return false;
        }

        var offset = closestLocal - clamped;
        var distance = MathF.Sqrt(distanceSquared);
        if (distance > 1e-6f)
        {
            normal = Vector3.Transform(offset / distance, box.Rotation);
            depth = radius - distance;
            return true;
        }

        // The core itself is inside the box: leave through the nearest face.
        var best = float.PositiveInfinity;
        var localNormal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            // Distance to the nearer of this axis's two faces; the smallest over the axes is the
            // shortest way out. With half size 1 and a core point at x = 0.9 that is 0.1, so a
            // radius of 0.5 gives depth 0.6.
            var inside = h[axis] - MathF.Abs(closestLocal[axis]);
            if (inside < best)
            {
                best = inside;
                localNormal = Vector3.Zero;
                localNormal[axis] = closestLocal[axis] >= 0f ? 1f : -1f;
            }
        }

        normal = Vector3.Transform(localNormal, box.Rotation);
        depth = best + radius;
        // contact still equals the core point inside the box, so it is moved out to the chosen
        // face.
        contact += normal * best;
        return true;
    }

    // The distance from a point moving along the segment to a convex box is convex in the segment parameter, so a
    // golden-section search finds the closest point to well under a millimetre.
    private static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 a, Vector3 b, out Vector3 closestLocal)
    {
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.Center, toLocal);
        var lb = Vector3.Transform(b - box.Center, toLocal);
        var h = box.HalfExtents;
        // A core with almost no length is a single point, so there is nothing to search.
        if (Vector3.DistanceSquared(la, lb) < 1e-12f)
        {
            closestLocal = la;
            return Vector3.DistanceSquared(la, Vector3.Clamp(la, -h, h));
        }

        const float Ratio = 0.381966f;
        var lo = 0f;
        var hi = 1f;
        // Each pass keeps about 0.618 of the interval, so 32 passes shrink it to roughly 2e-7 of
        // the segment. Ties keep the part nearer a, so a core wholly inside the box, where the
        // distance is zero throughout, settles at a.
        for (var i = 0; i < 32; i++)
        {
            var m1 = lo + ((hi - lo) * Ratio);
            var m2 = hi - ((hi - lo) * Ratio);
            if (PointBoxDistanceSquared(Vector3.Lerp(la, lb, m1), h) <= PointBoxDistanceSquared(Vector3.Lerp(la, lb, m2), h))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        closestLocal = Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
        return PointBoxDistanceSquared(closestLocal, h);
    }

    /// <summary>
    /// Zero for a point inside or on the box, because clamping then returns the point itself.
    /// </summary>
    private static float PointBoxDistanceSquared(Vector3 local, Vector3 halfExtents) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfExtents, halfExtents));

    /// <summary>
    /// Projects p onto the segment's line and clamps to its ends; a segment of almost no length is
    /// measured from a.
    /// </summary>
    private static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > Epsilon ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + (ab * t));
    }

    /// <summary>
    /// Drops the vertical part so the push goes sideways. When the centres are level with each
    /// other in the horizontal plane nothing is left to normalize, and straight up is used.
    /// </summary>
    private static Vector3 FallbackNormal(Vector3 away)
    {
        away.Y = 0f;
        return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
    }
}
