using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CardStore.Engine.Hosting;
using CardStore.Engine.UI.Controls;
using CardStore.Game;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Registry;
using CardStore.Game.UI;

namespace CardStore.Bench.UI;

/// <summary>
/// The store computer's shop in the running store scene: opening it the first time in a run (its template is built,
/// copied and its catalogue rows made), opening it again (its pages only refresh), each measured from the request to
/// the end of its show animation; and one frame of the store with the goods list scrolling, the longest catalogue tab.
/// </summary>
[MemoryDiagnoser]
public class ShopPopupBench
{
    private HeadlessHost _host = null!;
    private ScrollRect _list = null!;
    private int _frame;

    [IterationSetup(Target = nameof(FirstOpen))]
    public void FreshStore() => _host = StartStore();

    [IterationCleanup(Target = nameof(FirstOpen))]
    public void StopStore() => _host.Dispose();

    [GlobalSetup(Target = nameof(LaterOpen))]
    public void StoreWithShopOpenedOnce()
    {
        _host = StartStore();
        Open();
        Close();
    }

    [GlobalSetup(Target = nameof(ScrollGoods))]
    public void StoreWithShopOpen()
    {
        _host = StartStore();
        Open();
        _list = UIManager.Instance!.PopupShop!.ProductTab.ScrollRectEx._scrollRect!;
    }

    [GlobalCleanup(Targets = [nameof(LaterOpen), nameof(ScrollGoods)])]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [IterationCount(12)]
    [WarmupCount(1)]
    [InvocationCount(1)]
    public int FirstOpen() => Open();

    [Benchmark]
    public int LaterOpen()
    {
        var frames = Open();
        Close();
        return frames;
    }

    /// <summary>One frame with the goods list a little further down (and back up at the end), the shop shown.</summary>
    [Benchmark]
    public int ScrollGoods()
    {
        _frame++;
        _list.VerticalNormalizedPosition = 1f - ((_frame % 120) / 119f);
        _host.Step();
        return _frame;
    }

    private static HeadlessHost StartStore()
    {
        var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { SceneOverride = (int)SceneIndex.Gameplay });
        for (var frame = 0; frame < 600 && StoreManager.Instance is not { IsStoreReady: true }; frame++)
        {
            host.Step();
        }
        return host;
    }

    private int Open()
    {
        UIManager.Instance!.ShowPopupShop(0, PopupMode.Stack);
        var frames = 0;
        while (UIManager.Instance.PopupShop is not { IsFullllyShowed: true } && frames < 120)
        {
            _host.Step();
            frames++;
        }

        return frames;
    }

    private void Close()
    {
        var shop = UIManager.Instance!.PopupShop!;
        shop.Hide(null, false);
        for (var frames = 0; shop.SceneObject.ActiveSelf && frames < 120; frames++)
        {
            _host.Step();
        }
    }
}
