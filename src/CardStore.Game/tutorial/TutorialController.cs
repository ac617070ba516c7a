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

    /// <summary>The tutorial being shown; <see cref="TutorialName.None"/> while none runs.</summary>
    public TutorialName CurrentTut => _currentTutorial;

    public bool IsTutDone(TutorialName name) => PlayerPrefs.GetInt(name.ToString()) == 1;

    /// <summary>That tutorial is the one being shown now.</summary>
    public bool IsInTut(TutorialName name) => _currentTutorial == name;

    public bool IsInTutOrTutDone(TutorialName name) => IsInTut(name) || IsTutDone(name);
}
