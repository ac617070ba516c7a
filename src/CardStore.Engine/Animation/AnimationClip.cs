using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Animation;

/// <summary>What a track of a clip drives on its transform.</summary>
public enum TrackProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees, interpolated angle by angle (so 0 to 720 turns twice).</summary>
    LocalRotation,

    LocalScale,
}

/// <summary>A call a clip makes when its playback passes <see cref="Time"/>: the method <see cref="FunctionName"/> of the components on the animator's object.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, string StringParameter = "");

/// <summary>
/// A key-framed animation of the transforms below an animated object, authored in code, shared by every animator that
/// plays it. Tracks name their transform by its path from the animated object ("" for the object itself, "Arm/Hand"
/// for a grandchild). <see cref="Length"/> is the last key's time unless set longer. Events are kept in time order.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Whether playback wraps to the start at the end; otherwise it holds the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one pass: the set length, or the last key's time when that is later (at least a millisecond).</summary>
    public float Length
    {
        get => MathF.Max(MathF.Max(_length, _tracks.Count == 0 ? 0f : _tracks.Max(t => t.EndTime)), 1e-3f);
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track of keys (time in seconds, value); the keys are sorted by time.</summary>
    public AnimationClip Track(string path, TrackProperty property, params (float Time, Vector3 Value)[] keys)
    {
        _tracks.Add(new TransformTrack(path, property, keys));
        return this;
    }

    /// <summary>Adds an event; it may be added while the clip plays and fires from its next pass over its time.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var index = _events.FindLastIndex(e => e.Time <= animationEvent.Time) + 1;
        _events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, string stringParameter = "") =>
        AddEvent(new AnimationEvent(time, functionName, stringParameter));

    public bool HasEvent(string functionName) => _events.Exists(e => e.FunctionName == functionName);

    /// <summary>Puts the transforms under <paramref name="root"/> in the pose of this clip at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        var local = LocalTime(time);
        foreach (var track in _tracks)
        {
            if (track.Resolve(root.Transform) is { } target)
            {
                track.Apply(target, local, 1f);
            }
        }
    }

    /// <summary>The time within one pass: wrapped when looping, held at the ends otherwise.</summary>
    public float LocalTime(float time)
    {
        var length = Length;
        if (Loop)
        {
            var wrapped = time % length;
            return wrapped < 0f ? wrapped + length : wrapped;
        }

        return Math.Clamp(time, 0f, length);
    }
}

/// <summary>The keys of one property of one transform, interpolated linearly between keys and held before and after them.</summary>
public sealed class TransformTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public TransformTrack(string path, TrackProperty property, (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Track '{path}' {property} needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    public float EndTime => _times[^1];

    /// <summary>The transform this track drives under <paramref name="root"/>, or null when the path leads nowhere.</summary>
    public Transform? Resolve(Transform root) => Path.Length == 0 ? root : root.Find(Path);

    public Vector3 Evaluate(float time)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }

        for (var i = 1; i < _times.Length; i++)
        {
            if (time <= _times[i])
            {
                var span = _times[i] - _times[i - 1];
                var t = span <= 0f ? 1f : (time - _times[i - 1]) / span;
                return Vector3.Lerp(_values[i - 1], _values[i], t);
            }
        }

        return _values[^1];
    }

    /// <summary>Sets the property to its value at <paramref name="time"/>, blended by <paramref name="weight"/> from what it is now.</summary>
    public void Apply(Transform target, float time, float weight)
    {
        var value = Evaluate(time);
        switch (Property)
        {
            case TrackProperty.LocalPosition:
                target.LocalPosition = weight >= 1f ? value : Vector3.Lerp(target.LocalPosition, value, weight);
                break;
            case TrackProperty.LocalRotation:
                var rotation = MathUtil.Euler(value);
                target.LocalRotation = weight >= 1f ? rotation : Quaternion.Slerp(target.LocalRotation, rotation, weight);
                break;
            default:
                target.LocalScale = weight >= 1f ? value : Vector3.Lerp(target.LocalScale, value, weight);
                break;
        }
    }
}
