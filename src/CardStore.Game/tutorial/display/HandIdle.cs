using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Engine.UI;

namespace CardStore.Game.Tutorial.Display;

/// <summary>The pointing hand's own motion while it rests: it taps towards what it points at, over and over.</summary>
public sealed class HandIdle : Behaviour
{
    private const float Reach = 14f;
    private const float TapsPerSecond = 1.25f;

    [Authored] internal RectTransform _picture = null!;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void OnDisable() => _picture.AnchoredPosition = Vector2.Zero;

    protected override void OnUpdate()
    {
        _time += GameTime.DeltaTime;
        var push = 0.5f - (0.5f * MathF.Cos(_time * TapsPerSecond * MathF.Tau));
        _picture.AnchoredPosition = new Vector2(0f, Reach * (push - 1f));
    }
}
