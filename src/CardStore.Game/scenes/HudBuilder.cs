/*
 * Builds the store's heads-up display under a given rectangle and returns the controller wired to
 * it. Build switches the root off, adds the canvas groups and the controller, lets one helper
 * after another create a widget, and switches the root on last. A widget helper makes the pictures
 * and labels first, then adds the widget's component and hands it those parts. The level widget,
 * the upgrade button and the coin splash work from their own components, without a field in the
 * controller.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Store.Delivery;
using CardStore.Game.UI;
using CardStore.Game.UI.Hud;

namespace CardStore.Game.Scenes;

/// <summary>
/// The heads-up display as the editor laid it out on the reference screen. Upper group: the level badge with its
/// experience bar, money and energy at the top left (the day clock takes the top right). Lower group: the row of
/// buttons left of the clock (settings, cards, upgrades, shop), the delivery panel under the clock, the urgent notice
/// at the top centre, the objective panel at the left and the skip-to-morning button, hidden until it is offered.
/// Badges are dark glass with white figures, so they read over any part of the store.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Name of the object that holds the upper group, for code that has to refer to it.
    /// </summary>
    public const string TopGroup = "Top";

    private static readonly Color Badge = new(0.08f, 0.1f, 0.16f, 0.78f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);

    /// <summary>
    /// Call it once for a given root: it adds components and children without looking for ones
    /// already there. If a helper throws, the root stays switched off.
    /// </summary>
    public static HudController Build(RectTransform hud)
    {
        // Built inactive: every widget must have its parts before its first creation step runs.
        hud.SceneObject.SetActive(false);
        var all = hud.SceneObject.AddComponent<CanvasGroup>();
        var top = Group(TopGroup, hud);
        var lower = Group("Lower", hud);

        var controller = hud.SceneObject.AddComponent<HudController>();
        controller._canvasGroupAll = all;
        controller._canvasGroupHUDTop = top;
        controller._canvasGroupHUD = lower;
        BuildLevel(RectOf(top));
        // Money and energy form a row 20 below the level badge, which ends at -32 - 132 = -164.
        // Money spans 36 to 416 and energy 432 to 672, where the level badge ends too (36 + 636),
        // so a change to one width calls for a change to the others.
        controller._moneyUI = BuildAmount<MoneyUI>("Money", RectOf(top), UISprites.Money, new Vector2(36f, -184f), 380f);
        controller._energyUI = BuildAmount<EnergyUI>("Energy", RectOf(top), UISprites.Energy, new Vector2(432f, -184f), 240f);

        var row = RectOf(lower);
        // The four buttons run leftwards in steps of 144, a width of 132 plus a gap of 12: -476,
        // -620, -764, -908. A further button would go at -1052.
        controller._btnShop = HudButton("BtnShop", row, UISprites.Cart, "_hud_btn_shop", -476f, UIColors.Blue);
        controller._btnShop.OnClick.AddPersistentListener(controller.OnClickShop);
        var buyMore = HudButton("BtnBuyMore", row, UISprites.ArrowUp, "_hud_btn_upgrade", -620f, UIColors.Purple);
        buyMore.OnClick.AddPersistentListener(buyMore.SceneObject.AddComponent<BtnBuyMore>().OnClickBuyMore);
        controller._btnCard = HudButton("BtnCard", row, UISprites.Card, "_hud_btn_cards", -764f, UIColors.Orange);
        controller._btnCard.OnClick.AddPersistentListener(controller.OnClickCard);
        controller._btnSetting = HudButton("BtnSetting", row, UISprites.Settings, "_hud_btn_settings", -908f, UIColors.Grey);
        controller._btnSetting.OnClick.AddPersistentListener(controller.OnClickSetting);

        controller._deliveryUI = BuildDelivery(row);
        controller._urgentNoti = BuildUrgentNotice(row);
        // The money row ends at -184 - 96 = -280, so the panel starts 20 below it.
        controller._objectiveUI = ObjectivePanelBuilder.Build(row, new Vector2(36f, -300f));
        controller._btnSkipToMorning = BuildSkipToMorning(row);
        controller._btnSkipToMorning.OnClick.AddPersistentListener(controller.OnClickSkipToMorning);
        BuildSplashCoin(hud);
        // Lets the widgets' creation steps run, so it must stay after the last field assignment
        // above.
        hud.SceneObject.SetActive(true);
        return controller;
    }

    /// <summary>
    /// The cast holds because Group makes its objects through UIFactory.Stretched, which gives them
    /// a RectTransform; any other transform would throw here.
    /// </summary>
    private static RectTransform RectOf(CanvasGroup group) => (RectTransform)group.Transform;

    private static CanvasGroup Group(string name, RectTransform hud) =>
        UIFactory.Stretched(name, hud).SceneObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Returns nothing: StoreLevel sits on the badge and gets the level text, the bar and the gain
    /// text as its fields.
    /// </summary>
    private static void BuildLevel(RectTransform top)
    {
        var badge = DarkBadge("Level", top, new Vector2(36f, -32f), new Vector2(636f, 132f), new Vector2(0f, 1f));
        UIFactory.Icon("Star", badge, UISprites.LevelStar, new Vector2(-250f, 0f), 104f);
        var level = UIFactory.LocalizedLabel("LevelText", badge, "_hud_level", 44f, Color.White, TextAnchor.MiddleLeft, new Vector2(40f, 26f), new Vector2(480f, 56f));
        level.Target!.Bold = true;
        level.SetParameterValue("param_0", "1");

        var trackRect = UIFactory.Rect("ExpBar", badge, new Vector2(40f, -30f), new Vector2(480f, 30f));
        UIFactory.Image(trackRect, UISprites.Pill, Track, sliced: true).RaycastTarget = false;
        // An inset of 3 leaves a rim of track around a fill of 474 by 24. The Filled type shows
        // progress by cutting the picture off, not by resizing the rectangle.
        var fill = UIFactory.Image(UIFactory.Stretched("Fill", trackRect, 3f), UISprites.Pill, UIColors.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        var gain = UIFactory.Label("ExpGain", badge, "+0 exp", 34f, UIColors.Gold, TextAnchor.MiddleCenter, new Vector2(200f, 26f), new Vector2(240f, 48f));
        gain.Bold = true;

        var widget = badge.SceneObject.AddComponent<StoreLevel>();
        widget._txtLevel = level;
        widget._expProgress = fill;
        widget._expGainText = gain;
    }

    /// <summary>
    /// Puts the counting component T on a badge with an icon and a figure, and returns the badge's
    /// transform, not the component. The offsets follow from the width, so that the icon and the
    /// figure keep 14 to the badge's edges and 12 between them. With a width of 240 the icon spans
    /// -106 to -30 and the figure -18 to 106.
    /// </summary>
    private static Transform BuildAmount<T>(string name, RectTransform top, Sprite icon, Vector2 position, float width)
        where T : CountingAmount, new()
    {
        var badge = DarkBadge(name, top, position, new Vector2(width, 96f), new Vector2(0f, 1f));
        UIFactory.Icon("Icon", badge, icon, new Vector2((-width * 0.5f) + 52f, 0f), 76f);
        var amount = UIFactory.FitText(UIFactory.Label("Amount", badge, "0", 50f, Color.White, TextAnchor.MiddleLeft, new Vector2(44f, 0f), new Vector2(width - 116f, 70f)), 28f);
        amount.Bold = true;
        badge.SceneObject.AddComponent<T>()._textAmount = amount;
        return badge;
    }

    /// <summary>
    /// Makes a button of the row without its listener, which Build adds. The right argument is an x
    /// offset from the top right corner, so it is negative.
    /// </summary>
    private static Button HudButton(string name, RectTransform parent, Sprite icon, string captionTerm, float right, Color color)
    {
        var button = UIFactory.Button(name, parent, new Vector2(right, -32f), new Vector2(132f, 132f), color);
        button.RectTransform.AnchorAt(Vector2.One);
        UIFactory.Icon("Icon", button.RectTransform, icon, new Vector2(0f, 14f), 70f);
        var caption = UIFactory.LocalizedLabel("Caption", button.RectTransform, captionTerm, 26f, Color.White, TextAnchor.MiddleCenter, new Vector2(0f, -44f), new Vector2(126f, 36f));
        UIFactory.FitText(caption.Target!, 16f).Bold = true;
        return button;
    }

    private static DeliveryTimer BuildDelivery(RectTransform parent)
    {
        var panel = DarkBadge("DeliveryPanel", parent, new Vector2(-36f, -184f), new Vector2(420f, 230f), Vector2.One);
        UIFactory.Icon("Box", panel, UISprites.Box, new Vector2(-152f, 56f), 84f);
        var name = UIFactory.LocalizedLabel("ItemName", panel, "", 34f, Color.White, TextAnchor.MiddleLeft, new Vector2(50f, 76f), new Vector2(290f, 46f));
        UIFactory.FitText(name.Target!, 22f).Bold = true;
        var time = UIFactory.LocalizedLabel("TimeLeft", panel, "_delivery_time_left", 32f, UIColors.Gold, TextAnchor.MiddleLeft, new Vector2(50f, 30f), new Vector2(290f, 44f));
        UIFactory.FitText(time.Target!, 20f);

        // The two buttons share one row: energy spans -194 to 2 and video 6 to 202, in a panel
        // that reaches from -210 to 210.
        var energy = UIFactory.Button("BtnEnergy", panel, new Vector2(-96f, -58f), new Vector2(196f, 84f), UIColors.Green);
        UIFactory.Icon("Icon", energy.RectTransform, UISprites.Energy, new Vector2(-50f, 0f), 56f);
        var cost = UIFactory.Label("Cost", energy.RectTransform, "5", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(30f, 0f), new Vector2(100f, 56f));
        cost.Bold = true;
        var video = UIFactory.Button("BtnVideo", panel, new Vector2(104f, -58f), new Vector2(196f, 84f), UIColors.Orange);
        UIFactory.Icon("Icon", video.RectTransform, UISprites.Ad, new Vector2(-58f, 0f), 56f);
        var watch = UIFactory.LocalizedLabel("Caption", video.RectTransform, "_delivery_btn_ad", 30f, Color.White, TextAnchor.MiddleLeft, new Vector2(28f, 0f), new Vector2(118f, 56f));
        UIFactory.FitText(watch.Target!, 16f).Bold = true;

        var timer = panel.SceneObject.AddComponent<DeliveryTimer>();
        timer._itemName = name;
        timer._timeLeftText = time;
        timer._txtEnergy = cost;
        timer._btnEnergy = energy;
        timer._btnVideo = video;
        energy.OnClick.AddPersistentListener(timer.OnClickSpeedUpEnergy);
        video.OnClick.AddPersistentListener(timer.OnClickSpeedUpVideo);
        return timer;
    }

    /// <summary>
    /// The component sits on the outer rectangle and holds the red pill as a child object, so the
    /// pill can be switched off while the component stays active.
    /// </summary>
    private static UrgentNotification BuildUrgentNotice(RectTransform parent)
    {
        var notice = UIFactory.Rect("UrgentNotice", parent, new Vector2(0f, -196f), new Vector2(900f, 84f)).AnchorAt(new Vector2(0.5f, 1f));
        var content = UIFactory.Image(UIFactory.Stretched("Content", notice), UISprites.Pill, new Color(0.85f, 0.2f, 0.18f, 0.92f), sliced: true);
        content.RaycastTarget = false;
        var text = UIFactory.LocalizedLabel("Message", content.RectTransform, "", 34f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(840f, 70f));
        UIFactory.FitText(text.Target!, 20f).Bold = true;
        var urgent = notice.SceneObject.AddComponent<UrgentNotification>();
        urgent._content = content.SceneObject;
        urgent._txtMessage = text;
        return urgent;
    }

    /// <summary>
    /// Sits 16 below the delivery panel, which ends at -184 - 230 = -414, and shares its width of
    /// 420. It is returned active and without a listener.
    /// </summary>
    private static Button BuildSkipToMorning(RectTransform parent)
    {
        var button = UIFactory.Button("BtnSkipToMorning", parent, new Vector2(-36f, -430f), new Vector2(420f, 96f), UIColors.Orange);
        button.RectTransform.AnchorAt(Vector2.One);
        UIFactory.Icon("Icon", button.RectTransform, UISprites.Skip, new Vector2(-160f, 0f), 60f);
        var caption = UIFactory.LocalizedLabel("Caption", button.RectTransform, "_hud_btn_skip_morning", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(36f, 0f), new Vector2(300f, 60f));
        UIFactory.FitText(caption.Target!, 20f).Bold = true;
        return button;
    }

    /// <summary>
    /// Placed on the root itself, so it belongs to neither the upper nor the lower group. The
    /// flying icon is a template that SplashCoin receives, not a child of the display.
    /// </summary>
    private static void BuildSplashCoin(RectTransform hud)
    {
        var area = UIFactory.Rect("SplashCoin", hud, Vector2.Zero, new Vector2(360f, 360f));
        var icon = SceneObject.CreateTemplate<RectTransform>("ItemFly");
        UIFactory.Image((RectTransform)icon.Transform, UISprites.Money, Color.White).RaycastTarget = false;
        var fly = icon.AddComponent<ItemFly>();
        // Index 0 is money and index 1 is energy; code that picks a picture by index depends on
        // this order.
        fly._spriteList = [UISprites.Money, UISprites.Energy];
        area.SceneObject.AddComponent<SplashCoin>()._prfItem = fly;
    }

    /// <summary>
    /// Shared backing of the level, amount and delivery badges. Its raycasts are off, so touches
    /// beside a badge's buttons reach what lies behind.
    /// </summary>
    private static RectTransform DarkBadge(string name, RectTransform parent, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var badge = UIFactory.Image(UIFactory.Rect(name, parent, position, size).AnchorAt(anchor), UISprites.Panel, Badge, sliced: true);
        badge.RaycastTarget = false;
        return badge.RectTransform;
    }
}
