using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Messages;

/// <summary>The player's cash changed, with its reason.</summary>
public sealed class EvCashValueChange
{
    public double oldValue;
    public double newValue;
    public EarningSource source;
}
