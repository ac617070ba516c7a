/*
 * Plays the collection popup through the real game with clicks and keys: moving cards between
 * collection, deck and hands, switching tabs, filtering and sorting. Each test starts a CardsGame
 * on an empty file store, gives cards through the save and then opens the popup with
 * OpenCollection. Checks compare the save's counts with what the popup shows, since both must
 * change together. OpenCollection, OpenCard and Detail also serve the deck screen tests.
 */
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Products;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tests.Cards;

public sealed class CollectionTests
{
    /// <summary>
    /// The second EmberFox_R1 lets one copy lie in the deck while another stays in the collection.
    /// TidePup_R1 is of another class than the rest, so the tab that opens first does not show it.
    /// </summary>
    private static readonly string[] Owned = ["EmberFox_R1", "EmberFox_R1", "AshWolf_R2", "PyreKnight_R3_Foil", "TidePup_R1"];

    [Fact]
    public void Cards_move_between_collection_deck_and_hands_by_clicks_and_no_copy_is_made_or_lost()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var save = CardsGame.Save;
        foreach (var card in Owned)
        {
            save.AddCardToOwned(card);
        }

        var collection = OpenCollection(game);
        // The two EmberFox_R1 copies share one cell, because the grid lists variants and not
        // copies.
        Assert.Equal(["AshWolf_R2", "EmberFox_R1", "PyreKnight_R3_Foil"], ShownIds(collection));

        OpenCard(game, collection, "EmberFox_R1");
        game.Kit.Click("BtnAddToDeck");
        game.Kit.StepUntil(() => !Detail(game).SceneObject.ActiveSelf, 120, "the detail closes after adding the card");
        Assert.Equal(["EmberFox_R1"], save.GetDeckData());
        // Adding to the deck moves a copy, so the owned count falls from 2 to 1 instead of staying
        // at 2.
        Assert.Equal(1, save.GetOwnedCardCount("EmberFox_R1"));
        Assert.Equal("EmberFox_R1", collection.Deck.Slots[0].cardInDeck.GetCardData()?.cardVariantId);

        // One copy in the deck and one in the collection: the detail offers no second one.
        OpenCard(game, collection, "EmberFox_R1");
        Assert.False(Detail(game)._btnAddToDeck.Interactable);
        // The collection behind the detail has a BtnClose too, so the path names the popup.
        game.Kit.Click("PopupCardDetail/Panel/Card/BtnClose");
        game.Kit.StepUntil(() => !Detail(game).SceneObject.ActiveSelf, 120, "the detail closes");

        game.Kit.Click((RectTransform)collection.Deck.Slots[0].cardInDeck.Transform);
        game.Kit.StepUntil(() => Detail(game).IsFullllyShowed, 120, "the deck slot opens its card");
        game.Kit.Click("BtnRemoveFromDeck");
        game.Kit.StepUntil(() => !Detail(game).SceneObject.ActiveSelf, 120, "the detail closes after removing the card");
        Assert.Empty(save.GetDeckData());
        Assert.Equal(2, save.GetOwnedCardCount("EmberFox_R1"));
        Assert.Null(collection.Deck.Slots[0].cardInDeck.GetCardData());

        OpenCard(game, collection, "AshWolf_R2");
        game.Kit.Click("BtnAddToHand");
        game.Kit.StepUntil(() => !Detail(game).SceneObject.ActiveSelf, 120, "the detail closes after taking the card");
        var held = Assert.IsType<StoreProduct_Card>(Assert.Single(CardsGame.Hands.Products));
        Assert.Equal("AshWolf_R2", held.CardData?.cardVariantId);
        // A card in the hands no longer counts as owned. Its single copy was taken, so the count
        // is 0 and its cell disappears from the grid.
        Assert.Equal(0, save.GetOwnedCardCount("AshWolf_R2"));
        Assert.DoesNotContain("AshWolf_R2", ShownIds(collection));
        Assert.Single(HandTiles(collection));

        game.Kit.Click("BtnAutoFill");
        // Auto fill draws from every class, not just the open tab, and takes both EmberFox_R1
        // copies although the detail refused the second. AshWolf_R2 is missing because it is in
        // the hands.
        Assert.Equal(["PyreKnight_R3_Foil", "EmberFox_R1", "EmberFox_R1", "TidePup_R1"], save.GetDeckData());
        // Four cards went in, and a deck needs six to be ready.
        Assert.False(DeckRules.IsReady(save));
        // Five copies were given and one is in the hands, so collection and deck together must
        // hold the other four. Sorting makes the comparison independent of where each copy lies.
        Assert.Equal(["EmberFox_R1", "EmberFox_R1", "PyreKnight_R3_Foil", "TidePup_R1"], Collection(save).Concat(save.GetDeckData()).Order());

        game.Kit.Click("PopupCardList/Panel/Card/BtnClose");
        game.Kit.StepUntil(() => !collection.SceneObject.ActiveSelf, 120, "the collection closes");
        collection = OpenCollection(game);
        // Reopening must show one tile for the one held card and not add a second to the tile of
        // the first opening.
        Assert.Single(HandTiles(collection));

        game.Kit.Click("PopupCardList/Panel/Card/BtnClose");
        game.Kit.StepUntil(() => !collection.SceneObject.ActiveSelf, 120, "the collection closes");
        game.Kit.Press(ActionKeys.TakeBackCard);
        game.Kit.Step(2);
        Assert.Empty(CardsGame.Hands.Products);
        // The key returns the held card to the collection, which takes its count from 0 back to 1.
        Assert.Equal(1, save.GetOwnedCardCount("AshWolf_R2"));
    }

    [Fact]
    public void The_tabs_show_one_class_each_and_the_owned_only_switch_shows_every_card_of_the_class()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        CardsGame.Save.AddCardToOwned("TidePup_R1");
        var collection = OpenCollection(game);
        // The popup opens on the Fire tab, and the one owned card is a Water card.
        Assert.Empty(ShownIds(collection));
        Assert.True(Tab(collection)._emptyHint.ActiveInHierarchy, "an empty tab says how to fill it");

        game.Kit.Click("TabWater");
        game.Kit.Step(3);
        Assert.Equal(["TidePup_R1"], ShownIds(collection));

        // The switch is on when the popup opens, so this click turns it off and brings in the
        // cards that are not owned.
        game.Kit.Click("TabWaterContent/OwnedOnly");
        game.Kit.StepSeconds(0.5f);
        Assert.Equal(24, ShownIds(collection).Count);
        var cell = Cell(collection, "CoralSerpent_R2");
        Assert.True(cell._overlay.ActiveSelf, "a card not owned is greyed");
        Assert.False(cell._button.Interactable);
    }

    /// <summary>
    /// Each row holds a filter number, a sort number and the expected order. Filter 0 keeps all
    /// four variants, 1 the foils and 2 the plain cards, while 9 matches none of them. Sort 4 gives
    /// the exact reverse of sort 2.
    /// </summary>
    public static TheoryData<int, int, string[]> FiltersAndSorts => new()
    {
        { 0, 0, ["AshWolf_R2", "BlazeImp_R1_Foil", "EmberFox_R1", "PyreKnight_R3_Foil"] },
        { 1, 0, ["BlazeImp_R1_Foil", "PyreKnight_R3_Foil"] },
        { 2, 0, ["AshWolf_R2", "EmberFox_R1"] },
        { 4, 0, ["AshWolf_R2"] },
        { 9, 0, [] },
        { 0, 2, ["PyreKnight_R3_Foil", "AshWolf_R2", "BlazeImp_R1_Foil", "EmberFox_R1"] },
        { 0, 3, ["PyreKnight_R3_Foil", "BlazeImp_R1_Foil", "AshWolf_R2", "EmberFox_R1"] },
        { 0, 4, ["EmberFox_R1", "BlazeImp_R1_Foil", "AshWolf_R2", "PyreKnight_R3_Foil"] },
        { 0, PopupCardList_TabViewContent.CheapestFirst, ["EmberFox_R1", "BlazeImp_R1_Foil", "AshWolf_R2", "PyreKnight_R3_Foil"] },
        { 0, 7, ["EmberFox_R1", "BlazeImp_R1_Foil", "AshWolf_R2", "PyreKnight_R3_Foil"] },
    };

    [Theory, MemberData(nameof(FiltersAndSorts))]
    public void A_filter_narrows_and_a_sort_orders_the_owned_cards_of_the_tab(int filter, int sort, string[] expected)
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        // EmberFox_R1 is given twice but appears once in the expected rows, since a variant takes
        // one entry whatever its count.
        foreach (var card in new[] { "EmberFox_R1", "EmberFox_R1", "AshWolf_R2", "PyreKnight_R3_Foil", "BlazeImp_R1_Foil" })
        {
            CardsGame.Save.AddCardToOwned(card);
        }

        var tab = Tab(OpenCollection(game));
        // Filter and sort are set on the tab directly, past the drop-down lists. The sort must
        // keep the filter chosen just before it.
        tab.OnFilterChange(filter);
        tab.OnSortChange(sort);

        Assert.Equal(expected, tab.Shown.Cast<CardViewItemData>().Select(r => r.cardData.cardVariantId));
    }

    [Fact]
    public void Choosing_a_filter_from_its_list_with_the_mouse_narrows_the_grid()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        CardsGame.Save.AddCardToOwned("EmberFox_R1");
        CardsGame.Save.AddCardToOwned("BlazeImp_R1_Foil");
        var collection = OpenCollection(game);

        // Both owned cards are in the Fire tab, so the shorter list can come from the filter
        // alone.
        game.Kit.Click("TabFireContent/Filter");
        game.Kit.ClickText("Foil");
        game.Kit.Step(2);

        Assert.Equal(["BlazeImp_R1_Foil"], ShownIds(collection));
    }

    /// <summary>
    /// Opens the popup and waits until it has fully shown and the grid has as many visible cells as
    /// the tab has entries. An empty tab passes with 0 on both sides. A list too long to be visible
    /// at once would never meet the condition, so tests should own few cards before calling this.
    /// </summary>
    internal static PopupCardList OpenCollection(CardsGame game)
    {
        var popup = UIManager.Instance!.ShowPopupCardList(PopupCollectionMode.Normal, null, PopupMode.Stack);
        game.Kit.StepUntil(() => popup.IsFullllyShowed && Tab(popup).Grid.VisibleIndices.Count == Tab(popup).Shown.Count, 120, "the collection opens with its grid filled");
        return popup;
    }

    /// <summary>
    /// Clicks the cell of the variant and waits for the detail to finish showing, so that a
    /// following click meets its buttons in place. The variant must have a visible cell in the
    /// active tab.
    /// </summary>
    internal static void OpenCard(CardsGame game, PopupCardList collection, string variantId)
    {
        game.Kit.Click(Cell(collection, variantId).ItemRect);
        game.Kit.StepUntil(() => Detail(game).IsFullllyShowed, 120, "the card opens in detail");
        Assert.Equal(variantId, Detail(game).CurrentPick?.cardVariantId);
    }

    /// <summary>
    /// Inactive objects are included because the tests keep asking for the detail after it has
    /// closed, to see that it is off.
    /// </summary>
    internal static PopupCardDetail Detail(CardsGame game) => game.Host.World.FindObjectOfType<PopupCardDetail>(includeInactive: true)!;

    /// <summary>
    /// Finds the content of the open tab by its active flag. Single throws if no tab or more than
    /// one is active.
    /// </summary>
    private static PopupCardList_TabViewContent Tab(PopupCardList popup) =>
        popup.Tabs.tabList.Select(t => t.tabContent.SceneObject.GetComponent<PopupCardList_TabViewContent>()!).Single(t => t.SceneObject.ActiveSelf);

    private static List<string> ShownIds(PopupCardList popup) =>
        [.. Tab(popup).Shown.Cast<CardViewItemData>().Select(r => r.cardData.cardVariantId)];

    /// <summary>
    /// The grid's items can include inactive cells, so a match must also be active in the scene.
    /// First throws when the variant has no such cell.
    /// </summary>
    private static CardListItem Cell(PopupCardList popup, string variantId) =>
        Tab(popup).Grid.AllItems.OfType<CardListItem>().First(i => i.scenode.ActiveInHierarchy && i.CardData?.cardVariantId == variantId);

    private static List<CardStore.Game.Cards.Views.CardInHand> HandTiles(PopupCardList popup) =>
        [.. popup._handHolder.SceneObject.GetComponentsInChildren<CardStore.Game.Cards.Views.CardInHand>()];

    /// <summary>
    /// Turns counts into one id per copy: an entry of EmberFox_R1 with 2 yields the id twice, and
    /// an entry with 0 yields nothing.
    /// </summary>
    private static IEnumerable<string> Collection(CardStore.Game.Core.Save.SaveGameManager save) =>
        save.GetCardOwned().SelectMany(c => Enumerable.Repeat(c.Key, c.Value));
}
