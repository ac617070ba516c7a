using CardStore.Game.Cards;

namespace CardStore.Game.Core.Config;

/// <summary>The kinds of card pack with their odds ("pack_data_config").</summary>
public sealed class PackDataConfig
{
    public List<PackData> all = [];
}
