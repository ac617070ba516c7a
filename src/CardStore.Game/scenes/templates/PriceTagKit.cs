using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The price labels on shelf edges: a dark card with large white figures and the gold coin icon, sized to be read
/// from where the player stands in front of the shelf. The coin is the shared inline money icon.
/// </summary>
internal static class PriceTagKit
{
    public static readonly Vector3 PlateSize = new(0.15f, 0.06f, 0.008f);

    private static readonly Color Plate = new(0.13f, 0.14f, 0.18f);
    private static readonly Color Edge = new(0.95f, 0.76f, 0.2f);
    private static readonly Color Figures = Color.White;

    /// <summary>A tag whose front face stands at <paramref name="localPosition"/> in its parent.</summary>
    public static PriceTag Create(SceneObject parent, Vector3 localPosition)
    {
        var obj = TemplateKit.Child("PriceTag", parent, localPosition);
        TemplateKit.Layer(obj, GameLayers.PriceTag);
        var plate = new Shapes()
            .Box(Vector3.Zero, PlateSize, Plate)
            .Box(new Vector3(0f, (PlateSize.Y * 0.5f) - 0.004f, -0.0005f), new Vector3(PlateSize.X, 0.008f, PlateSize.Z), Edge)
            .Box(new Vector3(0f, -(PlateSize.Y * 0.5f) + 0.003f, -0.0005f), new Vector3(PlateSize.X, 0.006f, PlateSize.Z), Edge)
            .Build("Price tag");
        TemplateKit.Visual("Plate", obj, plate);
        TemplateKit.Collider(obj, Vector3.Zero, PlateSize, trigger: true);
        var text = TemplateKit.FrontText("Price", obj, new Vector3(0f, -0.003f, -(PlateSize.Z * 0.5f) - 0.001f), "", 0.042f, Figures);
        var tag = obj.AddComponent<PriceTag>();
        tag._priceText = text;
        return tag;
    }
}
