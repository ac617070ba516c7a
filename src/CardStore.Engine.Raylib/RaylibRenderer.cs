using CardStore.Engine.Objects;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>Draws the world in the render phase: the cameras' view of the 3-D scene, then the UI canvases over it.</summary>
internal sealed class RaylibRenderer : WorldSystem
{
    private readonly GpuResources _gpu = new();
    private readonly WorldDrawer _world3D;
    private readonly UiDrawer _ui = new();

    public RaylibRenderer() => _world3D = new WorldDrawer(_gpu);

    internal GpuResources Gpu => _gpu;

    protected internal override void Run(FramePhase phase)
    {
        if (phase != FramePhase.Render)
        {
            return;
        }

        Rl.ClearBackground(new Color(24, 26, 34, 255));
        _world3D.Draw(World);
        _ui.Draw(World);
    }

    public override void Dispose()
    {
        _world3D.Dispose();
        _gpu.Dispose();
        base.Dispose();
    }
}
