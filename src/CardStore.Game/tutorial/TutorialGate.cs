namespace CardStore.Game.Tutorial;

/// <summary>
/// The tutorial's answer to the gates of the store's interactions and buttons. Without a tutorial in the scene (a
/// store started for a check, or a build that ships without it) nothing is held back.
/// </summary>
public static class TutorialGate
{
    /// <summary>The whole first-run tutorial is finished.</summary>
    public static bool IsSequenceDone => TutorialManager.Instance is not { } tutorial || tutorial.IsTutSequenceDone();

    public static bool IsDone(TutorialName name) => TutorialManager.Instance is not { } tutorial || tutorial.Controller.IsTutDone(name);

    /// <summary>That step is being shown now or was done before.</summary>
    public static bool IsCurrentOrDone(TutorialName name) => TutorialManager.Instance is not { } tutorial || tutorial.Controller.IsInTutOrTutDone(name);
}
