/*
 * Checks what RenderScene puts in a camera's WorldDrawList: the order of solid and transparent
 * entries, culling by view, mask and hiding walls, the merging of still things into batches, and
 * coarser meshes at a distance. The usual path is to open a host, place cubes ahead of a camera at
 * the origin, step the host so the changes are taken up, build the list and read it. One list is
 * reused between builds. An entry with a renderer stands for a single object, while a merged batch
 * has a null renderer and its own mesh, so tests tell batch members apart by vertex counts or
 * material names.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Tests.Rendering;

/// <summary>The draw lists a camera gets, built headless: culling, the passes and their order.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// One material shared by the transparent things, so a difference in their drawing order cannot
    /// come from the material.
    /// </summary>
    private static readonly Material Glass = Material.Transparent("Glass", new Color(1f, 1f, 1f, 0.5f));

    /// <summary>Each case places named transparent things (z ahead of the camera, sorting order, group) and expects a drawing order.</summary>
    public static TheoryData<string, (string Name, float Z, int Order, string? Group)[], string[]> BackToFront => new()
    {
        { "far before near", [("near", 3f, 0, null), ("far", 9f, 0, null)], ["far", "near"] },
        { "a lower sorting order first, however near", [("low near", 3f, -1, null), ("far", 9f, 0, null)], ["low near", "far"] },
        {
            "a group sorts as one by its own place, its members by their orders",
            [("top", 5f, 2, "card"), ("art", 5f, 1, "card"), ("frame", 5f, 0, "card"), ("behind", 8f, 0, null), ("before", 2f, 0, null)],
            ["behind", "frame", "art", "top", "before"]
        },
        {
            "an ungrouped thing between a group's members does not split the group",
            [("back member", 7f, 0, "pair"), ("front member", 3f, 1, "pair"), ("between", 6f, 0, null)],
            ["between", "back member", "front member"]
        },
        { "equal in order and distance: the order they were made in", [("first", 5f, 0, null), ("second", 5f, 0, null), ("third", 5f, 0, null)], ["first", "second", "third"] },
    };

    [Theory, MemberData(nameof(BackToFront))]
    public void Transparent_things_are_drawn_back_to_front(string _, (string Name, float Z, int Order, string? Group)[] things, string[] expected)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var groups = new Dictionary<string, SceneObject>();
        foreach (var (name, z, order, group) in things)
        {
            Transform? parent = null;
            if (group is not null)
            {
                // The first member of a group creates its root and later members find it by name,
                // so they end up under one SortingGroup.
                if (!groups.TryGetValue(group, out var root))
                {
                    root = new SceneObject(group);
                    root.AddComponent<SortingGroup>();
                    groups[group] = root;
                }

                parent = root.Transform;
            }

            var renderer = Cube(name, new Vector3(0f, 0f, z), Glass, parent);
            // Objects are made in the order of the case's array, which is what the case with equal
            // order and distance relies on.
            renderer.SortingOrder = order;
        }

        // A group takes its place by the position of its own object: between its members here.
        foreach (var root in groups.Values)
        {
            // In the "pair" case the group counts as 5 away, so the loose thing at 6 is drawn
            // before it, even though the back member at 7 is farther still.
            root.Transform.Position = new Vector3(0f, 0f, 5f);
        }

        // Moving a root carried its children along, so each member is put back at its own depth.
        // The back member made at 7 went to 12 when its root moved from 0 to 5, and returns to 7
        // here. The lookup by name needs names to be unique within a case.
        foreach (var (name, z, _, group) in things.Where(t => t.Group is not null))
        {
            host.World.FindObjectsOfType<MeshRenderer>().Single(r => r.Name == name).Transform.Position = new Vector3(0f, 0f, z);
        }

        host.Step();
        var list = new WorldDrawList();
        // The second round fills the same list again, so leftovers from the first build or an
        // order that changes between frames would fail.
        for (var frame = 0; frame < 2; frame++)
        {
            RenderScene.Of(host.World).BuildDrawList(camera, list);
            Assert.Equal(expected, list.Transparent.Select(i => i.Renderer!.Name));
            host.Step();
        }
    }

    [Fact]
    public void Solid_things_come_grouped_by_material_and_mesh_small_ones_before_the_floor()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var red = Material.Lit("Red", Color.Red);
        var blue = Material.Lit("Blue", Color.Blue);
        var floor = Cube("floor", new Vector3(0f, -2f, 10f), Material.Lit("Tiles", Color.White));
        // Flattened and stretched to 20 by 20, which makes it by far the largest solid thing in
        // the scene.
        floor.Transform.LocalScale = new Vector3(20f, 0.1f, 20f);
        Cube("red a", new Vector3(-1f, 0f, 5f), red);
        // Made between the two red boxes, so listing things in the order they were made would
        // separate the reds.
        Cube("blue a", new Vector3(0f, 0f, 5f), blue);
        Cube("red b", new Vector3(1f, 0f, 5f), red);
        Glassy("pane", new Vector3(0f, 0f, 4f));
        host.Step();

        var list = new WorldDrawList();
        RenderScene.Of(host.World).BuildDrawList(camera, list);

        var names = list.Opaque.Select(i => i.Renderer!.Name).ToList();
        Assert.Equal("floor", names[^1]);
        // The reds must be neighbours, in either order and before or after the blue one: places 0
        // and 1 pass, 0 and 2 do not.
        Assert.Equal(1, Math.Abs(names.IndexOf("red a") - names.IndexOf("red b")));
        Assert.DoesNotContain("pane", names);
        Assert.Equal(["pane"], list.Transparent.Select(i => i.Renderer!.Name));
    }

    [Fact]
    public void Only_what_the_camera_sees_and_its_mask_holds_is_listed()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        Cube("ahead", new Vector3(0f, 0f, 5f), null);
        Cube("behind", new Vector3(0f, 0f, -5f), null);
        var hidden = Cube("other layer", new Vector3(0f, 1f, 5f), null);
        hidden.SceneObject.Layer = 7;
        // The other box stands inside the view, so clearing bit 7, its layer, is what must keep it
        // out.
        camera.CullingMask = Layers.AllLayers & ~(1 << 7);
        host.Step();

        var list = new WorldDrawList();
        RenderScene.Of(host.World).BuildDrawList(camera, list);

        Assert.Equal(["ahead"], list.Opaque.Select(i => i.Renderer!.Name));
    }

    [Fact]
    public void Things_that_stand_still_are_drawn_merged_and_one_that_moves_leaves_the_batch_at_once()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var wood = Material.Lit("Wood", new Color(0.5f, 0.3f, 0.1f));
        // The ten boxes share a mesh, a material and a layer, and stand in view from x 0 to 1.35,
        // so nothing but movement keeps them from sharing a batch.
        var boxes = Enumerable.Range(0, 10).Select(i => Cube("box " + i, new Vector3(i * 0.15f, 0f, 5f), wood)).ToList();
        var scene = RenderScene.Of(host.World);
        var list = new WorldDrawList();

        host.Step();
        scene.BuildDrawList(camera, list);
        Assert.Equal(10, list.Opaque.Count);
        // Nothing moves during these steps; the merged result is read from the next build.
        host.Step(StillBatcher.StillFrames);
        scene.BuildDrawList(camera, list);
        var batch = Assert.Single(list.Opaque);
        Assert.Null(batch.Renderer);
        // The vertex count proves that the ten boxes are in the batch, since the entry itself no
        // longer names them.
        Assert.Equal(10 * Primitives.Cube.VertexCount, batch.Mesh!.VertexCount);

        boxes[3].Transform.Position += Vector3.UnitY;
        host.Step();
        scene.BuildDrawList(camera, list);
        // Two entries: the moved box alone and a batch of the remaining nine. The nine must not
        // fall back to single draws because one member left.
        Assert.Equal(2, list.Opaque.Count);
        Assert.Contains(list.Opaque, i => i.Renderer == boxes[3]);
        Assert.Equal(9 * Primitives.Cube.VertexCount, list.Opaque.Single(i => i.Renderer is null).Mesh!.VertexCount);
        // The replaced mesh with ten boxes must turn up among the retired ones, not merely vanish
        // from the list.
        Assert.Contains(batch.Mesh, scene.RetiredMeshes);
    }

    /// <summary>Ways one of ten merged boxes (standing on a stand of its own) may change; each must take it out of its batch.</summary>
    public static TheoryData<string, Action<MeshRenderer>> MergedChanges => new()
    {
        { "its stand moves", box => box.Transform.Parent!.Position += new Vector3(0f, 0.5f, 0f) },
        { "its layer changes", box => box.SceneObject.Layer = 7 },
        { "its material is swapped", box => box.Material = Material.Lit("Oak", Color.Red) },
        { "its mesh is swapped", box => box.Mesh = Primitives.UnitCylinder },
        { "it stops casting shadows", box => box.CastShadows = false },
        { "it is switched off and on", box => { box.Enabled = false; box.Enabled = true; } },
    };

    [Theory, MemberData(nameof(MergedChanges))]
    public void A_merged_thing_that_changes_leaves_its_batch_at_once_and_joins_one_again_once_still(string _, Action<MeshRenderer> change)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var wood = Material.Lit("Wood", new Color(0.5f, 0.3f, 0.1f));
        var stand = new SceneObject("Stand");
        // Only box 3 gets the stand as its parent. Moving the stand therefore disturbs that box
        // alone, and the change that reaches through Parent needs it to be set.
        var boxes = Enumerable.Range(0, 10).Select(i => Cube("box " + i, new Vector3(i * 0.15f, 0f, 5f), wood, i == 3 ? stand.Transform : null)).ToList();
        var box = boxes[3];
        var scene = RenderScene.Of(host.World);
        var list = new WorldDrawList();
        host.Step();
        scene.BuildDrawList(camera, list);
        host.Step(StillBatcher.StillFrames);
        scene.BuildDrawList(camera, list);
        Assert.Null(Assert.Single(list.Opaque).Renderer);

        change(box);

        host.Step();
        scene.BuildDrawList(camera, list);
        // One step after the change the box must be back as an entry of its own, whichever
        // property was changed.
        Assert.Contains(list.Opaque, i => i.Renderer == box);
        Assert.Equal(9 * Primitives.Cube.VertexCount, list.Opaque.Single(i => i.Renderer is null).Mesh!.VertexCount);

        // Still again, it is merged again (with its new material, layer or shadows in a batch of their own), and a
        // later move is heard as the first was.
        host.Step(StillBatcher.StillFrames);
        scene.BuildDrawList(camera, list);
        // The number of batches is left open, because a changed layer, material or shadow setting
        // can put the box in a batch apart from the other nine.
        Assert.All(list.Opaque, i => Assert.Null(i.Renderer));
        // Uses the box's current mesh, because one of the changes swaps the cube for a cylinder
        // with its own vertex count.
        Assert.Equal((9 * Primitives.Cube.VertexCount) + box.Mesh!.VertexCount, list.Opaque.Sum(i => i.Mesh!.VertexCount));
        // A move of one centimetre is enough to count as movement.
        box.Transform.Position += new Vector3(0f, 0f, 0.01f);
        host.Step();
        scene.BuildDrawList(camera, list);
        Assert.Contains(list.Opaque, i => i.Renderer == box);
    }

    [Fact]
    public void Merged_things_whose_shared_material_fades_are_all_drawn_back_to_front_at_once()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var wood = Material.Lit("Wood", new Color(0.5f, 0.3f, 0.1f));
        var boxes = Enumerable.Range(0, 10).Select(i => Cube("box " + i, new Vector3(0f, 0f, 3f + (i * 0.15f)), wood)).ToList();
        var scene = RenderScene.Of(host.World);
        var list = new WorldDrawList();
        host.Step();
        scene.BuildDrawList(camera, list);
        host.Step(StillBatcher.StillFrames);
        scene.BuildDrawList(camera, list);
        Assert.Single(list.Opaque);

        // Changes the shared material in place. No renderer is touched, so the batch has to notice
        // the fade through the material itself.
        wood.SetFloat(Material.OpacityProperty, 0.5f);
        host.Step();
        scene.BuildDrawList(camera, list);

        Assert.Empty(list.Opaque);
        // The boxes were made from near to far, at 3 up to 4.35, so drawing from back to front is
        // the reverse: box 9 first and box 0 last.
        Assert.Equal(boxes.Select(b => b.Name).Reverse(), list.Transparent.Select(i => i.Renderer!.Name));
    }

    [Fact]
    public void A_box_hides_what_lies_behind_it_only_while_it_is_an_enabled_solid_cube()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var wall = Cube("wall", new Vector3(0f, 0f, 5f), null);
        wall.Transform.LocalScale = new Vector3(6f, 3f, 0.2f);
        // Starts as a sphere of the same scale, which must hide nothing however large it is.
        wall.Mesh = Primitives.UnitSphere;
        var thing = Cube("thing", new Vector3(0f, 0f, 8f), Material.Lit("Red", Color.Red));
        thing.Transform.LocalScale = new Vector3(0.2f);
        var scene = RenderScene.Of(host.World);
        var list = new WorldDrawList();
        // Steps once, rebuilds the list and reports whether the thing is drawn. Once merged it has
        // no renderer to match, so its batch is found by the material name "Red", which nothing
        // else here uses.
        bool Listed()
        {
            host.Step();
            scene.BuildDrawList(camera, list);
            return list.Opaque.Any(i => i.Renderer == thing || (i.Renderer is null && i.Material.Name == "Red"));
        }

        Assert.True(Listed());
        wall.Mesh = Primitives.Cube;
        Assert.False(Listed());
        wall.Enabled = false;
        Assert.True(Listed());
        wall.Enabled = true;
        // Waits until things have stood still long enough to merge, to show that the wall still
        // hides the thing then and that a later mesh swap still ends the hiding.
        host.Step(StillBatcher.StillFrames);
        Assert.False(Listed());
        wall.Mesh = Primitives.UnitSphere;
        Assert.True(Listed());

        // Behind two walls, it stays hidden while either stands, whichever hid it last.
        wall.Mesh = Primitives.Cube;
        // Stands at 6, between the first wall at 5 and the thing at 8, and is wide enough to hide
        // the thing alone.
        var second = Cube("second wall", new Vector3(0f, 0f, 6f), null);
        second.Transform.LocalScale = new Vector3(6f, 3f, 0.2f);
        Assert.False(Listed());
        wall.Enabled = false;
        Assert.False(Listed());
        wall.Enabled = true;
        second.Enabled = false;
        Assert.False(Listed());
        wall.Enabled = false;
        Assert.True(Listed());
    }

    // A bottle of two cylinders on a box: its largest round part is 20 cm tall, so at 1280×720 and 60° it covers
    // 50 pixels about 2.5 m away, 20 pixels a little over 6 m away and 8 a little over 15 m away; below each it steps
    // down one coarser copy, and at the last one its small cylinder (a speck beside the others) is left out.
    [Theory]
    [InlineData(1.5f, false, 0)]
    [InlineData(4f, false, 1)]
    [InlineData(9f, false, 2)]
    [InlineData(20f, false, 4)]
    [InlineData(1.5f, true, 0)]
    [InlineData(4f, true, 1)]
    [InlineData(9f, true, 2)]
    [InlineData(20f, true, 4)]
    public void Round_parts_too_small_to_show_their_facets_are_drawn_coarser_alone_and_merged(float distance, bool still, int level)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var bottle = Mesh.Combine("Bottle", [
            new MeshPart(Primitives.Cube, Matrix4x4.CreateScale(0.1f, 0.02f, 0.1f)),
            new MeshPart(Primitives.UnitCylinder, Matrix4x4.CreateScale(0.1f, 0.2f, 0.1f)),
            new MeshPart(Primitives.UnitCylinder, Matrix4x4.CreateScale(0.04f) * Matrix4x4.CreateTranslation(0f, 0.12f, 0f)),
        ]);
        // At this screen size and angle, a height of 0.2 covers about 125 / distance pixels: 83 at
        // 1.5, 31 at 4, 14 at 9 and 6 at 20. The four distances thus fall on different sides of
        // the limits of 50, 20 and 8.
        var renderer = Cube("bottle", new Vector3(0f, 0f, distance), null);
        renderer.Mesh = bottle;
        var list = new WorldDrawList();
        var scene = RenderScene.Of(host.World);
        host.Step();
        scene.BuildDrawList(camera, list);
        if (still)
        {
            host.Step(StillBatcher.StillFrames);
            scene.BuildDrawList(camera, list);
        }

        var drawn = Assert.Single(list.Opaque).Mesh!;

        // A lone still object is turned into a batch as well, so the renderer is null exactly in
        // the still cases.
        Assert.Equal(still, list.Opaque[0].Renderer is null);
        Assert.Equal(bottle.AtLevel(level).VertexCount, drawn.VertexCount);
        // The first two coarser copies must each shrink by more than a quarter. Without that,
        // equal vertex counts above could not tell one level from the next.
        Assert.True(bottle.AtLevel(1).VertexCount < bottle.VertexCount * 0.75f && bottle.AtLevel(2).VertexCount < bottle.AtLevel(1).VertexCount * 0.75f);
        // The box part keeps its full vertex count at the coarsest level, and one cylinder is
        // counted instead of two because the small one is gone.
        Assert.Equal(Primitives.Cube.VertexCount + Primitives.UnitCylinder.Coarsest.VertexCount, bottle.Coarsest.VertexCount);
    }

    // Merged, a small thing is never a speck: a shelf of tiny packs seen from afar still shows every pack.
    [Fact]
    public void A_still_batch_keeps_its_smallest_member_at_every_distance()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var shelf = Cube("shelf", new Vector3(0f, 0f, 31f), null);
        shelf.Transform.LocalScale = new Vector3(1.5f, 1.5f, 0.4f);
        // The shelf's front face is at 30.8 and the pack is centred at 30.6, so the pack is not
        // hidden. At 2 cm it covers less than half a pixel there, far below any size at which a
        // small part would be kept by its looks.
        var pack = Cube("pack", new Vector3(0.3f, 0f, 30.6f), null);
        pack.Transform.LocalScale = new Vector3(0.02f);
        var list = new WorldDrawList();
        var scene = RenderScene.Of(host.World);
        host.Step();
        scene.BuildDrawList(camera, list);
        host.Step(StillBatcher.StillFrames);
        scene.BuildDrawList(camera, list);

        var drawn = Assert.Single(list.Opaque);
        Assert.Null(drawn.Renderer);
        // Even the coarsest copy of the batch must hold both cubes, the tiny one included.
        Assert.Equal(2 * Primitives.Cube.VertexCount, drawn.Mesh!.Coarsest.VertexCount);
    }

    [Fact]
    public void Shadow_casters_change_version_only_when_a_caster_moves_or_comes_and_goes()
    {
        using var host = new HeadlessHost();
        var box = Cube("box", new Vector3(0f, 0f, 5f), null);
        var scene = RenderScene.Of(host.World);
        host.Step();
        // Read after a first step, so that the box's own arrival is not taken for a later change.
        var before = scene.ShadowCastersVersion;
        host.Step(3);
        Assert.Equal(before, scene.ShadowCastersVersion);

        box.Transform.Position += Vector3.UnitX;
        host.Step();
        var moved = scene.ShadowCastersVersion;
        Assert.NotEqual(before, moved);

        box.Enabled = false;
        // Read without a step in between: switching a caster off must show in the version at once.
        Assert.NotEqual(moved, scene.ShadowCastersVersion);
    }

    // A wall 6 m wide, 3 m tall and 20 cm thick stands 5 m ahead of the camera (turned 20 degrees when asked); a small box
    // is placed somewhere and either drawn or left out as hidden behind it.
    [Theory]
    [InlineData("wholly behind the wall", "wall", 0f, 8f, false)]
    [InlineData("wholly behind a turned wall", "turned wall", 0f, 8f, false)]
    [InlineData("wholly behind the wall, well off its middle", "wall", 3.5f, 8f, false)]
    [InlineData("behind, but peeking past the wall's end", "wall", 4.8f, 8f, true)]
    [InlineData("in front of the wall", "wall", 0f, 3f, true)]
    [InlineData("behind a glass wall", "glass wall", 0f, 8f, true)]
    [InlineData("behind a box too small to hide much", "small box", 0f, 5.3f, true)]
    [InlineData("behind a wall the camera almost touches", "wall at the eye", 0f, 2f, true)]
    [InlineData("behind the wall, seen by an orthographic camera", "wall, orthographic", 0f, 8f, true)]
    public void What_lies_wholly_behind_a_large_solid_box_is_left_out(string _, string occluder, float x, float z, bool listed)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        // The occluder text doubles as a set of switches: it picks the projection here, and the
        // wall's place, material, size and turn below. A text that matches none of them gives the
        // plain wall.
        camera.Orthographic = occluder.EndsWith("orthographic", StringComparison.Ordinal);
        // At 0.16 with a thickness of 0.2, the near face is only 0.06 ahead of the eye.
        var wall = Cube("occluder", new Vector3(0f, 0f, occluder == "wall at the eye" ? 0.16f : 5f), occluder == "glass wall" ? Glass : null);
        wall.Transform.LocalScale = occluder == "small box" ? new Vector3(0.8f, 0.8f, 0.2f) : new Vector3(6f, 3f, 0.2f);
        if (occluder == "turned wall")
        {
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathUtil.Deg2Rad);
        }

        // The wall's near edge, at x 3 and z 4.9, hides things out to about x 4.84 at z 7.9, where
        // this box's front face is. Placed at 3.5 the box ends at 3.6 and is hidden; at 4.8 it
        // reaches 4.9 and peeks out.
        var thing = Cube("thing", new Vector3(x, 0f, z), Material.Lit("Red", Color.Red));
        thing.Transform.LocalScale = new Vector3(0.2f);
        var list = new WorldDrawList();
        host.Step();
        RenderScene.Of(host.World).BuildDrawList(camera, list);
        // Searches both lists for the renderer itself, so the wall's own entry, solid or glass,
        // does not count.
        Assert.Equal(listed, list.Opaque.Concat(list.Transparent).Any(i => i.Renderer == thing));

        // Merged once it has stood still, it is hidden or shown all the same.
        host.Step(StillBatcher.StillFrames + 1);
        RenderScene.Of(host.World).BuildDrawList(camera, list);
        Assert.Equal(listed, list.Opaque.Any(i => i.Renderer is null && i.Material.Name == "Red"));
    }

    [Fact]
    public void Each_world_counts_its_draw_order_from_the_start()
    {
        // Opens a world, reads the draw order of its first cube and closes the world again. A
        // counter shared between worlds would give the second call a different number.
        int FirstOrder()
        {
            using var host = new HeadlessHost();
            return Cube("box", Vector3.Zero, null).DrawOrder;
        }

        Assert.Equal(FirstOrder(), FirstOrder());
    }

    private static Camera MakeCamera()
    {
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent<Camera>();
        // Far enough to take in the most distant object placed here, at 31.
        camera.FarClipPlane = 100f;
        return camera;
    }

    private static MeshRenderer Cube(string name, Vector3 position, Material? material, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            // Parented before it is placed, so the position written next is final wherever the
            // parent stands.
            obj.Transform.SetParent(parent, false);
        }

        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        // A null material is allowed: the cube is still listed among the solid things, which
        // several tests rely on.
        renderer.Material = material;
        return renderer;
    }

    private static void Glassy(string name, Vector3 position) => Cube(name, position, Glass);
}
