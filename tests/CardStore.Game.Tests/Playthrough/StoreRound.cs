using System.Numerics;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Computer;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tests.Shop;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// The store's round as a simple player plays it: order stock at the computer, carry the delivered boxes to the
/// shelves their products go on and empty them there, throw the empty boxes away, check the prices at the tags, and
/// open the store at its sign.
/// </summary>
internal sealed class StoreRound(Clerk clerk)
{
    private Sight Sight => clerk.Sight;

    private HostDriver Kit => clerk.Kit;

    /// <summary>Walks to the computer, opens the shop on it, puts the boxes in the cart and orders them.</summary>
    public void OrderAtComputer(params (string Product, int Boxes)[] order)
    {
        var computer = Clerk.CentreOf(clerk.The<PCInteractive>().SceneObject);
        clerk.Approach(computer, 1.3f);
        clerk.AimAt(computer, () => Sight.GuideLine == Sight.Term("_tap_pc_floating_text"), "hint to use the computer");
        clerk.Press(ButtonTerms.Use);

        var shop = new ShopPlayer(Kit);
        shop.WaitShown();
        foreach (var (product, boxes) in order)
        {
            shop.AddBoxes(shop.Shop.ProductTab, product, boxes);
        }

        clerk.Click("BtnOrder");
        shop.WaitClosed();
    }

    /// <summary>The boxes lying in the store, nearest first.</summary>
    public IReadOnlyList<Box> Boxes() =>
        [.. Kit.World.FindObjectsOfType<Box>().OrderBy(b => Vector3.Distance(b.Transform.Position, Clerk.Standing))];

    /// <summary>Walks to a box on the floor and picks it up.</summary>
    public void PickUp(Box box)
    {
        var at = Clerk.CentreOf(box.SceneObject);
        clerk.Approach(at, 1.2f);
        clerk.AimAt(at, () => Sight.GuideLine == Sight.Term(GuideText.TapBox), "hint to pick the box up");
        clerk.Press(ButtonTerms.Pickup);
        clerk.WaitUntil(() => Sight.Held is not null, "the box never showed in the hands");
    }

    /// <summary>
    /// Carries the held box to the shelf of kind <typeparamref name="TShelf"/> and puts its products one press at a time
    /// into the shelf's areas that are empty or hold the same product, until the box is empty; returns how many went in.
    /// </summary>
    public int Stock<TShelf>(string product) where TShelf : StoreProductDisplayer => Stock(clerk.The<TShelf>(), product);

    private int Stock(StoreProductDisplayer shelf, string product)
    {
        var put = 0;
        var front = Front(shelf);
        clerk.Approach(front, 0.4f);
        foreach (var area in shelf.Containers.OfType<StoreProductContainerWithPrice>().Where(a => a.ProductCount == 0 || a.ProductId == product))
        {
            // Above the middle of the area, clear of its price tag on the front edge.
            clerk.Walker.AimAt(Clerk.CentreOf(area.SceneObject) + new Vector3(0f, 0.08f, 0f));
            Kit.Step(3);
            while (clerk.ActionButton(ButtonTerms.Push) is not null && HeldCount() > 0)
            {
                clerk.Press(ButtonTerms.Push);
                Kit.Step(2);
                put++;
            }

            if (HeldCount() == 0)
            {
                break;
            }
        }

        // A product never priced before has its price offered as soon as it is on a shelf.
        Kit.Step(5);
        if (Sight.Shows("PopupSetPrice"))
        {
            CheckPriceAndClose(shelf.Containers.OfType<StoreProductContainerWithPrice>().First(a => a.ProductId == product && a.PriceTag is not null));
        }

        return put;
    }

    /// <summary>How many products the box in the hands holds, as its panel shows.</summary>
    public int HeldCount()
    {
        var shown = Sight.Text("HeldInfo/Visual/Amount");
        return shown is null ? 0 : int.Parse(new string([.. shown.Where(char.IsDigit)]), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Walks to the trash bin and throws what the hands hold into it.</summary>
    public void ThrowAway()
    {
        var bin = Clerk.CentreOf(clerk.The<TrashBin>().SceneObject);
        clerk.Approach(bin, 1.2f);
        clerk.Walker.AimAt(bin);
        clerk.PressWhenShown(ButtonTerms.Throw);
        clerk.WaitUntil(() => Sight.Held is null, "the hands still hold something after the throw");
    }

    /// <summary>Walks to the store's sign and turns it to open.</summary>
    public void OpenStore()
    {
        var sign = Clerk.CentreOf(clerk.The<StoreSign>().SceneObject);
        clerk.Approach(sign, 1.2f);
        clerk.AimAt(sign, () => Sight.GuideLine == Sight.Term("_open_store_floating_text"), "hint to open the store");
        clerk.Press(ButtonTerms.Use);
        clerk.WaitUntil(() => Sight.GuideLine == Sight.Term("_close_store_floating_text"), "the sign never turned to open");
    }

    /// <summary>Walks to the card-pack shelf, takes a pack from it into the hands.</summary>
    public void TakePack()
    {
        var shelf = clerk.The<Shelf_CardPack>();
        // Only a pack on the shelf: one in a customer's basket by the shelf is not the player's to take.
        var pack = shelf.Containers.SelectMany(c => c.Products).OfType<StoreProduct_CardPack>().MinBy(p => Vector3.Distance(p.Transform.Position, Front(shelf)));
        Assert.True(pack is not null, "the pack shelf holds no card pack");
        clerk.Approach(Front(shelf), 0.4f);
        clerk.Walker.AimAt(Clerk.CentreOf(pack.SceneObject));
        clerk.PressWhenShown(ButtonTerms.Take);
        clerk.WaitUntil(() => Sight.Held is not null, "the pack never showed in the hands");
    }

    /// <summary>
    /// Opens the pack in the hands with its button, tears it open with a drag across it and looks at every card; the
    /// rating some openings ask for afterwards is put off with its later button.
    /// </summary>
    public void OpenHeldPack()
    {
        clerk.PressWhenShown(ButtonTerms.OpenPack);
        clerk.WaitUntil(() => Sight.Shows("SwipeArea"), "the pack screen never opened");
        Kit.StepSeconds(0.5f);
        var centre = Kit.ClickPoint(Kit.Find("SwipeArea"));
        Kit.Drag(centre - new Vector2(300f, 0f), centre + new Vector2(300f, 0f), 12);
        PackScreen.RevealToTheEnd(Kit);
        Kit.Step(5);
        if (Sight.Shows("PopupRating"))
        {
            clerk.ClickWhenShown("PopupRating/Panel/Card/BtnLater");
            clerk.WaitUntil(() => !Sight.Shows("PopupRating"), "the rating popup stayed open");
        }
    }

    /// <summary>
    /// Walks to the price tag of a shelf area holding <paramref name="product"/>, opens its set-price popup and brings
    /// the price to the market price the popup shows; returns that price.
    /// </summary>
    public decimal KeepAtMarket<TShelf>(string product) where TShelf : StoreProductDisplayer => KeepAtMarket(clerk.The<TShelf>(), product);

    private decimal KeepAtMarket(StoreProductDisplayer shelf, string product)
    {
        var area = shelf.Containers.OfType<StoreProductContainerWithPrice>().First(a => a.ProductId == product && a.PriceTag is not null);
        var tag = Clerk.CentreOf(area.PriceTag!.SceneObject);
        clerk.Approach(Front(shelf), 0.4f);
        clerk.Walker.AimAt(tag);
        clerk.PressWhenShown(ButtonTerms.SetPrice);
        return CheckPriceAndClose(area);
    }

    /// <summary>
    /// Works the set-price popup once it is up: steps the price with its minus and plus buttons to the market price it
    /// shows and sets it (or closes the popup when the price is at market already); the tag then shows that price.
    /// </summary>
    private decimal CheckPriceAndClose(StoreProductContainerWithPrice area)
    {
        clerk.WaitUntil(() => Sight.Shows("PopupSetPrice/Panel/Card/BtnSet"), "the set-price popup never opened");
        var market = Sight.Amount(Sight.Text("Card/Market")![(Sight.Text("Card/Market")!.IndexOf(':') + 1)..]);
        decimal Current() => Sight.Amount(Sight.Text("Card/CurrentPrice"));
        if (Current() == market)
        {
            clerk.ClickWhenShown("PopupSetPrice/Panel/Card/BtnClose");
        }
        else
        {
            for (var click = 0; click < 400 && Current() != market; click++)
            {
                clerk.ClickWhenShown(Current() < market ? "PopupSetPrice/Panel/Card/BtnAdd" : "PopupSetPrice/Panel/Card/BtnMinus");
                Kit.Step();
            }

            Assert.Equal(market, Current());
            clerk.ClickWhenShown("PopupSetPrice/Panel/Card/BtnSet");
        }

        clerk.WaitUntil(() => !Sight.Shows("PopupSetPrice"), "the set-price popup never closed");
        Assert.Equal(market, Sight.Amount(area.PriceTag!.Text));
        return market;
    }

    /// <summary>
    /// Fills up what sold: for every product of the plan whose shelf holds fewer than <paramref name="below"/>, one box
    /// is ordered at the computer; once the delivery has come, each box is carried to its product's shelf and emptied
    /// there, thrown away, and the shelf's price checked. Returns the products ordered.
    /// </summary>
    public IReadOnlyList<string> Restock(IReadOnlyList<Shelving> plan, int below)
    {
        var low = plan.Where(p => OnShelf(p) < below).ToList();
        if (low.Count == 0)
        {
            return [];
        }

        var cash = Sight.Money;
        OrderAtComputer([.. low.Select(p => (p.Product, 1))]);
        Assert.True(Sight.Money < cash, "ordering took no cash");
        WaitForDelivery(low.Count);
        foreach (var box in Boxes().ToList())
        {
            var product = box.Container!.ProductId!;
            var shelving = plan.Single(p => p.Product == product);
            var count = box.Container.ProductCount;
            PickUp(box);
            Assert.Equal(count, Stock(Shelf(shelving), product));
            ThrowAway();
            KeepAtMarket(Shelf(shelving), product);
        }

        return [.. low.Select(p => p.Product)];
    }

    /// <summary>Waits until the heads-up display's delivery has run out and <paramref name="boxes"/> boxes lie in the store.</summary>
    public void WaitForDelivery(int boxes)
    {
        clerk.WaitUntil(() => Sight.Shows("DeliveryPanel"), "no delivery showed on its way");
        clerk.WaitUntil(() => !Sight.Shows("DeliveryPanel") && Boxes().Count >= boxes, $"the delivery never arrived ({Boxes().Count} boxes lie in the store)", 60 * 150);
    }

    /// <summary>How many of its product a plan's shelf holds.</summary>
    public int OnShelf(Shelving shelving) => Shelf(shelving).Containers.Where(c => c.ProductId == shelving.Product).Sum(c => c.ProductCount);

    private StoreProductDisplayer Shelf(Shelving shelving)
    {
        var shelves = Kit.World.FindObjectsOfType<StoreProductDisplayer>().Where(d => d.GetType() == shelving.Shelf).ToList();
        Assert.True(shelves.Count == 1, $"{shelves.Count} {shelving.Shelf.Name} stand in the store, not one");
        return shelves[0];
    }

    /// <summary>A spot in front of a shelf, facing it, at arm's length.</summary>
    private static Vector3 Front(StoreProductDisplayer shelf) =>
        shelf.Transform.Position + (shelf.Transform.Forward * 1.2f);
}
