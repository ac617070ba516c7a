/*
 * Builds the scene tree of the collection popup in code and hands its controls to the authored
 * fields of the components that run it. Build makes the frame, then one TabButton and TabContent
 * pair for each card class, and then Deck and Hands fill the right-hand column. The helpers keep
 * no state between calls: they get the card rectangle to build under and, where they wire
 * something to it, the popup itself. Positions are fixed offsets with negative x to the left and
 * negative y below, so moving or resizing one block means checking its neighbours by hand.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Art;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// The card collection as the editor laid it out: the class tabs over the left two thirds, each with its filter, sort,
/// owned-only switch and grid; on the right the deck's six slots with the deck's power, auto-fill and battle, and under
/// them the cards the player carries.
/// </summary>
public static class PopupCardListTemplate
{
    private static readonly Vector2 CardSize = new(1820f, 1010f);
    /// <summary>
    /// The width is shared by a tab's content rectangle and its grid; the height leaves 100 of the
    /// content's 780 units for the filter row above the grid.
    /// </summary>
    private static readonly Vector2 GridSize = new(1120f, 680f);
    /// <summary>
    /// Three slots with gaps of 20 come to 490 across, and two rows to 440 down, which just fits
    /// the 500 by 450 strip in Deck. Larger slots need a larger strip.
    /// </summary>
    private static readonly Vector2 SlotSize = new(150f, 210f);
    /// <summary>
    /// Indexed by the numeric value of CardClass, so the order must follow the enum, and a further
    /// class needs a term here as well as a higher loop bound in Build.
    /// </summary>
    private static readonly string[] ClassTerms = ["_class_fire", "_class_water", "_class_grass"];

    [PopupTemplate("PopupCardList")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupCardList>("PopupCardList", CardSize, "_collection_title", outerClickClose: false);
        var popup = parts.Root.GetComponent<PopupCardList>()!;
        popup._btnQuit = parts.Close;
        var card = parts.Card;

        var tabs = card.SceneObject.AddComponent<TabView>();
        popup._mainTabView = tabs;
        // The index doubles as the enum value. The buttons land at x -590, -340 and -90; at 236
        // wide, that leaves 14 between neighbours.
        for (var i = 0; i < 3; i++)
        {
            var cardClass = (CardClass)i;
            tabs.tabList.Add(new TabViewPair
            {
                tabButon = TabButton(card, cardClass, new Vector2(-590f + (i * 250f), 350f)),
                tabContent = TabContent(card, cardClass),
            });
        }

        Deck(card, popup);
        Hands(card, popup);
        return parts.Root;
    }

    private static MyTabButton TabButton(RectTransform card, CardClass cardClass, Vector2 position)
    {
        var colour = CardFacePainter.ClassColours(cardClass).Dark;
        var button = UIFactory.Button("Tab" + cardClass, card, position, new Vector2(236f, 84f), colour, ClassTerms[(int)cardClass], 38f);
        var caption = button.Transform.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!;
        // Moves the caption right of centre to make room for the class icon, which covers x -108
        // to -52.
        caption.AnchoredPosition = new Vector2(24f, 0f);
        UIFactory.Icon("Icon", button.Transform, CardVisualDataSO.Shipped.ClassIcon(cardClass), new Vector2(-80f, 0f), 56f);
        var tab = button.SceneObject.AddComponent<MyTabButton>();
        tab._button = button;
        // Centred just inside the button's top right corner at (118, 42), so the dot overlaps the
        // edge. It starts hidden, and the tab keeps the reference to it.
        var dot = UIFactory.Icon("Noti", button.Transform, UISprites.NotificationDot, new Vector2(112f, 36f), 30f);
        dot.SceneObject.SetActive(false);
        tab._noti = dot;
        return tab;
    }

    private static RectTransform TabContent(RectTransform card, CardClass cardClass)
    {
        // Spans x -890 to 230 on the card, which stays clear of the deck strip starting at 350.
        var rect = UIFactory.Rect("Tab" + cardClass + "Content", card, new Vector2(-330f, -80f), new Vector2(GridSize.X, 780f));
        var content = rect.SceneObject.AddComponent<PopupCardList_TabViewContent>();
        content._class = cardClass;
        content._filterDropdown = UIFactory.Dropdown("Filter", rect, new Vector2(-390f, 335f));
        content._sortDropdown = UIFactory.Dropdown("Sort", rect, new Vector2(-50f, 335f));
        // Starts on to agree with the initial value of showOwwedOnly in the tab's content.
        content._ownedSwitch = UIFactory.Switch("OwnedOnly", rect, new Vector2(380f, 335f), isOn: true);
        UIFactory.LocalizedLabel("OwnedLabel", rect, "_owned_only", 30f, UIColors.Text, TextAnchor.MiddleRight, new Vector2(190f, 335f), new Vector2(240f, 60f));

        // Centred 45 below the middle, the view's top edge is at 295, under the controls centred
        // at 335.
        var view = UIFactory.Rect("Grid", rect, new Vector2(0f, -45f), GridSize);
        UIFactory.Image(view, UISprites.Panel, UIColors.PanelSoft, sliced: true);
        // The mask clips the tiles to the view while its own panel image stays visible behind
        // them.
        view.SceneObject.AddComponent<Mask>().ShowMaskGraphic = true;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // Clamped stops the list at its ends instead of letting it spring past them.
        scroll.MovementType = MovementType.Clamped;
        var contentRect = UIFactory.Rect("Content", view);
        contentRect.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), Vector2.Zero);
        contentRect.AnchoredPosition = Vector2.Zero;
        scroll.Content = contentRect;
        var grid = view.SceneObject.AddComponent<ScrollRectEx>();
        grid._scrollRect = scroll;
        grid._itemTemplate = CardListItemTemplate.Build();
        grid._fixedItemCount = 5;
        grid._spacing = new Vector2(18f, 18f);
        grid._paddingVertical = 16f;
        content._scrollRectEx = grid;

        // The hint hangs under the view and not under the scrolled content, so it stays in place.
        // ApplyFilterAndSort turns it on and off.
        var empty = UIFactory.LocalizedLabel("Empty", view, "_collection_empty", 36f, UIColors.TextSoft, size: new Vector2(900f, 120f));
        empty.Target!.Wrap = true;
        content._emptyHint = empty.SceneObject;
        return rect;
    }

    private static void Deck(RectTransform card, PopupCardList popup)
    {
        var deckTitle = UIFactory.LocalizedLabel("DeckTitle", card, "_deck_title", 40f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(470f, 370f), new Vector2(240f, 60f));
        deckTitle.Target!.Bold = true;
        var power = UIFactory.LocalizedLabel("DeckPower", card, "_deck_power", 34f, UIColors.Orange, TextAnchor.MiddleRight, new Vector2(720f, 370f), new Vector2(300f, 60f));
        power.Target!.Bold = true;
        var strip = UIFactory.Rect("DeckStrip", card, new Vector2(600f, 105f), new Vector2(500f, 450f));
        var deck = strip.SceneObject.AddComponent<DeckInCollection>();
        deck._totalPower = power;
        // The remainder picks the column and i < 3 the row: slot 2 sits at (170, 115) and slot 4
        // at (0, -115). The same index goes to the slot's template.
        deck._cardSlot = [.. Enumerable.Range(0, 6).Select(i => new DeckCardSlot
        {
            cardInDeck = CardInDeckCollectionTemplate.Build(strip, i, new Vector2(((i % 3) - 1) * (SlotSize.X + 20f), i < 3 ? 115f : -115f), SlotSize),
        })];
        popup._deckCollection = deck;

        var autoFill = UIFactory.Button("BtnAutoFill", card, new Vector2(470f, -180f), new Vector2(250f, 80f), UIColors.Blue, "_auto_fill", 34f);
        autoFill.OnClick.AddPersistentListener(popup.OnClickAutoFill);
        // The battle button is kept on the popup as well as wired, whereas auto-fill only needs
        // its listener.
        popup._btnBattle = UIFactory.Button("BtnBattle", card, new Vector2(735f, -180f), new Vector2(250f, 80f), UIColors.Green, "_battle", 36f);
        popup._btnBattle.OnClick.AddPersistentListener(popup.OnClickBattle);
    }

    // The tiles are sized as the grid's card pictures and drawn at half that size, so five fit the strip.
    private static void Hands(RectTransform card, PopupCardList popup)
    {
        UIFactory.LocalizedLabel("HandTitle", card, "_hand_title", 32f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(600f, -262f), new Vector2(500f, 50f));
        var strip = UIFactory.Rect("HandStrip", card, new Vector2(600f, -380f), new Vector2(1100f, CardListItemTemplate.FaceSize.Y));
        // Everything inside is laid out at full size and then halved, so the 1100 wide strip
        // covers 550 on the card and the spacing of 20 shows as 10.
        strip.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var row = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        // With child control and expansion off, the row only places the tiles and they keep their
        // own size.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        popup._handHolder = strip;
        // A single tile handed over as a pattern; it is not put in the row here.
        popup._handCard = CardInHandTemplate.Build();
    }
}
