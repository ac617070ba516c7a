using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>A card moved between deck and collection; remainInOwned is the count still owned.</summary>
public sealed class EvUpdateCardList
{
    public CardData card = null!;
    public int remainInOwned;
}
