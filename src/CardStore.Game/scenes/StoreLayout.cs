using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Game.Scenes;

/// <summary>
/// Where the store stands in the world. The sales floor is a room whose back (north, +Z) wall carries the first
/// shelves, whose storefront (west, -X) opens onto the street through the entrance, and whose east wall holds the
/// stock-room door; customers arrive along the sidewalk in front of it. Every other builder places its objects from
/// these numbers, so moving the room moves everything with it.
/// </summary>
public static class StoreLayout
{
    /// <summary>Height of the sales floor's surface.</summary>
    public const float FloorHeight = 0.2617725f;

    /// <summary>Height of the sidewalk in front of the store.</summary>
    public const float SidewalkHeight = 0.1f;

    public const float WallThickness = 0.2f;

    /// <summary>Height of the ceiling above the floor.</summary>
    public const float CeilingHeight = 3.2f;

    /// <summary>Standing eye height above the floor.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The inner faces of the sales floor's walls.</summary>
    public const float RoomMinX = 3f;
    public const float RoomMaxX = 14.5f;
    public const float RoomMinZ = -14f;
    public const float RoomMaxZ = -5.45f;

    /// <summary>The entrance doorway in the storefront, centred on the customers' way in.</summary>
    public const float EntranceCenterZ = -8f;
    public const float EntranceWidth = 2.2f;
    public const float EntranceHeight = 2.5f;

    /// <summary>The storefront window, south of the entrance.</summary>
    public const float WindowMinZ = -13.5f;
    public const float WindowMaxZ = -10.3f;
    public const float WindowSill = 0.55f;
    public const float WindowTop = 2.6f;

    /// <summary>The stock-room door in the east wall.</summary>
    public const float StockRoomDoorCenterZ = -11.2f;
    public const float StockRoomDoorWidth = 1.1f;
    public const float StockRoomDoorHeight = 2.2f;

    /// <summary>
    /// The store grows east, one room per expansion area in a row behind the east wall, each joined to the one before
    /// by a wide opening that a partition closes until the area is bought.
    /// </summary>
    public const float AreaWidth = 6f;
    public const float OpeningMinZ = -8.9f;
    public const float OpeningMaxZ = -5.9f;
    public const float OpeningHeight = 2.6f;

    /// <summary>The kerb between the sidewalk and the road, along the store's front.</summary>
    public const float KerbX = -7.5f;

    /// <summary>Where customers appear on the sidewalk (the customer spawners use it).</summary>
    public static readonly Vector3 CustomerSpawn = new(-5.13f, SidewalkHeight, -8f);

    /// <summary>The checkout counter: centre of its footprint on the floor, and its size.</summary>
    public static readonly Vector3 CheckoutCenter = new(5.6f, FloorHeight, -11.3f);
    public static readonly Vector3 CheckoutSize = new(2.4f, 1.0f, 0.7f);

    /// <summary>Where the first-start furniture stands (the shelves against the back wall and the dueling table).</summary>
    public static readonly Bounds StarterFurnitureArea = Bounds.FromMinMax(new Vector3(10f, FloorHeight, -8.8f), new Vector3(12.5f, FloorHeight + 2f, -5.9f));

    /// <summary>Where the view starts: standing in the room's south-east, looking towards the entrance and the shelves.</summary>
    public static readonly Vector3 ViewPoint = new(13.4f, FloorHeight + EyeHeight, -13.1f);
    public static readonly Vector3 ViewTarget = new(8.4f, FloorHeight + 1.15f, -6.6f);

    /// <summary>The inner x range of expansion area <paramref name="area"/> (0-based): east of the store and of every area before it.</summary>
    public static (float MinX, float MaxX) AreaX(int area)
    {
        var min = RoomMaxX + WallThickness + (area * (AreaWidth + WallThickness));
        return (min, min + AreaWidth);
    }

    /// <summary>The floor's rectangle (x and z of its corners) as a box of zero height at floor level.</summary>
    public static Bounds Room => Bounds.FromMinMax(new Vector3(RoomMinX, FloorHeight, RoomMinZ), new Vector3(RoomMaxX, FloorHeight + CeilingHeight, RoomMaxZ));
}
