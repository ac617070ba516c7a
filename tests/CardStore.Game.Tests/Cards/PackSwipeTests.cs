/*
 * Drives the pack-opening screen with a simulated mouse and checks how a swipe tears the pack
 * open. OpenScreen brings up the screen on a freshly started game, then each swipe test presses,
 * moves and releases, and reads the result from the screen's Progress, from recorded EvSliderPack
 * and EvSwipeToOpen messages and from OpenPackController. Messages are recorded only from the call
 * to Record on, so its place among the mouse steps decides what a test sees. The fan test needs no
 * running game.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Storage;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.Tests.Cards;

public sealed class PackSwipeTests
{
    /// <summary>
    /// The array holds the pixels moved in each frame, and the last value is the counted pixels
    /// over 750. Sixty frames of 3 pixels give 0 although they add up to 180, while ten frames of 4
    /// give 40 / 750, about 0.053.
    /// </summary>
    public static TheoryData<string, float[], float> Drags => new()
    {
        { "100 pixels in one frame", [100f], 100f / 750f },
        { "3 pixels a frame never count", [.. Enumerable.Repeat(3f, 60)], 0f },
        { "4 pixels a frame do", [.. Enumerable.Repeat(4f, 10)], 40f / 750f },
        { "back to the left stops at the start", [80f, -200f], 0f },
        { "right, then a little left", [120f, -30f], 90f / 750f },
    };

    [Theory, MemberData(nameof(Drags))]
    public void Each_frame_of_a_mouse_drag_moves_the_tear_by_its_own_movement(string _, float[] steps, float expected)
    {
        using var game = CardsGame.Start(new MemoryFileStore(), 1920, 1080);
        var screen = OpenScreen(game);

        var at = new Vector2(900f, 540f);
        game.Kit.MouseDown(at);
        foreach (var step in steps)
        {
            at += new Vector2(step, 0f);
            game.Kit.MoveMouse(at);
        }

        Assert.Equal(expected, screen.Progress, 4);
        Assert.False(OpenPackController.Instance!.IsOpen);
    }

    [Fact]
    public void An_early_release_rolls_the_tear_back_frame_by_frame_until_a_new_touch_stops_it()
    {
        using var game = CardsGame.Start(new MemoryFileStore(), 1920, 1080);
        var screen = OpenScreen(game);
        game.Kit.MouseDown(new Vector2(800f, 540f));
        game.Kit.MoveMouse(new Vector2(950f, 540f));
        // Recording starts after the drag, so the first values heard are the rollback's: 150
        // pixels tore to 0.2, and each frame then takes off 0.02.
        var slider = game.Kit.Record<EvSliderPack>();

        game.Kit.MouseUp();
        Assert.Equal(0f, screen.Progress);
        game.Kit.Step(4);
        Assert.Equal([0.18f, 0.16f, 0.14f, 0.12f], slider.Of<EvSliderPack>().Take(4).Select(s => MathF.Round(s.value, 3)));

        game.Kit.MouseDown(new Vector2(800f, 540f));
        // Counted after the new press, so a single further rollback message in the next ten frames
        // fails the test.
        var before = slider.Of<EvSliderPack>().Count;
        game.Kit.Step(10);
        Assert.Equal(before, slider.Of<EvSliderPack>().Count);
    }

    [Fact]
    public void A_drag_past_the_opening_point_opens_the_pack_once_and_the_released_tear_no_longer_rewinds_it()
    {
        using var game = CardsGame.Start(new MemoryFileStore(), 1920, 1080);
        OpenScreen(game);
        var opened = game.Kit.Record<EvSwipeToOpen>().Record<EvSliderPack>();
        // The moves reach 0.133, 0.267 and 0.4, so the second one already passes 0.23 and the
        // third must not open the pack again.
        game.Kit.MouseDown(new Vector2(700f, 540f));
        game.Kit.MoveMouse(new Vector2(800f, 540f));
        game.Kit.MoveMouse(new Vector2(900f, 540f));
        game.Kit.MoveMouse(new Vector2(1000f, 540f));
        game.Kit.MouseUp();
        game.Kit.Step(30);

        Assert.Single(opened.Of<EvSwipeToOpen>());
        Assert.True(OpenPackController.Instance!.IsOpen);
        var lastBeforeOpening = opened.Of<EvSliderPack>().Last();
        Assert.True(lastBeforeOpening.value >= 0.23f, "the last step the tear hears is the one that opened it");
        var clip = OpenPackController.Instance._packOpenAnim;
        MessageBus.Publish(new EvSliderPack { value = 0.1f });
        Assert.Equal(1f, clip.Speed);
    }

    /// <summary>
    /// Five cards sit 0.1 apart and two take the same outer ends, -0.2 and 0.2.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { -0.2f, -0.1f, 0f, 0.1f, 0.2f })]
    [InlineData(2, new[] { -0.2f, 0.2f })]
    [InlineData(1, new[] { 0f })]
    public void The_fan_spreads_the_cards_evenly_and_a_lone_card_sits_in_the_middle(int count, float[] expected)
    {
        Assert.Equal(expected, Enumerable.Range(0, count).Select(k => OpenPackController.FanX(k, count)), new TestKit.FloatComparer(1e-5f));
    }

    private static OpenPackUI OpenScreen(CardsGame game)
    {
        game.HoldAndOpen("CardPackBasic");
        game.Kit.Step(2);
        return game.Host.World.FindObjectOfType<OpenPackUI>()!;
    }
}
