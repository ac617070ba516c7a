namespace CardStore.Game.Core.Messages;

/// <summary>Whether the deck is complete (6 cards) so that the battle button may be used.</summary>
public sealed class EvBtnBattleReady
{
    public bool isReady;
}
