/*
 * Checks the popup that sets a sales price: its range, the energy a price costs and what it shows
 * for packs, cards and the table ticket. The popup is reached by pressing interact at a shelf's
 * price tag or by asking UIManager for it. WaitShown must come first, as it returns the popup once
 * it has fully appeared; SlideTo then brings the price to the exact cent. Pressing BtnSet writes
 * the price and takes the energy, or leaves everything as it was if the energy is short.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI;
using CardStore.Game.UI.SetPrice;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Shop;

public sealed class SetPriceTests
{
    private const string Epic = "CardPackEpic";

    /// <summary>Epic packs cost 6.00 and have a market price of 10.00: the slider runs from 3.00 to 15.00.</summary>
    public static TheoryData<float, int, bool, bool> Prices => new()
    {
        // price, energy it costs, one cent less possible, one cent more possible
        { 9f, 0, true, true },
        { 11f, 1, true, true },
        { 11.01f, 2, true, true },
        { 13.5f, 4, true, true },
        { 14f, 4, true, true },
        { 14.01f, 5, true, true },
        { 15f, 5, true, false },
        { 3f, 0, false, true },
    };

    [Fact]
    public void Every_price_between_half_the_cost_and_one_and_a_half_market_prices_costs_its_energy_tier_and_is_set_at_the_tag()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        var tag = ShelveEpicPack();
        // Shelving the pack has already given it the market price, so the popup opens on a price
        // that costs nothing.
        Assert.Equal(10f, SaveGameManager.Instance!.GetUserProductPrice(Epic));

        var walker = new Walker(kit);
        walker.WalkTo(tag.Transform.Position + new Vector3(0f, 0f, -1.2f), 0.25f);
        walker.AimAt(tag.Transform.Position);
        walker.Press(ActionKeys.Interact);
        var popup = WaitShown(kit);
        Assert.Equal(Epic, popup.ProductId);
        // The limits come from two different values: half the cost of 6.00 is 3.00, and one and a
        // half times the market price of 10.00 is 15.00.
        Assert.Equal((3f, 15f), (popup.Slider.MinValue, popup.Slider.MaxValue));
        Assert.False(popup._txtEnergyCost.Transform.Parent!.SceneObject.ActiveInHierarchy, "an unchanged price costs nothing");

        // The rows run in one popup instead of one game each, so a price is always approached from
        // the one before it and a tier left over from the last row would show up.
        foreach (var (price, tier, minus, plus) in Prices.Select(r => ((float)r[0], (int)r[1], (bool)r[2], (bool)r[3])))
        {
            SlideTo(kit, popup, price);
            Assert.Equal(price, popup.CurrentPrice, 0.001f);
            // With a market price of 10.00, energy rises by one for each 1.00 begun above it:
            // 11.00 costs 1, 11.01 already 2, 14.00 costs 4 and 14.01 costs 5. Prices at or below
            // the market are free.
            Assert.Equal(tier, popup.EnergyCost);
            Assert.Equal(tier != 0, popup._txtEnergyCost.Transform.Parent!.SceneObject.ActiveInHierarchy);
            // A button is off where one more cent would leave the range: minus at 3.00 and plus at
            // 15.00.
            Assert.Equal((minus, plus), (Find(kit, "Card/BtnMinus").GetComponent<Engine.UI.Controls.Button>()!.Interactable, Find(kit, "Card/BtnAdd").GetComponent<Engine.UI.Controls.Button>()!.Interactable));
        }

        // The last row left the slider at 3.00, which is free, so a price that costs 5 energy has
        // to be chosen again before setting it.
        SlideTo(kit, popup, 14.01f);
        var energy = SaveGameManager.Instance.GetEnergy();
        kit.Click("BtnSet");
        kit.StepUntil(() => !popup.SceneObject.ActiveSelf, 120, "the set-price popup never closed");
        Assert.Equal(energy - 5, SaveGameManager.Instance.GetEnergy());
        Assert.Equal(14.01f, SaveGameManager.Instance.GetUserProductPrice(Epic));
        Assert.Equal("<sprite=2>14.01", tag.Text);
    }

    [Fact]
    public void A_price_whose_energy_the_player_does_not_have_cannot_be_set()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        var save = SaveGameManager.Instance!;
        // Adding the difference leaves exactly 3 energy, one less than the first price below
        // needs.
        save.AddEnergy(3 - save.GetEnergy());
        ShelveEpicPack();
        UIManager.Instance!.ShowPopupSetPrice(Epic, PopupMode.Stack);
        var popup = WaitShown(kit);

        // 13.01 is 3.01 above the market price and has begun the fourth step, so it costs 4.
        SlideTo(kit, popup, 13.01f);
        Assert.Equal(4, popup.EnergyCost);
        kit.Click("BtnSet");
        Assert.True(popup.SceneObject.ActiveSelf, "the popup closed on a price the player cannot pay for");
        // A refused price takes no energy and leaves the old price in place.
        Assert.Equal((3, 10f), (save.GetEnergy(), save.GetUserProductPrice(Epic)));

        // 12.50 costs 3, exactly what the player has, so spending the last energy must be allowed.
        SlideTo(kit, popup, 12.5f);
        kit.Click("BtnSet");
        kit.StepUntil(() => !popup.SceneObject.ActiveSelf, 120, "the set-price popup never closed");
        Assert.Equal((0, 12.5f), (save.GetEnergy(), save.GetUserProductPrice(Epic)));
    }

    [Fact]
    public void A_card_prices_from_nothing_to_one_and_a_half_its_value_and_the_table_ticket_sells_one_match_without_a_market_line()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        var card = GameConfig.Instance!.CardDataSO.CardDataList[0];

        UIManager.Instance!.ShowPopupSetPrice(card.cardVariantId, PopupMode.Stack);
        var popup = WaitShown(kit);
        // A card has no purchase cost to set a lower limit, so its range starts at 0 and ends at
        // one and a half times its value.
        Assert.Equal((0f, card.cardValue * 1.5f), (popup.Slider.MinValue, popup.Slider.MaxValue));
        Assert.True(popup._cardAvatar.SceneObject.ActiveSelf && !popup._imgIcon.SceneObject.ActiveSelf, "the card's face does not stand for it");
        Assert.False(popup._txtCost.SceneObject.ActiveSelf, "a card shows a purchase cost");
        kit.Click("PopupSetPrice/Panel/Card/BtnClose");
        // The popup has to be gone before it is asked for again, or the next wait could be met by
        // the card's popup still on screen.
        kit.StepUntil(() => !popup.SceneObject.ActiveSelf, 120, "the set-price popup never closed");

        UIManager.Instance.ShowPopupSetPrice(PopupSetPrice.DuelingTicket, PopupMode.Stack);
        popup = WaitShown(kit);
        Assert.EndsWith(" (one match)", popup._txtItemName.Text);
        Assert.False(popup._txtMarketPrice.SceneObject.ActiveSelf, "the ticket shows a market price");
        Assert.True(popup._imgIcon.SceneObject.ActiveSelf);
    }

    /// <summary>Puts an epic pack on the card-pack shelf's free area, which prices it at its market price; returns that area's tag.</summary>
    private static PriceTag ShelveEpicPack()
    {
        // Single makes the helper fail if the booted store does not have exactly one card-pack
        // shelf.
        var shelf = StoreManager.Instance!.ProductDisplayers.Single(d => d is Shelf_CardPack);
        // An empty area is needed because the first product put there is what gives it its product
        // and price.
        var area = shelf.Containers.OfType<StoreProductContainerWithPrice>().First(c => c.ProductCount == 0);
        var pack = StoreObjectFactory.Instance!.CreateProduct(Epic)!;
        // The move is asserted here so that a refused pack fails at once and not later at the tag.
        Assert.True(ProductMoves.Switch(pack, area));
        return area.PriceTag!;
    }

    private static PopupSetPrice WaitShown(HostDriver kit)
    {
        // It is not enough that the popup is first on the stack; it must also have finished
        // appearing before its controls are pressed.
        kit.StepUntil(() => UIManager.Instance!.PopupStack.FirstOrDefault() is PopupSetPrice { IsFullllyShowed: true }, 120, "the set-price popup never showed");
        return (PopupSetPrice)UIManager.Instance!.PopupStack.First();
    }

    private static RectTransform Find(HostDriver kit, string name) => kit.Find(name);

    /// <summary>Presses the slider's track where the price lies, then steps by a cent with the buttons until it shows exactly.</summary>
    private static void SlideTo(HostDriver kit, PopupSetPrice popup, float price)
    {
        var slider = popup.Slider;
        var track = Find(kit, "HandleArea");
        // The click point is taken as the middle of the track, so half the on-screen width to its
        // left is the track's left end.
        var left = kit.ClickPoint(track).X - (track.Size.X * ScaleOf(track) * 0.5f);
        // The price as a share of the range: 9.00 between 3.00 and 15.00 gives 6 / 12 = 0.5, the
        // middle of the track.
        var t = (price - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        var at = new Vector2(left + (t * track.Size.X * ScaleOf(track)), kit.ClickPoint(track).Y);
        kit.MouseDown(at);
        kit.MouseUp();
        // A press lands on a whole range of cents at best, so the buttons make up the rest. The
        // limit of 60 presses ends the loop if the price stops moving, and the assertion below
        // then reports it.
        for (var step = 0; step < 60 && Math.Abs(popup.CurrentPrice - price) > 0.001f; step++)
        {
            kit.Click(popup.CurrentPrice < price ? "Card/BtnAdd" : "Card/BtnMinus");
        }

        Assert.True(Math.Abs(popup.CurrentPrice - price) < 0.001f, "the price could not be brought to " + price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sizes are in canvas units while the mouse works in screen points; the root canvas's scale
    /// factor converts between them.
    /// </summary>
    private static float ScaleOf(RectTransform rect) => rect.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.ScaleFactor;
}
