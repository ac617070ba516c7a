namespace CardStore.Game.Core.Messages;

/// <summary>The player swiped over the pack: distance is the horizontal swipe length divided by (canvas scale × 750), positive to the right, negative to the left.</summary>
public sealed class EvSwipeOpenPack
{
    public float distance;
}
