/*
 * Assembles the store computer in a single call to Create. The desk, monitor body, keyboard and
 * mouse go into one painted mesh, while the glowing screen and its two texts are separate visuals
 * placed just in front of the monitor. The root carries a trigger volume and the PCInteractive
 * component, and a child carries the solid collider, because the two colliders belong to different
 * layers. Heights are measured from the desk top, so the parts above it move with DeskSize.Y.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Computer;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The store's computer: a small desk with a monitor showing the shop's screen, a keyboard and a mouse. It faces
/// local -Z, where the player stands to use it. The player's aim finds it by a volume on the interactable layer; the
/// desk itself is a solid blocker, so walkers go round it.
/// </summary>
internal static class ShopComputerTemplate
{
    /// <summary>
    /// Only the top, the rail beneath it and the colliders follow X and Z; the legs, monitor and
    /// keyboard have fixed X and Z positions and must be moved by hand if those change.
    /// </summary>
    public static readonly Vector3 DeskSize = new(1.1f, 0.76f, 0.6f);

    private static readonly Color Top = new(0.72f, 0.54f, 0.36f);
    private static readonly Color Leg = new(0.22f, 0.23f, 0.27f);
    private static readonly Color Body = new(0.13f, 0.14f, 0.17f);
    private static readonly Color Keys = new(0.85f, 0.86f, 0.88f);
    private static readonly Material Screen = Material.Glowing("Shop screen", new Color(0.2f, 0.55f, 0.95f));

    public static SceneObject Create()
    {
        var root = TemplateKit.Root("ShopComputer");
        TemplateKit.Layer(root, GameLayers.CommonInteractable);
        var h = DeskSize.Y;
        // The top is 0.05 thick, so the legs are h - 0.05 = 0.71 high and end at its underside.
        // The monitor panel spans h + 0.22 to h + 0.62, starting where its post ends.
        var shapes = new Shapes()
            .Box(new Vector3(0f, h - 0.025f, 0f), new Vector3(DeskSize.X, 0.05f, DeskSize.Z), Top)
            .Box(new Vector3(0f, h - 0.09f, 0.2f), new Vector3(DeskSize.X - 0.1f, 0.08f, 0.06f), Top)
            .Box(new Vector3(0.46f, (h - 0.05f) * 0.5f, 0.22f), new Vector3(0.05f, h - 0.05f, 0.05f), Leg)
            .Box(new Vector3(-0.46f, (h - 0.05f) * 0.5f, 0.22f), new Vector3(0.05f, h - 0.05f, 0.05f), Leg)
            .Box(new Vector3(0.46f, (h - 0.05f) * 0.5f, -0.22f), new Vector3(0.05f, h - 0.05f, 0.05f), Leg)
            .Box(new Vector3(-0.46f, (h - 0.05f) * 0.5f, -0.22f), new Vector3(0.05f, h - 0.05f, 0.05f), Leg)
            .Box(new Vector3(0f, h + 0.012f, 0.12f), new Vector3(0.24f, 0.024f, 0.18f), Body)
            .Box(new Vector3(0f, h + 0.12f, 0.16f), new Vector3(0.05f, 0.2f, 0.04f), Body)
            .Box(new Vector3(0f, h + 0.42f, 0.12f), new Vector3(0.62f, 0.4f, 0.04f), Body)
            .Box(new Vector3(-0.06f, h + 0.012f, -0.14f), new Vector3(0.44f, 0.022f, 0.15f), Body)
            .Box(new Vector3(-0.06f, h + 0.025f, -0.14f), new Vector3(0.41f, 0.006f, 0.12f), Keys)
            .Box(new Vector3(0.3f, h + 0.016f, -0.14f), new Vector3(0.06f, 0.03f, 0.09f), Keys);
        TemplateKit.Visual("Desk", root, shapes.Build("Shop computer"));
        // The monitor's front is at z = 0.1 and this box reaches 0.0955, so the glow stands just
        // clear of the casing and leaves a 0.03 border around it. The texts at 0.094 lie in front
        // of both.
        TemplateKit.Visual("Screen", root, Primitives.Box(new Vector3(0.56f, 0.34f, 0.005f), "Shop screen"), new Vector3(0f, h + 0.42f, 0.098f), Screen);
        SignFaceText.Show(TemplateKit.FrontText("ScreenTitle", root, new Vector3(0f, h + 0.47f, 0.094f), "", 0.09f, Color.White), "_store_sign_shop", 0.5f).Bold = true;
        SignFaceText.Show(TemplateKit.FrontText("ScreenLine", root, new Vector3(0f, h + 0.36f, 0.094f), "", 0.04f, new Color(0.8f, 0.92f, 1f)), "_store_sign_order_stock", 0.5f);
        // Reaches from the floor to the monitor's top, 0.76 + 0.62 = 1.38 high, so aiming at the
        // screen counts as well as aiming at the desk. As a trigger it stops nobody.
        TemplateKit.Collider(root, new Vector3(0f, (h + 0.62f) * 0.5f, 0f), new Vector3(DeskSize.X, h + 0.62f, DeskSize.Z), trigger: true);
        var desk = TemplateKit.Child("DeskBlocker", root, Vector3.Zero);
        TemplateKit.Layer(desk, GameLayers.Blocker);
        TemplateKit.Collider(desk, new Vector3(0f, h * 0.5f, 0f), DeskSize);
        root.AddComponent<HighlightableObject>()._includeAllChild = true;
        root.AddComponent<PCInteractive>();
        return root;
    }
}
