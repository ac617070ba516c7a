using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Events;

namespace CardStore.Game.UI;

/// <summary>
/// Press feedback of a button (shrinks while pressed, in real time) and, with <see cref="_bubble"/>, an attention loop
/// in game time: four quick pulses, then a pause, for ever, while the button is interactable.
/// </summary>
public sealed class ButtonAnimation : Behaviour, IPointerDownHandler, IPointerExitHandler
{
    [Authored] public bool _bubble;

    private Button? button;
    private Sequence? _bubbleSequence;

    public bool IsLooping => _bubbleSequence is { IsActive: true };

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is not { } b || !b.IsInteractable())
        {
            return;
        }

        StopScale();
        Transform.LocalScale = Vector3.One;
        Transform.DoScale(0.9f, 0.2f).SetUpdate(true);
    }

    public void OnPointerExit(PointerEventData eventData) =>
        Transform.DoScale(1f, 0.2f).SetUpdate(true).OnComplete(StartBubble);

    protected override void OnCreate() => button = GetComponent<Button>();

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        StartBubble();
    }

    protected override void OnDisable() => StopScale();

    protected override void OnDestroy() => StopScale();

    private void StartBubble()
    {
        if (!_bubble || button is not { } b || !b.IsInteractable())
        {
            return;
        }

        _bubbleSequence?.Kill();
        Transform.LocalScale = Vector3.One;
        var sequence = Tween.Sequence();
        sequence.Append(Transform.DoScale(1.1f, 0.3f).SetLoops(4, LoopType.Yoyo));
        sequence.AppendInterval(2.5f);
        sequence.SetLoops(-1);
        sequence.SetTarget(Transform);
        _bubbleSequence = sequence;
    }

    // Stops every scale animation of the button, the attention loop included.
    private void StopScale()
    {
        Tween.Kill(Transform);
        _bubbleSequence = null;
    }
}
