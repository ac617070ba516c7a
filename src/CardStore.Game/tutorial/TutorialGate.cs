namespace CardStore.Game.Tutorial;

/// <summary>
/// What the store world, the player and the customers ask of the tutorial: is a tutorial done, is it the one showing,
/// is the main tutorial finished. The answers are the tutorial's own: its done flags (kept in the preferences, so
/// they read the same before the tutorial layer is up) and the tutorial the step player shows now.
/// </summary>
public static class TutorialGate
{
    /// <summary>The main tutorial is finished: the objectives' tutorial is done.</summary>
    public static bool IsSequenceDone => IsTutDone(TutorialName.GuideObjective);

    public static bool IsTutDone(TutorialName name) => TutorialController.IsFlagSet(name);

    public static bool IsInTut(TutorialName name) => TutorialManager.Instance?.Controller.IsInTut(name) == true;

    /// <summary>That tutorial is being shown now or was done before.</summary>
    public static bool IsInTutOrTutDone(TutorialName name) => IsInTut(name) || IsTutDone(name);
}
