/*
 * Checks how drags turn the view and how keys and the on-screen stick walk the player.
 * GetEulerAngles gives the angles the view is heading for, while the camera's parent transform
 * eases towards them over time, so the tests choose between the two depending on whether they
 * check input or smoothing. SetEulerAngles sets both at once and serves as the known start. Window
 * size and frame time are passed to the fixture where the result must not depend on them.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Storage;
using CardStore.Game.Player.Movement;
using CardStore.Game.Scenes;

namespace CardStore.Game.Tests.Player;

public sealed class LookTests
{
    [Fact]
    public void Dragging_up_lowers_the_pitch_by_the_sensitivity_the_pitch_stops_at_89_and_the_yaw_is_never_wrapped()
    {
        using var game = PlayerFixture.Start(new MemoryFileStore(), 1920, 1080);
        var look = game.Player.LookModul;
        var kit = game.Game.Kit;
        look.SetEulerAngles(Vector3.Zero);
        var from = new Vector2(960f, 760f);

        // At this window size 100 pixels turn the view by 25 degrees, a quarter of a degree per
        // pixel; dragging up makes the pitch negative.
        kit.Drag(from, from + new Vector2(0f, 100f), 5);
        Assert.Equal(-25f, look.GetEulerAngles().X, 0.01f);

        // A drag of 300 pixels is worth 75 degrees, so the pitch would pass -100 and is held at
        // -89.
        kit.Drag(from, from + new Vector2(0f, 300f), 10);
        kit.Drag(from, from + new Vector2(0f, 300f), 10);
        Assert.Equal(-89f, look.GetEulerAngles().X, 0.01f);

        // From -89, three drags down lead to -14, 61 and then 136, which is held at 89.
        kit.Drag(from, from - new Vector2(0f, 300f), 10);
        kit.Drag(from, from - new Vector2(0f, 300f), 10);
        kit.Drag(from, from - new Vector2(0f, 300f), 10);
        Assert.Equal(89f, look.GetEulerAngles().X, 0.01f);

        for (var i = 0; i < 8; i++)
        {
            kit.Drag(from, from + new Vector2(400f, 0f), 10);
        }

        // Eight drags of 400 pixels at a quarter degree each add up to 800; a wrapped yaw would
        // read 80.
        Assert.Equal(800f, look.GetEulerAngles().Y, 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_same_sweep_across_the_window_turns_the_view_alike_at_any_window_size(int width, int height)
    {
        using var game = PlayerFixture.Start(new MemoryFileStore(), width, height);
        game.Player.LookModul.SetEulerAngles(Vector3.Zero);
        var from = new Vector2(width * 0.3f, height * 0.7f);

        game.Game.Kit.Drag(from, from + new Vector2(width * 0.2f, 0f), 12);

        // A fifth of the width is 384 pixels at 1920, which makes 96 degrees; at 1280 it is 256
        // pixels and must give the same turn.
        Assert.Equal(96f, game.Player.LookModul.GetEulerAngles().Y, 0.5f);
    }

    [Fact]
    public void A_jump_to_a_view_normalises_its_angles_and_turns_the_holder_at_once()
    {
        using var game = PlayerFixture.Start();
        var look = game.Player.LookModul;

        look.SetEulerAngles(new Vector3(350f, 10f, 0f));

        Assert.Equal(new Vector3(-10f, 10f, 0f), look.GetEulerAngles());
        var holder = game.Player.Camera.Transform.Parent!;
        Assert.True(Quaternion.Dot(holder.LocalRotation, MathUtil.Euler(-10f, 10f, 0f)) > 0.99999f);
        Assert.Equal(-170f, PlayerLook.NormalizeAngle(190f));
        Assert.Equal(-10f, PlayerLook.NormalizeAngle(-10f));
        // The range runs from -180 to 180 with the upper end kept: 540 less one full turn is 180
        // and stays positive.
        Assert.Equal(180f, PlayerLook.NormalizeAngle(540f));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_view_settles_on_its_target_in_the_same_time_at_any_frame_rate(float frameSeconds)
    {
        using var game = PlayerFixture.Start(new MemoryFileStore(), frameSeconds: frameSeconds);
        var look = game.Player.LookModul;
        look.SetEulerAngles(Vector3.Zero);
        game.Game.Kit.Drag(new Vector2(640f, 500f), new Vector2(840f, 500f), 4);
        // The target is fixed once the drag ends, so it can be taken before the holder has caught
        // up with it.
        var target = MathUtil.Euler(look.GetEulerAngles());
        var holder = game.Player.Camera.Transform.Parent!;

        game.Game.StepSeconds(0.1f);
        var eased = MathUtil.Angle(holder.LocalRotation, target);
        game.Game.StepSeconds(0.4f);

        // After 0.1 seconds some turning must remain, which rules out a jump; after 0.5 seconds
        // less than a tenth of a degree may be left, at 30 frames a second as at 144.
        Assert.InRange(eased, 0.5f, 20f);
        Assert.True(MathUtil.Angle(holder.LocalRotation, target) < 0.1f);
    }

    [Fact]
    public void Walking_with_the_keys_goes_where_the_view_looks_and_standing_still_stays_on_the_floor()
    {
        using var game = PlayerFixture.Start();
        var body = game.Player.Transform;
        // The view looks 30 degrees down along positive Z, so the walk below also shows that pitch
        // neither drives the body into the floor nor lifts it.
        game.Player.LookModul.SetEulerAngles(new Vector3(30f, 0f, 0f));
        game.Game.Step(10);
        var start = body.Position;

        game.Game.Step(30);
        Assert.True(Vector3.Distance(start, body.Position) < 0.001f, "standing still, the body moved");
        Assert.Equal(StoreLayout.FloorHeight, body.Position.Y, 0.05f);

        game.Game.Kit.Hold(KeyCode.W, 0.5f);
        var walked = body.Position - start;
        Assert.True(walked.Z > 1f && MathF.Abs(walked.X) < 0.05f, $"W walked {walked}");
        Assert.Equal(StoreLayout.FloorHeight, body.Position.Y, 0.05f);
    }

    [Fact]
    public void Dragging_the_stick_to_the_right_walks_to_the_right_of_the_view_and_letting_go_stops()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var body = game.Player.Transform;
        game.Player.LookModul.SetEulerAngles(new Vector3(0f, 0f, 0f));
        var stick = kit.ClickPoint(kit.Find("Joystick"));
        var start = body.Position;

        kit.MouseDown(stick);
        // The stick is held 150 pixels to the right of its centre, which with a yaw of 0 means
        // walking along positive X with hardly any Z.
        kit.MoveMouse(stick + new Vector2(150f, 0f));
        kit.StepSeconds(0.4f);
        kit.MouseUp();
        // The distance is taken right at the release, so the ten frames after it reveal whether
        // the body keeps going; up to 0.1 of drift is allowed.
        var walked = body.Position - start;
        kit.Step(10);

        Assert.True(walked.X > 0.8f && MathF.Abs(walked.Z) < 0.05f, $"the stick walked {walked}");
        Assert.True(Vector3.Distance(body.Position, start + walked) < 0.1f, "the body kept walking after the stick was let go");
    }
}
