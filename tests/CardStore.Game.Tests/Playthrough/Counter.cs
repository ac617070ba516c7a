using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Checkout;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// The checkout counter as the player works it: steps up behind it with the interact key, clicks each product the
/// buyer at the head of the queue put down, takes the card held out and types the total on the terminal's keys.
/// </summary>
internal sealed class Counter(Clerk clerk)
{
    private HostDriver Kit => clerk.Kit;

    /// <summary>The buyer at the head of the queue, once it has put down what it carries.</summary>
    public NPCCustomer? Waiting =>
        Kit.World.FindObjectsOfType<NPCCustomer>().FirstOrDefault(c => c.CurrentLineupIndex == 0 && c.Shopping.ProductCount == 0 && CheckoutStore.Table.ProductCount > 0);

    /// <summary>Serves the waiting buyer; returns what the heads-up display's cash rose by: the total typed on the terminal, and what else came in meanwhile.</summary>
    public decimal Serve(NPCCustomer buyer)
    {
        if (!CheckoutStore.Table.HasManager)
        {
            StepUp();
        }

        Kit.StepSeconds(0.6f);
        var cash = clerk.Sight.Money;
        while (CheckoutStore.Table.ProductCount > 0)
        {
            var before = CheckoutStore.Table.ProductCount;
            Kit.ClickWorld(CheckoutStore.Table.Products[^1].scenode.Transform.Position);
            Assert.True(CheckoutStore.Table.ProductCount < before, "a click on a product on the counter did not scan it");
        }

        var total = (decimal)Math.Round(CheckoutStore.Machine.Total, 2);
        var card = buyer.GetComponentInChildren<NPCPaymentMethod>(includeInactive: true)!;
        clerk.WaitUntil(() => card.SceneObject.ActiveSelf, "the buyer never held out its card");
        Kit.StepSeconds(0.3f);
        Kit.ClickWorld(card.Transform.Position);
        clerk.WaitUntil(() => CheckoutStore.Terminal.IsReady, "the terminal never took keys", 300);
        foreach (var c in CheckoutStore.MoneyText((float)total))
        {
            Kit.Press(c == '.' ? KeyCode.Period : KeyCode.Alpha0 + (c - '0'));
        }

        Kit.Press(KeyCode.Return);
        clerk.WaitUntil(() => buyer.IsLeaving, "the buyer never left after paying", 300);
        // Rent from a match at the dueling tables may come in at the same moment; the sale itself is all there.
        var rise = clerk.Sight.Money - cash;
        Assert.InRange(rise, total, total + 20m);
        return rise;
    }

    /// <summary>Leaves the counter with its leave button, when the player stands at it.</summary>
    public void StepAway()
    {
        if (CheckoutStore.Table.HasManager)
        {
            clerk.PressWhenShown(ButtonTerms.Leave);
            clerk.WaitUntil(() => !CheckoutStore.Table.HasManager && !Game.Player.PlayerController.Instance!.Camera.IsInTransition, "the player never left the counter", 300);
        }
    }

    private void StepUp()
    {
        var spot = StoreLayout.CheckoutCenter + new Vector3(-0.05f, 0f, -1.05f);
        clerk.Approach(spot, 0.3f);
        clerk.AimAt(StoreLayout.CheckoutCenter + new Vector3(0f, 1f, -0.2f), () => clerk.Sight.GuideLine == Sight.Term(CheckoutTableInteractive.GuideLine), "hint to step up to the counter");
        Kit.Press(ActionKeys.Interact);
        clerk.WaitUntil(() => CheckoutStore.Table.HasManager, "the player never took up the counter", 300);
    }
}
