/*
 * Plays the opening of a card pack in the real game: taking it, tearing it with a swipe, revealing
 * the cards and returning to the store. Most checks compare the save and the controller's drawn
 * cards before and after the tear, since that is the moment when the pack is used up and its cards
 * become the player's. Events are recorded from before the swipe, so that none is missed, and
 * PackScreen clicks through the reveal where its details do not matter.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player.Controls;
using CardStore.Game.Player.Panels;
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
            // The tear uses up the pack, so the hands are empty before any card has been revealed.
            Assert.Empty(CardsGame.Hands.HoldingObjects);

            var drawn = OpenPackController.Instance!.SortedOpen.ToList();
            Assert.Equal(5, drawn.Count);
            Assert.Equal(CardRarity.Rare, drawn[0].CardRarity);
            owned = Count(drawn);
            // The cards must be in the save as soon as the pack is torn, not after the reveal. The
            // drawn cards are counted first because one variant can come up twice.
            Assert.All(owned, o => Assert.Equal(o.Value, CardsGame.Save.GetOwnedCardCount(o.Key)));

            PackScreen.RevealToTheEnd(game.Kit);
            // Distinct indices are counted, so each of the five cards must have announced its
            // value, even if one did so more than once.
            Assert.Equal(5, values.Of<EvUpdateCardValue>().Select(v => v.index).Distinct().Count());
            Assert.Equal(exp + 2f, CardsGame.Save.GetStoreExp());
            Assert.Equal(1, CardsGame.Save.GetOpenPackCount());
            Assert.Equal(1, CardsGame.Save.GetBasicPackCount());
        }

        using (var game = CardsGame.Start(files))
        {
            // The second game reads the same file store, so these counts can come only from what
            // the first game saved.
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

        // The pack is on the screen but not torn, so cancelling must give it back with nothing
        // spent.
        game.Kit.Click("BtnCancel");

        Assert.Single(left.Of<EvLeaveOpenPack>());
        var pack = Assert.IsType<StoreProduct_CardPack>(Assert.Single(CardsGame.Hands.Products));
        Assert.True(pack.IsVisible, "the pack shows in the hands again");
        Assert.True(PlayerInputController.Instance!.BtnOpenPack.SceneObject.ActiveInHierarchy, "and can be opened later");
        Assert.Equal(exp, CardsGame.Save.GetStoreExp());
        Assert.Equal(0, CardsGame.Save.GetOpenPackCount());
        // Entries are judged by their count, so a variant listed with 0 does not fail the check.
        Assert.DoesNotContain(CardsGame.Save.GetCardOwned(), c => c.Value > 0);
    }

    [Fact]
    public void The_crosshair_and_the_held_pack_panel_give_the_screen_to_the_pack_and_come_back_after_it()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var crosshair = PlayerInputController.Instance!.Transform.Find("View/Crosshair")!.SceneObject;
        var held = game.Kit.World.FindObjectOfType<HoldingObjectInfos>()!;
        // A local function, so that each assertion reads the panel's state anew. The panel must
        // both report itself shown and have its parents active.
        bool HeldShown() => held.IsShown && held.SceneObject.ActiveInHierarchy;
        game.Hold("CardPackBasic");
        game.Kit.Step(2);
        Assert.True(crosshair.ActiveInHierarchy && HeldShown(), "the view shows the crosshair and the held pack");

        game.OpenHeldPack();
        // Neither of the two may show: one of them left visible makes the condition true and fails
        // the check.
        Assert.False(crosshair.ActiveInHierarchy || HeldShown(), "nothing of the view shows over the pack");
        game.Kit.Click("BtnCancel");
        game.Kit.Step(2);
        Assert.True(crosshair.ActiveInHierarchy && HeldShown(), "leaving brings the view and the pack in the hands back");

        game.OpenHeldPack();
        game.SwipeAcross();
        PackScreen.RevealToTheEnd(game.Kit);
        game.Kit.Step(2);
        Assert.True(crosshair.ActiveInHierarchy, "the crosshair is back after the last card");
        Assert.False(HeldShown(), "the hands are empty");
    }

    [Fact]
    public void The_new_badge_lies_inside_its_card_where_the_next_card_of_the_row_cannot_hide_it()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        game.HoldAndOpen("CardPackBasic");
        game.SwipeAcross();
        var card = OpenPackController.Instance!.CardSpawn[0];
        // A box has eight corners, and checking them all covers the whole badge however it is
        // turned on the card.
        Span<Vector3> corners = stackalloc Vector3[8];
        card._newBadge.LocalBounds.GetCorners(corners);

        foreach (var corner in corners)
        {
            // Each corner goes from the badge's space to the world and from there into the space
            // of the card's face, so the result does not depend on where the card lies or how it
            // is tilted.
            var onFace = card._faceMulti!.InverseTransformPoint(card._newBadge.Transform.TransformPoint(corner));
            // The face is centred on its origin, so it reaches half its width to each side. Its
            // height runs along Z, and Y, the distance from the face, is not checked.
            Assert.InRange(onFace.X, -CardFaceViews.WorldWidth / 2f, CardFaceViews.WorldWidth / 2f);
            Assert.InRange(onFace.Z, -CardFaceViews.WorldHeight / 2f, CardFaceViews.WorldHeight / 2f);
        }
    }

    [Fact]
    public void A_card_whose_only_copy_sits_in_the_deck_is_not_new_and_a_card_owned_nowhere_is()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var kit = game.Kit;
        var config = GameConfig.Instance!;
        // The developer's pack: the first card an Uncommon, the others Commons, all plain.
        kit.Click("BtnDeveloperTool");
        kit.Click("SwitchChoosepackcards");
        kit.StepSeconds(0.4f);
        kit.Click((Engine.UI.RectTransform)kit.Find("CardRow0").Find("Rarity")!);
        kit.ClickText("Uncommon");
        kit.Click("BtnDeveloperTool");
        // Every plain Common lies in the deck and nowhere else; no Uncommon is the player's anywhere.
        foreach (var card in config.cardCommonData.Where(c => !c.cardFoil))
        {
            // Puts the card into the deck without adding it to the collection, so its owned count
            // stays at 0 and the deck alone can keep the badge away.
            CardsGame.Save.AddCardToDeck(card.cardVariantId);
        }

        // Guards the starting state: if the player had an Uncommon anywhere, the first card might
        // rightly show no badge.
        Assert.All(config.cardUnCommonData, c => Assert.False(CardsGame.Save.GetIsOwnedCard(c.cardVariantId) || CardsGame.Save.GetCertainInDeck(c.cardVariantId) > 0));

        game.HoldAndOpen("CardPackBasic");
        var values = kit.Record<EvUpdateCardValue>();
        game.SwipeAcross();
        var controller = OpenPackController.Instance!;
        Assert.Equal([CardRarity.Uncommon, CardRarity.Common, CardRarity.Common, CardRarity.Common, CardRarity.Common], controller.SortedOpen.Select(c => c.CardRarity));

        // Each card shows its value once its reveal is over, the badge by then shown or not.
        var badged = new Dictionary<int, bool>();
        // Each round waits for one more value event than there are cards noted, then notes the
        // badge of the card it names. With two cards noted, it waits for the third event. This
        // relies on one event per card, since a repeated one would break the count.
        while (badged.Count < controller.SortedOpen.Count)
        {
            kit.StepUntil(() => values.Of<EvUpdateCardValue>().Count > badged.Count, 600, "the next card never finished its reveal");
            var index = values.Of<EvUpdateCardValue>()[^1].index;
            badged[index] = controller.CardSpawn[index]._newImage.SceneObject.ActiveSelf;
            // Index 0 is the last card of the reveal, with no next card to ask for. Every other
            // card needs a click before the following one is revealed.
            if (index > 0)
            {
                kit.StepUntil(() => Button(game, s => s._btnRevealNext).SceneObject.ActiveInHierarchy, 600, "the screen never offered the next card");
                kit.Click(Button(game, s => s._btnRevealNext).RectTransform);
            }
        }

        // Just the Uncommon at index 0 is new. The four Commons have their copies in the deck,
        // which counts as having them.
        Assert.Equal(new Dictionary<int, bool> { [0] = true, [1] = false, [2] = false, [3] = false, [4] = false }, badged);
    }

    // Walks up to the card pack shelf, looks at its pack and takes it with the take key.
    private static void TakePackFromTheShelf(CardsGame game)
    {
        var walker = new Walker(game.Kit);
        // Single requires exactly one shelf of this type in the store, and First below requires
        // that it has stock.
        var shelf = StoreManager.Instance!.ProductDisplayers.Single(d => d.ObjectTypeId == "Shelf_CardPack");
        var pack = shelf.Containers.SelectMany(c => c.Products).First();
        // The spot lies 1.3 units from the shelf along negative Z, and the walker may stop within
        // 0.25 of it.
        walker.WalkTo(shelf.Transform.Position + new Vector3(0f, 0f, -1.3f), 0.25f);
        walker.AimAt(pack.scenode.Transform.Position);
        walker.Press(ActionKeys.Take);
        game.Kit.StepSeconds(0.5f);
        // The object in the hands must be the very one that stood on the shelf, not a new pack of
        // the same kind.
        Assert.Same(pack.scenode, CardsGame.Hands.Current?.scenode);
    }

    /// <summary>
    /// Looks the screen up on each call and includes inactive objects, so a button can be asked for
    /// while it is still hidden.
    /// </summary>
    private static Button Button(CardsGame game, Func<OpenPackUI, Button> pick) =>
        pick(game.Host.World.FindObjectOfType<OpenPackUI>(includeInactive: true)!);

    /// <summary>
    /// Counts the copies of each variant, so that five cards with one variant drawn twice give four
    /// entries, one of them 2.
    /// </summary>
    private static Dictionary<string, int> Count(IEnumerable<CardData> cards) =>
        cards.GroupBy(c => c.cardVariantId).ToDictionary(g => g.Key, g => g.Count());
}
