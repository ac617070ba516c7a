using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CardStore.Engine.Hosting;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Drawing;
using CardStore.Game;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;

namespace CardStore.Bench.UI;

/// <summary>
/// The card collection of a player with 500 cards, in the real game running headless: closing and opening it (every
/// frame of its hide, then of its show) and one frame of scrolling a class tab's grid up and down, each with the interface's draw
/// list built as the window would.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, warmupCount: 3, iterationCount: 12)]
public class CollectionPopupBench
{
    private const int OwnedCards = 500;

    private readonly UiDrawList _drawList = new();
    private HeadlessHost _host = null!;
    private PopupCardList _popup = null!;
    private PopupCardList_TabViewContent _tab = null!;
    private int _frame;

    [GlobalSetup]
    public void StartGame()
    {
        _host = new HeadlessHost(new CardStoreGame());
        for (var frame = 0; frame < 3000 && !GameManager.IsGameReady; frame++)
        {
            _host.Step();
        }

        var save = SaveGameManager.Instance!;
        var cards = GameConfig.Instance!.CardDataSO.CardDataList;
        for (var i = 0; i < OwnedCards; i++)
        {
            save.AddCardToOwned(cards[(i * 7) % cards.Count].cardVariantId);
        }

        Open();
        _tab = _popup.Tabs.tabList[0].tabContent.SceneObject.GetComponent<PopupCardList_TabViewContent>()!;
    }

    [GlobalCleanup]
    public void StopGame() => _host.Dispose();

    /// <summary>Every frame of the popup's hide, then from its show until it is fully shown: the popup stays open, as the scroll needs.</summary>
    [Benchmark]
    public int CloseAndOpen()
    {
        var frames = Close();
        return frames + Open();
    }

    /// <summary>One frame of the open tab's grid sweeping from top to bottom and back.</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        _frame++;
        var t = (_frame % 120) / 60f;
        _tab.Grid._scrollRect!.VerticalNormalizedPosition = t <= 1f ? 1f - t : t - 1f;
        return Frame();
    }

    private int Open()
    {
        _popup = UIManager.Instance!.ShowPopupCardList(PopupCollectionMode.Normal, null, PopupMode.Stack);
        var frames = 0;
        while (!_popup.IsFullllyShowed)
        {
            frames += Frame();
        }

        return frames;
    }

    private int Close()
    {
        if (!_popup.SceneObject.ActiveSelf)
        {
            return 0;
        }

        _popup.OnClickClose();
        var frames = 0;
        while (_popup.SceneObject.ActiveSelf)
        {
            frames += Frame();
        }

        return frames;
    }

    private int Frame()
    {
        _host.Step();
        _host.World.GetSystem<UiSystem>().BuildDrawList(_drawList);
        return 1;
    }
}
