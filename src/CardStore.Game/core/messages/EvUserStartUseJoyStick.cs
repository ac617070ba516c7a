using CardStore.Game.Player.Movement;

namespace CardStore.Game.Core.Messages;

/// <summary>The movement joystick was pressed; joystick is the control.</summary>
public sealed class EvUserStartUseJoyStick
{
    public CustomeFloatingJoystick joystick = null!;
}
