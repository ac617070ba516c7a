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
/// buyer at the head of the queue put down, takes the card held out and types the total on the keyboard; a level-up
/// popup that opens over the counter is claimed first.
/// </summary>
internal sealed class Counter(Clerk clerk, Evening evening)
{
    private HostDriver Kit => clerk.Kit;

    /// <summary>The level-up popups claimed while serving.</summary>
    public int LevelUps { get; private set; }

    /// <summary>The buyer at the head of the queue, once it has put down what it carries.</summary>
    public NPCCustomer? Waiting =>
        Kit.World.FindObjectsOfType<NPCCustomer>().FirstOrDefault(c => c.CurrentLineupIndex == 0 && c.Shopping.ProductCount == 0 && CheckoutStore.Table.ProductCount > 0 && !c.IsLeaving);

    /// <summary>
    /// Serves the waiting buyer; returns what the heads-up display's cash rose by: the total typed on the terminal, and
    /// what else came in meanwhile.
    /// </summary>
    public decimal Serve(NPCCustomer buyer)
    {
        if (!CheckoutStore.Table.HasManager)
        {
            StepUp();
        }

        CheckoutStore.WaitForProductsOnCounter(Kit, buyer);
        var cash = clerk.Sight.Money;
        var levelCash = 0m;
        while (CheckoutStore.Table.ProductCount > 0)
        {
            // A level reached with the last sale opens its popup over the counter: the player claims it first.
            if (evening.ClaimLevelUp(frames: 0))
            {
                levelCash += evening.LevelCash;
                LevelUps++;
            }

            var before = CheckoutStore.Table.ProductCount;
            Kit.ClickWorld(CheckoutStore.Table.Products[^1].scenode.Transform.Position);
            Assert.True(CheckoutStore.Table.ProductCount < before, "a click on a product on the counter did not scan it");
        }

        var total = (decimal)Math.Round(CheckoutStore.Machine.Total, 2);
        CheckoutStore.TakeCard(Kit, buyer);
        CheckoutStore.TypeKeys(Kit, CheckoutStore.MoneyText((float)total));
        Kit.Press(KeyCode.Return);
        clerk.WaitUntil(() => buyer.IsLeaving, "the buyer never left after paying", 300);
        Kit.StepSeconds(1f);
        // Rent from a match at the dueling tables may come in at the same moment; the sale itself is all there.
        var rise = clerk.Sight.Money - cash - levelCash;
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
        clerk.Approach(CheckoutStore.ServingSpot, 0.3f);
        clerk.AimAt(StoreLayout.CheckoutCenter + new Vector3(0f, 1f, -0.2f), () => clerk.Sight.GuideLine == Sight.Term(CheckoutTableInteractive.GuideLine), "hint to step up to the counter");
        Kit.Press(ActionKeys.Interact);
        clerk.WaitUntil(() => CheckoutStore.Table.HasManager && !Game.Player.PlayerController.Instance!.Camera.IsInTransition, "the player never took up the counter", 300);
    }
}
