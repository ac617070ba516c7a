/*
 * Checks the deck rules directly on a save fixture with a small catalogue, without any screen. The
 * tests give cards to the collection or the deck, call the rules and read both places back. Two
 * things must hold through it all: a deck takes six cards at most, and a move neither makes nor
 * loses a copy, which Copies measures across collection and deck together.
 */
using CardStore.Game.Cards.Deck;
using CardStore.Game.Core.Save;
using CardStore.Game.Tests.Save;

namespace CardStore.Game.Tests.Cards;

public sealed class DeckRulesTests
{
    // The small catalogue's powers: Common_plain 1, Common_foil 2, Uncommon_plain 2 ... Legendary_plain 6, Legendary_foil 7.
    public static TheoryData<string, string[], string[], int[], bool> AutoFills => new()
    {
        { "nothing owned leaves the deck empty", [], [], [], false },
        { "four copies all go in, strongest first", ["Common_plain", "Rare_plain", "Epic_foil", "Uncommon_plain"], [], [5, 3, 2, 1], false },
        { "six copies in collection and deck together fill it", ["Common_plain", "Rare_plain", "Rare_foil"], ["Epic_plain", "Mythic_plain", "Common_foil"], [5, 4, 4, 3, 2, 1], true },
        { "of ten the six strongest go in", ["Common_plain", "Common_foil", "Uncommon_plain", "Uncommon_foil", "Rare_plain", "Rare_foil", "Epic_plain", "Epic_foil", "Mythic_plain", "Mythic_foil"], [], [6, 5, 5, 4, 4, 3], true },
        { "three copies of one strong card all go in", ["Legendary_foil", "Legendary_foil", "Legendary_foil", "Common_plain"], [], [7, 7, 7, 1], false },
        { "a card the catalogue does not know stays where it is", ["Retired_card", "Rare_plain"], [], [3], false },
    };

    /// <summary>
    /// The first argument just names the row in the test output. In the row of ten cards the powers
    /// are 1, 2, 2, 3, 3, 4, 4, 5, 5 and 6, so 6, 5, 5, 4, 4 and one of the 3s go in.
    /// </summary>
    [Theory, MemberData(nameof(AutoFills))]
    public void Auto_fill_moves_the_strongest_copies_into_the_deck_and_loses_none(string _, string[] collection, string[] deck, int[] powers, bool ready)
    {
        using var fixture = SaveFixture.Start();
        var save = fixture.Save;
        foreach (var card in collection)
        {
            save.AddCardToOwned(card);
        }

        foreach (var card in deck)
        {
            save.AddCardToDeck(card);
        }

        var before = Copies(save);
        DeckRules.AutoFill(save, fixture.Config);

        // The order counts too: cards already in the deck are ranked together with the new ones.
        // An id unknown to the catalogue would fail here, as it has no power to read.
        Assert.Equal(powers, save.GetDeckData().Select(id => fixture.Config.GetCardData(id)!.cardPower));
        Assert.Equal(ready, DeckRules.IsReady(save));
        Assert.Equal(before, Copies(save));
    }

    [Fact]
    public void Of_three_copies_two_can_be_put_in_the_deck_one_at_a_time_and_each_move_carries_one_copy()
    {
        using var fixture = SaveFixture.Start();
        var save = fixture.Save;
        for (var i = 0; i < 3; i++)
        {
            save.AddCardToOwned("Rare_plain");
        }

        var added = 0;
        while (DeckRules.CanAdd(save, "Rare_plain"))
        {
            DeckRules.MoveToDeck(save, "Rare_plain");
            added++;
        }

        // The loop ends with one copy still in the collection and room in the deck, so it is
        // CanAdd that stops it and not a lack of cards.
        Assert.Equal(2, added);
        Assert.Equal(1, save.GetOwnedCardCount("Rare_plain"));
        DeckRules.MoveToCollection(save, "Rare_plain");
        // Epic_plain is not in the deck, so this move must change nothing. Otherwise a copy would
        // appear from nowhere.
        DeckRules.MoveToCollection(save, "Epic_plain");
        Assert.Equal(["Rare_plain"], save.GetDeckData());
        Assert.Equal(2, save.GetOwnedCardCount("Rare_plain"));
        Assert.Equal(0, save.GetOwnedCardCount("Epic_plain"));
    }

    [Fact]
    public void A_full_deck_takes_no_seventh_card()
    {
        using var fixture = SaveFixture.Start();
        var save = fixture.Save;
        // Eight copies leave two in the collection once six have filled the deck, so there are
        // still copies when CanAdd refuses.
        for (var i = 0; i < 8; i++)
        {
            save.AddCardToOwned("Common_plain");
        }

        DeckRules.AutoFill(save, fixture.Config);

        Assert.True(DeckRules.IsReady(save));
        Assert.False(DeckRules.CanAdd(save, "Common_plain"));
    }

    /// <summary>
    /// Adds the deck's copies to the owned counts, so one Rare_plain owned and two in the deck give
    /// 3. Entries of 0 are dropped, because a variant moved entirely into the deck must compare
    /// equal to its count before the move.
    /// </summary>
    private static Dictionary<string, int> Copies(SaveGameManager save)
    {
        var copies = save.GetCardOwned();
        foreach (var card in save.GetDeckData())
        {
            copies[card] = copies.GetValueOrDefault(card) + 1;
        }

        return copies.Where(c => c.Value > 0).ToDictionary();
    }
}
