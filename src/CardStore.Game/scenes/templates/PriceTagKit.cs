using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The price labels on shelf edges: a dark card with large bold white figures and the gold coin icon, sized to be
/// read from where the player stands in front of the shelf (the figures stand about 5 cm tall on a shelf, a little
/// less on the card stand, whose tags sit close together). The coin is the shared inline money icon.
/// </summary>
internal static class PriceTagKit
{
    /// <summary>A shelf board's tag.</summary>
    public static readonly Vector3 PlateSize = new(0.3f, 0.085f, 0.008f);

    /// <summary>A card slot's tag: the card stand's tags stand 23 cm apart in rows 7.5 cm apart.</summary>
    public static readonly Vector3 SlotPlateSize = new(0.2f, 0.07f, 0.008f);

    private static readonly Color Plate = new(0.13f, 0.14f, 0.18f);
    private static readonly Color Edge = new(0.95f, 0.76f, 0.2f);
    private static readonly Color Figures = Color.White;

    /// <summary>A tag of <paramref name="plateSize"/> (a shelf tag when not given) whose front face stands at <paramref name="localPosition"/> in its parent.</summary>
    public static PriceTag Create(SceneObject parent, Vector3 localPosition, Vector3? plateSize = null)
    {
        var size = plateSize ?? PlateSize;
        var obj = TemplateKit.Child("PriceTag", parent, localPosition);
        TemplateKit.Layer(obj, GameLayers.PriceTag);
        var plate = new Shapes()
            .Box(Vector3.Zero, size, Plate)
            .Box(new Vector3(0f, (size.Y * 0.5f) - 0.005f, -0.0005f), new Vector3(size.X, 0.01f, size.Z), Edge)
            .Box(new Vector3(0f, -(size.Y * 0.5f) + 0.004f, -0.0005f), new Vector3(size.X, 0.008f, size.Z), Edge)
            .Build("Price tag");
        TemplateKit.Visual("Plate", obj, plate);
        TemplateKit.Collider(obj, Vector3.Zero, size, trigger: true);
        var text = TemplateKit.FrontText("Price", obj, new Vector3(0f, -0.002f, -(size.Z * 0.5f) - 0.001f), "", size.Y * 0.74f, Figures);
        text.Bold = true;
        var tag = obj.AddComponent<PriceTag>();
        tag._priceText = text;
        obj.AddComponent<HighlightableObject>()._includeAllChild = true;
        obj.AddComponent<PriceTagInteractive>();
        return tag;
    }
}
