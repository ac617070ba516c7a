namespace CardStore.Game.Store.Products;

/// <summary>The kinds of product; the hands lay products out by it and the card slot takes only <see cref="Card"/>.</summary>
public enum StoreProductType
{
    Card = 0,
    CardPack = 1,
    Book = 2,
    CardSleeves = 3,
    FigureBox = 4,
    FigureGlassBox = 5,
    Figure = 6,
    Cup = 7,
    Bottle = 8,
    Ticket = 9,
    WallDecoration = 10,
    Gift = 11,
}
