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
        var (cash, energy, exp) = (Duel.Save.GetCash(), Duel.Save.GetEnergy(), Duel.Save.GetStoreExp());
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
        Assert.Equal(cash + 70f, Duel.Save.GetCash());
        Assert.Equal(energy - 2, Duel.Save.GetEnergy());
        Assert.Equal(exp + 30f, Duel.Save.GetStoreExp());
        Assert.Equal(1, Duel.Save.GetBattleCount());
        Assert.Empty(Duel.Save.UserData.pendingRewards);
        Assert.Equal(GameResult.Win, bus.Of<EvShowAnimWinLose>().Single().result);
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

    /// <summary>
    /// Six copies of the weakest card meet six of the same at a bet of 50: the band holds no card, so the nearest one
    /// is dealt, and every exchange of two equal cards of one class kills both, so the battle is drawn however it is
    /// played, and in the same steps at any frame rate.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(200f)]
    public void A_drawn_match_pays_the_bet_back_offers_no_winnings_and_ends_in_the_same_order_at_20_and_200_frames_a_second(float fps)
    {
        using var game = PlayerFixture.Start(frameSeconds: 1f / fps);
        var duel = new Duel(game);
        Duel.Own([.. Enumerable.Repeat("TidePup_R1", 6)]);
        duel.SeatChallenger();
        var (cash, energy, exp) = (Duel.Save.GetCash(), Duel.Save.GetEnergy(), Duel.Save.GetStoreExp());
        var bus = game.Game.Kit.Record<EvShowHideUI>().Record<EvShowHideUIBattle>().Record<EvShowAnimWinLose>().Record<EvBattlePvEOver>().Record<EvLeaveTable>().Record<EvBattleTurnOver>();

        duel.SitDown();
        game.Game.Kit.Click("BtnPlay");
        Assert.Equal(cash - 50f, Duel.Save.GetCash());
        duel.ClickIn<PopupDeck>("BtnAutoFill");
        game.Game.Kit.Click("BtnBattle");
        game.Game.Kit.StepUntil(() => duel.Table.IsBattleStart, duel.Frames(1f), "the battle never started");
        duel.PlayToTheEnd();
        game.Game.Kit.StepUntil(() => !game.Player.IsInTable && !duel.Table.IsBattleStart, duel.Frames(10f), "the player never got up from the table");

        Assert.Equal(GameResult.Draw, bus.Of<EvShowAnimWinLose>().Single().result);
        Assert.Equal(
            ["store off", "battle on", "turn", "turn", "turn", "turn", "turn", "turn", "result", "battle off", "view back", "store on", "leave"],
            bus.Messages.Select(m => m switch
            {
                EvShowHideUI e => e.isShow ? "store on" : "store off",
                EvShowHideUIBattle e => e.isShow ? "battle on" : "battle off",
                EvBattleTurnOver => "turn",
                EvShowAnimWinLose => "result",
                EvBattlePvEOver => "view back",
                _ => "leave",
            }));
        Assert.Equal(cash, Duel.Save.GetCash());
        Assert.Equal(energy, Duel.Save.GetEnergy());
        Assert.Equal(exp, Duel.Save.GetStoreExp());
        Assert.Empty(Duel.Save.UserData.pendingRewards);
        Assert.False(duel.Shown<PopupWinBattle>());
        Assert.Equal(1, Duel.Save.GetBattleCount());
    }
}
