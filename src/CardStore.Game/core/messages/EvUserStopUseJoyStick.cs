namespace CardStore.Game.Core;

/// <summary>The movement joystick was released or locked.</summary>
public sealed class EvUserStopUseJoyStick;
