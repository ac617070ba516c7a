/*
 * Holds the world's tweens in the order they were added and advances them in Update.
 * Tween.Register adds to the list, and the static Tween.Kill ends tweens by target. Killing only
 * clears a tween's active flag, so its entry can stay in the list until the sweep that ends
 * Update.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tweening;

/// <summary>Runs the world's tweens once per frame, after the waiting sequences. See <see cref="Tween"/>.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = [];

    internal TweenManager(World world) => _world = world;

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = _world.Time.FrameCount;
        _tweens.Add(tween);
    }

    internal void Remove(Tween tween) => _tweens.Remove(tween);

    internal int KillTarget(object target, bool complete)
    {
        var killed = 0;
        // Walks a copy because completion and kill callbacks may add tweens, which would break an
        // enumeration of the live list.
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal void Update()
    {
        var time = _world.Time;
        // Fixed before the loop, so tweens added by callbacks wait for the next Update.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive)
            {
                continue;
            }

            if (tween.Target is EngineObject target && !target.IsAlive())
            {
                tween.Kill();
                continue;
            }

            // A tween made this frame shows its start state now and moves from the next frame on.
            var dt = tween.CreatedFrame == time.FrameCount ? 0f : tween.IgnoresTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            // An exception from a setter or callback ends its own tween, and the loop goes on.
            try
            {
                tween.Advance(dt);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Tween update");
                tween.Kill();
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
