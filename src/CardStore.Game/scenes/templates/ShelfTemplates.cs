using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The shelves. Each level carries a product area (a trigger volume where the grid of slots is laid out) with a price
/// tag on the board's front edge. The card-pack shelf is a narrow red unit with a navy back and a lit "CARD PACKS"
/// header; the common shelf is a wide wooden unit with a green "GOODS" header; the glass cabinet is a dark case with
/// glass sides; the card stand is a counter with two tilted rows of card slots.
/// </summary>
internal static class ShelfTemplates
{
    private const float Board = 0.025f;

    private static readonly Color PackFrame = new(0.82f, 0.26f, 0.24f);
    private static readonly Color PackBack = new(0.14f, 0.18f, 0.32f);
    private static readonly Color Wood = new(0.7f, 0.5f, 0.32f);
    private static readonly Color WoodDark = new(0.5f, 0.34f, 0.2f);
    private static readonly Color GoodsHeader = new(0.18f, 0.5f, 0.38f);
    private static readonly Color CabinetFrame = new(0.2f, 0.2f, 0.23f);
    private static readonly Color StandBody = new(0.25f, 0.3f, 0.42f);
    private static readonly Color StandFelt = new(0.12f, 0.36f, 0.26f);
    private static readonly Material Glass = new("Cabinet glass") { Color = new Color(0.78f, 0.9f, 0.96f, 0.2f), IsTransparent = true, Smoothness = 0.9f };

    public static SceneObject CardPackShelf(string name) => OpenShelf<Shelf_CardPack>(
        name,
        new ShelfLook(new Vector3(1.0f, 1.8f, 0.42f), [1.3f, 0.95f, 0.6f, 0.25f], PackFrame, PackBack, AreaHeight: 0.26f),
        (body, visual, size) =>
        {
            Header(body, visual, size, 1.68f, 0.22f, PackBack, "_store_sign_card_packs", 0.1f, new Color(1f, 0.9f, 0.45f));
            body.Box(new Vector3(0f, 1.68f, -(size.Z * 0.5f) - 0.001f), new Vector3(size.X - 0.06f, 0.16f, 0.002f), PackFrame);
        });

    public static SceneObject CommonShelf(string name) => OpenShelf<Shelf_Common>(
        name,
        new ShelfLook(new Vector3(1.1f, 1.9f, 0.5f), [1.42f, 0.98f, 0.54f, 0.1f], WoodDark, Wood, AreaHeight: 0.4f),
        (body, visual, size) => Header(body, visual, size, 1.8f, 0.18f, GoodsHeader, "_store_sign_goods", 0.11f, Color.White));

    public static SceneObject GlassCabinet(string name) => OpenShelf<GlassCabinet>(
        name,
        new ShelfLook(new Vector3(0.9f, 1.7f, 0.45f), [1.15f, 0.7f, 0.25f], CabinetFrame, new Color(0.78f, 0.78f, 0.8f), AreaHeight: 0.36f),
        (_, visual, size) =>
        {
            var pane = new Vector3(0.005f, size.Y * 0.9f, size.Z - 0.04f);
            var glass = new Shapes()
                .Box(new Vector3(-(size.X * 0.5f) + 0.01f, size.Y * 0.52f, 0f), pane, Color.White)
                .Box(new Vector3((size.X * 0.5f) - 0.01f, size.Y * 0.52f, 0f), pane, Color.White)
                .Build("Cabinet glass");
            TemplateKit.Visual("Glass", visual, glass, material: Glass);
        });

    /// <summary>A counter with eight card slots in two rows, each tilted towards the customer and priced on its own.</summary>
    public static SceneObject CardStand(string name)
    {
        var size = new Vector3(1.0f, 1.05f, 0.5f);
        var (root, stand, front) = FurnitureKit.Create<Shelf_CardStand>(name, size, GameLayers.ProductDisplayer);
        var visual = FurnitureKit.VisualRoot(front, stand);
        var body = new Shapes()
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(size.X, 0.8f, size.Z), StandBody)
            .Box(new Vector3(0f, 0.81f, 0f), new Vector3(size.X + 0.02f, 0.02f, size.Z + 0.02f), WoodDark);
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = (col - 1.5f) * 0.23f;
                var slot = new Vector3(x, 0.9f + (row * 0.15f), -0.1f + (row * 0.16f));
                body.Box(slot + new Vector3(0f, -0.045f, 0.03f), new Vector3(0.03f, 0.09f, 0.03f), WoodDark)
                    .Box(slot + new Vector3(0f, -0.004f, 0.003f), new Vector3(0.13f, 0.006f, 0.17f), StandFelt, new Vector3(-60f, 0f, 0f));
                var tag = new Vector3(x, 0.665f + (row * 0.075f), -(size.Z * 0.5f) - 0.01f);
                CardSlot(front, (row * 4) + col, slot, tag);
            }
        }

        TemplateKit.Visual("Body", visual, body.Build("Card stand"));
        SignFaceText.Show(TemplateKit.FrontText("Header", visual, new Vector3(0f, 0.5f, -(size.Z * 0.5f) - 0.002f), "", 0.07f, new Color(1f, 0.9f, 0.45f)), "_store_sign_single_cards", size.X - 0.1f);

        FurnitureKit.Finish(root, stand, visual, size);
        FurnitureKit.ArrivalPoints(front, stand, size.Z, 0f);
        return root;
    }

    /// <summary>An open shelf unit with a priced product area above each board; <paramref name="dress"/> adds what sets the kind apart.</summary>
    private static SceneObject OpenShelf<T>(string name, ShelfLook look, Action<Shapes, SceneObject, Vector3> dress) where T : StoreProductDisplayer
    {
        var (root, shelf, front) = FurnitureKit.Create<T>(name, look.Size, GameLayers.ProductDisplayer);
        var visual = FurnitureKit.VisualRoot(front, shelf);
        var body = Carcass(look.Size, look.Boards, look.Frame, look.Back);
        dress(body, visual, look.Size);
        TemplateKit.Visual("Body", visual, body.Build(name));
        AddPricedAreas(front, look.Boards, look.Size, look.AreaHeight);
        FurnitureKit.Finish(root, shelf, visual, look.Size);
        FurnitureKit.ArrivalPoints(front, shelf, look.Size.Z, 0f);
        return root;
    }

    /// <summary>The sign across the top of a shelf's front naming, in the player's language, what it sells.</summary>
    private static void Header(Shapes body, SceneObject visual, Vector3 size, float y, float height, Color panel, string term, float fontSize, Color ink)
    {
        body.Box(new Vector3(0f, y, -(size.Z * 0.5f) + 0.02f), new Vector3(size.X, height, 0.04f), panel);
        SignFaceText.Show(TemplateKit.FrontText("Header", visual, new Vector3(0f, y, -(size.Z * 0.5f) - 0.004f), "", fontSize, ink), term, size.X - 0.14f);
    }

    /// <summary>Sides, back, top and boards of an open shelf unit, boards at the given heights.</summary>
    private static Shapes Carcass(Vector3 size, float[] boards, Color frame, Color back)
    {
        var half = size * 0.5f;
        var shapes = new Shapes()
            .Box(new Vector3(-half.X + 0.02f, half.Y, 0f), new Vector3(0.04f, size.Y, size.Z), frame)
            .Box(new Vector3(half.X - 0.02f, half.Y, 0f), new Vector3(0.04f, size.Y, size.Z), frame)
            .Box(new Vector3(0f, half.Y, half.Z - 0.01f), new Vector3(size.X, size.Y, 0.02f), back)
            .Box(new Vector3(0f, size.Y - 0.015f, 0f), new Vector3(size.X, 0.03f, size.Z), frame)
            .Box(new Vector3(0f, 0.04f, -half.Z + 0.02f), new Vector3(size.X - 0.08f, 0.08f, 0.04f), frame);
        foreach (var y in boards)
        {
            shapes.Box(new Vector3(0f, y, 0f), new Vector3(size.X - 0.08f, Board, size.Z - 0.02f), frame);
        }

        return shapes;
    }

    /// <summary>One priced product area above each board, in the boards' order, with its tag on the board's front edge.</summary>
    private static void AddPricedAreas(SceneObject front, float[] boards, Vector3 size, float areaHeight)
    {
        var area = new Vector3(size.X - 0.12f, areaHeight, size.Z - 0.08f);
        for (var i = 0; i < boards.Length; i++)
        {
            var centre = new Vector3(0f, boards[i] + (Board * 0.5f) + (area.Y * 0.5f), 0f);
            var obj = TemplateKit.Child("Area" + i, front, centre);
            TemplateKit.Layer(obj, GameLayers.ProductContainer);
            TemplateKit.Collider(obj, Vector3.Zero, area, trigger: true);
            obj.AddComponent<StoreProductContainerWithPrice>();
            FurnitureKit.FocusableArea(obj, area);
            var tagFace = new Vector3(0f, -(area.Y * 0.5f) - (Board * 0.5f), -(size.Z * 0.5f) - (PriceTagKit.PlateSize.Z * 0.5f));
            PriceTagKit.Create(obj, tagFace);
        }
    }

    /// <summary>A card slot tilted towards the customer; its tag belongs under it (the slot finds it there) but stands on the stand's front.</summary>
    private static void CardSlot(SceneObject front, int index, Vector3 slotPosition, Vector3 tagPosition)
    {
        var obj = TemplateKit.Child("CardSlot" + index, front, slotPosition, new Vector3(-60f, 0f, 0f));
        TemplateKit.Layer(obj, GameLayers.ProductContainer);
        TemplateKit.Collider(obj, Vector3.Zero, new Vector3(0.14f, 0.03f, 0.17f), trigger: true);
        var container = obj.AddComponent<SingleStoreProductContainer>();
        container._slot = TemplateKit.Child("slot", obj, new Vector3(0f, 0.004f, 0f)).Transform;
        FurnitureKit.FocusableArea(obj, new Vector3(0.14f, 0.03f, 0.17f));
        var tag = PriceTagKit.Create(obj, Vector3.Zero, PriceTagKit.SlotPlateSize);
        tag.Transform.Position = front.Transform.TransformPoint(tagPosition);
        tag.Transform.Rotation = front.Transform.Rotation;
    }

    private sealed record ShelfLook(Vector3 Size, float[] Boards, Color Frame, Color Back, float AreaHeight);
}
