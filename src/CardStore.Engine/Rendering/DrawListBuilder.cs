/*
 * Turns a scene into lists ready to draw. Build serves one camera: it tests loose renderers,
 * merged still batches and particle effects against the layer mask and view frustum, puts the
 * survivors in the opaque, transparent or particle list, then orders the first two. BuildCasters
 * does the same kind of work for a light, statically and without the occluders. Sort keys are
 * stored on each DrawItem as it is added, so the comparisons at the end read only those. The
 * instance fields are scratch space for Build, so two Build calls on one instance must not
 * overlap.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>Builds the draw lists of <see cref="RenderScene"/>: culling, the split into passes and the ordering of each.</summary>
internal sealed class DrawListBuilder
{
    /// <summary>Texts whose em would cover fewer pixels than this are left out: nothing of them could be read.</summary>
    public const float MinTextPixels = 1.5f;

    /// <summary>Round parts smaller than this many pixels across are drawn with their meshes' coarser copies.</summary>
    public const float DistantDetailPixels = 20f;

    private readonly List<DrawItem> _sorted = [];
    /// <summary>
    /// Start and Count index the item list being ordered, so a run is meaningful only until that
    /// list is cleared. Size is the largest squared extent in the run and Tie is its first item's.
    /// </summary>
    private readonly List<(int Start, int Count, float Size, int Tie)> _runs = [];
    private readonly Occluders _occluders = new();

    public void Build(RenderScene scene, Camera camera, WorldDrawList list)
    {
        list.Clear();
        list.Camera = camera;
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        var pixelsPerMetre = PixelsPerMetreAtUnitDistance(camera);
        // Must come before the loops, whose Hides calls depend on what is collected here for this
        // camera.
        _occluders.Collect(scene.Boxes, camera, frustum);

        // Only what is drawn on its own is walked: the merged stock comes in by its batches below.
        var loose = scene.LooseRenderers;
        for (var i = 0; i < loose.Count; i++)
        {
            var renderer = loose[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0 || renderer is MeshRenderer { Mesh: null })
            {
                continue;
            }

            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            // The cheap tests before the occluders', which take the longest.
            var material = renderer.EffectiveMaterial;
            // Left squared, since ordering only compares distances; the root is taken just for the
            // text size test.
            var ownDistance = Vector3.DistanceSquared(eye, bounds.Center);
            // Only mesh renderers with a non-blending material are opaque. Everything else,
            // blending meshes included, falls through to the back-to-front list.
            if (renderer is MeshRenderer { Mesh: { } mesh } && !material.BlendsWithBackground)
            {
                if (_occluders.Hides(bounds, ref renderer.OccluderHint))
                {
                    continue;
                }

                var shown = Detailed(mesh, Mesh.LargestScale(renderer.Transform.LocalToWorldMatrix), bounds, eye, pixelsPerMetre, camera.Orthographic);
                // Group is the id of the mesh chosen for this distance, not the renderer's own, so
                // copies shown at the same level of detail end up in one run.
                list.OpaqueItems.Add(new DrawItem(renderer, shown, material, bounds) { Order = material.Id, Group = shown.Id, Tie = renderer.DrawOrder });
                continue;
            }

            if ((renderer is WorldText text && TooSmall(text, camera, MathF.Sqrt(ownDistance), pixelsPerMetre))
                || _occluders.Hides(bounds, ref renderer.OccluderHint))
            {
                continue;
            }

            // Members of a sorting group share its order, anchor distance and draw order, which
            // keeps them together among other items; their own SortingOrder then counts only
            // inside the group. A renderer without a group is its own anchor, and its InnerOrder
            // is 0 because SortingOrder already went into Order.
            var group = renderer.CachedSortingGroup;
            list.TransparentItems.Add(new DrawItem(renderer, (renderer as MeshRenderer)?.Mesh, material, bounds)
            {
                Order = group?.SortingOrder ?? renderer.SortingOrder,
                AnchorDistance = group is null ? ownDistance : Vector3.DistanceSquared(eye, group.Transform.Position),
                Group = group?.DrawOrder ?? renderer.DrawOrder,
                InnerOrder = group is null ? 0 : renderer.SortingOrder,
                OwnDistance = ownDistance,
                Tie = renderer.DrawOrder,
            });
        }

        var batches = scene.StillBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if ((mask & (1 << batch.Layer)) == 0)
            {
                continue;
            }

            var meshes = batch.Meshes;
            // Runs parallel to the meshes: entry k is passed by reference for mesh k, so Hides can
            // update it in place.
            var hints = batch.OccluderHints;
            for (var k = 0; k < meshes.Count; k++)
            {
                var (mesh, bounds) = meshes[k];
                if (frustum.Intersects(bounds) && !_occluders.Hides(bounds, ref hints[k]))
                {
                    // Scale is 1 because a batch's vertices are already in world space.
                    var shown = Detailed(mesh, 1f, bounds, eye, pixelsPerMetre, camera.Orthographic);
                    list.OpaqueItems.Add(new DrawItem(null, shown, batch.Material, bounds) { Order = batch.Material.Id, Group = shown.Id });
                }
            }
        }

        foreach (var effect in scene.Particles)
        {
            // Effects get no occluder test and are not sorted here.
            if (effect.ParticleCount > 0 && camera.Sees(effect.SceneObject.Layer) && frustum.Intersects(effect.Bounds))
            {
                list.ParticleItems.Add(effect);
            }
        }

        OrderOpaque(list.OpaqueItems);
        // The lambda is needed because CompareBackToFront takes its arguments by in, which does
        // not match the delegate Sort expects.
        list.TransparentItems.Sort(static (a, b) => CompareBackToFront(a, b));
    }

    /// <summary>The shadow casters within the light's reach, copies of one mesh next to each other.</summary>
    public static void BuildCasters(RenderScene scene, Matrix4x4 lightViewProjection, int cullingMask, List<DrawItem> casters, bool still, bool moving)
    {
        casters.Clear();
        var frustum = new Frustum(lightViewProjection);
        if (moving)
        {
            AddMovingCasters(scene, frustum, cullingMask, casters);
        }

        if (still)
        {
            AddStillCasters(scene, frustum, cullingMask, casters);
        }

        // List.Sort is not stable, so DrawOrder settles the order of moving copies of one mesh.
        // Material plays no part in this order.
        casters.Sort(static (a, b) => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Tie.CompareTo(b.Tie));
    }

    /// <summary>
    /// Occluders are not consulted, since something hidden from the camera can still throw a shadow
    /// into view. The coarsest mesh is used whatever the distance.
    /// </summary>
    private static void AddMovingCasters(RenderScene scene, in Frustum frustum, int cullingMask, List<DrawItem> casters)
    {
        var loose = scene.LooseRenderers;
        for (var i = 0; i < loose.Count; i++)
        {
            var renderer = loose[i];
            if (renderer is MeshRenderer { CastShadows: true, Mesh: { } mesh } && (cullingMask & (1 << renderer.SceneObject.Layer)) != 0
                && !renderer.EffectiveMaterial.BlendsWithBackground && frustum.Intersects(renderer.Bounds))
            {
                var coarse = mesh.Coarsest;
                casters.Add(new DrawItem(renderer, coarse, renderer.EffectiveMaterial, renderer.Bounds) { Group = coarse.Id, Tie = renderer.DrawOrder });
            }
        }
    }

    private static void AddStillCasters(RenderScene scene, in Frustum frustum, int cullingMask, List<DrawItem> casters)
    {
        var batches = scene.StillBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.CastShadows || (cullingMask & (1 << batch.Layer)) == 0)
            {
                continue;
            }

            var meshes = batch.Meshes;
            for (var k = 0; k < meshes.Count; k++)
            {
                var (mesh, bounds) = meshes[k];
                if (frustum.Intersects(bounds))
                {
                    var coarse = mesh.Coarsest;
                    casters.Add(new DrawItem(null, coarse, batch.Material, bounds) { Group = coarse.Id });
                }
            }
        }
    }

    /// <summary>
    /// Lower Order draws first, then the farther anchor. With equal Order, a group anchored at
    /// squared distance 9 is drawn entirely before a lone sprite at 4, even if one member is nearer
    /// than the sprite. Group separates two groups at equal distance, and only then do the keys
    /// within a group decide.
    /// </summary>
    internal static int CompareBackToFront(in DrawItem a, in DrawItem b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        if (a.AnchorDistance != b.AnchorDistance)
        {
            return b.AnchorDistance.CompareTo(a.AnchorDistance);
        }

        if (a.Group != b.Group)
        {
            return a.Group.CompareTo(b.Group);
        }

        if (a.InnerOrder != b.InnerOrder)
        {
            return a.InnerOrder.CompareTo(b.InnerOrder);
        }

        return a.OwnDistance != b.OwnDistance ? b.OwnDistance.CompareTo(a.OwnDistance) : a.Tie.CompareTo(b.Tie);
    }

    // Grouped by material and mesh into runs; small things first, the floor, walls and ceiling last.
    private void OrderOpaque(List<DrawItem> items)
    {
        // Equal material and mesh must be adjacent before runs can be cut: keys (2,7), (2,7),
        // (2,9) give runs of 2 and 1.
        items.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Tie.CompareTo(b.Tie));
        _runs.Clear();
        for (var i = 0; i < items.Count;)
        {
            var end = i + 1;
            var size = items[i].Bounds.Extents.LengthSquared();
            while (end < items.Count && items[end].Order == items[i].Order && items[end].Group == items[i].Group)
            {
                // One large item moves its whole run later, because runs are never split.
                size = MathF.Max(size, items[end].Bounds.Extents.LengthSquared());
                end++;
            }

            _runs.Add((i, end - i, size, items[i].Tie));
            i = end;
        }

        _runs.Sort(static (a, b) => a.Size != b.Size ? a.Size.CompareTo(b.Size) : a.Tie.CompareTo(b.Tie));
        _sorted.Clear();
        foreach (var (start, count, _, _) in _runs)
        {
            for (var k = start; k < start + count; k++)
            {
                _sorted.Add(items[k]);
            }
        }

        // Safe to clear only now that the runs, which index into this list, have been copied out.
        items.Clear();
        items.AddRange(_sorted);
    }

    /// <summary>
    /// The mesh to draw: down its coarser copies while the largest part the next copy coarsens (<paramref name="scale"/>
    /// times its size) covers fewer than <see cref="DistantDetailPixels"/> at the nearest point of <paramref name="bounds"/>.
    /// </summary>
    private static Mesh Detailed(Mesh mesh, float scale, in Bounds bounds, Vector3 eye, float pixelsPerMetre, bool orthographic)
    {
        if (mesh.Distant is null)
        {
            return mesh;
        }

        // Solves the pixel limit for a size in mesh units. At 935 pixels per metre, 10 m away and
        // scale 1, reach is 20 * 10 / 935, about 0.21: a 0.1 part steps down, a 0.3 part stays.
        // Doubling the scale halves the reach.
        var reach = DistantDetailPixels * (orthographic ? 1f : Vector3.Distance(eye, bounds.ClosestPoint(eye))) / (scale * pixelsPerMetre);
        while (mesh.Distant is { } distant && mesh.DistantDetailSize < reach)
        {
            mesh = distant;
        }

        return mesh;
    }

    private static bool TooSmall(WorldText text, Camera camera, float distance, float pixelsPerMetre)
    {
        var m = text.Transform.LocalToWorldMatrix;
        // The second matrix row is the text's local up axis in world space, so its length is the
        // vertical scale. An em of 0.02 m at 935 pixels per metre covers 1.9 pixels at 10 m and is
        // kept, but 1.2 at 15 m and is dropped.
        var em = text.FontSize * new Vector3(m.M21, m.M22, m.M23).Length();
        var pixels = camera.Orthographic ? em * pixelsPerMetre : em * pixelsPerMetre / MathF.Max(distance, 1e-3f);
        return pixels < MinTextPixels;
    }

    // Pixels per metre of something facing the camera: at one metre in perspective, anywhere in orthographic.
    private static float PixelsPerMetreAtUnitDistance(Camera camera)
    {
        // Half the view's height in metres, at one metre ahead for perspective. For 1080 pixels,
        // 60 degrees gives 540 / 0.577, about 935, and an orthographic size of 5 gives 108. The
        // limits keep the divisor above zero.
        var halfHeight = camera.Orthographic
            ? MathF.Max(camera.OrthographicSize, 1e-6f)
            : MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);
        return camera.PixelHeight * 0.5f / halfHeight;
    }
}
