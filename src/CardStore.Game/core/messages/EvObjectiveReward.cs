using CardStore.Game.UI;

namespace CardStore.Game.Core.Messages;

/// <summary>Fly the reward icons of a claimed objective; the receiver has callback called when the first icon launched reaches the heads-up display.</summary>
public sealed class EvObjectiveReward
{
    public ItemFlyType type;
    public Action callback = null!;
}
