using System.Globalization;
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Expansion;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's expansion areas, authored closed: a row of rooms east of the sales floor, one per area. Each area's
/// closed group is the partition across the opening that leads into it (in the east wall of the room before it);
/// its open group is the room itself: floor and placement floor, ceiling and lights, walls, and the opening onward
/// to the next area. The expansion manager switches the groups and bakes the walkable map again.
/// </summary>
public static class ExpansionBuilder
{
    private const float T = WallThickness;

    public static ExpandMangager Build(Transform store, StorePalette palette, int areaCount)
    {
        var root = SceneParts.Group("Expansions", store, Vector3.Zero).Transform;
        var manager = root.SceneObject.AddComponent<ExpandMangager>();
        manager._walkableMap = StorePhysics.WalkableMap();
        for (var area = 0; area < areaCount; area++)
        {
            var group = SceneParts.Group("Area" + area, root, Vector3.Zero).Transform;
            manager.listSection.Add(new ExpandSection
            {
                locked = BuildPartition(group, area, palette),
                unlocked = BuildRoom(group, area, last: area == areaCount - 1, palette),
            });
        }

        return manager;
    }

    /// <summary>The partition in the opening west of the area, with a sign naming the area it closes off.</summary>
    private static Transform BuildPartition(Transform parent, int area, StorePalette palette)
    {
        var x = AreaX(area).MinX - (T * 0.5f);
        var partition = SceneParts.Group("Closed", parent, Vector3.Zero).Transform;
        StoreRoomBuilder.WallAlongZ(partition, "Partition", x, OpeningMinZ, OpeningMaxZ, 0f, OpeningHeight, palette.Door, T * 0.6f);
        var sign = SceneParts.Group("Sign", partition, new Vector3(x - (T * 0.3f) - 0.012f, FloorHeight + 1.6f, (OpeningMinZ + OpeningMaxZ) * 0.5f), yaw: 90f).Transform;
        SceneParts.Box("Board", sign, Vector3.Zero, new Vector3(1.5f, 0.5f, 0.02f), palette.Brand, castShadows: false);
        SignFaceText.Show(SceneParts.Text("Title", sign, new Vector3(0f, 0.08f, -0.012f), "", 0.13f, Color.White), "_store_sign_area", 1.4f, (area + 1).ToString(CultureInfo.InvariantCulture)).Bold = true;
        SignFaceText.Show(SceneParts.Text("Hint", sign, new Vector3(0f, -0.12f, -0.012f), "", 0.08f, Color.White), "_store_sign_coming_soon", 1.4f);
        LevelGeometry.AddBox(partition, StorePhysics.Wall("PartitionCollider", x - (T * 0.5f), x + (T * 0.5f), OpeningMinZ, OpeningMaxZ));
        partition.SceneObject.SetActive(true);
        return partition;
    }

    /// <summary>The room of an area; each covers its own east wall's strip of floor, so no two floors overlap.</summary>
    private static Transform BuildRoom(Transform parent, int area, bool last, StorePalette palette)
    {
        var (minX, maxX) = AreaX(area);
        var room = SceneParts.Group("Open", parent, Vector3.Zero).Transform;
        var width = maxX - minX + T;
        var depth = RoomMaxZ - RoomMinZ + (2 * T);
        var centerX = (minX + maxX + T) * 0.5f;
        var centerZ = (RoomMinZ + RoomMaxZ) * 0.5f;

        var floor = StorePalette.Repeat(palette.Floor, new Vector2(width, depth), 2.4f);
        SceneParts.Box("Floor", room, new Vector3(centerX, FloorHeight - 0.1f, centerZ), new Vector3(width, 0.2f, depth), floor, castShadows: false);
        var ceilingY = FloorHeight + CeilingHeight;
        SceneParts.Box("Ceiling", room, new Vector3(centerX, ceilingY + 0.05f, centerZ), new Vector3(width, 0.1f, depth), palette.Ceiling, castShadows: false);
        for (var iz = 0; iz < 3; iz++)
        {
            var z = RoomMinZ + ((RoomMaxZ - RoomMinZ) * (iz + 0.5f) / 3f);
            SceneParts.Box("Light", room, new Vector3((minX + maxX) * 0.5f, ceilingY - 0.01f, z), new Vector3(1.2f, 0.02f, 0.6f), palette.CeilingLight, castShadows: false);
        }

        var wallY = FloorHeight + (CeilingHeight * 0.5f);
        var wallLength = width;
        var wallX = centerX;
        SceneParts.Box("NorthWall", room, new Vector3(wallX, wallY, RoomMaxZ + (T * 0.5f)), new Vector3(wallLength, CeilingHeight, T), area % 2 == 0 ? palette.AccentWall : palette.Wall);
        SceneParts.Box("SouthWall", room, new Vector3(wallX, wallY, RoomMinZ - (T * 0.5f)), new Vector3(wallLength, CeilingHeight, T), palette.Wall);
        var eastX = maxX + (T * 0.5f);
        StoreRoomBuilder.WallAlongZ(room, "EastWallSouth", eastX, RoomMinZ - T, OpeningMinZ, 0f, CeilingHeight, palette.Wall);
        StoreRoomBuilder.WallAlongZ(room, "EastWallOverOpening", eastX, OpeningMinZ, OpeningMaxZ, last ? 0f : OpeningHeight, CeilingHeight, palette.Wall);
        StoreRoomBuilder.WallAlongZ(room, "EastWallNorth", eastX, OpeningMaxZ, RoomMaxZ + T, 0f, CeilingHeight, palette.Wall);
        StoreRoomBuilder.Skirting(room, new Vector3(wallX, 0f, RoomMaxZ - 0.01f), new Vector3(maxX - minX, 0f, 0.02f), palette);
        StoreRoomBuilder.Skirting(room, new Vector3(wallX, 0f, RoomMinZ + 0.01f), new Vector3(maxX - minX, 0f, 0.02f), palette);

        LevelGeometry.AddBox(room, StorePhysics.Slab("Ground", minX, maxX + T, RoomMinZ - T, RoomMaxZ + T, FloorHeight));
        var placement = LevelGeometry.AddBox(room, new StaticBox(
            "PlacementFloor",
            new Vector3((minX + maxX) * 0.5f, FloorHeight - 0.05f, centerZ),
            new Vector3(maxX - minX, 0.1f, RoomMaxZ - RoomMinZ),
            GameLayers.Floor,
            IsTrigger: true));
        placement.SceneObject.AddComponent<BaseStoreFloor>();
        LevelGeometry.AddBox(room, StorePhysics.Wall("NorthWallCollider", minX, maxX + T, RoomMaxZ, RoomMaxZ + T));
        LevelGeometry.AddBox(room, StorePhysics.Wall("SouthWallCollider", minX, maxX + T, RoomMinZ - T, RoomMinZ));
        LevelGeometry.AddBox(room, StorePhysics.Wall("EastWallSouthCollider", maxX, maxX + T, RoomMinZ, OpeningMinZ));
        LevelGeometry.AddBox(room, StorePhysics.Wall("EastWallNorthCollider", maxX, maxX + T, OpeningMaxZ, RoomMaxZ));
        if (last)
        {
            LevelGeometry.AddBox(room, StorePhysics.Wall("EastWallEndCollider", maxX, maxX + T, OpeningMinZ, OpeningMaxZ));
        }

        // Authored closed: nothing of the room exists for walking or placing until its area is bought.
        room.SceneObject.SetActive(false);
        return room;
    }
}
