using CardStore.Game.Store.Products;

namespace CardStore.Game.Scenes;

/// <summary>How many products of a kind the hands carry at once: many flat cards, a few cups, one glass showcase.</summary>
public static class HandCapacity
{
    public static int Of(StoreProductType type) => type switch
    {
        StoreProductType.Card => 8,
        StoreProductType.CardPack => 6,
        StoreProductType.Book or StoreProductType.CardSleeves or StoreProductType.Cup or StoreProductType.Bottle => 4,
        StoreProductType.Figure or StoreProductType.Ticket => 3,
        StoreProductType.FigureBox => 2,
        _ => 1,
    };
}
