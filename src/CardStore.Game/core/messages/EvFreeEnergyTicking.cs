namespace CardStore.Game.Core.Messages;

/// <summary>Seconds until free energy can be collected.</summary>
public sealed class EvFreeEnergyTicking
{
    public int timeLeft;
}
