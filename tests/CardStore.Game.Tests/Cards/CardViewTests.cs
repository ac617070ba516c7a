/*
 * Checks how card data reaches the two kinds of card view, the card in the world and the tile in
 * the hand, and which picture an art name gives. The world tests start a config fixture, build a
 * card from its template through WorldCard and fill it with Init before reading its labels,
 * materials and active flags. The art table test needs no fixture and asks the table directly.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Views;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Tests.Config;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tests.Cards;

public sealed class CardViewTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_in_the_world_wears_the_foil_or_plain_face_over_the_class_background(bool foil)
    {
        using var fixture = ConfigFixture.Start();
        var card = WorldCard();
        // The fixture must hold at least one foil and one plain card, as Find gives null
        // otherwise. The title check below also needs the first of each to be an Ember Fox.
        var data = fixture.Config.CardDataSO.CardDataList.Find(c => c.cardFoil == foil)!;

        card.Init(data);

        var visuals = fixture.Config.CardVisualSO;
        var face = foil ? visuals.cardFoil : visuals.cardNormal;
        // Same compares references, so the card has to use the config's shared material and not a
        // copy of it.
        Assert.All(new[] { card._cardRarity, card._cardClass, card._cardMonsterImage }, r => Assert.Same(face, r!.Material));
        Assert.Same(visuals.cardBG, card._cardBG!.Material);
        Assert.Same(visuals.RarityFrame(data.CardRarity), card._cardRarity!.Sprite);
        Assert.Equal(foil, card._foilShimmer!.SceneObject.ActiveSelf);
        Assert.Equal("Ember Fox", card._cardTitleText!.Text);
        Assert.False(card._faceSingle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_power_label_can_count_down_while_the_card_keeps_its_power_and_a_capture_hides_it_until_the_next_fill()
    {
        using var fixture = ConfigFixture.Start();
        var card = WorldCard();
        var data = fixture.Config.CardDataSO.CardDataList[^1];

        card.Init(data);
        card.ChangePowerText(0);
        Assert.Equal("0", card._cardPowerText!.Text);
        Assert.Same(data, card.Data);
        // This guards the test's data: with a power of 0, the label's "0" would not prove that it
        // differs from the card.
        Assert.NotEqual(0, card.Data!.cardPower);

        card.InitForCapture(data);
        Assert.False(card._cardPowerText.SceneObject.ActiveSelf);
        // The new fill has to undo two things, the hidden label and the "0" written by the
        // countdown.
        card.Init(data);
        Assert.True(card._cardPowerText.SceneObject.ActiveSelf);
        Assert.Equal(data.cardPower.ToString(System.Globalization.CultureInfo.InvariantCulture), card._cardPowerText.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../../etc/passwd")]
    [InlineData("CardImage/EmberFox")]
    [InlineData("emberfox")]
    [InlineData("EmberFox.png")]
    public void An_art_name_outside_the_art_table_shows_the_default_picture(string artName)
    {
        Assert.False(CardArtTable.Knows(artName));
        Assert.Same(CardArtTable.DefaultSprite(CardClass.Water), CardArtTable.SpriteFor(artName, CardClass.Water));
        // Without this line a table that answers every name with the default picture would pass.
        Assert.NotSame(CardArtTable.DefaultSprite(CardClass.Water), CardArtTable.SpriteFor("TidePup", CardClass.Water));
    }

    [Fact]
    public void A_hand_tile_without_its_character_keeps_its_pictures_and_still_takes_its_size()
    {
        using var fixture = ConfigFixture.Start();
        var parent = SceneObject.Create<CardStore.Engine.UI.RectTransform>("Hand");
        var face = CardFaceUITemplate.Build("Face", parent.Transform, Vector2.Zero, new Vector2(240f, 336f));
        var tile = face.SceneObject.AddComponent<CardInHand>();
        tile._face = face;
        var known = fixture.Config.CardDataSO.CardDataList[0];
        // The first fill with a known card supplies the picture that the second fill must leave
        // alone.
        tile.Init(known, new Vector2(240f, 336f));
        var picture = face._cardImage.Sprite;

        // No character has the id 99, so there is no picture to show, yet the power 7 and the new
        // size must still be applied.
        var orphan = new CardData { cardVariantId = "nobody", cardId = 99, cardPower = 7 };
        tile.Init(orphan, new Vector2(120f, 168f));

        Assert.Same(picture, face._cardImage.Sprite);
        Assert.Equal("7", face._txtPower.Text);
        Assert.Equal(new Vector2(120f, 168f), face.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Builds the card prefab as a template and returns the component of an activated copy. The
    /// card holds no data until the test calls Init.
    /// </summary>
    private static BaseCard WorldCard()
    {
        var template = TemplateKit.Root("Card");
        CardTemplate.Build<BaseCard>(template);
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        return copy.GetComponent<BaseCard>()!;
    }
}
