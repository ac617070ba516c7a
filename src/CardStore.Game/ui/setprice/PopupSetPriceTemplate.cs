/*
 * Builds the tree of the set-price popup once and hands back its root, with each control stored in
 * a field of the popup component for that component to fill and read later. The shared popup parts
 * come first, since everything else is parented to their card; the button handlers are bound last.
 * Positions are offsets from the centre of the parent, with y growing upwards. The texts start
 * empty or with a bare term, because the product is not known here.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.UI.SetPrice;

/// <summary>
/// The set-price popup as the editor laid it out on a card of 1160 by 820 units: the product's picture at the left;
/// its name, cost, market price, the price being chosen (large) and the profit at the right; below, the slider between
/// one cent less and one cent more; at the bottom the energy the new price costs and the Set button.
/// </summary>
internal static class PopupSetPriceTemplate
{
    /// <summary>
    /// Half of this, 580 by 410, bounds the offsets used below: the outermost controls are the
    /// round buttons, which reach 518 to either side.
    /// </summary>
    private static readonly Vector2 CardSize = new(1160f, 820f);

    [PopupTemplate("PopupSetPrice")]
    private static SceneObject BuildTemplate()
    {
        var parts = PopupTemplateParts.Build<PopupSetPrice>("PopupSetPrice", CardSize, "_setprice_title");
        var popup = (PopupSetPrice)parts.Root.GetComponent<Popup>()!;
        var card = parts.Card;
        popup._btnClose = parts.Close;

        // The frame spans x from -470 to -190, so a gap of 50 is left before the text column,
        // which starts at -140.
        var frame = UIFactory.Panel("PictureFrame", card, new Vector2(-330f, 120f), new Vector2(280f, 280f), UIColors.PanelSoft).RectTransform;
        var icon = UIFactory.Image(UIFactory.Stretched("Icon", frame, 24f), null, Color.White);
        // The picture is decoration and must not take pointer hits.
        icon.RaycastTarget = false;
        icon.SceneObject.AddComponent<ImageFitter>();
        popup._imgIcon = icon;
        // The icon and the card face are built in the same frame and overlap, so the popup holds a
        // field for each. The face, 240 high in a frame of 280, leaves 20 above and below.
        popup._cardAvatar = CardInDeckCollectionTemplate.Build(frame, -1, Vector2.Zero, new Vector2(170f, 240f));

        // The face only shows the card here; it does not open the card's detail.
        popup._cardAvatar.GetComponent<Button>()!.Interactable = false;

        // This is the centre of the column, not its left edge: with a width of 560 it runs from
        // -140 to 420.
        const float columnX = 140f;
        var columnSize = new Vector2(560f, 56f);
        popup._txtItemName = UIFactory.FitText(UIFactory.Label("Name", card, "", 46f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(columnX, 236f), columnSize), 26f);
        popup._txtItemName.Bold = true;
        // The field keeps the localizing component rather than the bare text, so the term stays in
        // charge of the wording; the fitting has to go to its Target, the label that is drawn.
        popup._txtCost = UIFactory.LocalizedLabel("Cost", card, "_setprice_cost", 34f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(columnX, 176f), columnSize);
        UIFactory.FitText(popup._txtCost.Target!, 20f);
        popup._txtMarketPrice = UIFactory.LocalizedLabel("Market", card, "_setprice_market", 34f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(columnX, 124f), columnSize);
        UIFactory.FitText(popup._txtMarketPrice.Target!, 20f);
        // This row is 100 high instead of the column's 56 to hold the larger type. It covers y
        // from 94 down to -6, so moving it means moving the market price above and the profit
        // below.
        popup._txtCurrentPrice = UIFactory.FitText(UIFactory.Label("CurrentPrice", card, "", 84f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(columnX, 44f), new Vector2(560f, 100f)), 40f);
        popup._txtCurrentPrice.Bold = true;
        popup._txtProfit = UIFactory.LocalizedLabel("Profit", card, "_setprice_profit", 36f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(columnX, -30f), columnSize);
        UIFactory.FitText(popup._txtProfit.Target!, 22f).Bold = true;

        // The slider ends at 390 on either side and the buttons begin at 422, which leaves 32
        // between them. Widening the slider needs the buttons moved by half as much.
        popup._btnMinus = UIFactory.IconButton("BtnMinus", card, UISprites.Minus, new Vector2(-470f, -150f), 96f, UIColors.Orange);
        popup._slider = UIFactory.Slider("Slider", card, new Vector2(0f, -150f), new Vector2(780f, 72f), UIColors.Blue);
        popup._btnAdd = UIFactory.IconButton("BtnAdd", card, UISprites.Plus, new Vector2(470f, -150f), 96f, UIColors.Blue);

        var energy = UIFactory.Image(UIFactory.Rect("EnergyCost", card, new Vector2(-230f, -300f), new Vector2(220f, 96f)), UISprites.Pill, new Color(0.99f, 0.93f, 0.7f), sliced: true);
        energy.RaycastTarget = false;
        // Within the pill the icon covers -93 to -23 and the amount starts at -19, so a larger
        // icon would run into the number.
        UIFactory.Icon("Icon", energy.RectTransform, UISprites.Energy, new Vector2(-58f, 0f), 70f);
        popup._txtEnergyCost = UIFactory.Label("Amount", energy.RectTransform, "0", 52f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(36f, 0f), new Vector2(110f, 80f));
        popup._txtEnergyCost.Bold = true;
        popup._btnSet = UIFactory.Button("BtnSet", card, new Vector2(180f, -300f), new Vector2(380f, 110f), UIColors.Green, "_setprice_set", 46f);

        popup._btnMinus.OnClick.AddPersistentListener(popup.OnClickMinus);
        popup._btnAdd.OnClick.AddPersistentListener(popup.OnClickAdd);
        popup._btnSet.OnClick.AddPersistentListener(popup.OnClickSetPrice);
        return parts.Root;
    }
}
