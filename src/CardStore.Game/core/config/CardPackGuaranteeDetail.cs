namespace CardStore.Game.Core.Config;

/// <summary>The counts of opened packs of one kind whose last card is guaranteed to be of the kind's top rarity.</summary>
public sealed class CardPackGuaranteeDetail
{
    public string packId = "";
    public List<int> guarantee = [];
}
