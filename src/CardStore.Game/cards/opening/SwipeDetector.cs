using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Events;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.Cards.Opening;

/// <summary>
/// Turns a drag across the pack into opening steps: from a press on its area until the pointer lets go, each frame's
/// horizontal movement of more than <see cref="SWIPE_THRESHOLD"/> pixels is a step of that many pixels over 750 canvas
/// units (negative to the left); smaller movements in a frame are dropped. A mouse drag works as a finger does.
/// </summary>
public sealed class SwipeDetector : Behaviour, IPointerDownHandler
{
    public Vector2 fingerDown;
    public Vector2 lastFingerDown;
    [Authored] public bool detectSwipeOnlyAfterRelease;
    [Authored] public float SWIPE_THRESHOLD = 3f;

    private bool _isPoiterDown;
    private Canvas? _canvas;

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPoiterDown = true;
        fingerDown = eventData.Position;
        lastFingerDown = eventData.Position;
        MessageBus.Publish(new EvStartTouchOpenPack());
    }

    public float VerticalMove() => MathF.Abs(fingerDown.Y - lastFingerDown.Y);

    public float HorizontalValMove() => MathF.Abs(fingerDown.X - lastFingerDown.X);

    protected override void OnCreate() => _canvas = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    protected override void OnEnable() => _isPoiterDown = false;

    protected override void OnDisable() => _isPoiterDown = false;

    protected override void OnLateUpdate()
    {
        if (!_isPoiterDown)
        {
            return;
        }

        if (!detectSwipeOnlyAfterRelease)
        {
            lastFingerDown = fingerDown;
            fingerDown = GameInput.PointerPosition;
            CheckSwipe();
        }

        if (!IsPrimaryPressed())
        {
            _isPoiterDown = false;
            MessageBus.Publish(new EvEndTouchOpenPack());
        }
    }

    private static bool IsPrimaryPressed() =>
        GameInput.Touches.Any(t => t.FingerId == 0 && t.Phase is not TouchPhase.Ended and not TouchPhase.Canceled);

    private void CheckSwipe()
    {
        var dx = fingerDown.X - lastFingerDown.X;
        var dy = fingerDown.Y - lastFingerDown.Y;
        if (MathF.Abs(dy) > SWIPE_THRESHOLD && MathF.Abs(dy) > MathF.Abs(dx))
        {
            Log.Info(dy > 0f ? "Swipe UP" : "Swipe Down");
        }
        else if (MathF.Abs(dx) > SWIPE_THRESHOLD && MathF.Abs(dx) > MathF.Abs(dy))
        {
            Log.Info(dx > 0f ? "Swipe Right" : "Swipe Left");
            var scale = _canvas?.ScaleFactor ?? 1f;
            MessageBus.Publish(new EvSwipeOpenPack { distance = dx / (scale * 750f) });
        }
        else
        {
            return;
        }

        lastFingerDown = fingerDown;
    }
}
