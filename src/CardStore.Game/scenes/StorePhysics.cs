using System.Numerics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Registry;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The solid shell of the store: the ground outside and the sales floor to stand and drop things on, the walls and the
/// checkout counter to bump into, the floor's placement volume, and the walkable map baked from them. Every box
/// follows <see cref="StoreLayout"/>, so it stays where the visible room is.
/// </summary>
public static class StorePhysics
{
    private const string PlacementFloor = "PlacementFloor";
    private const float SlabDepth = 0.4f;
    private const float StreetMinZ = -30f;
    private const float StreetMaxZ = 14f;

    /// <summary>Builds the shell and returns its root, whose children are the floors and walls by name.</summary>
    public static SceneObject Build()
    {
        var shell = LevelGeometry.Build("StoreColliders", Boxes(), WalkableMap());
        shell.Transform.Find(PlacementFloor)!.SceneObject.AddComponent<BaseStoreFloor>();
        return shell;
    }

    /// <summary>How the walkable map is baked: the tops of the ground are floor, walls and counters cut it.</summary>
    public static NavBakeSettings WalkableMap() => new()
    {
        FloorMask = Layers.GetMask(GameLayers.Ground),
        BlockingMask = Layers.GetMask(GameLayers.Blocker),
    };

    /// <summary>A box of the given layer spanning x and z ranges, from the floor up to the ceiling.</summary>
    public static StaticBox Wall(string name, float minX, float maxX, float minZ, float maxZ) =>
        Wall(name, minX, maxX, minZ, maxZ, FloorHeight + (CeilingHeight * 0.5f));

    private static IEnumerable<StaticBox> Boxes()
    {
        const float w = WallThickness;
        var wallY = FloorHeight + (CeilingHeight * 0.5f);
        var outerMinX = RoomMinX - w;
        var outerMaxX = RoomMaxX + w;
        var outerMinZ = RoomMinZ - w;
        var outerMaxZ = RoomMaxZ + w;

        // The street side: the sidewalk customers arrive on, and the road beyond the kerb a step lower.
        yield return Slab("Sidewalk", KerbX, outerMinX, StreetMinZ, StreetMaxZ, SidewalkHeight);
        yield return Slab("Road", KerbX - 15f, KerbX, StreetMinZ, StreetMaxZ, 0f);
        yield return Slab("SalesFloor", outerMinX, outerMaxX, outerMinZ, outerMaxZ, FloorHeight);
        yield return new StaticBox(
            PlacementFloor,
            new Vector3((RoomMinX + RoomMaxX) * 0.5f, FloorHeight - 0.05f, (RoomMinZ + RoomMaxZ) * 0.5f),
            new Vector3(RoomMaxX - RoomMinX, 0.1f, RoomMaxZ - RoomMinZ),
            GameLayers.Floor,
            IsTrigger: true);

        yield return Wall("BackWall", outerMinX, outerMaxX, RoomMaxZ, outerMaxZ, wallY);
        yield return Wall("SouthWall", outerMinX, outerMaxX, outerMinZ, RoomMinZ, wallY);
        yield return Wall("EastWallSouth", RoomMaxX, outerMaxX, RoomMinZ, OpeningMinZ, wallY);
        yield return Wall("EastWallNorth", RoomMaxX, outerMaxX, OpeningMaxZ, RoomMaxZ, wallY);

        // The storefront is solid glass and wall except for the entrance, which stays open; the store's own
        // blocker closes it to customers after hours.
        var entranceMinZ = EntranceCenterZ - (EntranceWidth * 0.5f);
        var entranceMaxZ = EntranceCenterZ + (EntranceWidth * 0.5f);
        yield return Wall("StorefrontSouth", outerMinX, RoomMinX, RoomMinZ, entranceMinZ, wallY);
        yield return Wall("StorefrontNorth", outerMinX, RoomMinX, entranceMaxZ, RoomMaxZ, wallY);

        yield return new StaticBox(
            "CheckoutCounter",
            CheckoutCenter + new Vector3(0f, CheckoutSize.Y * 0.5f, 0f),
            CheckoutSize,
            GameLayers.Blocker);
    }

    public static StaticBox Slab(string name, float minX, float maxX, float minZ, float maxZ, float top) => new(
        name,
        new Vector3((minX + maxX) * 0.5f, top - (SlabDepth * 0.5f), (minZ + maxZ) * 0.5f),
        new Vector3(maxX - minX, SlabDepth, maxZ - minZ),
        GameLayers.Ground);

    private static StaticBox Wall(string name, float minX, float maxX, float minZ, float maxZ, float centerY) => new(
        name,
        new Vector3((minX + maxX) * 0.5f, centerY, (minZ + maxZ) * 0.5f),
        new Vector3(maxX - minX, CeilingHeight, maxZ - minZ),
        GameLayers.Blocker);
}
