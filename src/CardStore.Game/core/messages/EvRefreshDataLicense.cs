namespace CardStore.Game.Core.Messages;

/// <summary>A product licence was acquired.</summary>
public sealed class EvRefreshDataLicense
{
    public int newLicense;
}
