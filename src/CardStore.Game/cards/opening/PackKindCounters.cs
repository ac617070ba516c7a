using CardStore.Game.Core.Save;

namespace CardStore.Game.Cards.Opening;

/// <summary>The opened-pack counters of the four pack kinds the shop sells; any other kind (a boosted one) has none.</summary>
public static class PackKindCounters
{
    /// <summary>Counts one more pack of the kind and returns the new count, or null for a kind without a counter.</summary>
    public static int? Increase(SaveGameManager save, string packName)
    {
        switch (packName)
        {
            case "CardPackBasic":
                save.OpenBasicPack();
                break;
            case "CardPackEpic":
                save.OpenEpicPack();
                break;
            case "CardPackMythic":
                save.OpenMythicPack();
                break;
            case "CardPackLegend":
                save.OpenLegendPack();
                break;
            default:
                return null;
        }

        return Get(save, packName);
    }

    /// <summary>The count of opened packs of the kind, or null for a kind without a counter.</summary>
    public static int? Get(SaveGameManager save, string packName) => packName switch
    {
        "CardPackBasic" => save.GetBasicPackCount(),
        "CardPackEpic" => save.GetEpicPackCount(),
        "CardPackMythic" => save.GetMythicPackCount(),
        "CardPackLegend" => save.GetLegendPackCount(),
        _ => null,
    };
}
