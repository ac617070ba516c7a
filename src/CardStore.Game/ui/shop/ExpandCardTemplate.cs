using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Store.Expansion;
using static CardStore.Game.UI.Shop.ShopTemplateKit;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// A store-area card as the editor made it, square: the area's picture, title and description, the store level it
/// needs, and at the bottom the purchase button with the price, the price greyed out, or the mark that it is open. A
/// dark veil with a lock lies over it while the level is too low.
/// </summary>
internal static class ExpandCardTemplate
{
    public const float Side = 406f;

    public static ItemExpand Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("ItemExpand");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(Side);
        UIFactory.Image(rect, UISprites.Panel, UIColors.PanelSoft, sliced: true);
        var row = root.AddComponent<ItemExpand>();

        var frame = UIFactory.Rect("ImageFrame", rect, new Vector2(0f, 124f), new Vector2(130f, 130f));
        var image = UIFactory.Image(UIFactory.Stretched("Image", frame), ShopSprites.StoreArea, Color.White);
        image.RaycastTarget = false;
        row._itemImage = image.SceneObject.AddComponent<ImageFitter>();
        row._itemNameText = FitTerm("Title", rect, "", 36f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, 32f), new Vector2(370f, 50f), bold: true);
        var desc = UIFactory.LocalizedLabel("Description", rect, "", 26f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -24f), new Vector2(370f, 66f));
        UIFactory.FitText(desc.Target!, 18f, wrap: true);
        row._itemDesText = desc;
        row._itemLevelRequireText = FitTerm("Level", rect, "_shop_level_needed", 28f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -82f), new Vector2(370f, 40f), bold: true);

        var bottom = new Vector2(0f, -148f);
        var buttonSize = new Vector2(300f, 80f);
        row._btnBuy = UIFactory.Button("BtnBuy", rect, bottom, buttonSize, UIColors.Green);
        row._itemPriceText = FitLabel("Price", row._btnBuy.RectTransform, "", 38f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(260f, 60f), bold: true);
        row._btnBuy.OnClick.AddPersistentListener(row.OnClickBuy);
        var disabled = UIFactory.Image(UIFactory.Rect("Disabled", rect, bottom, buttonSize), UISprites.Button, UIColors.Grey, sliced: true);
        disabled.RaycastTarget = false;
        row._itemPriceText2 = FitLabel("Price", disabled.RectTransform, "", 38f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(260f, 60f), bold: true);
        row._btnDisable = disabled.SceneObject;
        row._btnOwned = Marker("Owned", rect, bottom, buttonSize, UIColors.Green, UISprites.Check, "_shop_area_open");
        row._btnLocked = LockVeil("Locked", rect, 90f, new Vector2(0f, 124f)).SceneObject;
        return row;
    }
}
