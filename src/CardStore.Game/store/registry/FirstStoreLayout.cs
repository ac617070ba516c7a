using System.Numerics;
using CardStore.Game.Cards;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Store.Registry;

/// <summary>The store of a first start: where its three pieces of furniture stand and where the first pack goes.</summary>
public static class FirstStoreLayout
{
    /// <summary>The height of the store floor where the first furniture stands.</summary>
    public const float FloorHeight = 0.2617725f;

    public const string FirstPack = "CardPackBasic";

    /// <summary>The first pack goes into the card-pack shelf's second container.</summary>
    public const int PackContainerIndex = 1;

    public static readonly Placement CardPackShelf = new("Shelf_CardPack", new Vector3(11.28f, FloorHeight, -5.98f), new Vector3(0f, 180f, 0f));

    public static readonly Placement CommonShelf = new("Shelf_Common", new Vector3(12.44054f, FloorHeight, -5.962447f), new Vector3(0f, 180f, 0f));

    public static readonly Placement DuelingTable = new("DuelingTable", new Vector3(10.3f, FloorHeight, -8.75f), new Vector3(0f, 270f, 0f));

    public static IReadOnlyList<Placement> Furniture => [CardPackShelf, CommonShelf, DuelingTable];

    public sealed record Placement(string Key, Vector3 Position, Vector3 EulerAngles);
}
