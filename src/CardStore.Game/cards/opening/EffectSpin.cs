using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;

namespace CardStore.Game.Cards.Opening;

/// <summary>Turns its object steadily about its own facing axis, in game time: the rays behind a rare card.</summary>
public sealed class EffectSpin : Behaviour
{
    [Authored] internal float _degreesPerSecond = 30f;

    protected override void OnUpdate()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = (euler.Z + (_degreesPerSecond * GameTime.DeltaTime)) % 360f };
    }
}
