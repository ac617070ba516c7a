namespace CardStore.Game.Cards;

/// <summary>The local pack list; the game takes only the pack colours from it, the odds come from remote data.</summary>
public sealed class PackDataSO
{
    public List<PackData> PackDataList = [];
}
