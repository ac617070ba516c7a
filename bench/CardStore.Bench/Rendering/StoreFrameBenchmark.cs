using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Raylib;
using CardStore.Engine.Rendering;
using CardStore.Game;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using Raylib_cs;
using Material = CardStore.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Bench.Rendering;

/// <summary>
/// One frame of the store's shell with 300 delivery boxes and 20 walking figures, drawn in a 1280×720 window (run it
/// under Xvfb where there is no display): by the engine (its update, animation, shadow map, lit and merged drawing,
/// the interface); by a bare Raylib loop that draws every one of the same meshes at the same placement with the same
/// lit shader and shadow map, one DrawMesh each (the baseline: what drawing the same picture without the engine
/// costs); and by a bare loop with Raylib's default, unlit material (what drawing the meshes at all costs). All end
/// with the buffer swap.
/// </summary>
public class StoreFrameBenchmark
{
    private World _world = null!;
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model)> _bare = [];
    private Raylib_cs.Material _plain;
    private Camera _camera = null!;
    private BareLitDrawing _lit = null!;

    [GlobalSetup]
    public void Setup()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Rl.InitWindow(1280, 720, "Store frame benchmark");
        Rl.SetTargetFPS(0);
        _world = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var renderer = new RaylibRenderer();
        _world.AddSystem(renderer);
        var game = new CardStoreGame();
        game.Install(_world);
        game.Start(_world, (int)SceneIndex.Gameplay);
        AddBoxes();
        for (var i = 0; i < 20; i++)
        {
            BenchFigure.Build(i, new Vector3(6f + (i % 5 * 1.4f), StoreLayout.FloorHeight, -12.5f + (i / 5 * 1.3f)));
        }

        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        _camera = Camera.Main!;
        _lit = new BareLitDrawing(RenderScene.Of(_world), renderer.Gpu);
        _plain = Rl.LoadMaterialDefault();
        foreach (var r in RenderScene.Of(_world).Renderers)
        {
            if (r is MeshRenderer { Mesh: { } mesh })
            {
                _bare.Add((renderer.Gpu.Mesh(mesh), Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix)));
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lit.Dispose();
        _world.Dispose();
        Rl.CloseWindow();
    }

    [Benchmark]
    public void EngineFrame() => Frame();

    [Benchmark(Baseline = true)]
    public void BareRaylibLitFrame()
    {
        Rl.BeginDrawing();
        _lit.Draw(_camera);
        Rl.EndDrawing();
    }

    [Benchmark]
    public void BareRaylibFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.SkyBlue);
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.WorldToCameraMatrix));
        foreach (var (mesh, model) in _bare)
        {
            Rl.DrawMesh(mesh, _plain, model);
        }

        Rl.EndMode3D();
        Rl.EndDrawing();
    }

    private void Frame()
    {
        Rl.BeginDrawing();
        _world.Frame(1f / 60f);
        Rl.EndDrawing();
    }

    private static void AddBoxes()
    {
        var cardboard = Material.Lit("Cardboard", new CardStore.Engine.Mathematics.Color(0.72f, 0.56f, 0.38f));
        var stacks = new SceneObject("Delivery boxes");
        for (var i = 0; i < 300; i++)
        {
            var obj = new SceneObject("Box " + i);
            obj.Transform.SetParent(stacks.Transform, false);
            var (column, row, level) = (i % 10, i / 10 % 10, i / 100);
            obj.Transform.LocalPosition = new Vector3(6.2f + (column * 0.5f), StoreLayout.FloorHeight + 0.2f + (level * 0.4f), -9.6f + (row * 0.38f));
            obj.Transform.LocalScale = new Vector3(0.45f, 0.38f, 0.34f);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Cube;
            renderer.Material = cardboard;
        }
    }
}
