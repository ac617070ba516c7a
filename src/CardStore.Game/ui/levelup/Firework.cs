using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;

namespace CardStore.Game.UI.LevelUp;

/// <summary>A burst of rays behind a celebration: it pops out each time it is switched on and then turns slowly.</summary>
public sealed class Firework : Behaviour
{
    private const float TurnSeconds = 12f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.3f);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(this);
        Transform.DoLocalRotate(new Vector3(0f, 0f, 360f), TurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
    }

    protected override void OnDisable() => Tween.Kill(this);
}
