using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Spawners;
using CardStore.Game.Scenes.Templates;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The customers' place in the store: their templates and bubble pictures, the routes from the street to the
/// entrance and in (more of them once the store has grown), and the customer manager with its spawners. Customers come along the sidewalk from either end of the street, go in at the
/// entrance and decide a few steps inside whether they stay.
/// </summary>
public static class CustomersBuilder
{
    /// <summary>Passers-by come at this pace, in real seconds, whatever the day's numbers.</summary>
    private const float PasserByInterval = 45f;

    private const float Street = SidewalkHeight;
    private const float Floor = FloorHeight;

    public static void Build()
    {
        if (GameConfig.Instance is { } config)
        {
            CustomerTemplate.Attach(config);
            GiveBubblePictures(config);
        }

        var group = new SceneObject("Customers").Transform;
        var routes = BuildRoutes(group);

        var managerObject = new SceneObject(nameof(NPCManager));
        managerObject.SetActive(false);
        managerObject.AddComponent<NPCManager>()._routePoint = routes;
        managerObject.AddComponent<BuyerSpawner>();
        managerObject.AddComponent<PlayerSpawner>();
        managerObject.AddComponent<BuyerChallengerSpawner>();
        managerObject.AddComponent<PlayerChallengerSpawner>();
        managerObject.AddComponent<ZombieSpawner>()._spawnInterval = PasserByInterval;
        managerObject.AddComponent<NPCDeveloperKeys>();
        managerObject.SetActive(true);
    }

    private static void GiveBubblePictures(GameConfig config)
    {
        if (config.HappyEmoji.Length == 0)
        {
            config.HappyEmoji = CustomerSprites.Happy();
        }

        if (config.SadEmoji.Length == 0)
        {
            config.SadEmoji = CustomerSprites.Sad();
        }

        if (config.BattleIcon.Length == 0)
        {
            config.BattleIcon = CustomerSprites.Battle();
        }
    }

    private static NPCRoutePoint BuildRoutes(Transform group)
    {
        var markers = SceneParts.Group("CustomerRoutes", group, Vector3.Zero).Transform;
        var routes = markers.SceneObject.AddComponent<NPCRoutePoint>();
        var doorOutside = new Vector3(RoomMinX - 0.9f, Street, EntranceCenterZ);
        var doorInside = new Vector3(RoomMinX + 1.1f, Floor, EntranceCenterZ);
        Route Way(string name, params Vector3[] points) => Make(markers, name, [.. points]);

        // From the north and the south end of the sidewalk, along the shop front, through the entrance, a few steps in.
        routes._storeRoute1 =
        [
            Way("FromNorth", new(-4.6f, Street, 11f), new(-2.6f, Street, EntranceCenterZ + 0.6f), doorOutside, doorInside, new(6.1f, Floor, -8.2f)),
            Way("FromSouth", new(-4.6f, Street, -26f), new(-2.6f, Street, EntranceCenterZ - 0.6f), doorOutside, doorInside, new(6.4f, Floor, -7.6f)),
            Way("FromNorthKerb", new(-6.4f, Street, 13f), new(-3.8f, Street, EntranceCenterZ + 1.2f), doorOutside, doorInside, new(5.6f, Floor, -8.9f)),
        ];

        // Once the store has grown the customers go further in, into its new areas east of the sales floor, before
        // they decide: the second and third areas from the first opening on, the fourth to sixth from the sixth on.
        var across = new Vector3(9.5f, Floor, -7.4f);
        routes._storeRoute2 =
        [
            Way("FromNorthDeep", new(-5.2f, Street, 12f), new(-2.8f, Street, EntranceCenterZ + 0.9f), doorOutside, doorInside, across, InArea(0, -9.6f)),
            Way("FromSouthDeep", new(-5.2f, Street, -27f), new(-2.8f, Street, EntranceCenterZ - 0.9f), doorOutside, doorInside, across, InArea(1, -8.2f)),
        ];
        routes._storeRoute3 =
        [
            Way("FromNorthFar", new(-5.8f, Street, 12.5f), new(-3.2f, Street, EntranceCenterZ + 0.4f), doorOutside, doorInside, across, InArea(3, -9.8f)),
            Way("FromSouthFar", new(-5.8f, Street, -27.5f), new(-3.2f, Street, EntranceCenterZ - 0.4f), doorOutside, doorInside, across, InArea(5, -7.6f)),
        ];

        routes._tutorialBuyerRoute = Way("TutorialBuyer", new(-4.6f, Street, 11f), new(-2.6f, Street, EntranceCenterZ + 0.6f), doorOutside, doorInside, new(6.4f, Floor, -8.6f));
        routes._sideCashierRoute = Way("SideCashier", new(-4.6f, Street, -26f), doorOutside, doorInside, new(CheckoutCenter.X + 1.9f, Floor, CheckoutCenter.Z + 0.2f),
            new(CheckoutCenter.X + 1.6f, Floor, CheckoutCenter.Z - 0.9f), new(CheckoutCenter.X, Floor, CheckoutCenter.Z - 0.85f));
        routes._buyerChallengeEndPoint = Marker(markers, "BuyerChallengeEnd", new Vector3(8.2f, Floor, -9.8f));
        return routes;
    }

    /// <summary>A point in the middle of an expansion area, at the given depth.</summary>
    private static Vector3 InArea(int area, float z)
    {
        var (minX, maxX) = AreaX(area);
        return new Vector3((minX + maxX) * 0.5f, Floor, z);
    }

    private static Route Make(Transform markers, string name, List<Vector3> points)
    {
        var parent = SceneParts.Group(name, markers, Vector3.Zero).Transform;
        var route = new Route();
        for (var i = 0; i < points.Count; i++)
        {
            route.routePoints.Add(new RoutePointInfo(Marker(parent, "Point" + i, points[i])));
        }

        return route;
    }

    private static Transform Marker(Transform parent, string name, Vector3 position) => SceneParts.Group(name, parent, position).Transform;
}
