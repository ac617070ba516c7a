using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Events;
using CardStore.Game.Core.Messages;
using CardStore.Game.UI;

namespace CardStore.Game.Player.Movement;

/// <summary>
/// The movement stick. It is always visible at its home place, jumps under the finger while pressed and comes home on
/// release. WASD and the arrow keys work it too, as if a thumb pushed it that way; the stick on screen wins while it
/// is pressed. Walking starts and stops with one reused message each, so walking allocates nothing.
/// </summary>
public class CustomeFloatingJoystick : FloatingJoystick
{
    private readonly EvUserStartUseJoyStick _startMessage = new();
    private readonly EvUserStopUseJoyStick _stopMessage = new();
    private Vector2 _homePosition;
    private bool _isLocked;
    private bool _keyboardInUse;

    /// <summary>The stick on screen while it is pressed, otherwise the keys.</summary>
    public override Vector2 Direction => IsPressed ? base.Direction : KeyboardDirection();

    protected override void OnCreate() => _startMessage.joystick = this;

    protected override void OnStart()
    {
        if (Background is not null)
        {
            Background.SceneObject.SetActive(true);
            _homePosition = Background.AnchoredPosition;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MessageBus.Publish(_startMessage);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        GoHome();
        if (!_keyboardInUse)
        {
            MessageBus.Publish(_stopMessage);
        }
    }

    /// <summary>A locked stick takes no touches and no keys, and a walk under way stops at once.</summary>
    public void Lock(bool locked)
    {
        _isLocked = locked;
        SetTouchable(!locked);
        if (locked)
        {
            ResetInput();
            GoHome();
            _keyboardInUse = false;
            MessageBus.Publish(_stopMessage);
        }
    }

    protected override void OnUpdate()
    {
        var keys = KeyboardDirection() != Vector2.Zero;
        if (keys == _keyboardInUse)
        {
            return;
        }

        _keyboardInUse = keys;
        if (IsPressed)
        {
            return;
        }

        if (keys)
        {
            MessageBus.Publish(_startMessage);
        }
        else
        {
            MessageBus.Publish(_stopMessage);
        }
    }

    protected override void OnDisable()
    {
        if (_keyboardInUse || IsPressed)
        {
            _keyboardInUse = false;
            ResetInput();
            GoHome();
            MessageBus.Publish(_stopMessage);
        }
    }

    /// <summary>The keys steer only while no popup covers the stick and nothing is being typed into a text field.</summary>
    private Vector2 KeyboardDirection() =>
        _isLocked || UIManager.Instance?.HasAnyPopupOpen == true || World.Current.GetSystem<UiSystem>().Events.Selected is not null
            ? Vector2.Zero
            : GameInput.KeyboardMoveAxis;

    private void GoHome()
    {
        if (Background is not null)
        {
            Background.AnchoredPosition = _homePosition;
            Background.SceneObject.SetActive(true);
        }
    }
}
