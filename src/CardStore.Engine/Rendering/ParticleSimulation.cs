using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>Moves every playing particle effect once a frame, after the updates, on game time.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    protected internal override void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var effects = RenderScene.Of(World).Particles;
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            effects[i].Step(dt);
        }
    }
}
