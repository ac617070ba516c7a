using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Store.Delivery;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// Running the shop in the store: the pictures of the catalogue, the computer on its desk against the south wall
/// beside the counter, the delivery controller with its drop points (boxes just inside the entrance, furniture on
/// the open floor, one point per furniture kind) and the expansion areas east of the sales floor.
/// </summary>
public static class ShopBuilder
{
    /// <summary>Where the computer's desk stands, its screen facing north into the room.</summary>
    public static readonly Vector3 ComputerPosition = new(8.3f, FloorHeight, RoomMinZ + 0.35f);

    /// <summary>The box drop points, in the order deliveries fill them.</summary>
    public static readonly Vector3[] BoxPoints =
    [
        new(4.3f, FloorHeight, -6.3f),
        new(4.95f, FloorHeight, -6.3f),
        new(5.6f, FloorHeight, -6.3f),
        new(6.25f, FloorHeight, -6.3f),
    ];

    /// <summary>One furniture drop point per furniture kind index.</summary>
    private const int FurnitureKinds = 15;

    public static void Build(Transform store, StorePalette palette)
    {
        var config = GameConfig.Instance;
        if (config is not null)
        {
            ShopIcons.Attach(config);
        }

        var computer = SceneObject.Instantiate(ShopComputerTemplate.Create(), store);
        computer.Transform.Position = ComputerPosition;
        computer.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        computer.SetActive(true);

        BuildDeliveries(store);
        ExpansionBuilder.Build(store, palette, config?.GetStoreExpandConfig()?.areas.Count ?? 0);
    }

    private static void BuildDeliveries(Transform store)
    {
        var root = SceneParts.Group(nameof(DeliveryController), store, Vector3.Zero);
        var controller = root.AddComponent<DeliveryController>();
        controller._boxesArrivePoints = [.. BoxPoints.Select((p, i) => SceneParts.Group("BoxPoint" + i, root.Transform, p).Transform)];
        controller._furnitureArrivePoint = [.. Enumerable.Range(0, FurnitureKinds).Select(kind => SceneParts.Group("FurniturePoint" + kind, root.Transform, FurniturePoint(kind)).Transform)];
    }

    /// <summary>A grid of five by three points on the open floor between the counter and the starting shelves.</summary>
    private static Vector3 FurniturePoint(int kind) => new(7.6f + (kind % 5 * 1.2f), FloorHeight, -9.8f - (kind / 5 * 1.2f));
}
