using System.Text.Json.Serialization;
using CardStore.Engine.Mathematics;

namespace CardStore.Game.Cards;

/// <summary>One kind of card pack: its name (the pack product's key), cards per pack, top rarity and rarity weights.</summary>
[Serializable]
public sealed class PackData
{
    /// <summary>The pack product's key; a boosted kind is the base kind's name followed by "100".</summary>
    public string name = "";
    public int packCardQuantity;

    /// <summary>The colour the pack's body and lid are drawn in; taken from the local pack list, never from remote data.</summary>
    [JsonIgnore]
    public Color packMat;
    public CardRarity highestRarity;

    /// <summary>Weights indexed by <see cref="CardRarity"/>; they need not sum to 1.</summary>
    public float[] packRate = [];
}
