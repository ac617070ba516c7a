/*
 * Assembles the street side of the store from boxes under one "Storefront" group, with the room on
 * the +X side and the street towards -X. Build creates the group and hands it to four helpers,
 * which read nothing from each other and line up only through the layout constants and the X and Z
 * planes derived from them. StoreSignBuilder finds the name board by the path
 * "Storefront/Facade/StoreNameBoard" and its "StoreName" child. Those names and their nesting must
 * therefore stay as they are, and Build has to run first with the same store transform as parent.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Delivery;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// Builds the storefront: the street wall with its big window and the entrance (a doorway with its sliding doors
/// parked open, a step down to the sidewalk and a mat inside), the facade above with the name board and an awning.
/// The name board's text is "StoreNameBoard/StoreName", which the store's name shows on.
/// </summary>
public static class StorefrontBuilder
{
    /// <summary>
    /// The wall is two skins of half its thickness, so the room side and the street side can carry
    /// different materials.
    /// </summary>
    private const float Layer = WallThickness * 0.5f;
    /// <summary>
    /// Centre planes of the two skins, a quarter and three quarters of the way through the wall;
    /// with a thickness of 0.2 they lie 0.05 and 0.15 beyond RoomMinX.
    /// </summary>
    private const float InnerX = RoomMinX - (Layer * 0.5f);
    private const float OuterX = RoomMinX - (Layer * 1.5f);
    /// <summary>
    /// Street face of the wall; whatever hangs on the facade is offset from here towards -X.
    /// </summary>
    private const float OutsideX = RoomMinX - WallThickness;
    private const float DoorMinZ = EntranceCenterZ - (EntranceWidth * 0.5f);
    private const float DoorMaxZ = EntranceCenterZ + (EntranceWidth * 0.5f);

    public static Transform Build(Transform parent, StorePalette palette)
    {
        var front = SceneParts.Group("Storefront", parent, Vector3.Zero).Transform;
        BuildWall(front, palette);
        BuildWindow(front, palette);
        BuildEntrance(front, palette);
        BuildFacade(front, palette);
        return front;
    }

    /// <summary>
    /// Leaves the two openings free by building six pieces around them, which needs the Z limits in
    /// rising order: south end, window, door, north end. Both ends run one wall thickness past the
    /// room to cover the corners.
    /// </summary>
    private static void BuildWall(Transform front, StorePalette palette)
    {
        var south = RoomMinZ - WallThickness;
        var north = RoomMaxZ + WallThickness;
        Segment(front, "WallSouthEnd", south, WindowMinZ, 0f, CeilingHeight, palette);
        Segment(front, "WallUnderWindow", WindowMinZ, WindowMaxZ, 0f, WindowSill, palette);
        Segment(front, "WallOverWindow", WindowMinZ, WindowMaxZ, WindowTop, CeilingHeight, palette);
        Segment(front, "WallBetween", WindowMaxZ, DoorMinZ, 0f, CeilingHeight, palette);
        Segment(front, "WallOverDoor", DoorMinZ, DoorMaxZ, EntranceHeight, CeilingHeight, palette);
        Segment(front, "WallNorthEnd", DoorMaxZ, north, 0f, CeilingHeight, palette);
        // Only the stretch south of the window gets this skirting. Its centre is half its 0.02
        // depth inside the room, so its back touches the wall.
        SceneParts.Box("Skirting", front, new Vector3(RoomMinX + 0.01f, FloorHeight + 0.05f, (south + WindowMinZ) * 0.5f), new Vector3(0.02f, 0.1f, WindowMinZ - south), palette.Skirting, castShadows: false);
    }

    /// <summary>
    /// Heights count from the room's floor, not from the street: the window and door parts add
    /// FloorHeight to the same constants.
    /// </summary>
    private static void Segment(Transform parent, string name, float z0, float z1, float bottom, float top, StorePalette palette)
    {
        var piece = SceneParts.Group(name, parent, Vector3.Zero).Transform;
        StoreRoomBuilder.WallAlongZ(piece, "Inside", InnerX, z0, z1, bottom, top, palette.Wall, Layer);
        StoreRoomBuilder.WallAlongZ(piece, "Outside", OuterX, z0, z1, bottom, top, palette.Facade, Layer);
    }

    private static void BuildWindow(Transform front, StorePalette palette)
    {
        var window = SceneParts.Group("Window", front, Vector3.Zero).Transform;
        var zMid = (WindowMinZ + WindowMaxZ) * 0.5f;
        var width = WindowMaxZ - WindowMinZ;
        var height = WindowTop - WindowSill;
        var yMid = FloorHeight + ((WindowSill + WindowTop) * 0.5f);
        // RoomMinX - Layer is the middle of the wall, so the pane sits equally deep from both
        // sides.
        SceneParts.Box("Glass", window, new Vector3(RoomMinX - Layer, yMid, zMid), new Vector3(0.02f, height, width), palette.Glass, castShadows: false);
        // Centred near the inner face and deeper than the wall, the board reaches into the room by
        // half the wall thickness plus 0.05.
        SceneParts.Box("Board", window, new Vector3(RoomMinX - 0.02f, FloorHeight + WindowSill + 0.02f, zMid), new Vector3(WallThickness + 0.14f, 0.04f, width + 0.1f), palette.Wood);
        SceneParts.Box("Head", window, new Vector3(RoomMinX - Layer, FloorHeight + WindowTop - 0.03f, zMid), new Vector3(WallThickness + 0.02f, 0.06f, width), palette.Frame);
        // Two posts stand just inside the ends and two at zMid ± width / 6, which are the thirds
        // of the width: for a 6 wide window they are 2 and 4 from the south end.
        foreach (var z in (ReadOnlySpan<float>)[WindowMinZ + 0.03f, WindowMaxZ - 0.03f, zMid - (width / 6f), zMid + (width / 6f)])
        {
            SceneParts.Box("Mullion", window, new Vector3(RoomMinX - Layer, yMid, z), new Vector3(0.08f, height, 0.06f), palette.Frame);
        }
    }

    private static void BuildEntrance(Transform front, StorePalette palette)
    {
        var entrance = SceneParts.Group("Entrance", front, Vector3.Zero).Transform;
        var doorHeight = EntranceHeight;
        var yMid = FloorHeight + (doorHeight * 0.5f);
        // The jambs stand inside the opening, flush with its edges, and narrow the passage by 0.08
        // each. Being 0.04 deeper than the wall, they stand 0.02 proud on both faces.
        SceneParts.Box("JambSouth", entrance, new Vector3(RoomMinX - Layer, yMid, DoorMinZ + 0.04f), new Vector3(WallThickness + 0.04f, doorHeight, 0.08f), palette.Frame);
        SceneParts.Box("JambNorth", entrance, new Vector3(RoomMinX - Layer, yMid, DoorMaxZ - 0.04f), new Vector3(WallThickness + 0.04f, doorHeight, 0.08f), palette.Frame);
        SceneParts.Box("Header", entrance, new Vector3(RoomMinX - Layer, FloorHeight + doorHeight - 0.04f, EntranceCenterZ), new Vector3(WallThickness + 0.04f, 0.08f, EntranceWidth), palette.Frame);

        // Sliding doors stand open beside the doorway on the street side, in front of the solid wall.
        var leafWidth = EntranceWidth * 0.5f;
        // Each leaf is half the entrance wide and reaches 0.05 back over the opening, less than
        // the 0.08 jamb, so its edge overlaps the jamb without narrowing the way through.
        SlidingLeaf(entrance, "DoorLeafSouth", DoorMinZ - (leafWidth * 0.5f) + 0.05f, doorHeight, leafWidth, palette);
        SlidingLeaf(entrance, "DoorLeafNorth", DoorMaxZ + (leafWidth * 0.5f) - 0.05f, doorHeight, leafWidth, palette);
        // Twice the entrance width covers both parked leaves with 0.05 to spare at each end; the
        // underside of the track meets the tops of the leaves.
        SceneParts.Box("DoorTrack", entrance, new Vector3(OutsideX - 0.06f, FloorHeight + doorHeight + 0.05f, EntranceCenterZ), new Vector3(0.1f, 0.1f, EntranceWidth * 2f), palette.Frame);

        // Halfway between sidewalk and floor, which splits the climb into two equal rises. The box
        // is centred at half this height, so it stands on y = 0.
        var stepHeight = (FloorHeight + SidewalkHeight) * 0.5f;
        SceneParts.Box("Step", entrance, new Vector3(OutsideX - 0.3f, stepHeight * 0.5f, EntranceCenterZ), new Vector3(0.6f, stepHeight, EntranceWidth + 0.6f), palette.Kerb);
        SceneParts.Box("Mat", entrance, new Vector3(RoomMinX + 0.65f, FloorHeight + 0.006f, EntranceCenterZ), new Vector3(1.2f, 0.012f, EntranceWidth - 0.2f), palette.Mat, castShadows: false);
    }

    /// <summary>
    /// The group's origin is the bottom centre of the leaf, so the parts below use local heights
    /// from 0 to height and the frame follows when the leaf is moved.
    /// </summary>
    private static void SlidingLeaf(Transform parent, string name, float z, float height, float width, StorePalette palette)
    {
        var leaf = SceneParts.Group(name, parent, new Vector3(OutsideX - 0.06f, FloorHeight, z)).Transform;
        SceneParts.Box("Glass", leaf, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.02f, height - 0.1f, width - 0.1f), palette.Glass, castShadows: false);
        SceneParts.Box("Rail", leaf, new Vector3(0f, 0.04f, 0f), new Vector3(0.05f, 0.08f, width), palette.Frame);
        SceneParts.Box("Top", leaf, new Vector3(0f, height - 0.04f, 0f), new Vector3(0.05f, 0.08f, width), palette.Frame);
        SceneParts.Box("Edge", leaf, new Vector3(0f, height * 0.5f, (width * 0.5f) - 0.025f), new Vector3(0.05f, height, 0.05f), palette.Frame);
        SceneParts.Box("Edge", leaf, new Vector3(0f, height * 0.5f, -(width * 0.5f) + 0.025f), new Vector3(0.05f, height, 0.05f), palette.Frame);
    }

    private static void BuildFacade(Transform front, StorePalette palette)
    {
        var facade = SceneParts.Group("Facade", front, Vector3.Zero).Transform;
        var south = RoomMinZ - WallThickness;
        var north = RoomMaxZ + WallThickness;
        var zMid = (south + north) * 0.5f;
        // An absolute height, unlike the wall heights above the floor; it must stay above the
        // ceiling or the upper wall gets a negative size.
        var top = 7.4f;
        var ceiling = FloorHeight + CeilingHeight;
        // Carries on the outer skin only, in the same plane as the wall's street side below.
        SceneParts.Box("Upper", facade, new Vector3(OuterX, (ceiling + top) * 0.5f, zMid), new Vector3(Layer, top - ceiling, north - south), palette.Facade, castShadows: false);
        SceneParts.Box("Cornice", facade, new Vector3(OutsideX - 0.1f, top - 0.15f, zMid), new Vector3(0.3f, 0.3f, north - south + 0.3f), palette.Counter, castShadows: false);
        SceneParts.Box("Base", facade, new Vector3(OutsideX - 0.02f, 0.25f, zMid), new Vector3(0.04f, 0.5f, north - south), palette.Skirting, castShadows: false);
        for (var i = 0; i < 3; i++)
        {
            // Centres the windows in three equal bays, at 1/6, 1/2 and 5/6 of the facade's length.
            var z = south + ((north - south) * (i + 0.5f) / 3f);
            StreetBuilder.Window(facade, new Vector3(OutsideX, 5.3f, z), facingPositiveX: false, palette);
        }

        // The quarter turn points the board's local -Z at the street, so a smaller local z is
        // nearer to the viewer. StoreSignBuilder's collider is sized to match this board and its
        // trim.
        var board = SceneParts.Group("StoreNameBoard", facade, new Vector3(OutsideX - 0.08f, FloorHeight + 3.05f, EntranceCenterZ), yaw: 90f).Transform;
        SceneParts.Box("Board", board, Vector3.Zero, new Vector3(4.2f, 0.7f, 0.12f), palette.Brand, castShadows: false);
        // Larger than the board but with its front 0.02 further back, so it shows as a border
        // around it.
        SceneParts.Box("Trim", board, new Vector3(0f, 0f, 0.01f), new Vector3(4.34f, 0.8f, 0.1f), palette.Counter, castShadows: false);
        // The board's front is at z = -0.06, so the text floats 0.01 before it. "Store" is only
        // the starting text, as StoreSignBuilder passes this object to the component that changes
        // the name.
        var name = SceneParts.Text("StoreName", board, new Vector3(0f, 0f, -0.07f), "Store", 0.42f, Color.White);
        name.Material = palette.SignText;

        var awning = SceneParts.Group("Awning", facade, new Vector3(OutsideX - 0.45f, FloorHeight + WindowTop + 0.3f, (WindowMinZ + WindowMaxZ) * 0.5f)).Transform;
        // Tilting the group rather than each stripe keeps all stripes in one plane, because they
        // are spread along Z, the axis of the turn. Half the 0.95 depth times cos 18° is about
        // 0.45, the group's offset from the wall, so the awning just meets it.
        awning.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        var stripes = 8;
        var span = WindowMaxZ - WindowMinZ + 0.4f;
        for (var i = 0; i < stripes; i++)
        {
            // Stripe centres run symmetrically about the group: a span of 4 gives stripes 0.5
            // wide, from -1.75 to 1.75.
            var z = -(span * 0.5f) + (span * (i + 0.5f) / stripes);
            SceneParts.Box("Stripe", awning, new Vector3(0f, 0f, z), new Vector3(0.95f, 0.04f, span / stripes), i % 2 == 0 ? palette.Brand : palette.Counter);
        }
    }
}
