using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// Turns drags into tilt steps for the card detail: every <see cref="SWIPE_THRESHOLD"/> pixels of a drag along its
/// main axis is one step (up or down tilts, left or right rolls); lifting the finger lets the card return to rest.
/// </summary>
public sealed class SwipeCardDetail : Behaviour
{
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    [Authored] public bool detectSwipeOnlyAfterRelease;
    [Authored] public float SWIPE_THRESHOLD = 20f;

    protected override void OnUpdate()
    {
        foreach (var touch in GameInput.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerUp = touch.Position;
                    fingerDown = touch.Position;
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                    fingerDown = touch.Position;
                    CheckSwipe();
                    break;
                case TouchPhase.Ended:
                    fingerDown = touch.Position;
                    MessageBus.Publish(new EvSwipeCardDetailReturn());
                    break;
                default:
                    break;
            }
        }
    }

    private void CheckSwipe()
    {
        var dy = fingerDown.Y - fingerUp.Y;
        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dy) > SWIPE_THRESHOLD && MathF.Abs(dy) > MathF.Abs(dx))
        {
            Log.Info(dy > 0f ? "Swipe UP" : "Swipe Down");
            MessageBus.Publish(new EvSwipeCardDetailVertical { value = dy > 0f ? 1f : -1f });
        }
        else if (MathF.Abs(dx) > SWIPE_THRESHOLD && MathF.Abs(dx) > MathF.Abs(dy))
        {
            Log.Info(dx > 0f ? "Swipe Right" : "Swipe Left");
            MessageBus.Publish(new EvSwipeCardDetailHorizontal { value = dx > 0f ? -1f : 1f });
        }
        else
        {
            return;
        }

        fingerUp = fingerDown;
    }
}
