namespace CardStore.Game.Core.Messages;

/// <summary>Seconds until free money can be collected.</summary>
public sealed class EvFreeMoneyTicking
{
    public int timeLeft;
}
