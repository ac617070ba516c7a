using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;

namespace CardStore.Game.Tutorial.Display;

/// <summary>Keeps a marker of the store alive to the eye: it turns about the vertical, and bobs or pulses.</summary>
public sealed class MarkerBob : Behaviour
{
    [Authored] internal Transform _visual = null!;
    [Authored] internal float _turnDegreesPerSecond = 90f;
    [Authored] internal float _bobHeight = 0.08f;
    [Authored] internal float _pulse;

    private float _time;

    protected override void OnUpdate()
    {
        _time += GameTime.DeltaTime;
        var wave = MathF.Sin(_time * MathF.Tau * 0.8f);
        _visual.LocalPosition = new Vector3(0f, _bobHeight * (0.5f + (0.5f * wave)), 0f);
        _visual.LocalEulerAngles = new Vector3(0f, _time * _turnDegreesPerSecond, 0f);
        _visual.LocalScale = new Vector3(1f + (_pulse * wave), 1f, 1f + (_pulse * wave));
    }
}
