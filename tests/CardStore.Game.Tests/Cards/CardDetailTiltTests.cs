/*
 * Checks how dragging the mouse over the card detail turns the card. The popup is opened by way of
 * the collection, the drag is spread over a given number of frames, and the resulting angles are
 * compared with both the expected values and the card's real rotation. Releasing the button must
 * bring the card back.
 */
using System.Numerics;
using CardStore.Engine.Storage;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tests.Cards;

public sealed class CardDetailTiltTests
{
    /// <summary>
    /// A frame gives at most one step of a degree, so speed matters as well as distance. 1200
    /// pixels in 48 frames would allow 48 steps, but the roll stops at 45.
    /// </summary>
    public static TheoryData<string, Vector2, int, Vector2> Drags => new()
    {
        { "65 pixels up, a pixel a frame, are three steps", new Vector2(0f, 65f), 65, new Vector2(0f, 3f) },
        { "the same 65 pixels in one frame are one", new Vector2(0f, 65f), 1, new Vector2(0f, 1f) },
        { "an exact diagonal is none", new Vector2(30f, 30f), 1, Vector2.Zero },
        { "to the right rolls the other way", new Vector2(100f, 0f), 20, new Vector2(-4f, 0f) },
        { "the roll stops at 45 degrees", new Vector2(-1200f, 0f), 48, new Vector2(45f, 0f) },
        { "the tilt stops at 30 degrees", new Vector2(0f, -800f), 32, new Vector2(0f, -30f) },
    };

    [Theory, MemberData(nameof(Drags))]
    public void A_drag_over_the_card_detail_tilts_the_card_a_degree_per_step_within_its_limits(string _, Vector2 drag, int frames, Vector2 expected)
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var detail = OpenDetail(game);
        var start = game.Kit.ClickPoint(game.Kit.Find("PopupCardDetail/Panel/Card"));

        game.Kit.MouseDown(start);
        for (var i = 1; i <= frames; i++)
        {
            game.Kit.MoveMouse(start + (drag * i / frames));
        }

        Assert.Equal(expected, detail.Angles);
        var pose = CardStore.Engine.Mathematics.MathUtil.Euler(new Vector3(expected.Y, 0f, expected.X));
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(pose, detail.Card.Transform.LocalRotation)) > 0.99999f, "the card turns as far as its angles say");

        game.Kit.MouseUp();
        game.Kit.StepSeconds(0.35f);
        Assert.Equal(Vector2.Zero, detail.Angles);
    }

    private static PopupCardDetail OpenDetail(CardsGame game)
    {
        // The card must be in the collection before it can be opened there.
        CardsGame.Save.AddCardToOwned("EmberFox_R1_Foil");
        var collection = CollectionTests.OpenCollection(game);
        CollectionTests.OpenCard(game, collection, "EmberFox_R1_Foil");
        return CollectionTests.Detail(game);
    }
}
