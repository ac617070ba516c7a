namespace CardStore.Game.Core.Messages;

/// <summary>A pooled sound player finished its clip; its sound id is free again.</summary>
public sealed class EvRecycleSound
{
    public int soundId;
}
