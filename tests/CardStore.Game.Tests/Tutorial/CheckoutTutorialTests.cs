/*
 * Plays a new player's tutorial up to the first card payment, then pays by keyboard ahead of the
 * lesson's prompts. The TutorialPlays calls must run in this order, since each brings the game to
 * the state the next one starts from.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Game.Core.Save;
using CardStore.Game.Customers;
using CardStore.Game.Tutorial;
using static CardStore.Game.Tutorial.TutorialName;

namespace CardStore.Game.Tests.Tutorial;

public sealed class CheckoutTutorialTests
{
    [Fact]
    public void A_first_payment_typed_and_confirmed_on_the_keys_before_the_lesson_asks_still_ends_the_lesson_with_the_way_out()
    {
        using var player = new NewPlayer();
        TutorialPlays.PlayWelcome(player);
        TutorialPlays.PlayFirstPack(player);
        TutorialPlays.PlayStoreOpening(player);
        TutorialPlays.PlayFirstBattle(player);
        TutorialPlays.PlayRestocking(player);
        TutorialPlays.TakeTheCounter(player);
        var first = TutorialPlays.ScanWithTheLesson(player);
        player.Reach(TakePayment, 0);
        player.ClickFocus();
        player.Finish(TakePayment);

        // The lesson points at the terminal; the player types the whole total and confirms it with Enter at once.
        var terminal = CheckoutZone.Instance!.Machine!.Terminal;
        // Cash and total are read before any key is typed, because confirming the payment changes
        // the balance.
        var cash = SaveGameManager.Instance!.GetCash();
        var total = terminal.TargetTotal;
        player.Reach(PaymentCard, 0);
        player.Kit.ClickAt(new Vector2(300f, 300f));
        player.Reach(PaymentCard, 1);
        // The invariant culture types a point as decimal separator on any machine.
        Checkout.CheckoutStore.TypeKeys(player.Kit, total.ToString(CultureInfo.InvariantCulture));
        player.Press(KeyCode.Return);

        player.Kit.StepUntil(() => NewPlayer.Tutorial.IsTutDone(PaymentCard), 300, "the lesson never took the payment made on the keys");
        Assert.Equal(cash + total, SaveGameManager.Instance.GetCash(), 2);
        // Serving another customer without the lesson shows that the checkout still works after
        // the early payment.
        TutorialPlays.ServeTheNextAlone(player, first);
    }
}
