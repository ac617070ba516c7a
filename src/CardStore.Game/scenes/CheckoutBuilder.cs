using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Config;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Customers.Queue;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Store.Interaction;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The working parts of the checkout counter, on the counter the sales floor already has, and the hired cashier's
/// template: the six places where
/// customers put their products down, the register and the card terminal beside them, the paper bag the sale goes
/// into, the places where the player's view and the hired cashier stand, the queue in front, and the floor marking
/// shown while furniture is moved. The player serves from the counter's south side (-Z), customers queue on its
/// north side, the head of the queue in front of the products.
/// </summary>
public static class CheckoutBuilder
{
    /// <summary>The counter top's height above the floor.</summary>
    public const float Top = 1f;

    /// <summary>Where the products go down, in the counter's own frame: two rows of three between the terminal and the bag.</summary>
    public static readonly Vector3[] Slots =
    [
        new(0.12f, Top, 0.14f), new(0.42f, Top, 0.14f), new(0.72f, Top, 0.14f),
        new(0.12f, Top, -0.14f), new(0.42f, Top, -0.14f), new(0.72f, Top, -0.14f),
    ];

    private static readonly Vector3 BagSpot = new(1.0f, Top, 0.1f);
    private static readonly Vector3 ViewSpot = new(-0.05f, EyeHeight + 0.06f, -1.05f);
    private static readonly Vector3 ViewTarget = new(0.15f, 1.17f, 0.45f);

    public static void Build(Transform store)
    {
        if (GameConfig.Instance is { } config)
        {
            CashierTemplate.Attach(config);
        }

        var area = store.Find("SalesFloor/CheckoutArea") ?? SceneParts.Group("CheckoutArea", store, CheckoutCenter).Transform;
        var root = SceneParts.Group("Checkout", area, Vector3.Zero);
        root.SetActive(false);
        var palette = new CheckoutPalette();
        var table = BuildTable(root.Transform, area, palette);
        var machine = CheckoutMachineBuilder.Build(root.Transform, palette);
        table._playerPaymentCardPosition = CheckoutMachineBuilder.TerminalView(machine, table.Transform, 0.62f, "PlayerPaymentCardPosition");
        table._playerPaymentCardPositionIpad = CheckoutMachineBuilder.TerminalView(machine, table.Transform, 0.76f, "PlayerPaymentCardPositionIpad");

        var zone = root.AddComponent<CheckoutZone>();
        zone._checkoutTable = table;
        zone._machine = machine;
        zone._lineupPoints = BuildQueue(root.Transform);
        zone._zone = BuildMarking(root.Transform, palette);
        root.SetActive(true);
    }

    private static CheckoutTable BuildTable(Transform root, Transform area, CheckoutPalette palette)
    {
        var obj = SceneParts.Group(nameof(CheckoutTable), root, Vector3.Zero);
        obj.Layer = Layers.NameToLayer(GameLayers.CommonInteractable);
        var focus = obj.AddComponent<Engine.Physics.BoxCollider>();
        focus.IsTrigger = true;
        focus.Size = CheckoutSize + new Vector3(0.08f, 0.06f, 0.12f);
        focus.Center = new Vector3(0f, (CheckoutSize.Y + 0.06f) * 0.5f, -0.03f);

        // The outline of the focused counter follows its own body and top, not the products or the machines on it.
        var outline = obj.AddComponent<Outline>();
        foreach (var part in new[] { "CounterBody", "CounterFront", "CounterTop" })
        {
            if (area.Find(part)?.SceneObject.GetComponent<Renderer>() is { } renderer)
            {
                outline.Renderers.Add(renderer);
            }
        }

        obj.AddComponent<HighlightableObject>();
        var table = obj.AddComponent<CheckoutTable>();
        obj.AddComponent<CheckoutTableInteractive>();
        var slots = SceneParts.Group("Slots", obj.Transform, Vector3.Zero).Transform;
        table._slots = [.. Slots.Select((p, i) => SceneParts.Group("Slot" + i, slots, p).Transform)];
        table._bag = BuildBag(obj.Transform, palette);
        table._productEndSlot = SceneParts.Group("ProductEndSlot", obj.Transform, BagSpot + new Vector3(0f, 0.16f, 0f)).Transform;
        table._playerCheckoutPosition = View("PlayerCheckoutPosition", obj.Transform, ViewSpot, ViewTarget);
        table._playerPaymentCashPosition = View("PlayerPaymentCashPosition", obj.Transform, ViewSpot + new Vector3(-0.3f, -0.1f, 0.25f), new Vector3(-0.3f, 1f, 0.2f));

        // The cashier's places face away from the counter: standing on them, a cashier turns to face against them.
        table._npcCheckoutPosition = SceneParts.Group("NPCCheckoutPosition", obj.Transform, new Vector3(0.15f, 0f, -0.85f), 180f).Transform;
        table._npcPaymentPosition = SceneParts.Group("NPCPaymentPosition", obj.Transform, new Vector3(-0.3f, 0f, -0.72f), 180f).Transform;
        return table;
    }

    /// <summary>The paper bag the scanned products drop into; it stands on the counter while a customer pays.</summary>
    private static Transform BuildBag(Transform table, CheckoutPalette palette)
    {
        var bag = SceneParts.Group("Bag", table, BagSpot).Transform;
        SceneParts.Box("Paper", bag, new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.28f, 0.16f), palette.Paper);
        SceneParts.Box("Opening", bag, new Vector3(0f, 0.281f, 0f), new Vector3(0.24f, 0.002f, 0.14f), palette.PaperInside, castShadows: false);
        SceneParts.Box("Handle", bag, new Vector3(0f, 0.32f, 0f), new Vector3(0.12f, 0.07f, 0.01f), palette.PaperHandle, castShadows: false);
        return bag;
    }

    /// <summary>Place 0 in front of the products; the others go back diagonally into the room, each facing the one behind it.</summary>
    private static List<CheckoutLineupPoint> BuildQueue(Transform root)
    {
        var group = SceneParts.Group("Queue", root, Vector3.Zero).Transform;
        var front = (CheckoutSize.Z * 0.5f) + 0.5f;
        Vector3[] places = [new(0.42f, 0f, front), new(1.22f, 0f, front + 0.45f), new(2.02f, 0f, front + 0.8f), new(2.82f, 0f, front + 1.1f)];
        var points = new List<CheckoutLineupPoint>();
        for (var i = 0; i < places.Length; i++)
        {
            var place = SceneParts.Group("LineupPoint" + i, group, places[i]);
            var back = i + 1 < places.Length ? places[i + 1] - places[i] : places[i] - places[i - 1];
            place.Transform.LocalRotation = MathUtil.LookRotation(back with { Y = 0f });
            if (i == 0)
            {
                // The head place's right points at the counter; its forward is then along the counter towards the others.
                place.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitX);
            }

            points.Add(place.AddComponent<CheckoutLineupPoint>());
        }

        return points;
    }

    /// <summary>The checkout's floor, marked while furniture is being moved so nothing is put down where customers pay.</summary>
    private static SceneObject BuildMarking(Transform root, CheckoutPalette palette)
    {
        var marking = SceneParts.Box("ZoneMarking", root, new Vector3(0.9f, 0.012f, 0.4f), new Vector3(4.6f, 0.004f, 3.4f), palette.Zone, castShadows: false);
        return marking.SceneObject;
    }

    private static Transform View(string name, Transform parent, Vector3 spot, Vector3 target)
    {
        var view = SceneParts.Group(name, parent, spot).Transform;
        view.LocalRotation = MathUtil.LookRotation(target - spot);
        return view;
    }
}
