using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>The player starts opening a held card pack.</summary>
public sealed class EvEnterOpenPack
{
    public PackData packDataOriginal = null!;
    public PackData packData = null!;
}
