/*
 * Checks the deck as the player sees it: the slots inside the collection popup, and the deck
 * screen that leads into a battle. The first test follows how the slots and the saved deck list
 * drift apart in order when a card is removed and another added. The other two pass a counting
 * callback to the deck screen and check when it runs, once straight from that screen and once by
 * way of the collection.
 */
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tests.Cards;

public sealed class DeckScreenTests
{
    [Fact]
    public void A_card_taken_out_through_the_later_of_two_slots_takes_out_the_first_entry_and_the_next_card_fills_that_slot()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var save = CardsGame.Save;
        // Writes a full deck straight into the save before the popup opens. EmberFox_R1 stands at
        // positions 0 and 2, which makes it matter which of the two is removed.
        foreach (var card in new[] { "EmberFox_R1", "AshWolf_R2", "EmberFox_R1", "BlazeImp_R1", "FlareHawk_R2", "AshWolf_R2" })
        {
            save.AddCardToDeck(card);
        }

        save.AddCardToOwned("PyreKnight_R3");
        var collection = CollectionTests.OpenCollection(game);

        game.Kit.Click((RectTransform)collection.Deck.Slots[2].cardInDeck.Transform);
        game.Kit.StepUntil(() => CollectionTests.Detail(game).IsFullllyShowed, 120, "the slot opens its card");
        game.Kit.Click("BtnRemoveFromDeck");
        game.Kit.StepUntil(() => !CollectionTests.Detail(game).SceneObject.ActiveSelf, 120, "the detail closes");
        // The save removes the first entry with the clicked id, so position 0 goes and the others
        // move up by one.
        Assert.Equal(["AshWolf_R2", "EmberFox_R1", "BlazeImp_R1", "FlareHawk_R2", "AshWolf_R2"], save.GetDeckData());
        // On the screen it is the clicked slot that empties, while slot 0 keeps its card. From
        // here on a slot's index is not the card's index in the save.
        Assert.Null(collection.Deck.Slots[2].cardInDeck.GetCardData());
        Assert.Equal("EmberFox_R1", collection.Deck.Slots[0].cardInDeck.GetCardData()?.cardVariantId);

        CollectionTests.OpenCard(game, collection, "PyreKnight_R3");
        game.Kit.Click("BtnAddToDeck");
        game.Kit.StepUntil(() => !CollectionTests.Detail(game).SceneObject.ActiveSelf, 120, "the detail closes");
        // The new card takes the one empty slot, in the middle of the row, but is appended at the
        // end of the saved list.
        Assert.Equal("PyreKnight_R3", collection.Deck.Slots[2].cardInDeck.GetCardData()?.cardVariantId);
        Assert.Equal("PyreKnight_R3", save.GetDeckData()[^1]);
    }

    [Fact]
    public void With_a_full_deck_the_deck_screen_starts_the_battle_at_once()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        Own(6);
        var started = 0;
        var deck = UIManager.Instance!.ShowPopupDeck(() => started++, PopupMode.Stack);
        game.Kit.StepUntil(() => deck.IsFullllyShowed, 120, "the deck screen shows");
        Assert.False(deck.BtnBatte.Interactable, "an empty deck cannot battle");

        // The six copies given by Own are just enough for a ready deck, which is what turns the
        // battle button on.
        game.Kit.Click("BtnAutoFill");
        Assert.True(deck.BtnBatte.Interactable);
        game.Kit.Click("BtnBattle");

        // No step runs between the click and this check, so the callback must be called within the
        // click itself.
        Assert.Equal(1, started);
        Assert.Equal(6, CardsGame.Save.GetDeckData().Count);
    }

    [Fact]
    public void Changing_the_deck_goes_through_the_collection_whose_battle_button_starts_the_battle_once_it_has_hidden()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        Own(6);
        var started = 0;
        var deck = UIManager.Instance!.ShowPopupDeck(() => started++, PopupMode.Stack);
        game.Kit.StepUntil(() => deck.IsFullllyShowed, 120, "the deck screen shows");

        game.Kit.Click("BtnModify");
        // The search skips inactive objects, so the collection must already be active right after
        // the click, before any step.
        var collection = game.Host.World.FindObjectOfType<PopupCardList>()!;
        game.Kit.StepUntil(() => !deck.SceneObject.ActiveSelf && collection.IsFullllyShowed, 120, "the collection replaces the deck screen");
        Assert.False(collection.BtnClose.SceneObject.ActiveSelf, "a battle's collection has no close button");
        Assert.False(collection._btnBattle.Interactable);

        game.Kit.Click("BtnAutoFill");
        Assert.True(collection._btnBattle.Interactable);
        game.Kit.Click("BtnBattle");
        // The click alone must not start the battle. The callback waits until the popup has
        // hidden, and the count changes from 0 to 1 only after the steps below.
        Assert.Equal(0, started);
        game.Kit.StepUntil(() => !collection.SceneObject.ActiveSelf, 120, "the collection hides");
        Assert.Equal(1, started);
    }

    /// <summary>
    /// Gives the two variants in turn, starting with EmberFox_R1, so 6 makes three copies of each.
    /// It writes to the save of the running game and must be called after CardsGame.Start.
    /// </summary>
    private static void Own(int copies)
    {
        for (var i = 0; i < copies; i++)
        {
            CardsGame.Save.AddCardToOwned(i % 2 == 0 ? "EmberFox_R1" : "AshWolf_R2");
        }
    }
}
