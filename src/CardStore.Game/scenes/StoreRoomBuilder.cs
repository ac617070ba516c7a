/*
 * Assembles the visible sales floor from boxes, cylinders and spheres, all placed from
 * StoreLayout's numbers under one "SalesFloor" group. Build creates that group and a "Walls" group
 * inside it, then passes them to one helper per part of the room; both sit at their parent's
 * origin, so the helpers can use layout coordinates directly. The shapes made here carry renderers
 * and no colliders: StorePhysics builds the solid shell separately from the same layout, so a wall
 * or counter changed by hand here must be changed there too.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Sign;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// Builds the sales floor: floor, ceiling with its light panels, the back, side and east walls with skirting, the
/// stock-room door, the checkout area and a plant or two. The storefront is <see cref="StorefrontBuilder"/>'s.
/// Objects that other parts of the game take over carry the names they look for: "Floor", "Walls/…",
/// "StockRoomDoor", "CheckoutArea", and the empty groups "Furniture" and "Products" wait for the store's objects.
/// </summary>
public static class StoreRoomBuilder
{
    /// <summary>
    /// Short name for the wall thickness; it is also the default thickness of WallAlongZ, which
    /// needs a constant.
    /// </summary>
    private const float T = WallThickness;

    /// <summary>
    /// The door hangs directly under the room and not under "Walls", because StoreDisposalBuilder
    /// finds it by the path "SalesFloor/StockRoomDoor" and must therefore run after this.
    /// </summary>
    public static Transform Build(Transform parent, StorePalette palette)
    {
        var room = SceneParts.Group("SalesFloor", parent, Vector3.Zero).Transform;
        BuildFloorAndCeiling(room, palette);
        var walls = SceneParts.Group("Walls", room, Vector3.Zero).Transform;
        BuildBackWall(walls, palette);
        BuildSouthWall(walls, palette);
        BuildEastWall(walls, palette);
        BuildStockRoomDoor(room, palette);
        BuildCheckoutArea(room, palette);
        BuildPlants(room, palette);
        SceneParts.Group("Furniture", room, Vector3.Zero);
        SceneParts.Group("Products", room, Vector3.Zero);
        return room;
    }

    private static void BuildFloorAndCeiling(Transform room, StorePalette palette)
    {
        // Floor and ceiling reach under and over the walls, one thickness on each side, so no gap
        // shows along the edges: 11.5 + 0.4 = 11.9 wide and 8.55 + 0.4 = 8.95 deep.
        var width = RoomMaxX - RoomMinX + (2 * T);
        var depth = RoomMaxZ - RoomMinZ + (2 * T);
        // The slab is 0.2 thick and centred 0.1 below the floor height, which puts its top exactly
        // at FloorHeight.
        var center = new Vector3((RoomMinX + RoomMaxX) * 0.5f, FloorHeight - 0.1f, (RoomMinZ + RoomMaxZ) * 0.5f);
        // Repeat works on a clone, so the palette's floor material keeps its own scale. One
        // texture repeat covers 2.4 m, about 4.96 repeats across the width.
        var floor = StorePalette.Repeat(palette.Floor, new Vector2(width, depth), 2.4f);
        SceneParts.Box("Floor", room, center, new Vector3(width, 0.2f, depth), floor, castShadows: false);

        var ceilingY = FloorHeight + CeilingHeight;
        // Raised by half its thickness, so that the underside lies at the ceiling height.
        SceneParts.Box("Ceiling", room, center with { Y = ceilingY + 0.05f }, new Vector3(width, 0.1f, depth), palette.Ceiling, castShadows: false);
        var lights = SceneParts.Group("CeilingLights", room, Vector3.Zero).Transform;
        for (var ix = 0; ix < 3; ix++)
        {
            for (var iz = 0; iz < 3; iz++)
            {
                // The half step centres each panel in its third of the room: x comes out near
                // 4.92, 8.75 and 12.58.
                var x = RoomMinX + ((RoomMaxX - RoomMinX) * (ix + 0.5f) / 3f);
                var z = RoomMinZ + ((RoomMaxZ - RoomMinZ) * (iz + 0.5f) / 3f);
                SceneParts.Box("Panel", lights, new Vector3(x, ceilingY - 0.01f, z), new Vector3(1.2f, 0.02f, 0.6f), palette.CeilingLight, castShadows: false);
                // The rim is 0.04 wider than the panel on every side and reaches down only 0.01
                // against the panel's 0.02, so the panel stands out and the rim shows as a border.
                SceneParts.Box("PanelRim", lights, new Vector3(x, ceilingY - 0.005f, z), new Vector3(1.28f, 0.01f, 0.68f), palette.Frame, castShadows: false);
            }
        }
    }

    private static void BuildBackWall(Transform walls, StorePalette palette)
    {
        var z = RoomMaxZ + (T * 0.5f);
        var x = (RoomMinX + RoomMaxX) * 0.5f;
        var width = RoomMaxX - RoomMinX;
        // Only as wide as the room's inside; the east wall runs on by one thickness at both ends
        // and fills the corners there.
        SceneParts.Box("BackWall", walls, new Vector3(x, FloorHeight + (CeilingHeight * 0.5f), z), new Vector3(width, CeilingHeight, T), palette.AccentWall);
        Skirting(walls, new Vector3(x, 0f, RoomMaxZ - 0.01f), new Vector3(width, 0f, 0.02f), palette);

        // A banner over where the first shelves stand says what the shop sells; it faces into the room (-Z).
        var banner = SceneParts.Group("Banner", walls, new Vector3(8.6f, FloorHeight + 2.62f, RoomMaxZ - 0.03f)).Transform;
        SceneParts.Box("Board", banner, Vector3.Zero, new Vector3(4.6f, 0.56f, 0.04f), palette.Brand, castShadows: false);
        // The edge is larger than the board but its front lies 0.015 further back, so it shows
        // only as a pale border around it.
        SceneParts.Box("Edge", banner, new Vector3(0f, 0f, 0.01f), new Vector3(4.72f, 0.66f, 0.03f), palette.Counter, castShadows: false);
        // Text is read from its -Z side, and it stands 0.01 in front of the board's face so that
        // the board does not cover it.
        SignFaceText.Show(SceneParts.Text("Text", banner, new Vector3(0f, 0f, -0.03f), "", 0.19f, Color.White), "_store_sign_banner", 4.3f).Bold = true;
    }

    private static void BuildSouthWall(Transform walls, StorePalette palette)
    {
        var z = RoomMinZ - (T * 0.5f);
        var x = (RoomMinX + RoomMaxX) * 0.5f;
        var width = RoomMaxX - RoomMinX;
        SceneParts.Box("SouthWall", walls, new Vector3(x, FloorHeight + (CeilingHeight * 0.5f), z), new Vector3(width, CeilingHeight, T), palette.Wall);
        Skirting(walls, new Vector3(x, 0f, RoomMinZ + 0.01f), new Vector3(width, 0f, 0.02f), palette);
        // A band of the accent colour ties the long plain wall to the back wall.
        SceneParts.Box("SouthStripe", walls, new Vector3(x, FloorHeight + 1.35f, RoomMinZ + 0.005f), new Vector3(width, 0.12f, 0.01f), palette.AccentWall, castShadows: false);
    }

    /// <summary>
    /// Five pieces leave room for the stock-room door and the expansion opening. Neighbours share
    /// the same z limits, so they meet without gaps: -14.2 to -11.75, over the door to -10.65, on
    /// to -8.9, over the opening to -5.9, and the rest to -5.25.
    /// </summary>
    private static void BuildEastWall(Transform walls, StorePalette palette)
    {
        var x = RoomMaxX + (T * 0.5f);
        var doorMin = StockRoomDoorCenterZ - (StockRoomDoorWidth * 0.5f);
        var doorMax = StockRoomDoorCenterZ + (StockRoomDoorWidth * 0.5f);
        WallAlongZ(walls, "EastWallSouth", x, RoomMinZ - T, doorMin, 0f, CeilingHeight, palette.Wall);
        WallAlongZ(walls, "EastWallOverDoor", x, doorMin, doorMax, StockRoomDoorHeight, CeilingHeight, palette.Wall);
        WallAlongZ(walls, "EastWallMiddle", x, doorMax, OpeningMinZ, 0f, CeilingHeight, palette.Wall);

        // The opening to the first expansion area; its partition closes it until the area is bought.
        WallAlongZ(walls, "EastWallOverOpening", x, OpeningMinZ, OpeningMaxZ, OpeningHeight, CeilingHeight, palette.Wall);
        WallAlongZ(walls, "EastWallNorth", x, OpeningMaxZ, RoomMaxZ + T, 0f, CeilingHeight, palette.Wall);
        // Skirting stops at the doorway and at the opening, and starts from the room's inner
        // faces, not from the wall's outer ends. Each length is the larger z minus the smaller,
        // which keeps the sizes positive.
        Skirting(walls, new Vector3(RoomMaxX - 0.01f, 0f, (RoomMinZ + doorMin) * 0.5f), new Vector3(0.02f, 0f, doorMin - RoomMinZ), palette);
        Skirting(walls, new Vector3(RoomMaxX - 0.01f, 0f, (doorMax + OpeningMinZ) * 0.5f), new Vector3(0.02f, 0f, OpeningMinZ - doorMax), palette);
        Skirting(walls, new Vector3(RoomMaxX - 0.01f, 0f, (OpeningMaxZ + RoomMaxZ) * 0.5f), new Vector3(0.02f, 0f, RoomMaxZ - OpeningMaxZ), palette);
    }

    private static void BuildStockRoomDoor(Transform room, StorePalette palette)
    {
        // The door's own frame: +Z points out of the room through the wall, so its -Z face is the one seen from inside.
        var door = SceneParts.Group("StockRoomDoor", room, new Vector3(RoomMaxX + (T * 0.5f), FloorHeight, StockRoomDoorCenterZ), yaw: 90f).Transform;
        var w = StockRoomDoorWidth;
        var h = StockRoomDoorHeight;
        // The wall's room side in the door's frame. Parts seen from inside are stacked from here
        // towards -Z, so a smaller z is nearer the viewer.
        var face = -T * 0.5f;
        // StoreDisposalBuilder looks this child up by the name "Leaf" to outline it. Its front
        // stands 0.005 proud of the wall, and the handle, kick plate and sign plate are placed to
        // touch that front.
        SceneParts.Box("Leaf", door, new Vector3(0f, h * 0.5f, face + 0.02f), new Vector3(w - 0.04f, h - 0.02f, 0.05f), palette.Door);
        // The frame pieces lie just outside the door's width and height and are 0.04 deeper than
        // the wall, so they stand out by 0.02 on both of its faces.
        SceneParts.Box("FrameLeft", door, new Vector3(-(w * 0.5f) - 0.04f, h * 0.5f, 0f), new Vector3(0.08f, h + 0.08f, T + 0.04f), palette.Frame);
        SceneParts.Box("FrameRight", door, new Vector3((w * 0.5f) + 0.04f, h * 0.5f, 0f), new Vector3(0.08f, h + 0.08f, T + 0.04f), palette.Frame);
        SceneParts.Box("FrameTop", door, new Vector3(0f, h + 0.04f, 0f), new Vector3(w + 0.16f, 0.08f, T + 0.04f), palette.Frame);
        // With the door turned by 90 degrees its +X points south, so the handle is on the south
        // side.
        SceneParts.Box("Handle", door, new Vector3((w * 0.5f) - 0.14f, 1.0f, face - 0.03f), new Vector3(0.14f, 0.03f, 0.05f), palette.Metal);
        SceneParts.Box("KickPlate", door, new Vector3(0f, 0.13f, face - 0.01f), new Vector3(w - 0.1f, 0.22f, 0.01f), palette.Metal);
        SceneParts.Box("SignPlate", door, new Vector3(0f, 1.7f, face - 0.01f), new Vector3(0.62f, 0.2f, 0.01f), palette.Brand, castShadows: false);
        SignFaceText.Show(SceneParts.Text("SignText", door, new Vector3(0f, 1.7f, face - 0.02f), "", 0.085f, Color.White), "_store_sign_stock_room", 0.58f);
    }

    /// <summary>
    /// The group stands on the floor at the counter's centre: +Z is the customers' side, with the
    /// brand panel and the queue line, and -Z is the cashier's.
    /// </summary>
    private static void BuildCheckoutArea(Transform room, StorePalette palette)
    {
        var area = SceneParts.Group("CheckoutArea", room, CheckoutCenter).Transform;
        var size = CheckoutSize;
        // The body stops 0.05 short of the full height and the top fills that gap, so the counter
        // ends at exactly CheckoutSize.Y, the height of its collider in StorePhysics.
        SceneParts.Box("CounterBody", area, new Vector3(0f, (size.Y - 0.05f) * 0.5f, 0f), new Vector3(size.X, size.Y - 0.05f, size.Z), palette.Counter);
        SceneParts.Box("CounterFront", area, new Vector3(0f, (size.Y - 0.05f) * 0.5f, (size.Z * 0.5f) + 0.01f), new Vector3(size.X - 0.1f, size.Y - 0.25f, 0.02f), palette.Brand);
        // Shifted back by 0.03, so the top overhangs the body by 0.1 on the cashier's side and
        // only 0.04 on the customers'.
        SceneParts.Box("CounterTop", area, new Vector3(0f, size.Y - 0.025f, -0.03f), new Vector3(size.X + 0.08f, 0.05f, size.Z + 0.14f), palette.Wood);
        SceneParts.Box("Kick", area, new Vector3(0f, 0.05f, (size.Z * 0.5f) + 0.015f), new Vector3(size.X - 0.1f, 0.1f, 0.03f), palette.Skirting);
        // The cashier's mat marks the side of the counter the player serves from.
        SceneParts.Box("CashierMat", area, new Vector3(0f, 0.005f, -(size.Z * 0.5f) - 0.55f), new Vector3(1.6f, 0.01f, 0.8f), palette.Mat, castShadows: false);
        SceneParts.Box("QueueLine", area, new Vector3(0f, 0.003f, (size.Z * 0.5f) + 0.9f), new Vector3(2.2f, 0.006f, 0.06f), palette.Brand, castShadows: false);
    }

    private static void BuildPlants(Transform room, StorePalette palette)
    {
        // At 0.45 from both walls, the widest leaves (0.7 across) clear them by 0.1.
        Plant(room, "PlantNorthWest", new Vector3(RoomMinX + 0.45f, FloorHeight, RoomMaxZ - 0.45f), palette);
        Plant(room, "PlantSouthEast", new Vector3(RoomMaxX - 0.45f, FloorHeight, RoomMinZ + 0.45f), palette);
    }

    private static void Plant(Transform parent, string name, Vector3 position, StorePalette palette)
    {
        var plant = SceneParts.Group(name, parent, position).Transform;
        SceneParts.Cylinder("Pot", plant, new Vector3(0f, 0.22f, 0f), 0.42f, 0.44f, palette.Pot);
        // Its top is 0.01 above the pot's, so the soil shows instead of the pot's flat end.
        SceneParts.Cylinder("Soil", plant, new Vector3(0f, 0.44f, 0f), 0.38f, 0.02f, palette.Trunk, castShadows: false);
        SceneParts.Sphere("Leaves", plant, new Vector3(0f, 0.85f, 0f), new Vector3(0.7f, 0.8f, 0.7f), palette.Plant);
        SceneParts.Sphere("LeavesTop", plant, new Vector3(0.08f, 1.18f, -0.05f), new Vector3(0.45f, 0.5f, 0.45f), palette.Plant);
    }

    /// <summary>A wall piece running along z at <paramref name="x"/>, from <paramref name="z0"/> to <paramref name="z1"/>, between two heights above the floor.</summary>
    internal static MeshRenderer WallAlongZ(Transform parent, string name, float x, float z0, float z1, float bottom, float top, Material material, float thickness = T, bool castShadows = true) =>
        SceneParts.Box(name, parent, new Vector3(x, FloorHeight + ((bottom + top) * 0.5f), (z0 + z1) * 0.5f), new Vector3(thickness, top - bottom, MathF.Abs(z1 - z0)), material, castShadows);

    /// <summary>
    /// Only x and z of the centre and size count: both heights are replaced here, giving a strip
    /// from the floor up to 0.1, which is why callers pass 0 for them.
    /// </summary>
    internal static void Skirting(Transform parent, Vector3 center, Vector3 size, StorePalette palette) =>
        SceneParts.Box("Skirting", parent, center with { Y = FloorHeight + 0.05f }, size with { Y = 0.1f }, palette.Skirting, castShadows: false);
}
