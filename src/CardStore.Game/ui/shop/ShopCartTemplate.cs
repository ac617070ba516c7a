/*
 * Builds the cart panel and the template of a cart line from UIFactory and ShopTemplateKit pieces,
 * and stores the parts the components work with in their fields. Build lays out the panel for a
 * given size, adds the ShopCart, hands it the list content, total, buttons and the template from
 * BuildLine, then ties Clear and Order to its handlers. Positions count from the middle of the
 * parent, so heights start from plus or minus half the panel.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Layout;
using static CardStore.Game.UI.Shop.ShopTemplateKit;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The order cart as the editor made it: a side panel with its title, the scrolling list of lines, the total and
/// the Clear and Order buttons; and the template of one line (name and price, one box less, the count, one more).
/// </summary>
internal static class ShopCartTemplate
{
    /// <summary>
    /// In the list only the height of 100 holds: the layout group controls the width of the lines
    /// but not their height.
    /// </summary>
    private static readonly Vector2 LineSize = new(436f, 100f);

    public static ShopCart Build(RectTransform parent, Vector2 position, Vector2 size)
    {
        var panel = UIFactory.Panel("ShopCart", parent, position, size, UIColors.PanelSoft).RectTransform;
        var top = size.Y * 0.5f;
        UIFactory.Icon("Icon", panel, UISprites.Cart, new Vector2(-(size.X * 0.5f) + 50f, top - 48f), 56f, UIColors.Text);
        FitTerm("Title", panel, "_shop_cart", 40f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(20f, top - 48f), new Vector2(size.X - 120f, 56f), bold: true);

        // The list is 330 units shorter than the panel and sits 34 above its middle, which leaves
        // 131 units above it for the title and 199 below it for the total and the buttons.
        var list = UIFactory.ScrollView("Lines", panel, new Vector2(0f, 34f), new Vector2(size.X - 24f, size.Y - 330f));
        var content = list.Content!;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = new RectOffset(8f, 8f, 6f, 6f);
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        // The content grows with its lines so that the list can scroll: three lines take 3 * 100 +
        // 2 * 10 + 12 = 332 units.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var bottom = -top;
        FitTerm("TotalCaption", panel, "_shop_total", 34f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(-100f, bottom + 150f), new Vector2(220f, 50f), bold: true);
        var total = FitLabel("Total", panel, "", 44f, UIColors.Text, TextAnchor.MiddleRight, new Vector2(90f, bottom + 150f), new Vector2(260f, 60f), bold: true);
        // Clear keeps 16 units from the left edge while Order has a fixed offset from the middle,
        // so a panel narrower than 468 units makes them overlap.
        var clear = UIFactory.Button("BtnClear", panel, new Vector2(-(size.X * 0.5f) + 100f, bottom + 62f), new Vector2(168f, 92f), UIColors.Grey, "_shop_clear", 32f);
        var order = UIFactory.Button("BtnOrder", panel, new Vector2(88f, bottom + 62f), new Vector2(276f, 92f), UIColors.Green, "_shop_order", 36f);

        var cart = panel.SceneObject.AddComponent<ShopCart>();
        cart._content = content;
        cart._totalText = total;
        cart._btnClear = clear;
        cart._btnOrder = order;
        cart._cartItemPfb = BuildLine();
        clear.OnClick.AddPersistentListener(cart.OnClickClear);
        order.OnClick.AddPersistentListener(cart.OnClickPlaceOrder);
        return cart;
    }

    /// <summary>
    /// The empty texts and the "1" are placeholders until ShopCartItem.Setup writes the name, count
    /// and price.
    /// </summary>
    private static ShopCartItem BuildLine()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("ShopCartItem");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = LineSize;
        UIFactory.Image(rect, UISprites.Panel, Color.White, sliced: true);
        var line = root.AddComponent<ShopCartItem>();
        line._name = FitTerm("Name", rect, "", 30f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(-84f, 20f), new Vector2(248f, 42f), bold: true);
        line._price = FitLabel("Price", rect, "", 28f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(-84f, -22f), new Vector2(248f, 40f));
        var minus = StepButton("BtnMinus", rect, UISprites.Minus, new Vector2(90f, 0f), 60f, UIColors.Orange);
        line._amount = FitLabel("Amount", rect, "1", 34f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(144f, 0f), new Vector2(50f, 50f), bold: true);
        var add = StepButton("BtnAdd", rect, UISprites.Plus, new Vector2(196f, 0f), 60f, UIColors.Blue);
        minus.OnClick.AddPersistentListener(line.OnClickMinus);
        add.OnClick.AddPersistentListener(line.OnClickAdd);
        return line;
    }
}
