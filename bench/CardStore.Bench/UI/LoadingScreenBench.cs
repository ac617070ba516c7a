using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Drawing;
using CardStore.Game.Scenes;
using CardStore.Game.UI;

namespace CardStore.Bench.UI;

/// <summary>
/// One frame of the loading screen while its bar fills: the frame loop, the layout and building the draw list.
/// After warm-up it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LoadingScreenBench
{
    private HeadlessHost _host = null!;
    private readonly UiDrawList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameUI.Install(_host.World);
        var loading = LoadingScreen.Build();
        _host.Step();
        loading.SetMessage("Waiting for UserData");
        loading.SetProgress(1f, 1e6f);
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        _host.World.GetSystem<UiSystem>().BuildDrawList(_drawList);
        return _drawList.Count;
    }
}
