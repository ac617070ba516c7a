/*
 * Exercises renderers inside a headless host: their world bounds, the merging of static objects
 * and the life of a particle burst. Tests build small object trees, read the results from the
 * renderer or from the current render scene, and compare boxes through two helpers. The host has
 * to exist before objects are made and is disposed at the end of each test.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Tests.Rendering;

public sealed class RendererTests
{
    [Fact]
    public void World_bounds_follow_the_object_and_its_parents_on_a_template_and_on_its_copy()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Shelf");
        template.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var board = new SceneObject("Board");
        board.Transform.SetParent(template.Transform, false);
        board.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        board.Transform.LocalScale = new Vector3(2f, 0.1f, 0.5f);
        // A quarter turn about Y swaps the board's X and Z extents, so the scale (2, 0.1, 0.5)
        // gives a world box of (0.5, 0.1, 2).
        board.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;

        AssertBox(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 0.1f, 2f), renderer.Bounds);

        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = new Vector3(0f, 0f, 5f);
        AssertBox(new Vector3(0f, 1f, 5f), new Vector3(0.5f, 0.1f, 2f), copy.GetComponentInChildren<MeshRenderer>()!.Bounds);

        // The bounds were already read once above, so this fails if a box worked out earlier is
        // kept after a move.
        board.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        AssertBox(new Vector3(10f, 2f, 0f), new Vector3(0.5f, 0.1f, 2f), renderer.Bounds);
    }

    [Fact]
    public void Static_batching_draws_a_tree_with_one_renderer_per_material_in_the_same_place()
    {
        using var host = new HeadlessHost();
        var stone = Material.Lit("stone", Color.Gray);
        var wood = Material.Lit("wood", Color.Red);
        var root = new SceneObject("Street");
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        // Ten unit cubes at world X 5 to 14, five of each material, span 4.5 to 14.5. Combining
        // must leave two renderers covering that same box.
        for (var i = 0; i < 10; i++)
        {
            var part = new SceneObject("Part");
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Cube;
            renderer.Material = i % 2 == 0 ? stone : wood;
        }

        // Taken before combining, because afterwards the scene no longer lists the ten separate
        // renderers.
        var before = Union(RenderScene.Current.Renderers);

        Assert.Equal(2, StaticBatching.Combine(root));

        Assert.Equal(2, RenderScene.Current.Renderers.Count);
        AssertBox(before.Center, before.Size, Union(RenderScene.Current.Renderers));
    }

    [Fact]
    public void A_particle_burst_lives_its_lifetime_on_game_time_and_then_stops()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Confetti");
        // The object stays inactive until the style is set, so the effect cannot start with other
        // settings.
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>().UseStyle(ParticleStyle.Confetti);
        obj.SetActive(true);

        host.Step();
        Assert.Equal(effect.Burst, effect.ParticleCount);

        // Five seconds of frames pass at scale 0 without using up the lifetime; the 0.2 seconds
        // added further down are a margin for the last frame.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(5f);
        Assert.True(effect.IsPlaying, "a paused game holds its particles");

        host.World.Time.TimeScale = 1f;
        host.StepSeconds(effect.Lifetime + 0.2f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    private static Bounds Union(IEnumerable<Renderer> renderers)
    {
        // Starts as null, not as an empty box, which would pull the origin into the union. With no
        // renderers the final Value throws.
        Bounds? box = null;
        foreach (var r in renderers)
        {
            var b = r.Bounds;
            if (box is { } known)
            {
                // The pattern variable is a copy of the struct, so the grown box has to be stored
                // back.
                known.Encapsulate(b);
                box = known;
            }
            else
            {
                box = b;
            }
        }

        return box!.Value;
    }

    private static void AssertBox(Vector3 center, Vector3 size, Bounds actual)
    {
        Assert.True(Vector3.Distance(center, actual.Center) < 1e-4f, $"centre {actual.Center}, expected {center}");
        Assert.True(Vector3.Distance(size, actual.Size) < 1e-4f, $"size {actual.Size}, expected {size}");
    }
}
