/*
 * Plays one complete match of the player against a challenger, through the same clicks and key
 * presses a person would use. Duel does the walking, betting and card play, while the test reads
 * the save at each stage: after the bet, after the claim and after a restart. The interface
 * messages are recorded on one bus, so their order across the whole match can be checked at the
 * end.
 */
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI.Battle;
using CardStore.Game.UI.Cards;
using CardStore.Game.UI.Settings;

namespace CardStore.Game.Tests.Battle;

public sealed class PlayerMatchTests
{
    [Fact]
    public void A_won_match_from_the_bet_to_the_claim_takes_the_bet_and_its_energy_pays_twice_the_bet_and_experience_and_is_saved()
    {
        using var game = PlayerFixture.Start();
        var duel = new Duel(game);
        Duel.Own(Duel.StrongCards);
        duel.SeatChallenger();
        // These are read before the player sits down, since pressing play takes the bet and the
        // energy at once.
        var (cash, energy, exp) = (Duel.Save.GetCash(), Duel.Save.GetEnergy(), Duel.Save.GetStoreExp());
        // One recorder takes all five message types, which keeps their order relative to each
        // other.
        var bus = game.Game.Kit.Record<EvShowHideUI>().Record<EvShowHideUIBattle>().Record<EvShowAnimWinLose>().Record<EvBattlePvEOver>().Record<EvLeaveTable>();

        duel.SitDown();
        duel.SetBet(70f);
        Assert.Equal(2, game.Game.World.FindObjectOfType<PopupBet>()!.EnergyCost);
        game.Game.Kit.Click("BtnPlay");
        Assert.Equal(cash - 70f, Duel.Save.GetCash());
        Assert.Equal(energy - 2, Duel.Save.GetEnergy());
        duel.ClickIn<PopupDeck>("BtnAutoFill");
        game.Game.Kit.Click("BtnBattle");
        game.Game.Kit.StepUntil(() => duel.Table.IsBattleStart, 60, "the battle never started");
        duel.PlayToTheEnd();

        // The first battle the player finishes asks for a rating, over the winnings.
        duel.ClickIn<PopupRating>("BtnLater", seconds: 8f);
        game.Game.Kit.StepUntil(() => game.Game.World.FindObjectOfType<PopupRating>() is null, 60, "the rating popup never closed");
        duel.ClickIn<PopupWinBattle>("BtnClaim");
        game.Game.Kit.StepUntil(() => !game.Player.IsInTable && !duel.Table.IsBattleStart, 60 * 10, "the player never got up from the table");
        // The bet of 70 was already taken, so a payout of 140 leaves the player 70 above the
        // starting cash.
        Assert.Equal(cash + 70f, Duel.Save.GetCash());
        Assert.Equal(energy - 2, Duel.Save.GetEnergy());
        Assert.Equal(exp + 30f, Duel.Save.GetStoreExp());
        Assert.Equal(1, Duel.Save.GetBattleCount());
        // An emptied list shows that the claim used up the stored winnings, so they cannot be
        // granted again later.
        Assert.Empty(Duel.Save.UserData.pendingRewards);
        Assert.Equal(GameResult.Win, bus.Of<EvShowAnimWinLose>().Single().result);
        // Only the five recorded types can occur here, so the last arm of the switch can only be
        // EvLeaveTable.
        Assert.Equal(
            ["store off", "battle on", "result", "battle off", "view back", "store on", "leave"],
            bus.Messages.Select(m => m switch
            {
                EvShowHideUI e => e.isShow ? "store on" : "store off",
                EvShowHideUIBattle e => e.isShow ? "battle on" : "battle off",
                EvShowAnimWinLose => "result",
                EvBattlePvEOver => "view back",
                _ => "leave",
            }));
        Assert.False(duel.Table.SecondpointPoint!.IsOccupied);
        Assert.Empty(duel.Battle.PlayerCards);

        game.Restart();
        Assert.Equal(cash + 70f, Duel.Save.GetCash());
        Assert.Equal(energy - 2, Duel.Save.GetEnergy());
        Assert.Equal(exp + 30f, Duel.Save.GetStoreExp());
    }
}
