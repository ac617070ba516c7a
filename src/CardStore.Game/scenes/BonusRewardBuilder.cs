/*
 * Builds four bonus offers under one group and registers each in the manager's list. Build pairs a
 * kind and a floor position with a model method, and Item runs that method inside a shared frame
 * of glow disc, touch box and countdown. Each model method adds its shapes to the root it is given
 * and returns a height, from which Item sizes the touch box and places the text. The model
 * therefore has to be built before either of them.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Sign;
using CardStore.Game.UI;
using CardStore.Game.UI.Bonus;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The bonus objects of the store and their manager: a money case, a free box of stock, a cashier's stand and a gift,
/// each on a glowing disc in the open floor with its countdown floating above, hidden until an offer shows it.
/// </summary>
public static class BonusRewardBuilder
{
    /// <summary>
    /// All four spots lie at floor height, so y = 0 inside a model is the floor. The touch boxes
    /// are 0.8 wide: the case's starts at x = 7.0, where the gift's ends, so moving those two
    /// closer in x makes their boxes overlap.
    /// </summary>
    public static readonly Vector3 CasePosition = new(7.4f, FloorHeight, -9.2f);
    public static readonly Vector3 BoxPosition = new(6.2f, FloorHeight, -6.6f);
    public static readonly Vector3 CashierPosition = new(7.4f, FloorHeight, -12.7f);
    public static readonly Vector3 GiftPosition = new(6.6f, FloorHeight, -9.9f);

    private static readonly Color Glow = new(1f, 0.85f, 0.3f);
    private static readonly Color Leather = new(0.45f, 0.26f, 0.12f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.25f);
    private static readonly Color Cardboard = new(0.72f, 0.53f, 0.33f);
    private static readonly Color Apron = new(0.2f, 0.55f, 0.85f);
    /// <summary>
    /// Also colours the cashier's cap, so a change here shows on two of the offers.
    /// </summary>
    private static readonly Color GiftRed = new(0.82f, 0.18f, 0.2f);

    public static void Build()
    {
        var group = new SceneObject("BonusRewards");
        var manager = group.AddComponent<BonusRewardManager>();
        manager._bonusReward.Add(Item(group.Transform, BonusReward3d.Case, CasePosition, MoneyCase));
        manager._bonusReward.Add(Item(group.Transform, BonusReward3d.Box, BoxPosition, FreeBox));
        manager._bonusReward.Add(Item(group.Transform, BonusReward3d.Cashier, CashierPosition, CashierStand));
        manager._bonusReward.Add(Item(group.Transform, BonusReward3d.ChristmasGift, GiftPosition, Gift));
    }

    /// <summary>
    /// The kind names the root and is stored on the item, while the model only decides the shapes,
    /// so the caller must pass a matching pair.
    /// </summary>
    private static ItemBonusReward Item(Transform parent, BonusReward3d kind, Vector3 position, Func<Transform, float> model)
    {
        var root = SceneParts.Group("Bonus" + kind, parent, position);
        // Centred at half its 0.02 thickness, the disc rests on the floor instead of sinking into
        // it.
        var disc = SceneParts.Cylinder("Glow", root.Transform, new Vector3(0f, 0.01f, 0f), 0.9f, 0.02f, Material.Lit("Bonus glow", Glow), castShadows: false);
        var height = model(root.Transform);
        var touch = SceneParts.Group("Touch", root.Transform, Vector3.Zero);
        touch.Layer = Layers.NameToLayer(GameLayers.CommonInteractable);
        var collider = touch.AddComponent<BoxCollider>();
        // Half the height as centre puts the box's bottom on the floor: a model of 1.4 gets its
        // centre at 0.7 and its text at 1.65.
        collider.Center = new Vector3(0f, height * 0.5f, 0f);
        collider.Size = new Vector3(0.8f, height, 0.8f);

        // A trigger, so customers walk through the offer instead of being stopped by it; the aim still finds it.
        collider.IsTrigger = true;
        touch.AddComponent<HighlightableObject>()._includeAllChild = true;
        touch.AddComponent<BonusRewardInteractive>();
        // The holder turns to the camera; text reads from its back, so the text turns round inside it.
        var holder = SceneParts.Group("TimeLeftHolder", root.Transform, new Vector3(0f, height + 0.25f, 0f));
        holder.AddComponent<WorldUIFaceMainCam>();
        var time = SceneParts.Text("TimeLeft", holder.Transform, Vector3.Zero, "00:00", 0.16f, Color.White, yaw: 180f);
        time.Bold = true;
        var item = root.AddComponent<ItemBonusReward>();
        item._bonusRewardType = kind;
        item._timeLeft = time;
        // The item keeps the disc's object as well as the text, so it can reach both without
        // searching its children.
        item._bg = disc.SceneObject;
        return item;
    }

    /// <summary>
    /// The handle's top is at 0.48 + 0.025 = 0.505, so the returned 0.55 covers the whole case with
    /// a little to spare.
    /// </summary>
    private static float MoneyCase(Transform root)
    {
        var leather = Material.Lit("Money case", Leather);
        var gold = Material.Lit("Money case trim", Gold);
        SceneParts.Box("Case", root, new Vector3(0f, 0.24f, 0f), new Vector3(0.56f, 0.4f, 0.16f), leather);
        SceneParts.Box("Handle", root, new Vector3(0f, 0.48f, 0f), new Vector3(0.18f, 0.05f, 0.04f), gold);
        SceneParts.Box("Clasp", root, new Vector3(0f, 0.36f, -0.085f), new Vector3(0.08f, 0.06f, 0.02f), gold);
        // The case's front face is at z = -0.08; the sign sits 0.005 in front so the leather
        // doesn't hide it.
        SceneParts.Text("Sign", root, new Vector3(0f, 0.22f, -0.085f), "$", 0.22f, Gold).Bold = true;
        return 0.55f;
    }

    private static float FreeBox(Transform root)
    {
        SceneParts.Box("Box", root, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f), Material.Lit("Free box", Cardboard));
        // Slightly longer than the 0.5 box and raised just above its top at 0.5, so the tape shows
        // over the edges and doesn't flicker against the cardboard.
        SceneParts.Box("Tape", root, new Vector3(0f, 0.501f, 0f), new Vector3(0.12f, 0.005f, 0.52f), Material.Lit("Free box tape", Gold));
        // The label starts empty because its words come from the sign term.
        SignFaceText.Show(SceneParts.Text("Label", root, new Vector3(0f, 0.28f, -0.255f), "", 0.12f, Color.White), "_store_sign_free", 0.44f).Bold = true;
        return 0.55f;
    }

    /// <summary>
    /// The only tall model: the cap ends at 1.33 + 0.04 = 1.37, just under the returned 1.4.
    /// </summary>
    private static float CashierStand(Transform root)
    {
        SceneParts.Cylinder("Body", root, new Vector3(0f, 0.55f, 0f), 0.36f, 0.9f, Material.Lit("Cashier apron", Apron));
        SceneParts.Sphere("Head", root, new Vector3(0f, 1.18f, 0f), new Vector3(0.3f), Material.Lit("Cashier face", new Color(0.95f, 0.8f, 0.68f)));
        SceneParts.Cylinder("Cap", root, new Vector3(0f, 1.33f, 0f), 0.3f, 0.08f, Material.Lit("Cashier cap", GiftRed));
        return 1.4f;
    }

    private static float Gift(Transform root)
    {
        SceneParts.Box("Gift", root, new Vector3(0f, 0.22f, 0f), new Vector3(0.44f), Material.Lit("Gift paper", GiftRed));
        var ribbon = Material.Lit("Gift ribbon", Gold);
        // Both ribbons are 0.45 against the paper's 0.44, so they stand out 0.005 on each side
        // they cross.
        SceneParts.Box("RibbonA", root, new Vector3(0f, 0.22f, 0f), new Vector3(0.45f, 0.45f, 0.08f), ribbon);
        SceneParts.Box("RibbonB", root, new Vector3(0f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), ribbon);
        SceneParts.Sphere("Bow", root, new Vector3(0f, 0.47f, 0f), new Vector3(0.16f, 0.08f, 0.16f), ribbon);
        return 0.55f;
    }
}
