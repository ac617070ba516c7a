namespace CardStore.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition it allows is taken, which clears it.</summary>
    Trigger,
}

public enum ConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,

    /// <summary>The bool is not set.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test a transition makes of a parameter.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A named state playing a clip at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, float speed = 1f)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    public float Speed { get; set; } = speed;
}

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another, taken when all its
/// conditions hold and, with <see cref="HasExitTime"/>, once the source state has played <see cref="ExitTime"/>
/// of its clip (normalised: 1 is the end of the first pass). The move cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(AnimatorState? from, AnimatorState to)
{
    public AnimatorState? From { get; } = from;

    public AnimatorState To { get; } = to;

    public List<AnimatorCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public float Duration { get; set; } = 0.1f;

    /// <summary>An any-state transition may restart the state it leads to only when this is set.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}

/// <summary>
/// The states, parameters and transitions of an animated object, built in code and shared by every animator that uses
/// it (clips included). The first state added is the default one.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> _parameters = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => _parameters;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    /// <summary>Every clip its states play, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _states.Select(s => s.Clip).Distinct().ToList();

    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f)
    {
        var state = new AnimatorState(stateName, clip, speed);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        _parameters[parameter] = (type, defaultValue);
        return this;
    }

    /// <summary>Adds a transition; a null <paramref name="from"/> makes it an any-state transition.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to)
    {
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.Name == stateName);

    public AnimationClip? FindClip(string clipName) => _states.Find(s => s.Clip.Name == clipName)?.Clip;
}
