using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Sign;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// Where things leave the sales floor: a trash bin with a hinged lid by the east wall, and the stock-room door,
/// which takes what is thrown at it and furniture moved into it. The door's aim point stands just inside the room,
/// turned so that furniture sent to the stock room waits beside the door, in the room.
/// </summary>
public static class StoreDisposalBuilder
{
    public static readonly Vector3 TrashBinPosition = new(RoomMaxX - 0.4f, FloorHeight, -9.4f);

    private static readonly Color BinGreen = new(0.2f, 0.45f, 0.32f);
    private static readonly Color BinDark = new(0.14f, 0.2f, 0.18f);

    public static void Build(Transform store)
    {
        BuildTrashBin(store);
        if (store.Find("SalesFloor/StockRoomDoor") is { } door)
        {
            WireStockRoomDoor(door);
        }
    }

    private static void BuildTrashBin(Transform store)
    {
        // Its label and lid handle face into the room, away from the wall it stands against.
        var bin = SceneParts.Group("TrashBin", store, TrashBinPosition, yaw: 90f);
        bin.Layer = Layers.NameToLayer(GameLayers.ObjectDestroyer);
        var body = new Material("Trash bin") { Color = BinGreen, Smoothness = 0.3f };
        var rim = Material.Lit("Trash bin rim", BinDark);
        SceneParts.Cylinder("Body", bin.Transform, new Vector3(0f, 0.4f, 0f), 0.5f, 0.8f, body);
        SceneParts.Cylinder("Rim", bin.Transform, new Vector3(0f, 0.8f, 0f), 0.54f, 0.04f, rim);
        SceneParts.Cylinder("Base", bin.Transform, new Vector3(0f, 0.02f, 0f), 0.54f, 0.04f, rim);
        SignFaceText.Show(SceneParts.Text("Label", bin.Transform, new Vector3(0f, 0.45f, -0.255f), "", 0.08f, Color.White), "_store_sign_trash", 0.4f).Bold = true;

        var hinge = SceneParts.Group("LidHinge", bin.Transform, new Vector3(0f, 0.82f, 0.25f));
        SceneParts.Cylinder("Lid", hinge.Transform, new Vector3(0f, 0.02f, -0.25f), 0.56f, 0.04f, rim);
        SceneParts.Box("Handle", hinge.Transform, new Vector3(0f, 0.06f, -0.45f), new Vector3(0.14f, 0.03f, 0.04f), rim);
        var arrive = SceneParts.Group("ArrivePoint", bin.Transform, new Vector3(0f, 0.55f, 0f));

        var collider = bin.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.42f, 0f);
        collider.Size = new Vector3(0.56f, 0.84f, 0.56f);
        bin.AddComponent<HighlightableObject>()._includeAllChild = true;
        var trash = bin.AddComponent<TrashBin>();
        trash._objectArrivePoint = arrive.Transform;
        trash._lid = hinge.Transform;
        bin.AddComponent<TrashBinInteractive>();
    }

    private static void WireStockRoomDoor(Transform door)
    {
        // The door group's +Z points out of the room; this object turns half round in the world, so its right points in.
        var front = SceneParts.Group("StorageDoor", door, new Vector3(0f, 0f, -(WallThickness * 0.5f) - 0.05f), yaw: 90f);
        front.Layer = Layers.NameToLayer(GameLayers.StorageDoor);
        var collider = front.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, StockRoomDoorHeight * 0.5f, 0f);
        collider.Size = new Vector3(0.1f, StockRoomDoorHeight, StockRoomDoorWidth);
        var outline = front.AddComponent<Outline>();
        outline.Enabled = false;
        if (door.Find("Leaf")?.SceneObject.GetComponent<Renderer>() is { } leaf)
        {
            outline.Renderers.Add(leaf);
        }

        front.AddComponent<HighlightableObject>();
        var storage = front.AddComponent<StorageDoor>();
        storage._targetPoint = SceneParts.Group("TargetPoint", front.Transform, new Vector3(-0.3f, 1.0f, 0f)).Transform;
        front.AddComponent<StorageDoorInteractive>();
    }
}
