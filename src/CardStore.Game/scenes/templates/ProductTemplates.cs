/*
 * Turns a catalogue row into a product's scene object. Create serves packs, gifts and other goods,
 * and Card serves single cards; both first call Root, which attaches the components that kind of
 * product needs, and then hang a Visual child under the result. The painters beneath Create gather
 * parts in a Shapes and build them into one mesh, working up from about y = 0 with the front
 * towards -Z. Prints and labels sit slightly further towards -Z than the surface behind them, so
 * whoever changes a body's depth must move its labels as well.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Config;
using CardStore.Game.Player.Hands;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The products, each a small painted model with its name where a customer would read it. Card packs are foil pouches
/// in their pack's colour with the tier's name and one to four stars, so a basic pack and a legend pack are told apart
/// at a glance; the other goods take a colour of their own from their name.
/// </summary>
internal static class ProductTemplates
{
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.25f);
    private static readonly Color Paper = new(0.96f, 0.95f, 0.9f);
    /// <summary>
    /// See-through, so the glass case is a visual of its own beside the opaque body mesh; Goods
    /// passes this one instance for each case it builds.
    /// </summary>
    private static readonly Material Glass = new("Product glass") { Color = new Color(0.85f, 0.93f, 0.97f, 0.25f), IsTransparent = true, Smoothness = 0.9f };

    /// <summary>
    /// The painter is picked by the component class Root attached, so row.kind decides between
    /// pack, gift and goods; inside Goods, row.productType decides the shape.
    /// </summary>
    public static SceneObject Create(StoreObjectSODetail row, GameConfig config)
    {
        // A missing config detail, or a null or empty displayName, falls back to row.name. Only
        // Goods prints this text.
        var display = config.GetShopProductConfigDetail(row.name)?.local.displayName is { Length: > 0 } shown ? shown : row.name;
        var (root, product) = Root(row);
        var visual = TemplateKit.Child("Visual", root, Vector3.Zero);
        switch (product)
        {
            case StoreProduct_CardPack:
                CardPack(visual, row.name, PackColour(config, row.name));
                break;
            case StoreProduct_ChrismasGift:
                Gift(visual, row.name);
                break;
            default:
                Goods(visual, row.productType, row.name, display);
                break;
        }

        // Comes after the switch, which has drawn the decoration through Goods by then; the
        // component keeps a reference to that visual.
        if (product is StoreProduct_WallDecoration decoration)
        {
            decoration._visual = visual;
        }

        // Called last, when the visual and a decoration's _visual reference are in place.
        product.ReCenter();
        return root;
    }

    /// <summary>The template every single card is made from; the card it shows is set when it is created.</summary>
    public static SceneObject Card(StoreObjectSODetail row)
    {
        // The row's kind must resolve to StoreProduct_Card: that makes Root leave out its unit
        // collider, and the cast below throws for any other class.
        var (root, product) = Root(row);
        var visual = TemplateKit.Child("Visual", root, Vector3.Zero);
        // The card lies flat, its width along X, its height along Z and 0.003 thick along Y. The
        // collider takes this size, so it follows the card face when the world size changes.
        var size = new Vector3(CardFaceViews.WorldWidth, 0.003f, CardFaceViews.WorldHeight);
        var face = CardTemplate.Build<BaseCard>(visual);
        ((StoreProduct_Card)product)._visual = face;
        TemplateKit.Collider(root, Vector3.Zero, size);
        return root;
    }

    /// <summary>
    /// Builds the part Create and Card share: a root on the product layer with its product
    /// component, save handler, body, highlight, holding and interaction. It makes no visual; the
    /// callers add that.
    /// </summary>
    private static (SceneObject Root, StoreProduct Product) Root(StoreObjectSODetail row)
    {
        var root = TemplateKit.Root(row.name);
        TemplateKit.Layer(root, GameLayers.Products);
        // row.kind has to name a type that KindType finds and that derives from StoreProduct. The
        // ! checks nothing at run time, and the cast throws for a component of another class.
        var product = (StoreProduct)root.AddComponent(StoreTemplates.KindType(row.kind)!);
        product._type = row.productType;
        // Cards get their own save handler and no collider here, because Card adds one fitted to
        // the face; other products start with a 1 x 1 x 1 collider.
        if (product is StoreProduct_Card)
        {
            root.AddComponent<ProductCardSaveHandler>();
        }
        else
        {
            root.AddComponent<StoreProductSaveHandler>();
            TemplateKit.Collider(root, Vector3.Zero, Vector3.One);
        }

        root.AddComponent<Rigidbody>();
        root.AddComponent<HighlightableObject>()._includeAllChild = true;
        // The limit on how many fit in a hand comes from the product type, not from the model's
        // size.
        root.AddComponent<HoldableObject>()._maxHoldCount = HandCapacity.Of(row.productType);
        if (product is StoreProduct_WallDecoration)
        {
            root.AddComponent<StoreProductWallDecorationInteractive>();
        }
        else
        {
            root.AddComponent<StoreProductInteractive>();
        }

        return (root, product);
    }

    private static void CardPack(SceneObject visual, string name, Color colour)
    {
        // The tier is the name's place in PackKinds plus one, so the order of that array matters:
        // the third entry has index 2 and gets 3 stars. A name not found gives -1, which Max lifts
        // to 0, so it is drawn as tier 1. ShopIcons uses the same sum, which keeps icon and model
        // in step.
        var tier = Math.Max(0, Array.IndexOf(ContentCheck.PackKinds, name)) + 1;
        var size = new Vector3(0.1f, 0.16f, 0.016f);
        // The pouch's front surface, at -0.008. The dark panel sits 0.001 before it and the tier
        // text 0.002, so the text is drawn clear of the panel.
        var front = -size.Z * 0.5f;
        var shapes = new Shapes()
            .Box(new Vector3(0f, size.Y * 0.5f, 0f), size, colour)
            .Box(new Vector3(0f, size.Y - 0.008f, 0f), new Vector3(size.X + 0.004f, 0.016f, size.Z * 0.6f), TemplateKit.Shade(colour, 1.35f))
            .Box(new Vector3(0f, 0.008f, 0f), new Vector3(size.X + 0.004f, 0.016f, size.Z * 0.6f), TemplateKit.Shade(colour, 1.35f))
            .Face(new Vector3(0f, 0.085f, front - 0.001f), new Vector2(0.08f, 0.05f), TemplateKit.Shade(colour, 0.55f));
        for (var i = 0; i < tier; i++)
        {
            // Centres the row of stars: with 4 tiers x runs -0.027, -0.009, 0.009, 0.027, and with
            // 1 tier it is 0.
            var x = (i - ((tier - 1) * 0.5f)) * 0.018f;
            // A square turned 45 degrees stands as a diamond about 0.0156 across, just under the
            // 0.018 spacing, so neighbours don't touch.
            shapes.Face(new Vector3(x, 0.04f, front - 0.002f), new Vector2(0.011f, 0.011f), Gold, new Vector3(0f, 0f, 45f));
        }

        TemplateKit.Visual("Pack", visual, shapes.Build(name));
        // Drops the "CardPack" prefix, so a name such as CardPackBasic reads BASIC; a name without
        // the prefix is printed whole.
        var label = name.StartsWith("CardPack", StringComparison.Ordinal) ? name["CardPack".Length..].ToUpperInvariant() : name.ToUpperInvariant();
        TemplateKit.FrontText("Tier", visual, new Vector3(0f, 0.088f, front - 0.002f), label, 0.019f, Color.White);
        TemplateKit.FrontText("Brand", visual, new Vector3(0f, 0.128f, front - 0.001f), "DUEL PACK", 0.011f, Gold);
    }

    private static void Gift(SceneObject visual, string name)
    {
        var colour = TemplateKit.ColourOf(name, 0.6f, 0.85f);
        // The two gold bands are 0.145 wide against the box's 0.14, so they stand 0.0025 out from
        // each side instead of sharing its surface.
        var shapes = new Shapes()
            .Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.14f, 0.14f, 0.14f), colour)
            .Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.145f, 0.145f, 0.025f), Gold)
            .Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.025f, 0.145f, 0.145f), Gold)
            .Sphere(new Vector3(0f, 0.15f, 0f), new Vector3(0.05f, 0.03f, 0.05f), Gold);
        TemplateKit.Visual("Gift", visual, shapes.Build(name));
    }

    /// <summary>Every other kind of product, shaped by its kind and coloured by its name.</summary>
    private static void Goods(SceneObject visual, StoreProductType type, string name, string display)
    {
        var colour = TemplateKit.ColourOf(name);
        var shapes = new Shapes();
        // Zero means no label. Figure is the one case that leaves it so; a new case that wants a
        // label must set it.
        var labelAt = Vector3.Zero;
        var labelSize = 0.016f;
        switch (type)
        {
            case StoreProductType.Book:
                // The paper block reaches x = 0.077 while the cover ends at 0.075, so a thin edge
                // of pages shows on the side away from the spine. The title panel lies at -0.0186,
                // just ahead of the cover's front at -0.0175.
                shapes.Box(new Vector3(0f, 0.105f, 0f), new Vector3(0.15f, 0.21f, 0.035f), colour)
                      .Box(new Vector3(0.003f, 0.105f, 0.001f), new Vector3(0.148f, 0.2f, 0.03f), Paper)
                      .Box(new Vector3(-0.072f, 0.105f, 0f), new Vector3(0.01f, 0.212f, 0.037f), TemplateKit.Shade(colour, 0.6f))
                      .Face(new Vector3(0f, 0.15f, -0.0186f), new Vector2(0.12f, 0.04f), Paper);
                labelAt = new Vector3(0f, 0.15f, -0.019f);
                break;
            case StoreProductType.CardSleeves:
                shapes.Box(new Vector3(0f, 0.055f, 0f), new Vector3(0.075f, 0.11f, 0.045f), colour)
                      .Face(new Vector3(0f, 0.05f, -0.0236f), new Vector2(0.05f, 0.07f), TemplateKit.Shade(colour, 1.5f));
                labelAt = new Vector3(0f, 0.1f, -0.024f);
                labelSize = 0.009f;
                break;
            case StoreProductType.FigureBox:
                // The box is closed and its window dark: a figure modelled inside would never show, only cost.
                shapes.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.14f, 0.2f, 0.1f), colour)
                      .Face(new Vector3(0f, 0.09f, -0.051f), new Vector2(0.11f, 0.14f), new Color(0.15f, 0.17f, 0.22f));
                // Shares the window's depth without clashing, since the window ends at y = 0.16
                // and the text is centred at 0.18.
                labelAt = new Vector3(0f, 0.18f, -0.051f);
                labelSize = 0.013f;
                break;
            case StoreProductType.FigureGlassBox:
                shapes.Box(new Vector3(0f, 0.012f, 0f), new Vector3(0.15f, 0.024f, 0.15f), new Color(0.15f, 0.15f, 0.17f));
                // Stands on the 0.024 high base. At height 0.15 the head ends near y = 0.17,
                // inside the glass, which reaches 0.204.
                Figure(shapes, new Vector3(0f, 0.024f, 0f), 0.15f, colour);
                TemplateKit.Visual("Glass", visual, Primitives.Box(new Vector3(0.14f, 0.18f, 0.14f), "Glass case"), new Vector3(0f, 0.114f, 0f), Glass);
                labelAt = new Vector3(0f, 0.012f, -0.0755f);
                labelSize = 0.011f;
                break;
            case StoreProductType.Figure:
                shapes.Cylinder(new Vector3(0f, 0.008f, 0f), 0.08f, 0.016f, new Color(0.15f, 0.15f, 0.17f));
                Figure(shapes, new Vector3(0f, 0.016f, 0f), 0.16f, colour);
                break;
            case StoreProductType.Cup:
                // The dark disc ends 0.0005 above the rim and reads as the cup's opening; the
                // handle starts at x = 0.04, inside the wall's 0.0425 radius, so no gap shows.
                shapes.Cylinder(new Vector3(0f, 0.05f, 0f), 0.085f, 0.1f, colour)
                      .Cylinder(new Vector3(0f, 0.099f, 0f), 0.07f, 0.003f, TemplateKit.Shade(colour, 0.5f))
                      .Box(new Vector3(0.05f, 0.05f, 0f), new Vector3(0.02f, 0.06f, 0.012f), colour);
                labelAt = new Vector3(0f, 0.05f, -0.044f);
                labelSize = 0.012f;
                break;
            case StoreProductType.Bottle:
                // The cylinders are stacked with touching or slightly overlapping ends. The paper
                // band is 0.002 wider than the body, so it wraps around it, and the label lies
                // 0.001 outside the band.
                shapes.Cylinder(new Vector3(0f, 0.075f, 0f), 0.07f, 0.15f, colour)
                      .Cylinder(new Vector3(0f, 0.165f, 0f), 0.05f, 0.03f, colour)
                      .Cylinder(new Vector3(0f, 0.195f, 0f), 0.026f, 0.04f, colour)
                      .Cylinder(new Vector3(0f, 0.22f, 0f), 0.03f, 0.012f, Gold)
                      .Cylinder(new Vector3(0f, 0.075f, 0f), 0.072f, 0.06f, Paper);
                labelAt = new Vector3(0f, 0.075f, -0.037f);
                labelSize = 0.011f;
                break;
            case StoreProductType.WallDecoration:
                shapes.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.02f), colour)
                      .Box(new Vector3(0f, 0.2f, -0.011f), new Vector3(0.34f, 0.34f, 0.002f), TemplateKit.Shade(colour, 1.4f));
                labelAt = new Vector3(0f, 0.2f, -0.013f);
                labelSize = 0.04f;
                break;
            default:
                // Product types without a case become a small paper card with a coloured strip;
                // the label is moved to the right to make room for the strip.
                shapes.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.06f, 0.006f), Paper)
                      .Face(new Vector3(-0.045f, 0.03f, -0.004f), new Vector2(0.02f, 0.06f), colour);
                labelAt = new Vector3(0.01f, 0.03f, -0.004f);
                labelSize = 0.01f;
                break;
        }

        TemplateKit.Visual("Body", visual, shapes.Build(name));
        if (labelAt != Vector3.Zero)
        {
            var label = TemplateKit.FrontText("Label", visual, labelAt, display, labelSize, Ink);
            label.MaxWidth = 0.13f;
        }
    }

    /// <summary>
    /// Adds a body and a head to the caller's shapes, scaled by height and standing on feet. The
    /// body ends at 0.64 of the height and the head starts at 0.63, so they join; the top of the
    /// head is at 0.97.
    /// </summary>
    private static void Figure(Shapes shapes, Vector3 feet, float height, Color colour)
    {
        shapes.Cylinder(feet + new Vector3(0f, height * 0.32f, 0f), height * 0.32f, height * 0.64f, colour)
              .Sphere(feet + new Vector3(0f, height * 0.8f, 0f), new Vector3(height * 0.34f), TemplateKit.Shade(colour, 1.2f));
    }

    /// <summary>
    /// A pack without an entry in PackDataList takes a colour worked out from its name.
    /// </summary>
    private static Color PackColour(GameConfig config, string name) =>
        config.PackDataSO.PackDataList.Find(p => p.name == name)?.packMat ?? TemplateKit.ColourOf(name, 0.7f, 0.75f);
}
