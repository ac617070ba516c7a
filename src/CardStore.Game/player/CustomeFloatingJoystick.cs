using CardStore.Engine.Objects;

namespace CardStore.Game.Player;

/// <summary>The on-screen movement joystick that appears where the thumb goes down.</summary>
public class CustomeFloatingJoystick : Behaviour;
