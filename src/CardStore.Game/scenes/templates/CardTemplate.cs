using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Views;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The card in the world: a thin white card with rounded corners lying face up (its top towards +Z, read from the
/// -Z side like text on a table), the back painted underneath, and the face's layers just above it: class background,
/// picture, rarity frame, class icon, foil glint, name and power, drawn in that order as one group. Any card
/// component (a card on sale, a pack card, the detail card, a battle card) is wired to these parts.
/// </summary>
internal static class CardTemplate
{
    private const float Thickness = 0.0016f;
    private const float FaceHeight = (Thickness * 0.5f) + 0.0001f;
    private static readonly Lazy<Mesh> Slab = new(() => RoundedSlab(CardFaceViews.WorldWidth, CardFaceViews.WorldHeight, Thickness, 0.006f));
    private static readonly Material Stock = Material.Lit("Card stock", new Color(0.96f, 0.96f, 0.94f));
    private static readonly Color Ink = new(0.16f, 0.12f, 0.18f);

    /// <summary>Adds a card component of class <typeparamref name="T"/> to <paramref name="visual"/> and builds its face under it.</summary>
    public static T Build<T>(SceneObject visual) where T : BaseCard, new()
    {
        var card = visual.AddComponent<T>();
        TemplateKit.Visual("Stock", visual, Slab.Value, material: Stock);
        var back = Picture("Back", visual, new Vector2(CardFaceLayout.Width * 0.5f, CardFaceLayout.Height * 0.5f), new Vector2(CardFaceLayout.Width, CardFaceLayout.Height), new Vector2(CardFaceLayout.Width, CardFaceLayout.Height), 0, faceDown: true);
        back.Sprite = CardVisualDataSO.Shipped.CardBack;
        back.Material = CardVisualDataSO.Shipped.cardNormal;

        card._faceSingle = Picture("FaceSingle", visual, FaceCenter, FaceSize, FaceSize, 0);
        card._faceSingle.Sprite = CardVisualDataSO.Shipped.CardBack;
        card._faceSingle.Material = CardVisualDataSO.Shipped.cardNormal;

        var multi = TemplateKit.Child("FaceMulti", visual, Vector3.Zero);
        card._faceMulti = multi.Transform;
        card._sortingGroup = multi.AddComponent<SortingGroup>();
        card._cardBG = Picture("Background", multi, FaceCenter, FaceSize, FaceSize, 0);
        var art = CardFaceLayout.ArtWindow;
        card._cardMonsterImage = Picture("Picture", multi, art.Center, art.Size, new Vector2(CardArtPainter.Width, CardArtPainter.Height), 1);
        card._cardRarity = Picture("Frame", multi, FaceCenter, FaceSize, FaceSize, 2);
        var icon = new Vector2(CardFaceLayout.ClassIconSize);
        card._cardClass = Picture("ClassIcon", multi, CardFaceLayout.ClassIconCenter, icon, new Vector2(128f), 3);
        var shimmer = Picture("Foil", multi, FaceCenter, FaceSize, new Vector2(100f, 140f), 4);
        card._foilShimmer = shimmer.SceneObject.AddComponent<FoilShimmer>();
        card._foilShimmer._renderer = shimmer;
        shimmer.Material = CardVisualDataSO.Shipped.cardNormal;

        card._cardTitleText = Text("Name", multi, CardFaceLayout.NameBox.Center, CardFaceLayout.NameFontSize, Ink);
        card._cardPowerText = Text("Power", multi, CardFaceLayout.PowerBox.Center, CardFaceLayout.PowerFontSize, Color.White);
        card._cardTitleText.Bold = true;
        card._cardPowerText.Bold = true;
        return card;
    }

    private static Vector2 FaceCenter => new(CardFaceLayout.Width * 0.5f, CardFaceLayout.Height * 0.5f);

    private static Vector2 FaceSize => new(CardFaceLayout.Width, CardFaceLayout.Height);

    // A picture lying on the card: centred and sized in face pixels, its sprite's own size in pixels given so that it fills that box.
    private static SpriteRenderer Picture(string name, SceneObject parent, Vector2 center, Vector2 size, Vector2 spritePixels, int order, bool faceDown = false)
    {
        var position = CardFaceViews.WorldPoint(center, faceDown ? -FaceHeight : FaceHeight);
        var obj = TemplateKit.Child(name, parent, position, new Vector3(faceDown ? -90f : 90f, 0f, 0f));
        var metres = size / CardFaceLayout.Width * CardFaceViews.WorldWidth;
        obj.Transform.LocalScale = new Vector3(metres.X / (spritePixels.X / 100f), metres.Y / (spritePixels.Y / 100f), 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static WorldText Text(string name, SceneObject parent, Vector2 center, float facePixels, Color color)
    {
        var label = TemplateKit.TopText(name, parent, CardFaceViews.WorldPoint(center, FaceHeight), string.Empty, CardFaceViews.WorldFontSize(facePixels), color);
        label.SortingOrder = 5;
        return label;
    }

    private static Mesh RoundedSlab(float width, float depth, float thickness, float radius)
    {
        var outline = new List<Vector2>();
        var half = new Vector2(width, depth) * 0.5f - new Vector2(radius);
        Span<Vector2> corners = [new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y)];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var step = 0; step <= 4; step++)
            {
                var a = (corner + (step / 4f)) * MathF.PI * 0.5f;
                outline.Add(corners[corner] + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
            }
        }

        var b = new MeshBuilder();
        var y = thickness * 0.5f;
        foreach (var (height, normal) in new[] { (y, Vector3.UnitY), (-y, -Vector3.UnitY) })
        {
            var center = b.AddVertex(new Vector3(0f, height, 0f), normal, new Vector2(0.5f));
            var first = b.VertexCount;
            foreach (var p in outline)
            {
                b.AddVertex(new Vector3(p.X, height, p.Y), normal, new Vector2((p.X / width) + 0.5f, (p.Y / depth) + 0.5f));
            }

            for (var i = 0; i < outline.Count; i++)
            {
                b.AddTriangle(center, first + i, first + ((i + 1) % outline.Count));
            }
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var normal = Vector3.Normalize(new Vector3(p.X + q.X, 0f, p.Y + q.Y));
            var a = b.AddVertex(new Vector3(p.X, y, p.Y), normal, Vector2.Zero);
            var c = b.AddVertex(new Vector3(q.X, y, q.Y), normal, Vector2.Zero);
            var d = b.AddVertex(new Vector3(q.X, -y, q.Y), normal, Vector2.Zero);
            var e = b.AddVertex(new Vector3(p.X, -y, p.Y), normal, Vector2.Zero);
            b.AddQuad(a, c, d, e);
        }

        return b.ToMesh("Card stock");
    }
}
