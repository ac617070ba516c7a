using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Config;

/// <summary>What a spawnable store object is, as far as the catalogue's rules care: where it can go and what holds it.</summary>
public enum StoreObjectCategory
{
    /// <summary>A product that sits in the containers of the displayers its shop entry names.</summary>
    Product = 0,

    /// <summary>A single trading card; only the card stand takes it.</summary>
    Card = 1,

    /// <summary>A decoration hung on a store wall.</summary>
    WallDecoration = 2,

    /// <summary>Furniture with product containers that customers shop from.</summary>
    Displayer = 3,

    /// <summary>Furniture placed on the floor that holds no products.</summary>
    Furniture = 4,
    Box = 5,
    Customer = 6,
    Cashier = 7,
}
