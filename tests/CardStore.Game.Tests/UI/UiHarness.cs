using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Harness;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

/// <summary>An empty world with the game's interface installed and the store's UI canvas with its popup manager.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness()
    {
        Game = GameHarness.Empty();
        GameUI.Install(Game.World);
        Manager = GameplayUI.Build();
        Game.Step();
    }

    public GameHarness Game { get; }

    public UIManager Manager { get; }

    public World World => Game.World;

    /// <summary>Registers a plain popup template under a name for this run.</summary>
    public static void RegisterPopup<T>(string name, PopupTransition show = PopupTransition.Scale, PopupTransition hide = PopupTransition.Fade, bool outerClickClose = false)
        where T : Popup, new() =>
        PopupTemplates.Register(name, () => PopupTemplateParts.Build<T>(name, new Vector2(800f, 500f), "_popup_title", show, hide, outerClickClose).Root);

    public static Vector2 ScreenCenter(RectTransform rect) => new(rect.WorldCenter.X, rect.WorldCenter.Y);

    public void Dispose() => Game.Dispose();
}
