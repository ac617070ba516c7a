using CardStore.Engine.Objects;
using CardStore.Engine.Storage;

namespace CardStore.Game.Tutorial;

/// <summary>
/// The tutorial step player. A tutorial's done flag is the preference named after it holding 1, so a saved game
/// (or a test) marks tutorials done simply by setting those preferences.
/// </summary>
public sealed class TutorialController : Behaviour
{
    private readonly TutorialName _currentTutorial = TutorialName.None;

    /// <summary>Raised with a tutorial's name when it begins to show, before its first step.</summary>
    public static event Action<TutorialName>? OnTutorialStarted;

    /// <summary>Raised with a tutorial's name when it ends normally, after its done flag is stored.</summary>
    public static event Action<TutorialName>? OnTutorialEnded;

    /// <summary>The tutorial being shown; <see cref="TutorialName.None"/> while none runs.</summary>
    public TutorialName CurrentTut => _currentTutorial;

    public bool IsTutDone(TutorialName name) => PlayerPrefs.GetInt(name.ToString()) == 1;

    /// <summary>That tutorial is the one being shown now.</summary>
    public bool IsInTut(TutorialName name) => _currentTutorial == name;

    public bool IsInTutOrTutDone(TutorialName name) => IsInTut(name) || IsTutDone(name);

    /// <summary>Tells every listener that a tutorial begins; the step playing raises it as a tutorial starts.</summary>
    internal static void RaiseTutorialStarted(TutorialName name) => OnTutorialStarted?.Invoke(name);

    /// <summary>Tells every listener that a tutorial has ended, once its done flag is stored.</summary>
    internal static void RaiseTutorialEnded(TutorialName name) => OnTutorialEnded?.Invoke(name);
}
