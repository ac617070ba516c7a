/*
 * Tests the bet popup that opens when the player sits down opposite a challenger: what a bet
 * costs, when its buttons can be used, and what cancelling or watching an ad does to cash, energy
 * and the seat. Most tests go through Seated, which sets the save's cash and energy before the
 * player sits down, so the popup opens on those amounts. The Duel helper then moves the bet, and
 * the results are read from the popup and the save.
 */
using CardStore.Engine.UI;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI.Ads;
using CardStore.Game.UI.Battle;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tests.Battle;

public sealed class BetPopupTests
{
    /// <summary>
    /// The part above 50 is divided by ten and rounded down: 59.5 gives 0.95 and costs nothing, 105
    /// gives 5.5 and costs 5.
    /// </summary>
    [Theory]
    [InlineData(50f, 0)]
    [InlineData(59.5f, 0)]
    [InlineData(60f, 1)]
    [InlineData(105f, 5)]
    [InlineData(300f, 25)]
    public void Every_full_ten_above_fifty_costs_one_energy(float bet, int cost) => Assert.Equal(cost, PopupBet.EnergyCostOf(bet));

    /// <summary>Play needs the cash and the energy; with the cash but not the energy an ad may stand in for the energy.</summary>
    [Theory]
    [InlineData(40f, 50, 50f, false, false)]
    [InlineData(150f, 0, 50f, true, false)]
    [InlineData(150f, 2, 100f, false, true)]
    [InlineData(150f, 2, 160f, false, false)]
    [InlineData(200f, 10, 100f, true, false)]
    public void The_buttons_follow_the_cash_the_energy_and_the_bet(float cash, int energy, float bet, bool canPlay, bool offersAd)
    {
        using var game = PlayerFixture.Start();
        var duel = Seated(game, cash, energy);
        // Rows with a bet of 50 leave the slider where it opens.
        if (bet != 50f)
        {
            duel.SetBet(bet);
        }

        var popup = game.Game.World.FindObjectOfType<PopupBet>()!;
        // Setting the bet may land up to 1.5 off, so the colour check below uses the slider's real
        // value. The rows leave room for this: near 100 the cost is 4 or 5, above the 2 energy
        // held, and near 160 the bet is still above the cash of 150.
        Assert.Equal(bet, popup.Slider.Value, 1.5f);
        Assert.Equal(canPlay, popup.BtnPlay.IsInteractable());
        Assert.Equal(offersAd, popup.BtnPlayAds.SceneObject.ActiveSelf);
        var betColour = popup._currentBetText.Target!.Color;
        Assert.Equal(cash >= popup.Slider.Value, betColour.G > betColour.R);
    }

    [Fact]
    public void Cancel_takes_nothing_and_the_player_gets_up_with_the_controls_back()
    {
        using var game = PlayerFixture.Start();
        var duel = Seated(game, 400f, 50);

        game.Game.Kit.Click("BtnCancel");
        // Getting up takes some frames, so the seat and controls are checked only once the player
        // has left the table.
        game.Game.Kit.StepUntil(() => !game.Player.IsInTable, 120, "the player never got up");

        Assert.Equal(400f, Duel.Save.GetCash());
        Assert.Equal(50, Duel.Save.GetEnergy());
        Assert.False(duel.Table.SecondpointPoint!.IsOccupied);
        Assert.False(duel.Table.IsBattleStart);
        Assert.True(game.Controls._controlGroup.ActiveSelf, "the controls are back");
        Assert.True(duel.Table.CheckPlayerCanEnter(), "the challenger still waits, and the player may sit down again");
    }

    [Fact]
    public void A_player_whose_cards_cannot_make_a_deck_cannot_bet_and_one_whose_collection_and_deck_make_six_can()
    {
        using var game = PlayerFixture.Start();
        var duel = new Duel(game);
        // Five cards are one short of the six a deck needs.
        Duel.Own(Duel.StrongCards[..5]);
        duel.SeatChallenger();
        duel.SitDown();
        var popup = game.Game.World.FindObjectOfType<PopupBet>()!;

        Assert.False(popup.BtnPlay.IsInteractable());
        Assert.True(game.Game.Kit.Find("DeckShort").SceneObject.ActiveInHierarchy);
        game.Game.Kit.Click("BtnPlay");
        Assert.False(duel.Shown<PopupDeck>());
        Assert.Equal(400f, Duel.Save.GetCash());

        game.Game.Kit.Click("BtnCancel");
        game.Game.Kit.StepUntil(() => !game.Player.IsInTable, 120, "the player never got up");
        Duel.Own(Duel.StrongCards[5]);
        // Two of the six cards now lie in the deck and four in the collection, so the popup has to
        // count both places to allow the bet.
        DeckRules.MoveToDeck(Duel.Save, Duel.StrongCards[0]);
        DeckRules.MoveToDeck(Duel.Save, Duel.StrongCards[1]);
        duel.SitDown();

        Assert.True(popup.BtnPlay.IsInteractable());
        Assert.False(popup._deckShortNote.ActiveSelf);
    }

    [Fact]
    public void An_ad_stands_in_for_the_energy_the_bet_is_still_taken()
    {
        using var game = PlayerFixture.Start();
        Seated(game, 200f, 2);
        var duel = new Duel(game);
        duel.SetBet(100f);
        // Read before the popup is left, because the exact amount taken is the slider's value and
        // not the 100 asked for.
        var bet = game.Game.World.FindObjectOfType<PopupBet>()!.Slider.Value;

        game.Game.Kit.Click("BtnPlayAds");
        game.Game.Kit.StepSeconds(6f);
        game.Game.Kit.Click((RectTransform)game.Game.World.FindObjectOfType<LocalAdPanel>()!._close.Transform);
        game.Game.Kit.StepUntil(() => duel.Shown<PopupDeck>(), 120, "the deck never came up after the ad");

        Assert.Equal(200f - bet, Duel.Save.GetCash());
        // A bet near 100 would cost 4 or 5 energy; the 2 held are untouched because the ad paid
        // instead.
        Assert.Equal(2, Duel.Save.GetEnergy());
    }

    private static Duel Seated(PlayerFixture game, float cash, int energy)
    {
        var duel = new Duel(game);
        Duel.Own(Duel.StrongCards);
        // Adds the difference to the present amount, which may be negative, so the save ends on
        // exactly the cash asked for; energy is set the same way.
        Duel.Save.AddCash(cash - Duel.Save.GetCash(), CardStore.Game.Core.State.EarningSource.Cheat);
        Duel.Save.AddEnergy(energy - Duel.Save.GetEnergy());
        duel.SeatChallenger();
        duel.SitDown();
        return duel;
    }
}
