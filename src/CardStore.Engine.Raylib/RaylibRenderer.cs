using CardStore.Engine.Objects;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>Draws the world in the render phase: the cameras' view of the 3-D scene, then the UI canvases over it.</summary>
internal sealed class RaylibRenderer : WorldSystem
{
    private readonly GpuResources _gpu = new();
    private readonly RaylibFontAtlas _fonts = new();
    private readonly WorldDrawer _world3D;
    private readonly UiDrawer _ui;

    /// <summary>A renderer whose 3-D view is drawn at <paramref name="renderScale"/> of the window, or at the scale chosen for the graphics renderer.</summary>
    public RaylibRenderer(float? renderScale = null)
    {
        _world3D = new WorldDrawer(_gpu, _fonts, renderScale);
        _ui = new UiDrawer(_fonts);
    }

    /// <summary>The GPU copies, shared with the frame benchmark's plain drawing of the same meshes.</summary>
    internal GpuResources Gpu => _gpu;

    /// <summary>How long this frame's drawing stages took, for the frame log.</summary>
    internal FrameStages Stages { get; } = new();

    protected override void Run(FramePhase phase)
    {
        if (phase != FramePhase.Render)
        {
            return;
        }

        if (!WorldDrawer.ClearsScreen(World))
        {
            Rl.ClearBackground(new Color(24, 26, 34, 255));
        }

        _world3D.Draw(World, Stages);
        var ui = FrameStages.Now();
        _ui.Draw(World);
        Stages.UiMs = FrameStages.Since(ui);
    }

    public override void Dispose()
    {
        _world3D.Dispose();
        _ui.Dispose();
        _fonts.Dispose();
        _gpu.Dispose();
        base.Dispose();
    }
}
