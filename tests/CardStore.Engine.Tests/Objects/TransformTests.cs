/*
 * Pins down how Transform and MathUtil treat rotation, parenting and child lookup. The tests that
 * build objects start a TestWorld first and dispose it at the end, since SceneObject takes no
 * world argument; the Euler round trip is pure maths and needs none. Vectors are compared through
 * Near, which allows for rounding, while lookups must return the very same reference.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Objects;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Positive pitch tips forward down and positive yaw turns it towards +X. In the last row pitch
    /// -30 gives (0, 0.5, 0.866), then yaw 180 flips Z to -0.866.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        // Euler angles, the forward they give in the engine's frame.
        { new Vector3(0, 0, 0), new Vector3(0, 0, 1) },
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },
        { new Vector3(-30, 180, 0), new Vector3(0, 0.5f, -0.866f) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Euler_angles_turn_forward_in_the_engine_frame(Vector3 euler, Vector3 forward)
    {
        using var w = TestWorld.Start();
        var t = new SceneObject().Transform;
        t.EulerAngles = euler;
        Near(forward, t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(89f, 10f, 0f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        // Near does not wrap angles, so 350 and 270 must come back as such and not as -10 and -90.
        var back = MathUtil.ToEuler(q);
        Assert.True(MathUtil.Angle(q, MathUtil.Euler(back)) < 0.05f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void Set_parent_keeps_or_replaces_the_world_placement()
    {
        using var w = TestWorld.Start();
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("Kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        // The parent is scaled by 2 and turned 90°, so staying put means the child's local values
        // must cancel both; a lossy scale of one shows it for the scale.
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Position);
        Near(Vector3.One, kept.LossyScale);

        var local = new SceneObject("Local").Transform;
        local.LocalPosition = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        // One metre along the parent's forward (+X after the turn), doubled by its scale.
        Near(new Vector3(7, 0, 0), local.Position);
        Near(new Vector3(1, 0, 0), local.Forward);
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path()
    {
        using var w = TestWorld.Start();
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.SetParent(root);
        b.SetParent(a);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(a, root.Find("A"));
        Assert.Same(b, root.Find("A/B"));
        // A bare name reaches direct children only; B is a grandchild and needs the path.
        Assert.Null(root.Find("B"));
        Assert.Equal("Root/A/B", b.SceneObject.Path);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var w = TestWorld.Start();
        // Announced before the call that logs it. The refused SetParent leaves A without a parent
        // and records one failure.
        w.Host.ExpectLog(LogType.Error, "Cannot parent A under its own descendant");
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Single(w.Host.Failures);
    }
}
