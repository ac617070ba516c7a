/*
 * Builds the pack-opening rig and returns its controller. Build keeps the root inactive while it
 * creates the backdrop, the pack, the card holder and the effects and stores them in the
 * controller, then puts the tree on the top layer and activates it. Pack makes the model with its
 * closed and open clips, and Effects makes the glow and the particle templates. Templates lie
 * outside the rig's tree, so they are put on the layer separately. A smaller z is nearer to the
 * viewer.
 */
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Scenes.Templates;

namespace CardStore.Game.Scenes;

/// <summary>
/// The pack-opening rig as the editor laid it out: a dark backdrop over the store, the pack (body and tearing lid,
/// with its clips), the holder of its cards, and the effects, all on the layer drawn over the world so that nothing
/// of the store cuts into them. The rig moves in front of the main camera each time a pack opens.
/// </summary>
public static class OpenPackRigBuilder
{
    /// <summary>
    /// The x is half the lid's width of 0.124, as the lid hangs from its right end. The y is the
    /// pouch's top edge: -0.005 + 0.17 / 2 = 0.08.
    /// </summary>
    private static readonly Vector3 LidRest = new(0.062f, 0.08f, -0.008f);
    private static readonly Vector3 BodyRest = new(0f, -0.005f, -0.008f);

    public static OpenPackController Build()
    {
        var root = new SceneObject("OpenPackRig");
        root.SetActive(false);
        var controller = root.AddComponent<OpenPackController>();

        var backdrop = TemplateKit.Visual("Backdrop", root, Primitives.Quad(1.6f, 0.9f, "Pack backdrop"), new Vector3(0f, 0f, 0.12f),
            new Material("Pack backdrop", ShaderKind.Unlit) { Color = new Color(0.03f, 0.04f, 0.08f, 0.8f), IsTransparent = true });
        controller._bg = backdrop.Transform;

        // The pouch and the lid strip share this one material, so a change made through the
        // controller shows on both.
        controller._packMaterial = Material.Lit("Pack foil", Color.White);
        controller._packMaterial.Smoothness = 0.7f;
        var pack = Pack(root, controller._packMaterial, out controller._packLabel);
        controller._packHolder = pack.Transform;
        controller._packOpenAnim = pack.GetComponent<Animator>()!;

        controller._cardHolder = TemplateKit.Child("Cards", root, Vector3.Zero).Transform;
        controller._vfxHolder = Effects(root);
        controller._prfOpenCard = OpenPackCardTemplate.Build();
        // The card template is not a child of the root, so the call for the root doesn't reach it.
        OnTop(controller._prfOpenCard.SceneObject);
        OnTop(root);
        root.SetActive(true);
        return controller;
    }

    /// <summary>Puts a whole tree on the layer drawn over the world.</summary>
    private static void OnTop(SceneObject obj)
    {
        TemplateKit.Layer(obj, GameLayers.OnTop);
        foreach (var child in obj.Transform.Children)
        {
            OnTop(child.SceneObject);
        }
    }

    private static SceneObject Pack(SceneObject root, Material foil, out WorldText label)
    {
        var pack = TemplateKit.Child("Pack", root, Vector3.Zero);
        var body = TemplateKit.Child("Body", pack, BodyRest);
        var size = new Vector3(0.12f, 0.17f, 0.034f);
        // The front pieces are layered towards the viewer: the pouch ends at z -0.017 and the grey
        // panel at -0.0176, the emblem lies at -0.0178 and the texts at -0.0185. Keep that order,
        // or one piece hides another.
        var shapes = new Shapes()
            .Box(Vector3.Zero, size, new Color(0.85f, 0.85f, 0.85f))
            .Box(new Vector3(0f, -0.077f, 0f), new Vector3(0.124f, 0.016f, 0.02f), Color.White)
            .Box(new Vector3(0f, 0.012f, -0.0171f), new Vector3(0.096f, 0.1f, 0.001f), new Color(0.5f, 0.5f, 0.5f));
        TemplateKit.Visual("Pouch", body, shapes.Build("Pack pouch"), material: foil);
        var emblem = TemplateKit.Child("Emblem", body, new Vector3(0f, 0.022f, -0.0178f));
        // Scales the picture to a width of 0.05, taking 100 pixels as one unit: a card 200 pixels
        // wide would measure 2 units and get a scale of 0.025.
        emblem.Transform.LocalScale = new Vector3(0.05f / (CardFaceLayout.Width / 100f));
        emblem.AddComponent<SpriteRenderer>().Sprite = CardVisualDataSO.Shipped.CardBack;
        label = TemplateKit.FrontText("Tier", body, new Vector3(0f, -0.045f, -0.0185f), string.Empty, 0.02f, Color.White);
        label.Bold = true;
        TemplateKit.FrontText("Brand", body, new Vector3(0f, 0.062f, -0.0185f), "DUEL PACK", 0.01f, new Color(1f, 0.85f, 0.35f)).Bold = true;

        // The lid turns about its right end, so a swipe to the right peels it from the left.
        var lid = TemplateKit.Child("Lid", pack, LidRest);
        // Shifted left by half its width, so the strip ends at the turning point and is centred
        // over the pouch while closed.
        TemplateKit.Visual("Strip", lid, new Shapes().Box(new Vector3(-0.062f, 0f, 0f), new Vector3(0.124f, 0.02f, 0.036f), Color.White).Build("Pack lid"), material: foil);

        // A single pose at time 0. It sets everything the open clip moves, so playing it puts an
        // opened pack back together; a new track in the open clip needs a key here too.
        var closed = new AnimationClip(OpenPackController.ClosedClip)
            .Track("Lid", TrackProperty.LocalPosition, (0f, LidRest))
            .Track("Lid", TrackProperty.LocalRotation, (0f, Vector3.Zero))
            .Track("Lid", TrackProperty.LocalScale, (0f, Vector3.One))
            .Track("Body", TrackProperty.LocalPosition, (0f, BodyRest));
        // Tracks find the children by name, so renaming Lid or Body breaks the clips. The lid
        // tears first, turning to -28 degrees by 0.55 with hardly any shift, then flies up and
        // right while it shrinks to 0.6.
        var open = new AnimationClip(OpenPackController.OpenClip)
            .Track("Lid", TrackProperty.LocalRotation, (0f, Vector3.Zero), (0.55f, new Vector3(0f, 0f, -28f)), (1f, new Vector3(-20f, 0f, -85f)))
            .Track("Lid", TrackProperty.LocalPosition, (0f, LidRest), (0.6f, LidRest + new Vector3(0f, 0.006f, 0f)), (1f, LidRest + new Vector3(0.14f, 0.12f, -0.03f)))
            .Track("Lid", TrackProperty.LocalScale, (0f, Vector3.One), (0.6f, Vector3.One), (1f, new Vector3(0.6f)))
            .Track("Body", TrackProperty.LocalPosition, (0f, BodyRest), (0.7f, BodyRest), (1f, BodyRest + new Vector3(0f, -0.03f, 0f)));
        open.Length = 1f;
        // Fires at the key where the body starts to drop, while the lid is still flying. The event
        // carries a method name of OpenEvent, which is added below to the same object as the
        // Animator.
        open.AddEvent(0.7f, nameof(OpenEvent.PackOpen));
        var states = new AnimatorController("Card pack");
        states.AddState(OpenPackController.ClosedClip, closed);
        states.AddState(OpenPackController.OpenClip, open);
        pack.AddComponent<Animator>().Controller = states;
        pack.AddComponent<OpenEvent>();
        return pack;
    }

    private static OpenPackVFX Effects(SceneObject root)
    {
        var holder = TemplateKit.Child("Effects", root, Vector3.Zero);
        var vfx = holder.AddComponent<OpenPackVFX>();
        // Depths are set around a pack at the origin, which reaches from z 0.009 to -0.025: the
        // glow at 0.02 and the spin holder at 0.01 lie behind it, the pop holder at -0.03 in
        // front.
        var glow = TemplateKit.Child("Glow", holder, new Vector3(0f, 0f, 0.02f));
        glow.Transform.LocalScale = new Vector3(0.34f / 1.28f);
        var glowPicture = glow.AddComponent<SpriteRenderer>();
        glowPicture.Sprite = OpenPackArt.Glow;
        glowPicture.Color = new Color(1f, 0.88f, 0.55f, 0.9f);
        vfx._prfPackGlow = glow;
        vfx._spinRareCardHolder = TemplateKit.Child("SpinHolder", holder, new Vector3(0f, 0f, 0.01f)).Transform;
        vfx._rareCardPopHolder = TemplateKit.Child("PopHolder", holder, new Vector3(0f, 0f, -0.03f)).Transform;
        vfx._prfSpinRareCard = Sparkles("Spin sparkles", new Color(1f, 0.95f, 0.7f), 60f, 0.16f);
        vfx._prfCardRare = RarityBurst(CardRarity.Rare);
        vfx._prfCardEpic = RarityBurst(CardRarity.Epic);
        vfx._prfCardMythic = RarityBurst(CardRarity.Mythic);
        vfx._prfCardLegend = RarityBurst(CardRarity.Legendary);
        vfx._prfCardPop = Pop();
        return vfx;
    }

    /// <summary>
    /// Makes a looping effect as a template of its own; the negative gravity lets the sparkles
    /// drift upwards.
    /// </summary>
    private static SceneObject Sparkles(string name, Color color, float rate, float radius)
    {
        var root = TemplateKit.Root(name);
        var effect = root.AddComponent<ParticleEffect>().UseStyle(ParticleStyle.Sparkles);
        effect.Loop = true;
        effect.Rate = rate;
        effect.Radius = radius;
        effect.Size = 0.012f;
        effect.Speed = 0.08f;
        effect.Gravity = -0.05f;
        effect.Colors = [color, Color.White];
        OnTop(root);
        return root;
    }

    // Rays in the rarity's colour turning slowly behind the face-down card, with sparkles of the same colour.
    private static SceneObject RarityBurst(CardRarity rarity)
    {
        var colour = CardFacePainter.RarityColours(rarity).Dark;
        var root = Sparkles("Card " + rarity + " effect", CardFacePainter.RarityColours(rarity).Light, 24f, 0.12f);
        var rays = TemplateKit.Child("Rays", root, new Vector3(0f, 0f, 0.01f));
        rays.Transform.LocalScale = new Vector3(0.5f / 1.28f);
        var picture = rays.AddComponent<SpriteRenderer>();
        picture.Sprite = OpenPackArt.Rays;
        picture.Color = colour.WithAlpha(0.85f);
        rays.AddComponent<EffectSpin>();
        // Sparkles set the layer before the rays existed, so the pass is repeated to include them.
        OnTop(root);
        return root;
    }

    /// <summary>
    /// A burst of 70 pieces, not a steady rate as in Sparkles; the positive gravity pulls them
    /// down.
    /// </summary>
    private static SceneObject Pop()
    {
        var root = TemplateKit.Root("Card pop");
        var effect = root.AddComponent<ParticleEffect>().UseStyle(ParticleStyle.Confetti);
        effect.Burst = 70;
        effect.Speed = 0.5f;
        effect.Size = 0.008f;
        effect.Gravity = 0.4f;
        effect.Lifetime = 1.4f;
        OnTop(root);
        return root;
    }
}
