using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Messages;

/// <summary>Experience was added; carries the level before and after and the rewards of the levels gained.</summary>
public sealed class EvStoreExpChange
{
    public float oldExp;
    public float newExp;
    public int oldLevel;
    public int newLevel;
    public List<Reward> rewards = null!;
}
