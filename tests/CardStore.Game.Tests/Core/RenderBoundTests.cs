/*
 * Checks the world-space box that Slave.GetRenderBound computes for an object, given as a
 * SceneObject or as a Transform, with and without its children. Child builds unit cubes at chosen
 * places, so the expected boxes can be worked out by hand. AssertBox compares corners with a small
 * tolerance, because the transforms bring rounding errors.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Tests.Core;

public sealed class RenderBoundTests
{
    [Fact]
    public void The_bounds_of_a_nested_template_start_at_its_first_renderer_and_grow_over_every_enabled_one()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Displayer");
        template.Transform.LocalPosition = new Vector3(10f, 0f, -6f);
        var body = Child(template, "Body", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 0.5f));
        var shelf = Child(body.SceneObject, "Shelf", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.1f, 1f));
        // Centred at x = 15, this cube would push the box out to 15.5 if a disabled renderer
        // counted.
        var hidden = Child(template, "Hidden", new Vector3(5f, 0f, 0f), Vector3.One);
        hidden.Enabled = false;

        var own = Slave.GetRenderBound(template, includeChild: false);
        var all = Slave.GetRenderBound(template.Transform, includeChild: true);

        // The template has no renderer itself, so even without children the box is that of the
        // first one found, Body: centre (10, 0.5, -6), size (1, 1, 0.5).
        AssertBox(Bounds.FromMinMax(new Vector3(9.5f, 0f, -6.25f), new Vector3(10.5f, 1f, -5.75f)), own);
        // Shelf inherits Body's scale. Its centre is at y = 0.5 + 1 = 1.5 and it is 0.1 high, so
        // the top rises to 1.55; its depth shrinks to 0.5, so z does not grow.
        AssertBox(Bounds.FromMinMax(new Vector3(9.5f, 0f, -6.25f), new Vector3(10.5f, 1.55f, -5.75f)), all);
        Assert.Equal(shelf.Bounds.Max.Y, all.Max.Y, 4);
    }

    [Fact]
    public void An_object_without_renderers_has_a_box_of_size_zero_at_its_position()
    {
        using var host = new HeadlessHost();
        var empty = new SceneObject("Marker");
        empty.Transform.Position = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Bounds(new Vector3(1f, 2f, 3f), Vector3.Zero), Slave.GetRenderBound(empty, includeChild: true));
    }

    private static MeshRenderer Child(SceneObject parent, string name, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        return renderer;
    }

    private static void AssertBox(Bounds expected, Bounds actual)
    {
        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 1e-4f && Vector3.Distance(expected.Max, actual.Max) < 1e-4f,
            $"expected {expected.Min}..{expected.Max}, got {actual.Min}..{actual.Max}");
    }
}
