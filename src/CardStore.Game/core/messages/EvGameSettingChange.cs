namespace CardStore.Game.Core.Messages;

/// <summary>A game setting changed; carries all four current values.</summary>
public sealed class EvGameSettingChange
{
    public bool soundOn;
    public bool musicOn;
    public bool vibrateOn;
    public float sensivity;
}
