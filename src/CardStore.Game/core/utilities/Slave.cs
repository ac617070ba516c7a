using System.Collections;
using System.Globalization;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;

namespace CardStore.Game.Core.Utilities;

/// <summary>
/// Small operations every subsystem uses: callbacks after a delay, a condition or a frame; rounding; money text;
/// weighted picks and shuffles. The waiting operations run as waiting sequences of the given component and end
/// silently, without calling back, when its object is deactivated or destroyed. A missing callback is skipped.
/// </summary>
public static partial class Slave
{
    /// <summary>Calls back after <paramref name="timeDelay"/> seconds of game time; the wait stands still at time scale 0.</summary>
    public static RoutineHandle DelayCall(Behaviour obj, float timeDelay, Action? callback) =>
        obj.StartRoutine(After(Wait.Seconds(timeDelay), callback));

    /// <summary>Calls back in the first frame in which <paramref name="f"/> is true; tested once per frame.</summary>
    public static RoutineHandle WaitUntil(Behaviour obj, Func<bool> f, Action? callback) =>
        obj.StartRoutine(After(Wait.Until(f), callback));

    /// <summary>Calls back at the end of the current frame, after it has been rendered.</summary>
    public static RoutineHandle WaitEndOfFrame(Behaviour obj, Action? callback) =>
        obj.StartRoutine(After(Wait.EndOfFrame, callback));

    /// <summary>Calls back two frames later.</summary>
    public static RoutineHandle WaitNextFrame(Behaviour obj, Action? callback) => obj.StartRoutine(TwoFrames(callback));

    /// <summary>
    /// <paramref name="d"/> rounded to <paramref name="per"/> decimals, ties to even, computed in single precision
    /// (so 2.675 gives 2.68). Fewer than one decimal counts as one. The result is held within what a 32-bit whole
    /// number of the scaled value can express, so a huge amount saturates instead of wrapping; a value that is not a
    /// number gives 0.
    /// </summary>
    public static float Precision(float d, int per)
    {
        if (float.IsNaN(d))
        {
            return 0f;
        }

        var factor = per <= 1 ? 10 : Pow10(per);
        var scaled = MathF.Round(d * factor, MidpointRounding.ToEven);
        var whole = Math.Clamp((double)scaled, int.MinValue + 1d, int.MaxValue);
        return (float)((int)whole / (double)factor);
    }

    /// <summary>
    /// The amount with thousands separated by commas and two decimals, e.g. "1,234.50"; negative amounts keep their
    /// minus sign ("-12.00"). With <paramref name="useIcon"/> the money icon's inline sprite comes first.
    /// </summary>
    public static string ToCurrencyString(float number, bool useIcon) => ToCurrencyString((double)number, useIcon);

    public static string ToCurrencyString(int number, bool useIcon) => ToCurrencyString((double)number, useIcon);

    /// <summary>The same for the balance, which is held in double precision so that its cents show at any size.</summary>
    public static string ToCurrencyString(double number, bool useIcon)
    {
        var text = number.ToString("#,##0.00", CultureInfo.InvariantCulture);
        return useIcon ? "<sprite=2>" + text : text;
    }

    /// <summary>
    /// A random index chosen with probability proportional to its weight; a weight of positive infinity is chosen at
    /// once; negative and not-a-number weights never are; -1 when nothing can be chosen.
    /// </summary>
    public static int GetRandomWeightedIndex(float[]? weights)
    {
        if (weights is null || weights.Length == 0)
        {
            return -1;
        }

        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            var w = weights[i];
            if (float.IsPositiveInfinity(w))
            {
                return i;
            }

            if (w >= 0f)
            {
                sum += w;
            }
        }

        var r = World.Current.Random.Value;
        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            var w = weights[i];
            if (!(w > 0f))
            {
                continue;
            }

            total += w / sum;
            if (r <= total)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Shuffles the list in place with the world's random source.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, World.Current.Random);

    /// <summary>Shuffles the list in place with <paramref name="random"/>, so a seed gives the same order.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static Color WithAlpha(Color color, float a) => color.WithAlpha(a);

    private static IEnumerator After(WaitInstruction wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }

    private static IEnumerator TwoFrames(Action? callback)
    {
        yield return null;
        yield return null;
        callback?.Invoke();
    }

    private static int Pow10(int per)
    {
        // 10^10 no longer fits the 32-bit factor; more decimals than nine cannot be kept in single precision anyway.
        var factor = 1;
        for (var i = 0; i < Math.Min(per, 9); i++)
        {
            factor *= 10;
        }

        return factor;
    }
}
