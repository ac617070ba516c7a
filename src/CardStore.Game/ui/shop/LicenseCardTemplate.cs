using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Store.Licences;
using static CardStore.Game.UI.Shop.ShopTemplateKit;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// A licence card as the editor made it, 320 by 354 units: the licence's picture, its number and the store level it
/// needs, and at the bottom either the purchase button with the price, the price greyed out, or the owned mark. A
/// dark veil with a lock lies over it while the level is too low.
/// </summary>
internal static class LicenseCardTemplate
{
    public static readonly Vector2 Size = new(320f, 354f);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("ItemLicense");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        UIFactory.Image(rect, UISprites.Panel, UIColors.PanelSoft, sliced: true);
        var card = root.AddComponent<ItemLicenseController>();

        var frame = UIFactory.Rect("ImageFrame", rect, new Vector2(0f, 86f), new Vector2(150f, 150f));
        var image = UIFactory.Image(UIFactory.Stretched("Image", frame), null, Color.White);
        image.RaycastTarget = false;
        image.SceneObject.AddComponent<ImageFitter>();
        card._itemImage = image;
        card._itemLicenseTitleText = FitTerm("Title", rect, "_shop_license_title", 36f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, -14f), new Vector2(290f, 50f), bold: true);
        card._itemStoreRequireText = FitTerm("Level", rect, "_shop_level_needed", 28f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -58f), new Vector2(290f, 40f));

        var bottom = new Vector2(0f, -124f);
        var buttonSize = new Vector2(270f, 80f);
        card._btnPurchase = UIFactory.Button("BtnPurchase", rect, bottom, buttonSize, UIColors.Green);
        card._licenseCostText = FitLabel("Cost", card._btnPurchase.RectTransform, "", 38f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(240f, 60f), bold: true);
        card._btnPurchase.OnClick.AddPersistentListener(card.OnClickPurchase);
        var disabled = UIFactory.Image(UIFactory.Rect("Disabled", rect, bottom, buttonSize), UISprites.Button, UIColors.Grey, sliced: true);
        disabled.RaycastTarget = false;
        card._licenseCostDisableText = FitLabel("Cost", disabled.RectTransform, "", 38f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(240f, 60f), bold: true);
        card._btnDisable = disabled.SceneObject;
        card._btnOwned = Marker("Owned", rect, bottom, buttonSize, UIColors.Green, UISprites.Check, "_shop_owned");
        card._layerLocked = LockVeil("Locked", rect, 90f, new Vector2(0f, 86f)).SceneObject;
        return root;
    }
}
