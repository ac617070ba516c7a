using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Startup;

namespace CardStore.Game.Tutorial;

/// <summary>
/// What the store world, the player and the customers ask of the tutorial: is a step done, is it the one showing, is
/// the whole first-run sequence finished. In a scene without the tutorial (a store started for a check, or the script
/// not in the game) every step counts as done and none as showing, so the store plays as it does after the tutorial;
/// that is logged once per run.
/// </summary>
public static class TutorialGate
{
    private static readonly RunScoped<bool> told = new(false);

    /// <summary>The whole first-run tutorial is finished.</summary>
    public static bool IsSequenceDone =>
        TutorialManager.Instance is { } tutorial ? tutorial.IsTutSequenceDone() : PlaysAsAfterTutorial();

    public static bool IsTutDone(TutorialName name) =>
        TutorialManager.Instance is { } tutorial ? tutorial.Controller.IsTutDone(name) : PlaysAsAfterTutorial();

    public static bool IsInTut(TutorialName name) => TutorialManager.Instance?.Controller.CurrentTut == name;

    /// <summary>That step is being shown now or was done before.</summary>
    public static bool IsInTutOrTutDone(TutorialName name) => IsInTut(name) || IsTutDone(name);

    private static bool PlaysAsAfterTutorial()
    {
        if (!told.Value)
        {
            told.Value = true;
            Log.Info("ZVK no tutorial in this scene: the store plays as after the tutorial");
        }

        return true;
    }
}
