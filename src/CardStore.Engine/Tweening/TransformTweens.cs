/*
 * Builds and registers tweens that move, turn, scale, jump or shake a transform. Plain changes
 * hand a getter, a setter and an end value to Tween.To; the others give Tween.Custom a formula of
 * the progress and a delegate that records the start value. That delegate runs when the tween
 * starts, after any delay, so the start variables hold placeholders until then. The transform
 * becomes the target, which lets Tween.Kill(transform) reach these tweens. Starting one does not
 * stop an earlier tween of the same property.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tweening;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,

    /// <summary>The Euler angles move numerically, so 0 to 720 turns twice.</summary>
    FastBeyond360,

    /// <summary>The end value is added to the start rotation around the local axes.</summary>
    LocalAxisAdd,
}

/// <summary>Tweens of a transform's placement; each tween has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Leaves t unclamped because ValueTween passes loop + eased progress: in the third loop of an
    /// incremental tween t runs from 2 to 3, and clamping would hold the vector at b.
    /// </summary>
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = static (a, b, t) => a + ((b - a) * t);

    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration, LerpVector).SetTarget(transform);

    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, LerpVector).SetTarget(transform);

    /// <summary>
    /// Reads the position again at each step and replaces only Y, so changes made to X and Z
    /// meanwhile are kept.
    /// </summary>
    public static Tween DoMoveY(this Transform transform, float end, float duration) =>
        Tween.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, end, duration).SetTarget(transform);

    public static Tween DoLocalMoveY(this Transform transform, float end, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration).SetTarget(transform);

    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration, LerpVector).SetTarget(transform);

    public static Tween DoScale(this Transform transform, float end, float duration) => transform.DoScale(new Vector3(end), duration);

    public static Tween DoRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, endEuler, duration, mode, local: false);

    public static Tween DoLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, endEuler, duration, mode, local: true);

    public static Tween DoRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.Rotation, q => transform.Rotation = q, end, duration, Quaternion.Slerp).SetTarget(transform);

    public static Tween DoLocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration, Quaternion.Slerp).SetTarget(transform);

    /// <summary>Moves in <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/> to a world position.</summary>
    public static Tween DoJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(transform, end, jumpPower, numJumps, duration, local: false);

    public static Tween DoLocalJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(transform, end, jumpPower, numJumps, duration, local: true);

    /// <summary>Shakes the local position around where it started and returns there; strength in metres.</summary>
    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 0.1f, int vibrato = 10) =>
        Shake(transform, duration, strength, vibrato, () => transform.LocalPosition, v => transform.LocalPosition = v);

    /// <summary>Shakes the local Euler angles around where they started; strength in degrees.</summary>
    public static Tween DoShakeRotation(this Transform transform, float duration, float strength = 10f, int vibrato = 10) =>
        Shake(transform, duration, strength, vibrato, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v);

    /// <summary>Grows the scale by <paramref name="punch"/> and springs back to where it started.</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 6)
    {
        var start = Vector3.One;
        // With vibrato 6 the wave is sin(3πt), faded by 1 - t: the offset is about +0.83 punch at
        // t = 1/6, -0.5 punch at t = 0.5 and zero at t = 1, so the scale ends at start for any
        // vibrato.
        return Tween.Custom(
            duration,
            t => transform.LocalScale = start + (punch * MathF.Sin(t * MathF.PI * vibrato * 0.5f) * (1f - t)),
            () => start = transform.LocalScale).SetEase(Ease.Linear).SetTarget(transform);
    }

    private static Tween Rotate(Transform transform, Vector3 endEuler, float duration, RotateMode mode, bool local)
    {
        Func<Quaternion> get = local ? () => transform.LocalRotation : () => transform.Rotation;
        Action<Quaternion> set = local ? q => transform.LocalRotation = q : q => transform.Rotation = q;
        switch (mode)
        {
            case RotateMode.FastBeyond360:
                {
                    var start = Vector3.Zero;
                    // Interpolates the angles as plain numbers, so whole turns survive: from 0 to
                    // 720, t = 0.25 gives 180 degrees. The start angles come from a quaternion,
                    // which keeps no count of earlier turns.
                    return Tween.Custom(duration, t => set(MathUtil.Euler(start + ((endEuler - start) * t))), () => start = MathUtil.ToEuler(get()))
                        .SetTarget(transform);
                }

            case RotateMode.LocalAxisAdd:
                {
                    var start = Quaternion.Identity;
                    // The added turn is the right-hand factor, so it acts around the object's own
                    // axes; swapping the factors would use the parent's or the world's. Scaling
                    // the angles before conversion lets 360 degrees make a full turn.
                    return Tween.Custom(duration, t => set(start * MathUtil.Euler(endEuler * t)), () => start = get()).SetTarget(transform);
                }

            default:
                // Slerp takes the shorter arc, so going from 0 to 270 degrees turns 90 the other
                // way, and 0 to 360 does not turn.
                return Tween.To(get, set, MathUtil.Euler(endEuler), duration, Quaternion.Slerp).SetTarget(transform);
        }
    }

    private static Tween Jump(Transform transform, Vector3 end, float power, int jumps, float duration, bool local)
    {
        var start = Vector3.Zero;
        // With zero jumps the phase would stay 0 and the path would have no arc.
        jumps = Math.Max(1, jumps);
        Func<Vector3> get = local ? () => transform.LocalPosition : () => transform.Position;
        Action<Vector3> set = local ? v => transform.LocalPosition = v : v => transform.Position = v;
        return Tween.Custom(
            duration,
            t =>
            {
                var flat = start + ((end - start) * t);
                var phase = (t * jumps) % 1f;
                // A parabola that reaches exactly power at phase 0.5, since 4 * 0.5 * 0.5 = 1.
                // With two jumps the tops are at t = 0.25 and 0.75, with a landing on the straight
                // path at t = 0.5.
                var arc = t >= 1f ? 0f : 4f * power * phase * (1f - phase);
                set(flat + new Vector3(0f, arc, 0f));
            },
            () => start = get()).SetEase(Ease.Linear).SetTarget(transform);
    }

    private static Tween Shake(Transform transform, float duration, float strength, int vibrato, Func<Vector3> get, Action<Vector3> set)
    {
        var start = Vector3.Zero;
        var random = World.Current.Random;
        return Tween.Custom(
            duration,
            t =>
            {
                if (t >= 1f)
                {
                    set(start);
                    return;
                }

                var falloff = 1f - t;
                // Its absolute value falls to zero every 1 / (2 * vibrato) of the duration, so
                // vibrato 10 gives 20 bursts, which falloff makes weaker towards the end.
                var wobble = MathF.Sin(t * MathF.PI * 2f * vibrato);
                // Drawn anew at each step, so the amount of random numbers used depends on the
                // frame rate. Strength limits each axis, not the length of the offset.
                var dir = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
                set(start + (dir * strength * falloff * MathF.Abs(wobble)));
            },
            () => start = get()).SetEase(Ease.Linear).SetTarget(transform);
    }
}
