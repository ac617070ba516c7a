using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Startup;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tests.Player;
using CardStore.Game.Tutorial;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Tutorial;

/// <summary>
/// A player's first start of the game, headless in a 1920 × 1080 window, played through the input alone: the mouse
/// on the tutorial's focus and the game's buttons, the keys on the action buttons, walking and looking as the
/// <see cref="Walker"/> does. Every tutorial that starts is noted in order. <see cref="Restart"/> quits (with the
/// quit save) and starts again on the same files.
/// </summary>
internal sealed class NewPlayer : IDisposable
{
    private const int Patience = 1200;

    private readonly MemoryFileStore _files = new();
    private readonly List<TutorialName> _started = [];

    /// <summary>A first start; or a later one of a player who has done <paramref name="done"/> and nothing else.</summary>
    public NewPlayer(params TutorialName[] done)
        : this(new Dictionary<string, object>(), done)
    {
    }

    /// <summary>As the other, with <paramref name="remote"/> in the data folder's remote value file the game reads at start.</summary>
    public NewPlayer(IReadOnlyDictionary<string, object> remote, params TutorialName[] done)
    {
        if (remote.Count > 0)
        {
            var values = string.Join(", ", remote.Select(kv => $"\"{kv.Key}\": {System.Text.Json.JsonSerializer.Serialize(kv.Value)}"));
            _files.WriteAllBytes(QuillmoorSDK.LocalRemoteConfigClient.OverrideFile, System.Text.Encoding.UTF8.GetBytes("{ " + values + " }"));
        }

        TutorialFlags.Only(_files, done);
        TutorialController.OnTutorialStarted += _started.Add;
        Boot();
    }

    public GameHarness Game { get; private set; } = null!;

    public HostDriver Kit => Game.Kit;

    public Walker Walker => new(Kit);

    public static TutorialController Tutorial => TutorialManager.Instance!.Controller;

    public static PlayerInputController Controls => PlayerInputController.Instance!;

    /// <summary>The tutorials that started, in order, since the first start.</summary>
    public IReadOnlyList<TutorialName> Started => _started;

    /// <summary>Waits until <paramref name="tutorial"/> shows its step <paramref name="step"/>, its focus ready for a tap when it has one.</summary>
    public void Reach(TutorialName tutorial, int step)
    {
        Kit.StepUntil(
            () => Tutorial.CurrentTut == tutorial && Tutorial.CurrentStepIndex == step && Tutorial.curTutStep is { } s && (s.onTap is null || Tutorial.Focus.IsTappable),
            Patience,
            $"{tutorial} never reached its step {step} (now {Tutorial.CurrentTut} at step {Tutorial.CurrentStepIndex})");
    }

    /// <summary>Waits until <paramref name="tutorial"/> is done.</summary>
    public void Finish(TutorialName tutorial) =>
        Kit.StepUntil(() => Tutorial.IsTutDone(tutorial) && Tutorial.CurrentTut != tutorial, Patience, $"{tutorial} never ended (now {Tutorial.CurrentTut} at step {Tutorial.CurrentStepIndex})");

    /// <summary>Waits until a popup has finished showing.</summary>
    public void WaitForPopup(string what) =>
        Kit.StepUntil(() => CardStore.Game.UI.UIManager.Instance!.PopupStack.Any(p => p.IsFullllyShowed), 120, what + " never showed");

    /// <summary>A mouse click at the middle of the focus.</summary>
    public void ClickFocus() => Kit.Click(Tutorial.Focus.Area);

    /// <summary>Clicks the one shown and usable button of that name, or fails.</summary>
    public void ClickButton(string name) => Kit.Click(ShownButton(name)!.RectTransform);

    /// <summary>The button of that name that is shown and usable now, or none.</summary>
    public Button? ShownButton(string name) =>
        Game.World.FindObjectsOfType<Button>().Find(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.IsInteractable());

    public void Press(KeyCode key) => Kit.Press(key);

    /// <summary>
    /// Walks towards <paramref name="point"/> looking at it, a short stretch at a time, until <paramref name="done"/>
    /// holds (the tutorial has seen the aim), or stands within <paramref name="reach"/> of it and waits for that.
    /// </summary>
    public void WalkUpTo(Vector3 point, float reach, Func<bool> done)
    {
        var walker = Walker;
        for (var leg = 0; leg < 20 && !done(); leg++)
        {
            walker.AimAt(point);
            if (Flat(point - PlayerController.Instance!.Transform.Position).Length() <= reach)
            {
                break;
            }

            Kit.KeyDown(KeyCode.W);
            for (var frame = 0; frame < 15 && !done() && Flat(point - PlayerController.Instance!.Transform.Position).Length() > reach; frame++)
            {
                Kit.Step();
            }

            Kit.KeyUp(KeyCode.W);
            Kit.Step(2);
        }

        Kit.StepUntil(done, 120, $"the player at {PlayerController.Instance!.Transform.Position} never aimed at {point} (aiming at {PlayerController.Instance.DetectionModul.Current?.scenode.Path ?? "nothing"}, {Tutorial.CurrentTut} at step {Tutorial.CurrentStepIndex})");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public void Restart()
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
        Boot();
    }

    public void Dispose()
    {
        TutorialController.OnTutorialStarted -= _started.Add;
        Game.Dispose();
        GameManager.IsGameReady = false;
    }

    private void Boot()
    {
        Game = GameHarness.Boot(new HeadlessOptions { Files = _files, ScreenWidth = 1920, ScreenHeight = 1080 });
        Kit.StepUntil(() => StoreManager.Instance is { IsStoreReady: true } && PlayerController.IsInstantiated && TutorialManager.Instance is { IsStarted: true }, 3000, "the store never became ready with its tutorial");
    }
}
