using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Tutorial;

/// <summary>
/// The step player on its own, over a screen of the reference size (so canvas units are pixels): the tutorial layer
/// and, under it, an interface canvas with a button of 80 × 40 at (100, 400) from the centre that counts its clicks.
/// </summary>
internal sealed class StepStage : IDisposable
{
    public static readonly Vector2 ButtonPosition = new(100f, 400f);

    public StepStage()
    {
        Game = GameHarness.Empty(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        GameUI.Install(Game.World);
        var canvas = GameUI.CreateCanvas("Interface", GameplayUI.SortingOrder);
        Button = UIFactory.Button("Target", canvas.RectTransform, ButtonPosition, new Vector2(80f, 40f), Color.White);
        Button.OnClick.AddListener(() => Clicks++);
        Player = TutorialCanvasBuilder.Build();
        Player.IsReady = true;
        Game.Step();
    }

    public GameHarness Game { get; }

    public TutorialController Player { get; }

    public Button Button { get; }

    public int Clicks { get; private set; }

    /// <summary>The screen point of a canvas position (units from the centre of a 1920 × 1080 screen).</summary>
    public static Vector2 Screen(Vector2 canvasPosition) => canvasPosition + new Vector2(960f, 540f);

    /// <summary>Steps whose only work is to be there: each one goes on when the script says so.</summary>
    public static List<TutorialStepData> Plain(int count) => Enumerable.Range(0, count).Select(_ => new TutorialStepData()).ToList();

    public void Dispose() => Game.Dispose();
}
