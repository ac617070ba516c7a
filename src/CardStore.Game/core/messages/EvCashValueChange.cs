namespace CardStore.Game.Core;

/// <summary>The player's cash changed, with its reason.</summary>
public sealed class EvCashValueChange
{
    public float oldValue;
    public float newValue;
    public EarningSource source;
}
