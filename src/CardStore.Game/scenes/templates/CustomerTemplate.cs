/*
 * Assembles the customer templates from primitive shapes and attaches them to the catalogue.
 * Attach picks a style for each customer row and calls Create, which takes the body from Figure,
 * adds the customer's components and ends with BuildBubble. Figure sets up navigation, collider,
 * animator and look, then BuildBody hangs the joints under Model, records the cloth pieces in
 * CustomerLook and calls BuildHead, Bag and PaymentCard. CashierTemplate calls Figure too, so a
 * change there reaches the cashier. Materials and meshes are made on first use and shared between
 * figures.
 */
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Challenge;
using CardStore.Game.Customers.Figure;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Payment;
using CardStore.Game.Customers.Queue;
using CardStore.Game.Customers.Shopping;
using CardStore.Game.Customers.Tables;
using CardStore.Game.Customers.Talk;
using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The customers: jointed figures of boxes and spheres (hips, spine, head, two-part arms and legs) on the store's
/// animation set, each template with its own build, skin and hair, dressed anew from the wardrobe every visit; the
/// paper bag in the right hand and the speech bubble over the head. Every catalogue row of kind "NPCCustomer" gets
/// one, the sixth template onwards cycling through the styles; a row named "santa" wears the costume.
/// </summary>
internal static class CustomerTemplate
{
    /// <summary>
    /// Skins and Hairs have to stand above Styles and Santa: static fields are initialised from top
    /// to bottom, and those two read the arrays while they are being built.
    /// </summary>
    private static readonly Color[] Skins = [new(0.98f, 0.84f, 0.72f), new(0.87f, 0.68f, 0.52f), new(0.66f, 0.46f, 0.32f), new(0.42f, 0.28f, 0.2f)];
    private static readonly Color[] Hairs = [new(0.1f, 0.08f, 0.07f), new(0.36f, 0.22f, 0.12f), new(0.86f, 0.72f, 0.42f), new(0.72f, 0.34f, 0.14f), new(0.75f, 0.75f, 0.76f)];

    private static readonly CustomerStyle[] Styles =
    [
        new(1f, 1f, Skins[0], Hairs[1], CustomerHair.Short),
        new(1.06f, 0.92f, Skins[1], Hairs[0], CustomerHair.Ponytail),
        new(0.98f, 1.12f, Skins[2], Hairs[0], CustomerHair.None, Cap: true),
        new(0.86f, 0.95f, Skins[3], Hairs[0], CustomerHair.Curls, Backpack: true),
        new(0.96f, 0.96f, Skins[1], Hairs[3], CustomerHair.Bun, Glasses: true),
        new(1f, 1.08f, Skins[0], Hairs[4], CustomerHair.Receding, Glasses: true),
    ];

    private static readonly CustomerStyle Santa = new(1.02f, 1.18f, Skins[0], Color.White, CustomerHair.None, Suit: new Color(0.78f, 0.1f, 0.12f));

    /// <summary>
    /// Made once on first use. The figures hold this same array as their choices, so changing an
    /// entry or its material shows on every figure that uses it. The first colour is also what a
    /// figure wears straight after it is built.
    /// </summary>
    private static readonly Lazy<Material[]> ShirtsLazy = new(() => Materials("Shirt",
        new(0.8f, 0.22f, 0.2f), new(0.2f, 0.4f, 0.8f), new(0.25f, 0.62f, 0.35f), new(0.95f, 0.78f, 0.2f), new(0.55f, 0.32f, 0.7f),
        new(0.15f, 0.6f, 0.62f), new(0.95f, 0.55f, 0.2f), new(0.92f, 0.92f, 0.9f), new(0.92f, 0.5f, 0.65f)));

    private static readonly Lazy<Material[]> TrousersLazy = new(() => Materials("Trousers",
        new(0.22f, 0.3f, 0.5f), new(0.14f, 0.14f, 0.16f), new(0.66f, 0.58f, 0.42f), new(0.45f, 0.46f, 0.5f), new(0.4f, 0.28f, 0.2f)));

    /// <summary>
    /// One material per colour, filled by Solid as colours are asked for. Figures of the same
    /// colour share the instance, so recolouring one recolours them all.
    /// </summary>
    private static readonly Dictionary<Color, Material> Solids = [];
    private static readonly Lazy<Material> ShadowSpot = new(PaintShadowSpot);
    private static readonly Lazy<Mesh> SpotMesh = new(() => Primitives.Plane(1f, 1f, "Figure shadow"));
    private static readonly Lazy<Material> BubbleFill = new(() => Material.Glowing("Bubble", Color.White));
    private static readonly Lazy<Material> BubbleRim = new(() => Material.Glowing("Bubble rim", new Color(0.15f, 0.17f, 0.2f)));

    /// <summary>Gives every customer row of the catalogue without a template its figure.</summary>
    public static void Attach(GameConfig config)
    {
        var index = 0;
        foreach (var row in config.StoreObjectSO.all.Where(r => r.kind == nameof(NPCCustomer)))
        {
            // The right side runs only when the row has no template, so an existing one is kept
            // and no figure is built for nothing.
            row.template ??= Create(row.name, row.name.Contains("santa", StringComparison.OrdinalIgnoreCase) ? Santa : Styles[index % Styles.Length]);
            // Counts every customer row, including those that had a template or wear the costume,
            // so a row's style depends on its place among the customer rows alone. With six
            // styles, index 5 takes the last one, index 6 starts again at Styles[0] and index 7
            // takes Styles[1]. Inserting a row or a style shifts the looks of those after it.
            index++;
        }
    }

    public static SceneObject Create(string name, CustomerStyle style)
    {
        var root = Figure(name, style);
        root.AddComponent<HighlightableObject>()._includeAllChild = true;
        root.AddComponent<NPCSaveHandler>();
        root.AddComponent<NPCCustomer>();
        root.AddComponent<NPCMovement>();
        root.AddComponent<NPCShopping>();
        root.AddComponent<NPCLineup>();
        root.AddComponent<NPCPayment>();
        root.AddComponent<NPCSelectTable>();
        root.AddComponent<NPCTalk>();
        root.AddComponent<NPCBuyerChallenger>();
        root.AddComponent<NPCInteractive>();
        BuildBubble(root, style);
        return root;
    }

    /// <summary>The walking, animated body alone, on the customers' layer: the hired cashier is made of it as well.</summary>
    public static SceneObject Figure(string name, CustomerStyle style)
    {
        var root = TemplateKit.Root(name);
        TemplateKit.Layer(root, GameLayers.NPC);
        var agent = root.AddComponent<NavAgent>();
        // The agent is added switched off and nothing in this class turns it on, so whoever puts a
        // figure to use has to enable it before it can navigate.
        agent.Enabled = false;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.24f * style.Girth;
        body.Height = 1.75f * style.Height;
        // Half the height puts the capsule's lower end at the root's origin, where the feet are. A
        // style of height 0.86 gets a capsule of 1.505, centred at about 0.75.
        body.Center = new Vector3(0f, body.Height * 0.5f, 0f);

        var model = TemplateKit.Child("Model", root, Vector3.Zero);
        // Only the model is scaled, not the root, so the collider, shadow and bubble each work the
        // style's size in for themselves. Girth widens the figure sideways but leaves its depth
        // alone: height 0.98 with girth 1.12 gives x of about 1.10 and y and z of 0.98.
        model.Transform.LocalScale = new Vector3(style.Girth * style.Height, style.Height, style.Height);
        // The Animator has to sit on Model, the direct parent of Hips, because the clips' joint
        // paths begin at "Hips".
        model.AddComponent<Animator>().Controller = CustomerAnimations.Controller;
        model.AddComponent<AnimationEventListener>();
        model.AddComponent<CustomerFigure>();
        var look = root.AddComponent<CustomerLook>();
        BuildBody(model, style, look);
        // Raised 0.012 above the floor so that the two surfaces do not share a plane and flicker.
        // It hangs from the root, so it stays down when an animation lifts the hips.
        SceneParts.Shape("Shadow", root.Transform, SpotMesh.Value, new Vector3(0f, 0.012f, 0f), new Vector3(0.62f * style.Girth, 1f, 0.5f * style.Girth), ShadowSpot.Value, castShadows: false);
        return root;
    }

    private static void BuildBody(SceneObject model, CustomerStyle style, CustomerLook look)
    {
        var costume = style.Suit is not null;
        // Cloth is boxed in white and gets its colour from the material given to Build, because
        // that material can be swapped on the finished piece, as CashierTemplate.Dress does. Skin,
        // shoes and extras carry their colour in the box instead and use the common painted
        // material.
        var cloth = Color.White;
        var shirt = style.Suit is { } suit ? Solid(suit) : ShirtsLazy.Value[0];
        var trousers = style.Suit is { } legs ? Solid(legs) : TrousersLazy.Value[0];
        var shoes = costume ? new Color(0.08f, 0.08f, 0.08f) : new Color(0.16f, 0.13f, 0.12f);
        var dark = new Color(0.08f, 0.08f, 0.1f);

        // The standing height is the sum of the leg's parts: 0.02 down to the leg joint, 0.42 to
        // the knee and 0.48 to the sole make 0.92, so the shoes touch the floor. Changing a leg
        // length means changing StandingHips too.
        var hips = TemplateKit.Child("Hips", model, new Vector3(0f, CustomerAnimations.StandingHips, 0f));
        look._trousers.Add(new FigurePiece("Pelvis").Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.16f, 0.21f), cloth).Build(hips, trousers)!);
        var spine = TemplateKit.Child("Spine", hips, new Vector3(0f, 0.08f, 0f));
        look._shirt.Add(new FigurePiece("Torso")
            .Box(new Vector3(0f, 0.26f, 0f), new Vector3(0.38f, 0.5f, 0.22f), cloth)
            .Box(new Vector3(0f, 0.4f, 0.005f), new Vector3(0.42f, 0.2f, 0.235f), cloth)
            .Build(spine, shirt)!);
        var extras = new FigurePiece("Extras");
        if (style.Backpack)
        {
            extras.Box(new Vector3(0f, 0.28f, -0.16f), new Vector3(0.3f, 0.36f, 0.12f), new Color(0.85f, 0.45f, 0.15f));
        }

        if (costume)
        {
            extras.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.06f, 0.24f), dark);
        }

        // Without a backpack or a costume the piece is still empty here. The result is not used,
        // whereas the cloth pieces above, which have boxes, are added to the look as non-null.
        extras.Build(spine, TemplateKit.Painted);
        BuildHead(TemplateKit.Child("Head", spine, new Vector3(0f, 0.52f, 0f)), style, dark);

        // Left is -1 and right is 1, which mirrors the x offsets. The names built from the suffix,
        // such as "ArmL" or "ForearmR", are the ones CustomerAnimations and CashierTemplate look
        // for.
        foreach (var side in new[] { -1f, 1f })
        {
            var suffix = side < 0f ? "L" : "R";
            // Each limb's object sits at its upper end and its boxes hang below it, so rotating
            // the object swings the limb from the shoulder, elbow, hip or knee.
            var arm = TemplateKit.Child("Arm" + suffix, spine, new Vector3(side * 0.235f, 0.46f, 0f));
            look._shirt.Add(new FigurePiece("Sleeve").Box(new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.28f, 0.11f), cloth).Build(arm, shirt)!);
            var forearm = TemplateKit.Child("Forearm" + suffix, arm, new Vector3(0f, -0.28f, 0f));
            new FigurePiece("Forearm")
                .Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.085f, 0.25f, 0.09f), costume ? style.Suit!.Value : style.Skin)
                .Bead(new Vector3(0f, -0.27f, 0f), new Vector3(0.09f, 0.1f, 0.09f), style.Skin)
                .Build(forearm, TemplateKit.Painted);
            // Both props hang from the right forearm and follow its animation. As this belongs to
            // the shared body, the cashier has them too, switched off.
            if (side > 0f)
            {
                Bag(forearm);
                PaymentCard(forearm);
            }

            var leg = TemplateKit.Child("Leg" + suffix, hips, new Vector3(side * 0.095f, -0.02f, 0f));
            look._trousers.Add(new FigurePiece("Thigh").Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.42f, 0.15f), cloth).Build(leg, trousers)!);
            var shin = TemplateKit.Child("Shin" + suffix, leg, new Vector3(0f, -0.42f, 0f));
            look._trousers.Add(new FigurePiece("Shin").Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.4f, 0.13f), cloth).Build(shin, trousers)!);
            new FigurePiece("Shoe").Box(new Vector3(0f, -0.44f, 0.04f), new Vector3(0.12f, 0.08f, 0.24f), shoes).Build(shin, TemplateKit.Painted);
        }

        // A costumed figure is not given the wardrobe, so no shirt or trousers from it are offered
        // in place of the suit.
        if (!costume)
        {
            look._shirtChoices = ShirtsLazy.Value;
            look._trouserChoices = TrousersLazy.Value;
        }
    }

    /// <summary>The head and all it wears, one piece: neck, face, eyes, mouth, hair and what the style adds.</summary>
    private static void BuildHead(SceneObject head, CustomerStyle style, Color dark)
    {
        var piece = new FigurePiece("Head")
            .Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.09f, 0.1f, 0.09f), style.Skin)
            .Sphere(new Vector3(0f, 0.17f, 0.005f), new Vector3(0.22f, 0.25f, 0.23f), style.Skin)
            .Box(new Vector3(-0.048f, 0.19f, 0.112f), new Vector3(0.028f, 0.034f, 0.012f), dark)
            .Box(new Vector3(0.048f, 0.19f, 0.112f), new Vector3(0.028f, 0.034f, 0.012f), dark)
            .Box(new Vector3(0f, 0.11f, 0.112f), new Vector3(0.06f, 0.012f, 0.01f), new Color(0.55f, 0.25f, 0.22f));
        Hair(piece, style);
        if (style.Glasses)
        {
            // The lenses are centred on the eyes and larger than them, 0.05 by 0.045 against 0.028
            // by 0.034. They begin at z 0.118, just where the eyes end, so they cover them.
            piece.Box(new Vector3(0f, 0.19f, 0.12f), new Vector3(0.17f, 0.014f, 0.008f), dark)
                .Box(new Vector3(-0.048f, 0.19f, 0.121f), new Vector3(0.05f, 0.045f, 0.006f), new Color(0.3f, 0.35f, 0.4f))
                .Box(new Vector3(0.048f, 0.19f, 0.121f), new Vector3(0.05f, 0.045f, 0.006f), new Color(0.3f, 0.35f, 0.4f));
        }

        if (style.Cap)
        {
            var cap = new Color(0.16f, 0.3f, 0.62f);
            piece.Sphere(new Vector3(0f, 0.25f, -0.005f), new Vector3(0.24f, 0.13f, 0.24f), cap)
                .Box(new Vector3(0f, 0.26f, 0.13f), new Vector3(0.2f, 0.02f, 0.1f), cap);
        }

        if (style.Suit is { } suit)
        {
            piece.Sphere(new Vector3(0f, 0.09f, 0.07f), new Vector3(0.2f, 0.18f, 0.14f), Color.White)
                .Cylinder(new Vector3(0f, 0.31f, -0.03f), new Vector3(0.2f, 0.2f, 0.2f), suit)
                .Cylinder(new Vector3(0f, 0.25f, 0f), new Vector3(0.25f, 0.05f, 0.25f), Color.White)
                .Bead(new Vector3(0f, 0.43f, -0.08f), new Vector3(0.07f, 0.07f, 0.07f), Color.White);
        }

        piece.Build(head, TemplateKit.Painted);
    }

    private static void Hair(FigurePiece head, CustomerStyle style)
    {
        var hair = style.Hair;
        // None has no case and adds nothing, which suits the styles whose head is covered by a cap
        // or a costume hat. A new member of CustomerHair without a case here would also give a
        // bald head.
        switch (style.HairCut)
        {
            case CustomerHair.Short:
                head.Sphere(new Vector3(0f, 0.22f, -0.015f), new Vector3(0.235f, 0.19f, 0.24f), hair);
                break;
            case CustomerHair.Ponytail:
                head.Sphere(new Vector3(0f, 0.22f, -0.015f), new Vector3(0.24f, 0.2f, 0.245f), hair)
                    .Bead(new Vector3(0f, 0.12f, -0.14f), new Vector3(0.08f, 0.22f, 0.08f), hair);
                break;
            case CustomerHair.Curls:
                head.Sphere(new Vector3(0f, 0.23f, -0.01f), new Vector3(0.29f, 0.24f, 0.29f), hair);
                break;
            case CustomerHair.Bun:
                head.Sphere(new Vector3(0f, 0.21f, -0.015f), new Vector3(0.235f, 0.2f, 0.24f), hair)
                    .Bead(new Vector3(0f, 0.33f, -0.07f), new Vector3(0.11f, 0.1f, 0.11f), hair);
                break;
            case CustomerHair.Receding:
                head.Bead(new Vector3(-0.1f, 0.17f, -0.03f), new Vector3(0.05f, 0.12f, 0.16f), hair)
                    .Bead(new Vector3(0.1f, 0.17f, -0.03f), new Vector3(0.05f, 0.12f, 0.16f), hair)
                    .Bead(new Vector3(0f, 0.16f, -0.1f), new Vector3(0.18f, 0.13f, 0.06f), hair);
                break;
        }
    }

    /// <summary>The paper bag hanging from the right hand; off until the customer goes shopping.</summary>
    private static void Bag(SceneObject forearm)
    {
        // The handle reaches 0.14 + 0.025 above the bag's centre, so its top comes to -0.43 +
        // 0.165 = -0.265, in the middle of the hand at -0.27.
        var bag = TemplateKit.Child("Bag", forearm, new Vector3(0f, -0.43f, 0.02f));
        new FigurePiece("Paper")
            .Box(Vector3.Zero, new Vector3(0.2f, 0.24f, 0.1f), new Color(0.76f, 0.6f, 0.42f))
            .Box(new Vector3(0f, 0.14f, 0f), new Vector3(0.1f, 0.05f, 0.01f), new Color(0.5f, 0.38f, 0.25f))
            .Build(bag, TemplateKit.Painted);
        bag.SetActive(false);
    }

    /// <summary>
    /// The bank card in the right hand, held out at the counter: a tap on it takes it, so its collider is a good deal
    /// larger than the card. Off until the customer pays.
    /// </summary>
    private static void PaymentCard(SceneObject forearm)
    {
        var card = TemplateKit.Child("PaymentMethod", forearm, new Vector3(0f, -0.3f, 0.05f), new Vector3(-60f, 0f, 0f));
        // The card leaves the figure's own layer for PaymentMethod, so that it can be told apart
        // from the body holding it.
        TemplateKit.Layer(card, GameLayers.PaymentMethod);
        Part("Card", card, Vector3.Zero, new Vector3(0.086f, 0.054f, 0.004f), Solid(new Color(0.16f, 0.38f, 0.78f)));
        // The card's face lies at z -0.002; chip and stripe span -0.003 to -0.002 and so rest on
        // that face.
        Part("Chip", card, new Vector3(-0.022f, 0.004f, -0.0025f), new Vector3(0.014f, 0.011f, 0.001f), Solid(new Color(0.85f, 0.72f, 0.3f)));
        Part("Stripe", card, new Vector3(0f, -0.016f, -0.0025f), new Vector3(0.07f, 0.006f, 0.001f), Solid(new Color(0.9f, 0.9f, 0.95f)));
        TemplateKit.Collider(card, Vector3.Zero, new Vector3(0.16f, 0.12f, 0.08f), trigger: true);
        card.AddComponent<HighlightableObject>()._includeAllChild = true;
        card.AddComponent<NPCPaymentMethod>();
    }

    /// <summary>The speech bubble over the head: a white panel with a dark rim and the row of what is said.</summary>
    private static void BuildBubble(SceneObject root, CustomerStyle style)
    {
        // The height follows the style because the root is not scaled: 2.14 for a height of 1,
        // about 1.89 for 0.86.
        var bubble = TemplateKit.Child("Bubble", root, new Vector3(0f, (1.82f * style.Height) + 0.32f, 0f));
        var talk = bubble.AddComponent<BubbleTalk>();
        talk._bubble = bubble.Transform;
        // Rim and fill share this parent, so resizing the panel changes both together, while the
        // tail and the content are its siblings and keep their own size.
        var panel = TemplateKit.Child("Panel", bubble, Vector3.Zero);
        talk._panel = panel.Transform;
        // The rim starts at z 0.004, where the fill ends, so it lies right behind it. Being 0.04
        // wider and 0.06 higher, it shows as a border on every side.
        Part("Rim", panel, new Vector3(0f, 0f, 0.006f), new Vector3(1.04f, 1.06f, 0.004f), BubbleRim.Value).CastShadows = false;
        Part("Fill", panel, Vector3.Zero, new Vector3(1f, 1f, 0.008f), BubbleFill.Value).CastShadows = false;
        // Turned by 45 degrees the square stands on a corner, and its lower half makes the
        // bubble's point.
        var tail = Part("Tail", bubble, new Vector3(0f, -0.1f, 0.002f), new Vector3(0.08f, 0.08f, 0.006f), BubbleFill.Value);
        tail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        tail.CastShadows = false;
        talk._tail = tail.Transform;
        // Placed at z -0.01, in front of the fill's face at -0.004, so the panel does not hide it.
        var content = TemplateKit.FrontText("Content", bubble, new Vector3(0f, 0f, -0.01f), "", BubbleTalk.EmAt120, Color.White);
        talk._content = content;
        bubble.SetActive(false);
    }

    private static MeshRenderer Part(string name, SceneObject parent, Vector3 center, Vector3 size, Material material, Mesh? mesh = null) =>
        SceneParts.Shape(name, parent.Transform, mesh ?? Primitives.Cube, center, size, material);

    /// <summary>A soft dark spot, darkest in the middle, for the floor under a figure.</summary>
    private static Material PaintShadowSpot()
    {
        const int size = 64;
        var center = new Vector2(size * 0.5f);
        var painter = new ShapePainter(size, size);
        // The radius of 31 around the centre at 32 leaves a pixel of empty border, so the spot is
        // not cut off at the texture's edge.
        painter.Fill(p => Vector2.Distance(p, center) - 31f, new Rect(0f, 0f, size, size), p =>
        {
            // t runs from 0 in the middle to 1 at the rim, and the alpha falls with its square:
            // 0.42 at the centre, 0.315 halfway, 0 at the edge. The clamp keeps the alpha from
            // turning negative for points just outside the circle.
            var t = Math.Clamp(Vector2.Distance(p, center) / 31f, 0f, 1f);
            return new Color(0f, 0f, 0f, 0.42f * (1f - (t * t)));
        });
        return new Material("Figure shadow", ShaderKind.Unlit) { Color = Color.White, MainTexture = painter.ToTexture("Figure shadow"), IsTransparent = true };
    }

    private static Material Solid(Color color)
    {
        // Colours are compared by value, so equal colours from different calls find the same
        // material; only the first request creates one.
        if (!Solids.TryGetValue(color, out var material))
        {
            material = Material.Lit("Customer", color);
            Solids[color] = material;
        }

        return material;
    }

    private static Material[] Materials(string name, params Color[] colors) => [.. colors.Select(c => Material.Lit(name, c))];
}
