using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Player;

namespace CardStore.Game.Tests.Cards;

public sealed class PackOpeningTests
{
    [Fact]
    public void A_pack_swiped_open_with_the_mouse_adds_its_cards_to_the_collection_and_a_restart_keeps_them()
    {
        var files = new MemoryFileStore();
        Dictionary<string, int> owned;
        using (var game = CardsGame.Start(files))
        {
            var exp = CardsGame.Save.GetStoreExp();
            TakePackFromTheShelf(game);
            game.OpenHeldPack();
            var values = game.Kit.Record<EvUpdateCardValue>();
            game.SwipeAcross();
            Assert.Empty(CardsGame.Hands.HoldingObjects);

            var drawn = OpenPackController.Instance!.SortedOpen.ToList();
            Assert.Equal(5, drawn.Count);
            Assert.Equal(CardRarity.Rare, drawn[0].CardRarity);
            owned = Count(drawn);
            Assert.All(owned, o => Assert.Equal(o.Value, CardsGame.Save.GetOwnedCardCount(o.Key)));

            PackScreen.RevealToTheEnd(game.Kit);
            Assert.Equal(5, values.Of<EvUpdateCardValue>().Select(v => v.index).Distinct().Count());
            Assert.Equal(exp + 2f, CardsGame.Save.GetStoreExp());
            Assert.Equal(1, CardsGame.Save.GetOpenPackCount());
            Assert.Equal(1, CardsGame.Save.GetBasicPackCount());
        }

        using (var game = CardsGame.Start(files))
        {
            Assert.All(owned, o => Assert.Equal(o.Value, CardsGame.Save.GetOwnedCardCount(o.Key)));
            Assert.Equal(1, CardsGame.Save.GetBasicPackCount());
        }
    }

    [Fact]
    public void Leaving_before_the_pack_tears_draws_nothing_counts_nothing_and_pays_no_experience()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var exp = CardsGame.Save.GetStoreExp();
        var left = game.Kit.Record<EvLeaveOpenPack>();
        game.HoldAndOpen("CardPackBasic");
        game.Kit.Step(2);

        game.Kit.Click("BtnCancel");

        Assert.Single(left.Of<EvLeaveOpenPack>());
        var pack = Assert.IsType<StoreProduct_CardPack>(Assert.Single(CardsGame.Hands.Products));
        Assert.True(pack.IsVisible, "the pack shows in the hands again");
        Assert.True(PlayerInputController.Instance!.BtnOpenPack.SceneObject.ActiveInHierarchy, "and can be opened later");
        Assert.Equal(exp, CardsGame.Save.GetStoreExp());
        Assert.Equal(0, CardsGame.Save.GetOpenPackCount());
        Assert.DoesNotContain(CardsGame.Save.GetCardOwned(), c => c.Value > 0);
    }

    [Fact]
    public void A_card_whose_only_copy_sits_in_the_deck_is_not_new()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        game.HoldAndOpen("CardPackBasic");
        var controller = OpenPackController.Instance!;
        // Every plain Common of the catalogue lies in the deck and nowhere else.
        foreach (var card in GameConfig.Instance!.cardCommonData.Where(c => !c.cardFoil))
        {
            CardsGame.Save.AddCardToDeck(card.cardVariantId);
        }

        game.SwipeAcross();
        game.Kit.StepUntil(() => controller.CardSpawn.Count > 0 && Button(game, s => s._btnRevealNext).SceneObject.ActiveInHierarchy, 600, "the first card is revealed");

        var first = controller.CardSpawn[controller.CurrentOpenIndex];
        var inDeck = CardsGame.Save.GetCertainInDeck(first.Data!.cardVariantId) > 0;
        Assert.Equal(!inDeck, first._newImage.SceneObject.ActiveSelf);
    }

    // Walks up to the card pack shelf, looks at its pack and takes it with the take key.
    private static void TakePackFromTheShelf(CardsGame game)
    {
        var walker = new Walker(game.Kit);
        var shelf = StoreManager.Instance!.ProductDisplayers.Single(d => d.ObjectTypeId == "Shelf_CardPack");
        var pack = shelf.Containers.SelectMany(c => c.Products).First();
        walker.WalkTo(shelf.Transform.Position + new Vector3(0f, 0f, -1.3f), 0.25f);
        walker.AimAt(pack.scenode.Transform.Position);
        walker.Press(ActionKeys.Take);
        game.Kit.StepSeconds(0.5f);
        Assert.Same(pack.scenode, CardsGame.Hands.Current?.scenode);
    }

    private static Button Button(CardsGame game, Func<OpenPackUI, Button> pick) =>
        pick(game.Host.World.FindObjectOfType<OpenPackUI>(includeInactive: true)!);

    private static Dictionary<string, int> Count(IEnumerable<CardData> cards) =>
        cards.GroupBy(c => c.cardVariantId).ToDictionary(g => g.Key, g => g.Count());
}
