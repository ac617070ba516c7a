using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.UI;
using CardStore.Game.Cards;
using CardStore.Game.Player;
using CardStore.Game.Store.Registry;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Player;

/// <summary>
/// Moves the player as a person at the desktop does: turns the view by dragging the mouse over the look area and
/// walks with the W key, watching where the player stands and looks between moves.
/// </summary>
internal sealed class Walker(HostDriver kit)
{
    private const float AimTolerance = 0.4f;

    private static PlayerController Player => PlayerController.Instance!;

    private Vector2 LookFrom => new(kit.World.Screen.Width * 0.5f, kit.World.Screen.Height * 0.72f);

    public Vector3 Eye => Player.Camera.Transform.Position;

    /// <summary>Turns the view onto a world point by mouse drags, correcting until the aim is within a fraction of a degree.</summary>
    public void AimAt(Vector3 point)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var (yaw, pitch) = AnglesTo(point);
            var current = Player.LookModul.GetEulerAngles();
            var dYaw = DeltaAngle(current.Y, yaw);
            var dPitch = pitch - current.X;
            if (MathF.Abs(dYaw) < AimTolerance && MathF.Abs(dPitch) < AimTolerance)
            {
                break;
            }

            Turn(dYaw, dPitch);
        }

        kit.StepUntil(() => Settled(), 120, "the view never settled on its target");
    }

    /// <summary>Holds W, steering at the point, until the body stands within <paramref name="distance"/> of it on the floor.</summary>
    public void WalkTo(Vector3 point, float distance)
    {
        for (var leg = 0; leg < 12 && Flat(point - Player.Transform.Position).Length() > distance; leg++)
        {
            AimAt(point with { Y = Eye.Y });
            kit.KeyDown(KeyCode.W);
            var before = Flat(point - Player.Transform.Position).Length();
            for (var frame = 0; frame < 30 && Flat(point - Player.Transform.Position).Length() > distance; frame++)
            {
                kit.Step();
            }

            kit.KeyUp(KeyCode.W);
            kit.Step(2);
            Assert.True(Flat(point - Player.Transform.Position).Length() < before, $"walking towards {point} got no nearer from {Player.Transform.Position}");
        }

        Assert.True(Flat(point - Player.Transform.Position).Length() <= distance + 0.2f, $"the player stopped at {Player.Transform.Position}, short of {point}");
    }

    /// <summary>Walks up to the side of the store's dueling table and aims at the middle of its top.</summary>
    public DuelingTable FaceTheTable()
    {
        var table = StoreManager.Instance!.DuelingTables.Single();
        WalkTo(table.Transform.Position + new Vector3(1.6f, 0f, -0.4f), 0.2f);
        AimAt(table.Transform.Position + new Vector3(0f, 0.78f, 0f));
        return table;
    }

    /// <summary>A press of one key, a frame down and a frame up.</summary>
    public void Press(KeyCode key) => kit.Press(key);

    /// <summary>Holds a key down for a while, then lets it go.</summary>
    public void Hold(KeyCode key, float seconds) => kit.Hold(key, seconds);

    private void Turn(float yawDegrees, float pitchDegrees)
    {
        var pixelsPerDegree = Scale() / Player.LookModul.Sensivity;
        var move = new Vector2(yawDegrees, -pitchDegrees) * pixelsPerDegree;
        while (move != Vector2.Zero)
        {
            var step = move.Length() > 300f ? Vector2.Normalize(move) * 300f : move;
            var frames = Math.Max(1, (int)MathF.Ceiling(step.Length() / 40f));
            kit.Drag(LookFrom, LookFrom + step, frames);
            move -= step;
        }
    }

    private float Scale() => kit.World.GetSystem<UiSystem>().RootCanvases.First(c => c.SceneObject.Name == "PlayerControls").ScaleFactor;

    private bool Settled()
    {
        var target = CardStore.Engine.Mathematics.MathUtil.Euler(Player.LookModul.GetEulerAngles());
        return MathF.Abs(Quaternion.Dot(Player.Camera.Transform.Parent!.LocalRotation, target)) > 0.99999f;
    }

    private (float Yaw, float Pitch) AnglesTo(Vector3 point)
    {
        var to = point - Eye;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
