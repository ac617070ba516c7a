namespace CardStore.Game.Core.Messages;

/// <summary>The movement joystick was released or locked.</summary>
public sealed class EvUserStopUseJoyStick;
