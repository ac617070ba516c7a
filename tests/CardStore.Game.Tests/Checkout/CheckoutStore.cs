using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Customers;
using CardStore.Game.Tests.Player;
using CardStore.TestKit;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Checkout;

/// <summary>
/// The store open for business with no customers of its own making: the test sends the buyers it wants, stocks the
/// shelves with the products it names, and works the counter as a player does, walking there, aiming and pressing
/// the interact key, clicking the products and the card, and typing on the terminal with the keys or the mouse.
/// </summary>
internal sealed class CheckoutStore : IDisposable
{
    private static readonly RemoteConfigData NoSpawning = StoreGame.Json("npc_spawning_config",
        """{"timeBetweenDuelerPair": 5, "details": [{"level": 1, "buyerCount": 0, "duelerPairCount": 0, "duelerChallengerCount": 0, "buyerChallengerCount": 0, "minInterval": 10}]}""");

    private CheckoutStore(StoreGame game)
    {
        Game = game;
        Open();
    }

    public StoreGame Game { get; }

    public HostDriver Kit => Game.Kit;

    public static CheckoutTable Table => CheckoutZone.Instance!.Table!;

    public static CheckoutMachine Machine => CheckoutZone.Instance!.Machine!;

    public static CheckoutCardTerminal Terminal => Machine.Terminal;

    public static SaveGameManager Books => SaveGameManager.Instance!;

    /// <summary>Where the player stands to serve, behind the counter.</summary>
    public static Vector3 ServingSpot => StoreLayout.CheckoutCenter + new Vector3(-0.05f, 0f, -1.05f);

    public static CheckoutStore Start(params RemoteConfigData[] remote) => new(StoreGame.Start([NoSpawning, .. remote]));

    /// <summary>Quits with the quit save, starts again on the same files, and waits for the loading screen to go.</summary>
    public void Restart()
    {
        Game.Restart();
        Open();
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Takes away whatever the shelves hold, so only what the test stocks is for sale.</summary>
    public static void EmptyShelves()
    {
        foreach (var container in StoreManager.Instance!.ProductDisplayers.SelectMany(d => d.Containers))
        {
            foreach (var product in container.Products)
            {
                container.TakeProduct(product);
                product.Recycle();
            }
        }
    }

    /// <summary>Puts <paramref name="count"/> of the product on the first shelf area that takes it, each at the price the player set.</summary>
    public static void Stock(string productId, int count, float price)
    {
        Books.SetUserProductPrice(productId, price);
        foreach (var container in StoreManager.Instance!.ProductDisplayers.SelectMany(d => d.Containers))
        {
            while (count > 0 && StoreObjectFactory.Instance!.CreateProduct(productId) is { } product)
            {
                if (!container.CanPushProduct(product) || !product.TrySwitchContainer(container, out var slot) || slot is null)
                {
                    product.Recycle();
                    break;
                }

                product.MoveTo(slot, null, ProductTransitionType.Instant);
                count--;
            }
        }

        Assert.Equal(0, count);
    }

    public static NPCCustomer SendBuyer(int products) => NPCManager.Instance!.SpawnNPCForBuy(null, products)!;

    /// <summary>Walks behind the counter and steps up to it with the interact key, as a new player would.</summary>
    public void ManTheCounter()
    {
        var walker = new Walker(Kit);
        if (Vector2.Distance(Flat(PlayerController.Instance!.Transform.Position), Flat(ServingSpot)) > 0.4f)
        {
            walker.WalkTo(ServingSpot, 0.3f);
        }

        walker.AimAt(StoreLayout.CheckoutCenter + new Vector3(0f, 1f, -0.2f));
        Assert.Equal(CheckoutTableInteractive.GuideLine, PlayerInputController.Instance!.GuideTerm);
        walker.Press(ActionKeys.Interact);
        Kit.StepUntil(() => Table.HasManager && !PlayerController.Instance.Camera.IsInTransition, 300, "the player never took up the counter");
    }

    public void WaitForProductsOnCounter(NPCCustomer buyer) => WaitForProductsOnCounter(Kit, buyer);

    /// <summary>Waits until the customer at the head of the queue has put everything it carries on the counter.</summary>
    public static void WaitForProductsOnCounter(HostDriver kit, NPCCustomer buyer)
    {
        kit.StepUntil(() => buyer.CurrentLineupIndex == 0 && buyer.Shopping.ProductCount == 0 && Table.ProductCount > 0, 6000, "the buyer never put its products on the counter");
        kit.StepSeconds(0.6f);
    }

    public int ScanAll() => ScanAll(Kit);

    /// <summary>Clicks every product on the counter, one after the other; returns how many were scanned.</summary>
    public static int ScanAll(HostDriver kit)
    {
        var scanned = 0;
        while (Table.ProductCount > 0 && scanned < 12)
        {
            var before = Table.ProductCount;
            kit.ClickWorld(Table.Products[^1].scenode.Transform.Position);
            Assert.True(Table.ProductCount < before, "a click on a product on the counter did not scan it");
            scanned++;
        }

        return scanned;
    }

    public void TakeCard(NPCCustomer buyer) => TakeCard(Kit, buyer);

    /// <summary>Clicks the card the customer holds out, and waits for the view to reach the terminal.</summary>
    public static void TakeCard(HostDriver kit, NPCCustomer buyer)
    {
        var card = buyer.GetComponentInChildren<NPCPaymentMethod>(includeInactive: true)!;
        kit.StepUntil(() => card.SceneObject.ActiveSelf, 600, "the buyer never held out its card");
        kit.StepSeconds(0.3f);
        kit.ClickWorld(card.Transform.Position);
        Assert.True(card.IsRecieved, "a click on the card did not take it");
        kit.StepUntil(() => Terminal.IsReady && !PlayerController.Instance!.Camera.IsInTransition, 300, "the terminal never took keys");
    }

    public void TypeKeys(string amount) => TypeKeys(Kit, amount);

    /// <summary>Types an amount on the keyboard: digits on the top row, the point.</summary>
    public static void TypeKeys(HostDriver kit, string amount)
    {
        foreach (var c in amount)
        {
            kit.Press(c == '.' ? KeyCode.Period : KeyCode.Alpha0 + (c - '0'));
        }
    }

    /// <summary>Clicks the terminal's key with that label.</summary>
    public void ClickKey(string label) =>
        Kit.ClickWorld(Terminal.Keys.Single(k => k.SceneObject.Name == "Key" + label).Transform.Position);

    public static string MoneyText(float amount) => Slave.ToCurrencyString(amount, false).Replace(",", "", StringComparison.Ordinal);

    private void Open()
    {
        Kit.StepUntil(() => Loading.Instance is not { IsLoadDone: false }, 600, "the loading screen never went away");
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
