namespace CardStore.Game.Core.Messages;

/// <summary>Seconds left in the hired cashier's shift.</summary>
public sealed class EvCashierTimeTick
{
    public int timeLeft;
}
