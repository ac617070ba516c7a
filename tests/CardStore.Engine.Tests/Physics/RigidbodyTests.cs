/*
 * Runs bodies through the simulation and checks where they end up: at rest on a floor or board,
 * held by kinematic state, constraints or missing gravity, or falling again once freed. Each test
 * builds a PhysicsScene, sets its bodies up, steps the world and then reads the transforms. A box
 * lying flat has its centre half its height above the support, which gives most expected heights.
 * Only the interpolation test looks at every single frame.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.LooseBox("Box", new Vector3(0f, 2f, 0f), new Vector3(0.4f, 0.3f, 0.5f));

        scene.StepSeconds(4f);

        Assert.Equal(0.15f, box.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, box.Transform.Position with { Y = 0f }, new Vector3Comparer(0.01f));
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_dropped_box_comes_to_rest_on_a_shelf_board()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(2f, 0f, 0f);
        scene.Box("Board", new Vector3(2f, 1.2f, 0f), new Vector3(1.2f, 0.02f, 0.4f), parent: shelf.Transform);
        var box = scene.LooseBox("Pack", new Vector3(2.1f, 1.6f, 0.05f), new Vector3(0.1f, 0.15f, 0.03f));

        scene.StepSeconds(3f);

        // The board's top is at 1.2 + 0.01 = 1.21. The pack may tip onto any face, so its centre
        // may sit 0.015 to 0.075 above that, with 0.001 to spare.
        Assert.InRange(box.Transform.Position.Y, 1.21f + 0.014f, 1.21f + 0.076f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void A_thrown_product_lands_and_stops()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var product = scene.LooseBox("Product", new Vector3(0f, 1.4f, 0f), new Vector3(0.12f, 0.18f, 0.05f));
        product.IsKinematic = true;
        // One step while kinematic, so the simulation has run with the body in that state before
        // it is let go.
        scene.Step();

        // As the hands throw: stop being kinematic, then 3 m/s towards a point ahead.
        product.IsKinematic = false;
        // The direction is normalised first, so the speed is 3 m/s in all: about 0.86 up and 2.87
        // forward.
        product.Velocity = Vector3.Normalize(new Vector3(0f, 0.3f, 1f)) * 3f;
        scene.StepSeconds(4f);

        var rest = product.Transform.Position;
        Assert.InRange(rest.Z, 0.8f, 4f);
        // Half extents are 0.06, 0.09 and 0.025, so the range admits a landing on any face.
        Assert.InRange(rest.Y, 0.02f, 0.1f);
        Assert.True(product.Velocity.Length() < 0.01f, $"still moving at {product.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_it_is_let_go()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.LooseBox("Box", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        box.IsKinematic = true;

        scene.StepSeconds(1f);
        Assert.Equal(2f, box.Transform.Position.Y, 4);

        box.IsKinematic = false;
        scene.StepSeconds(2f);
        Assert.Equal(0.15f, box.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Each row takes away one cause of falling and leaves the other setting at its normal value,
    /// so each is tested on its own.
    /// </summary>
    public static TheoryData<string, RigidbodyConstraints, bool, float> Holds => new()
    {
        { "frozen height does not fall", RigidbodyConstraints.FreezePositionY, true, 2f },
        { "no gravity floats", RigidbodyConstraints.None, false, 2f },
    };

    [Theory, MemberData(nameof(Holds))]
    public void Constraints_and_gravity_decide_whether_a_body_falls(string _, RigidbodyConstraints constraints, bool useGravity, float expectedHeight)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.LooseBox("Box", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        box.Constraints = constraints;
        box.UseGravity = useGravity;

        scene.StepSeconds(1f);

        Assert.Equal(expectedHeight, box.Transform.Position.Y, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_box_landing_on_its_corner_upright()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), 0.6f);
        var free = scene.LooseBox("Free", new Vector3(-1f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var frozen = scene.LooseBox("Frozen", new Vector3(1f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        // LooseBox builds upright, so the tilt of 0.6 rad (about 34°) is set afterwards, the same
        // for both; apart from where they stand, only the constraint differs.
        free.Transform.Rotation = tilt;
        frozen.Transform.Rotation = tilt;
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;

        scene.StepSeconds(3f);

        Assert.True(Engine.Mathematics.MathUtil.Angle(frozen.Transform.Rotation, tilt) < 0.5f);
        // The free box must have turned by more than 5°, which shows that the landing would have
        // turned the frozen one as well.
        Assert.True(Engine.Mathematics.MathUtil.Angle(free.Transform.Rotation, tilt) > 5f);
    }

    [Fact]
    public void A_body_resting_on_a_board_falls_when_the_board_is_taken_away()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var board = scene.Box("Board", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.05f, 1f));
        var box = scene.LooseBox("Box", new Vector3(0f, 1.3f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        scene.StepSeconds(3f);
        // Sleep is checked first because the point is that losing the support wakes a body at
        // rest.
        Assert.True(box.IsSleeping);

        board.GetComponent<BoxCollider>()!.Enabled = false;
        scene.StepSeconds(2f);

        Assert.Equal(0.1f, box.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_collider_excluding_the_floor_layer_falls_through_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.LooseBox("Held", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        // Floor() puts its box on the "Ground" layer, so that is the name to exclude. The floor's
        // underside is at Y = -1, and a centre below that has passed right through.
        box.GetComponent<BoxCollider>()!.ExcludeLayers = Layers.GetMask("Ground");

        scene.StepSeconds(1f);

        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_moved_object_is_placed_anew_and_then_falls_from_there()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.LooseBox("Box", new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        // Lets the box settle first, so the move is applied to a body at rest.
        scene.StepSeconds(2f);

        box.Transform.Position = new Vector3(3f, 1f, 0f);
        scene.StepSeconds(2f);

        Assert.Equal(new Vector3(3f, 0.15f, 0f), box.Transform.Position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void Interpolation_shows_a_falling_body_between_its_step_poses()
    {
        using var scene = new PhysicsScene();
        // Frames shorter than the 0.02 s physics step, so that some frames pass without a step and
        // a pose in between can be shown.
        scene.Host.FrameSeconds = 1f / 120f;
        var smooth = scene.LooseBox("Smooth", new Vector3(0f, 10f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var plain = scene.LooseBox("Plain", new Vector3(2f, 10f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        smooth.Interpolation = RigidbodyInterpolation.Interpolate;

        // The sets count distinct heights. There is no floor, so the bodies fall throughout and a
        // height repeats only if a frame showed no new pose.
        var smoothHeights = new HashSet<float>();
        var plainHeights = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            scene.Step();
            smoothHeights.Add(smooth.Transform.Position.Y);
            plainHeights.Add(plain.Transform.Position.Y);
        }

        // 60 frames at 120 Hz hold 25 steps at 50 Hz: the plain body shows each step pose, the smooth one moves every frame.
        Assert.InRange(plainHeights.Count, 24, 26);
        Assert.InRange(smoothHeights.Count, 55, 60);
        // The smooth body trails the simulation by less than one step of its fall.
        Assert.InRange(smooth.Transform.Position.Y - plain.Transform.Position.Y, 0f, (-plain.Velocity.Y * 0.02f) + 1e-3f);
    }
}
