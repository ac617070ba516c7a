using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Storage;
using CardStore.Game.Store.Walls;
using CardStore.Game.UI.Settings;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's own things in the gameplay scene: the texts in the player's language, the stock room's drop points
/// beside its door, the decorated walls and the bonus rewards.
/// </summary>
public static class DayBuilder
{
    private const int FurnitureKinds = 15;

    /// <summary>Where boxes and wall decorations taken out of the stock room appear, in turn: on the floor by its door.</summary>
    public static readonly Vector3[] BoxDropPoints =
    [
        new(RoomMaxX - 0.7f, FloorHeight + 0.3f, StockRoomDoorCenterZ - 1.1f),
        new(RoomMaxX - 0.7f, FloorHeight + 0.3f, StockRoomDoorCenterZ + 1.1f),
        new(RoomMaxX - 1.5f, FloorHeight + 0.3f, StockRoomDoorCenterZ + 1.1f),
    ];

    /// <summary>Where furniture taken out of the stock room waits to be placed: three spots in the open floor, by kind.</summary>
    private static readonly Vector3[] FurnitureDropPoints =
    [
        new(RoomMaxX - 2.6f, FloorHeight, StockRoomDoorCenterZ),
        new(RoomMaxX - 3.8f, FloorHeight, StockRoomDoorCenterZ),
        new(RoomMaxX - 5.0f, FloorHeight, StockRoomDoorCenterZ),
    ];

    /// <summary>The walls of the solid shell that take decorations, with the side that faces into the room.</summary>
    private static readonly (string Name, Vector3 IntoRoom)[] DecoratedWalls =
    [
        ("BackWall", -Vector3.UnitZ),
        ("SouthWall", Vector3.UnitZ),
        ("EastWallSouth", -Vector3.UnitX),
        ("EastWallNorth", -Vector3.UnitX),
    ];

    public static void Build(Transform store, Transform shell)
    {
        GameLanguage.ApplySaved();
        BuildStorageManager();
        foreach (var (name, intoRoom) in DecoratedWalls)
        {
            Decoratable(shell.Find(name), intoRoom);
        }

        BuildPartitions(store);
        BonusRewardBuilder.Build();
    }

    // The partitions that close the expansion areas off take decorations too; opening an area sends them to the stock
    // room. Each is named after its area, since a wall's record is found again by its name.
    private static void BuildPartitions(Transform store)
    {
        if (store.Find("Expansions") is not { } expansions)
        {
            return;
        }

        for (var area = 0; area < expansions.ChildCount; area++)
        {
            if (expansions.GetChild(area).Find("Closed/PartitionCollider") is { } partition)
            {
                partition.SceneObject.Name = "Area" + area + "Partition";
                Decoratable(partition, -Vector3.UnitX);
            }
        }
    }

    private static void Decoratable(Transform? wall, Vector3 intoRoom)
    {
        if (wall is null)
        {
            return;
        }

        wall.SceneObject.AddComponent<StoreWall>()._normal = intoRoom;
        wall.SceneObject.AddComponent<StoreWallInteractive>();
    }

    private static void BuildStorageManager()
    {
        var manager = new SceneObject(nameof(StorageManager));
        var storage = manager.AddComponent<StorageManager>();
        for (var i = 0; i < BoxDropPoints.Length; i++)
        {
            storage._boxesArrivePoints.Add(SceneParts.Group("BoxPoint" + i, manager.Transform, BoxDropPoints[i]).Transform);
        }

        for (var kind = 0; kind < FurnitureKinds; kind++)
        {
            var spot = FurnitureDropPoints[kind % FurnitureDropPoints.Length];
            storage._shelfArrivalPoints.Add(SceneParts.Group("FurniturePoint" + kind, manager.Transform, spot, yaw: 90f).Transform);
        }
    }
}
