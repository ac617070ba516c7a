/*
 * Checks the pooling calls on scene objects: Spawn hands out a copy of a template, Recycle takes
 * it back switched off, and RecycleAll takes back the copies still out. A copy is either handed
 * out or idle, and the tests follow it between these states by object identity. Each test starts
 * an empty game first, which holds the objects it makes.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Pools;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Core;

public sealed class ObjectPoolTests
{
    private static SceneObject Template(string name = "Crate")
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        return template;
    }

    [Fact]
    public void The_first_spawn_makes_a_pool_of_one_and_reuse_is_first_returned_first_out()
    {
        using var game = GameHarness.Empty();
        var template = Template();
        var a = template.Spawn()!;
        var b = template.Spawn()!;
        var c = template.Spawn()!;
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        a.Recycle();
        b.Recycle();
        c.Recycle();
        Assert.False(a.ActiveSelf);
        // The idle copies form a queue, so a, returned first, comes out first; a stack would give
        // c.
        Assert.Same(a, template.Spawn());
        Assert.Same(b, template.Spawn());
    }

    [Fact]
    public void Destroyed_idle_copies_are_skipped_and_foreign_objects_are_destroyed_on_recycle()
    {
        using var game = GameHarness.Empty();
        var template = Template();
        var a = template.Spawn()!;
        var b = template.Spawn()!;
        a.Recycle();
        b.Recycle();
        // This destroys the copy at the head of the queue, so Spawn has to pass over it and hand
        // out b.
        SceneObject.Destroy(a);
        Assert.Same(b, template.Spawn());

        var foreign = new SceneObject("Foreign");
        foreign.Recycle();
        Assert.False(foreign.IsAlive());
    }

    [Fact]
    public void Recycling_twice_destroys_the_copy_and_recycle_all_returns_only_handed_out_copies()
    {
        using var game = GameHarness.Empty();
        var template = Template();
        var other = Template("Other");
        var a = template.Spawn()!;
        var b = template.Spawn()!;
        var o = other.Spawn()!;
        a.Recycle();
        // After the first call a is idle, no longer handed out, so the second treats it like an
        // object no pool knows and destroys it.
        a.Recycle();
        Assert.False(a.IsAlive());

        template.RecycleAll();
        Assert.False(b.ActiveSelf);
        Assert.True(o.ActiveSelf);
        // Nothing is handed out now. Recycling b a second time would destroy it, as it did a, so b
        // being alive shows that idle copies are left alone.
        template.RecycleAll();
        Assert.True(b.IsAlive());
    }

    [Fact]
    public void A_copy_gets_its_position_relative_to_the_parent_and_the_template_scale()
    {
        using var game = GameHarness.Empty();
        var parent = new SceneObject("Shelf").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(3, 3, 3);
        var copy = Template().Spawn(parent, new Vector3(0, 1, 0))!;
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // The parent's scale acts on the offset: y is 0 + 1 * 3 = 3, while x stays at the parent's
        // 10.
        Assert.Equal(new Vector3(10, 3, 0), copy.Transform.Position);
    }
}
