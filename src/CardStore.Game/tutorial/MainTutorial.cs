namespace CardStore.Game.Tutorial;

/// <summary>
/// Whether the main tutorial is behind the player, for the screens that unlock after it. A store without a tutorial
/// manager has no tutorial to finish, so it counts as done and nothing waits for a tutorial that never runs.
/// </summary>
public static class MainTutorial
{
    public static bool IsDone => TutorialManager.Instance is not { } tutorial || tutorial.IsTutSequenceDone();
}
