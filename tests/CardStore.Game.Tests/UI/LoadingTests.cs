/*
 * Checks the loading screen by stepping a game frame by frame and reading the bar's fill after
 * each stage. The stages share one screen and run in sequence, so each starts from the fill the
 * last one left. Game time is stopped before the first fill, so any movement of the bar must come
 * from real time.
 */
using CardStore.Engine.Time;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Harness;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class LoadingTests
{
    [Fact]
    public void The_bar_fills_in_real_time_holds_while_offline_and_hides_the_screen_when_full()
    {
        using var game = GameHarness.Empty();
        GameUI.Install(game.World);
        var loading = LoadingScreen.Build();
        game.Step();
        Assert.True(loading.IsLoadDone);
        Assert.False(loading._loadingProgressBar.SceneObject.ActiveSelf);

        GameTime.TimeScale = 0f;
        // Half of a one-second move to 0.4 should give about 0.2; the range allows for whole
        // frames.
        loading.SetProgress(0.4f, 1f);
        game.StepSeconds(0.5f);
        var halfway = loading._loadingProgress.FillAmount;
        Assert.InRange(halfway, 0.15f, 0.25f);
        Assert.True(loading._loadingProgressBar.SceneObject.ActiveSelf);
        Assert.False(loading.IsLoadDone);

        loading.PauseLoading();
        game.StepSeconds(1f);
        // A target set during the pause moves nothing yet, but is kept: after resuming, the bar
        // goes to 0.8.
        loading.SetProgress(0.8f, 1f);
        game.StepSeconds(1f);
        Assert.Equal(halfway, loading._loadingProgress.FillAmount, 0.001f);

        loading.ResumeLoading();
        game.StepSeconds(1.1f);
        Assert.Equal(0.8f, loading._loadingProgress.FillAmount, 0.001f);

        loading.SetLoadTimeToDone(1f);
        game.StepSeconds(1.1f);
        Assert.True(loading.IsLoadDone);
        Assert.False(loading._loadingScreen.ActiveSelf);
        Assert.Equal(0f, loading._loadingProgress.FillAmount);
    }
}
