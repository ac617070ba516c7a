namespace CardStore.Game.Core;

/// <summary>A pooled sound player finished (see Part 1.105).</summary>
public sealed class EvRecycleSound
{
    public int soundId;
}
