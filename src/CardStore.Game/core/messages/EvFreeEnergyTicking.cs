namespace CardStore.Game.Core;

/// <summary>Seconds until free energy can be collected.</summary>
public sealed class EvFreeEnergyTicking
{
    public int timeLeft;
}
