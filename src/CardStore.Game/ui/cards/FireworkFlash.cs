using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Cards;

/// <summary>A burst of golden rays that grows and fades each time it is shown: a card just landed in its deck slot.</summary>
public sealed class FireworkFlash : Behaviour
{
    public const float Seconds = 1f;

    [Authored] internal Image _rays = null!;

    protected override void OnEnable()
    {
        Tween.Kill(this);
        _rays.Transform.LocalScale = new Vector3(0.6f);
        _rays.Color = _rays.Color.WithAlpha(1f);
        _rays.Transform.DoScale(1.4f, Seconds).SetEase(Ease.OutCubic).SetTarget(this);
        _rays.DoFade(0f, Seconds).SetEase(Ease.InQuad).SetTarget(this);
    }
}
