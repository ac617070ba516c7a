using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Player.Focus;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;
using CardStore.Bench.Store;

namespace CardStore.Bench.Player;

/// <summary>
/// The focus look of one physics step in a grown store: 60 shelves holding 2,000 products, the player standing in
/// front of a stocked shelf. Each call turns the view to the next of a round of aims (a shelf's products, its frame,
/// an empty area, a loose box, the floor between shelves) and runs the detector's cast and ranking, once with empty
/// hands and once carrying a box, which makes the ray test the shelf areas and products instead of the frames.
/// </summary>
[MemoryDiagnoser]
public class FocusBench
{
    private readonly List<Vector3> _aims = [];
    private HeadlessHost _host = null!;
    private PlayerDetectionMode _detector = null!;
    private Transform _holder = null!;
    private Transform _eye = null!;
    private int _next;

    [Params(false, true)]
    public bool CarryingABox { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameLayers.Install();
        var config = GameConfig.Create(GameContent.LoadShipped());
        config.LoadRemoteConfig();
        var save = SaveGameManager.Create();
        save.Load();
        foreach (var record in StoreRebuildBench.SavedStore())
        {
            save.LoadedData.storeObjects.Add(record);
        }

        GameplaySceneStore.Build();
        StoreManager.Instance!.InitFromSave();
        if (StoreManager.Instance.Products.Count != StoreRebuildBench.Products)
        {
            throw new InvalidOperationException($"The store holds {StoreManager.Instance.Products.Count} products, not {StoreRebuildBench.Products}.");
        }

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var player = PlayerBuilder.Build(camera);
        _detector = player.DetectionModul;
        _eye = camera.Transform;
        _holder = _eye.Parent!;
        var shelf = StoreManager.Instance.ProductDisplayers.OrderBy(d => d.Transform.Position.LengthSquared()).First();
        player.Transform.Position = shelf.Transform.Position + new Vector3(0.3f, 0f, -1.4f);
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(shelf.Transform.Position + new Vector3(-0.8f, 0f, -0.9f), Vector3.Zero)!;
        box.CreateProducts("CupMug", 16);
        if (CarryingABox)
        {
            player.Holder.Hold(StoreObjectFactory.Instance.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!.scenode.GetComponent<IHoldable>()!);
        }

        foreach (var container in shelf.Containers)
        {
            _aims.Add(container.scenode.Transform.Position);
        }

        _aims.Add(shelf.Transform.Position + new Vector3(0.45f, 1.85f, 0f));
        _aims.Add(box.Transform.Position + new Vector3(0f, 0.3f, 0f));
        _aims.Add(shelf.Transform.Position + new Vector3(0.65f, 0f, -0.3f));
        GamePhysics.SyncTransforms();
        var focused = _aims.Count(_ => Step());
        if (focused < _aims.Count - 2)
        {
            throw new InvalidOperationException($"Only {focused} of {_aims.Count} aims found a focus.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool Step()
    {
        var aim = _aims[_next++ % _aims.Count];
        _holder.Rotation = MathUtil.LookRotation(aim - _eye.Position);
        _detector.UpdateFocus();
        return _detector.Current is not null;
    }
}
