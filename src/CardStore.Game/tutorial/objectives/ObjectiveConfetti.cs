/*
 * Throws the authored pieces outward from the panel's middle in a flattened ring, whenever its
 * scene object is enabled. Nothing else starts it, so a new burst needs the object switched off
 * and on again.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.Tutorial.Objectives;

/// <summary>A burst of paper bits from the middle of the panel each time it is shown, fading as they fly out.</summary>
public sealed class ObjectiveConfetti : Behaviour
{
    private const float Seconds = 0.8f;

    [Authored] internal Image[] _pieces = [];
    [Authored] internal float _reach = 260f;

    protected override void OnEnable()
    {
        var random = SceneObject.World.Random;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            var rect = piece.RectTransform;
            // Tweens left from an earlier burst would fight the new ones over position and alpha;
            // the SetTarget calls below are what let these kills find them.
            Tween.Kill(rect);
            Tween.Kill(piece);
            rect.AnchoredPosition = Vector2.Zero;
            piece.Color = piece.Color.WithAlpha(1f);
            // Even spacing plus jitter: 8 pieces stand about 0.79 radians apart before
            // random.Value * 0.4 is added.
            var angle = (MathF.Tau * i / _pieces.Length) + (random.Value * 0.4f);
            var distance = _reach * (0.6f + (0.4f * random.Value));
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.5f) * distance;
            rect.DoAnchorPos(end, Seconds).SetEase(Ease.OutCirc).SetTarget(rect);
            piece.DoFade(0f, Seconds).SetEase(Ease.InQuad).SetTarget(piece);
        }
    }
}
