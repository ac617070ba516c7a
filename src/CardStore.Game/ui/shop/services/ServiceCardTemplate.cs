/*
 * Builds in code the card that the services tab spawns for each service. Build creates the parts
 * from top to bottom and assigns each one that ItemServices works with to its field, so that its
 * Init can fill them. Texts left empty here, such as the title, description, countdown and price,
 * get their content from ItemServices at run time.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using static CardStore.Game.UI.Shop.ShopTemplateKit;

namespace CardStore.Game.UI.Shop.Services;

/// <summary>
/// A service card as the editor made it, tall: the service's picture, title and description, the store level it
/// needs, the hired cashier's time left, and at the bottom the two ways to pay, a rewarded ad and energy. A dark veil
/// with a lock lies over it while the level is too low.
/// </summary>
internal static class ServiceCardTemplate
{
    /// <summary>
    /// The offsets in Build are chosen for this size. Heights run from 320 to -320 about the
    /// middle, and the buttons, centred at -254 and 92 high, end at -300, so a smaller card would
    /// cut them off.
    /// </summary>
    public static readonly Vector2 Size = new(540f, 640f);

    public static ItemServices Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("ItemServices");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        UIFactory.Image(rect, UISprites.Panel, UIColors.PanelSoft, sliced: true);
        var row = root.AddComponent<ItemServices>();

        var frame = UIFactory.Rect("ImageFrame", rect, new Vector2(0f, 170f), new Vector2(190f, 190f));
        var image = UIFactory.Image(UIFactory.Stretched("Image", frame), null, Color.White);
        // The picture is only for show, so it does not take pointer input.
        image.RaycastTarget = false;
        // ItemServices looks for this component after changing the picture; without it the refit
        // is silently skipped.
        image.SceneObject.AddComponent<ImageFitter>();
        row._imageDes = image;
        row._title = FitTerm("Title", rect, "", 40f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, 36f), new Vector2(500f, 56f), bold: true);
        var desc = UIFactory.LocalizedLabel("Description", rect, "", 28f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -44f), new Vector2(490f, 96f));
        UIFactory.FitText(desc.Target!, 18f, wrap: true);
        row._desc = desc;
        // The term is fixed here because ItemServices.Init sets only its level parameter.
        row._requireLevel = FitTerm("Level", rect, "_shop_level_needed", 28f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -122f), new Vector2(490f, 40f), bold: true);
        row._countDownText = FitLabel("Countdown", rect, "", 40f, UIColors.Orange, TextAnchor.MiddleCenter, new Vector2(0f, -176f), new Vector2(300f, 52f), bold: true);

        // At 230 wide and centred on -125 and 125, the buttons leave a gap of 20 between them and
        // 30 to each card edge.
        var buttonSize = new Vector2(230f, 92f);
        row._btnBuy = UIFactory.Button("BtnBuy", rect, new Vector2(-125f, -254f), buttonSize, UIColors.Blue);
        FitLabel("Ad", row._btnBuy.RectTransform, $"<sprite={UISprites.InlineAd}>", 44f, Color.White, TextAnchor.MiddleLeft, new Vector2(-62f, 0f), new Vector2(70f, 64f));
        FitTerm("Caption", row._btnBuy.RectTransform, "_service_pay_ad", 32f, Color.White, TextAnchor.MiddleCenter, new Vector2(26f, 0f), new Vector2(150f, 64f), bold: true);
        // Clicks are wired once on the template and not in Init, which runs at every showing and
        // would add a handler each time.
        row._btnBuy.OnClick.AddPersistentListener(row.OnClickBuy);
        row._btnBuyEnergy = UIFactory.Button("BtnBuyEnergy", rect, new Vector2(125f, -254f), buttonSize, UIColors.Green);
        row._price = FitLabel("Price", row._btnBuyEnergy.RectTransform, "", 40f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200f, 64f), bold: true);
        row._btnBuyEnergy.OnClick.AddPersistentListener(row.OnClickBuyEnergy);
        // Made last, so that it comes after the other children and covers them. It is given the
        // same offset as the picture frame.
        row._btnLock = LockVeil("Locked", rect, 110f, new Vector2(0f, 170f)).SceneObject;
        return row;
    }
}
