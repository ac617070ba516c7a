/*
 * Plays a battle through real clicks on buttons and on cards in the world, in one long run where
 * each stage relies on the choice left by the one before. It gets to the table through the bet and
 * deck popups, then checks clicks during dealing, in the player's turn and in the enemy's turn.
 * CurrentChoice, CurrentTarget and CanChoose show whether a click was taken.
 */
using System.Numerics;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Pools;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tests.Battle;

public sealed class BattleTapTests
{
    [Fact]
    public void Clicks_choose_and_put_back_own_cards_ignore_enemy_cards_without_a_choice_cards_of_no_battle_here_and_every_click_out_of_turn()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var duel = new Duel(game);
        Duel.Own(Duel.StrongCards);
        duel.SeatChallenger();
        duel.SitDown();
        kit.Click("BtnPlay");
        duel.ClickIn<PopupDeck>("BtnAutoFill");
        kit.Click("BtnBattle");
        var battle = duel.Battle;

        // This catches the moment when three cards lie on the field but choosing is not yet open,
        // so the click on an own card must do nothing.
        kit.StepUntil(() => battle.State == BattleState.Start && battle.PlayerCards.Count == 3 && !battle.CanChoose, 60 * 6, "the cards were never dealt");
        kit.ClickWorld(battle.PlayerCards[0].Transform.Position);
        Assert.Null(battle.CurrentChoice);

        kit.StepUntil(() => battle.CanChoose, 60 * 6, "the first turn never came");
        var (first, second) = (battle.PlayerCards[0], battle.PlayerCards[1]);
        // An enemy card is a target only once an own card is chosen.
        kit.ClickWorld(battle.EnemyCards[0].Transform.Position);
        Assert.Null(battle.CurrentChoice);
        Assert.Null(battle.CurrentTarget);

        // A card of another table's battle lying on this mat is passed over.
        var stray = BattleCardTemplate.Build().Spawn()!;
        stray.Init(first.Data!);
        stray.Transform.Position = duel.Table.Transform.Position + new Vector3(0f, 0.8f, 0f);
        stray.EnableCollider(true);
        kit.Step(2);
        kit.ClickWorld(first.Transform.Position);
        Assert.Same(first, battle.CurrentChoice);
        Assert.True(first.IsHighlighted);
        kit.ClickWorld(stray.Transform.Position);
        Assert.Null(battle.CurrentTarget);
        Assert.True(battle.CanChoose, "no attack on a card of no battle here");
        // Flagging the stray as the player's own is not enough: it is not among the battle's
        // cards, so the first card stays chosen.
        stray.IsYour = true;
        kit.ClickWorld(stray.Transform.Position);
        Assert.Same(first, battle.CurrentChoice);

        kit.ClickWorld(first.Transform.Position);
        Assert.Null(battle.CurrentChoice);
        Assert.False(first.IsHighlighted);
        // The card needs a moment to sink back to its resting height.
        kit.StepSeconds(0.3f);
        Assert.Equal(0f, first.Transform.LocalPosition.Y, 0.0001f);

        kit.ClickWorld(first.Transform.Position);
        kit.ClickWorld(second.Transform.Position);
        Assert.Same(second, battle.CurrentChoice);
        Assert.False(first.IsHighlighted);

        // With an own card chosen, this click starts the attack, and choosing closes at once.
        kit.ClickWorld(battle.EnemyCards[1].Transform.Position);
        Assert.False(battle.CanChoose);
        kit.StepUntil(() => battle.State == BattleState.Enemy, 60 * 6, "the enemy's turn never came");
        kit.ClickWorld(battle.PlayerCards[0].Transform.Position);
        Assert.Null(battle.CurrentChoice);
    }
}
