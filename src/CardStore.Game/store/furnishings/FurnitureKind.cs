using CardStore.Game.Cards;
using CardStore.Game.Store.Decorations;

namespace CardStore.Game.Store.Furnishings;

/// <summary>
/// The fixed kind index of furniture that deliveries and the stock room use to choose a drop point. Anything not
/// listed, a plain floor decoration included, is 0 like the common shelf.
/// </summary>
public static class FurnitureKind
{
    public static int IndexOf(Furniture? furniture) => furniture switch
    {
        Shelf_Common => 0,
        Shelf_CardPack => 1,
        Shelf_CardStand => 2,
        GlassCabinet => 3,
        DuelingTable => 4,
        FloorDecor_ChrismasCandle => 5,
        FloorDecor_ChristmasGiftBoxA => 6,
        FloorDecor_ChristmasGiftBoxB => 7,
        FloorDecor_ChristmasGiftBoxC => 8,
        FloorDecor_ChristmasGiftBoxD => 9,
        FloorDecor_ChristmasGiftBoxE => 10,
        FloorDecor_ChristmasSnowman => 11,
        FloorDecor_ChristmasSoldier => 12,
        FloorDecor_ChristmasTreeDecor => 13,
        FloorDecor_ChristmasTreeNoDecor => 14,
        _ => 0,
    };
}
