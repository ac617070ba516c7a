using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Startup;

namespace CardStore.Game.Tutorial;

/// <summary>
/// What the store world and the customers ask of the tutorial: is a step done, is it the one showing. In a scene
/// without the tutorial (the script is not in the game yet) every step counts as done and none as showing, so the
/// store plays as it does after the tutorial; that is logged once per run.
/// </summary>
public static class TutorialGate
{
    private static readonly RunScoped<bool> told = new(false);

    public static bool IsTutDone(TutorialName name) =>
        TutorialManager.Instance is { } tutorial ? tutorial.Controller.IsTutDone(name) : PlaysAsAfterTutorial();

    public static bool IsInTut(TutorialName name) => TutorialManager.Instance?.Controller.CurrentTut == name;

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
