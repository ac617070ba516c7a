namespace CardStore.Game.Core.Messages;

/// <summary>The pack-opening slider moved to value; the pack's opening animation follows it.</summary>
public sealed class EvSliderPack
{
    public float value;
}
