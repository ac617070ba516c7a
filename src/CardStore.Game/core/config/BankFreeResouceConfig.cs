namespace CardStore.Game.Core.Config;

/// <summary>The bank's free money and energy: how often they come back and how much they give, freely or for an ad.</summary>
public sealed class BankFreeResouceConfig
{
    public double freeMoneyInterval;
    public int freeMoneyAmount;
    public int adsMoneyAmount;
    public double freeEnergyInterval;
    public int freeEnergyAmount;
    public int adsEnergyAmount;
}
