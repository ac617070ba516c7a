/*
 * Checks the better odds that a watched ad gives to a kind of pack, from the offer on the opening
 * screen to the countdown after a restart. Two games run one after the other on the same file
 * store, and the remaining time read in the first is compared with that of the second. A separate
 * test covers how the countdown is written.
 */
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Opening;
using CardStore.Game.UI.Ads;

namespace CardStore.Game.Tests.Cards;

public sealed class PackBoostTests
{
    [Fact]
    public void A_watched_ad_boosts_the_pack_on_the_screen_and_its_kind_for_a_time_that_a_restart_keeps()
    {
        var files = new MemoryFileStore();
        float left;
        using (var game = CardsGame.Start(files))
        {
            game.HoldAndOpen("CardPackBasic");
            game.Kit.Step(2);
            Assert.Equal("Better odds for 15 min", UiText(game, "Offer/Text"));

            game.Kit.Click("BtnGetOffer");
            game.Kit.StepSeconds(6f);
            var panel = game.Host.World.FindObjectOfType<LocalAdPanel>()!;
            game.Kit.Click((RectTransform)panel._close.Transform);
            game.Kit.Step(3);

            // The pack on the screen is exchanged for the boosted one, while the save keeps the
            // time under the plain name of the kind.
            Assert.Equal("CardPackBasic100", OpenPackController.Instance!.PackOpen!.name);
            left = CardsGame.Save.GetPullerAdsRemainTime("CardPackBasic");
            // Fifteen minutes are 900 seconds, and the range allows for the steps run since the
            // boost began.
            Assert.InRange(left, 880f, 900f);
            Assert.Equal(OpenPackOfferAds.FormatCountdown(left), UiText(game, "Counting/Time"));

            // The next pack of the kind, opened while the boost runs, is boosted from the start.
            game.SwipeAcross();
            PackScreen.RevealToTheEnd(game.Kit);
            game.HoldAndOpen("CardPackBasic");
            Assert.Equal("CardPackBasic100", OpenPackController.Instance.PackOpen!.name);
            // Read again as late as possible, because the second game is compared with this value.
            left = CardsGame.Save.GetPullerAdsRemainTime("CardPackBasic");
            Assert.Equal(OpenPackOfferAds.FormatCountdown(left), UiText(game, "Counting/Time"));
        }

        using (var game = CardsGame.Start(files))
        {
            var resumed = CardsGame.Save.GetPullerAdsRemainTime("CardPackBasic");
            // The three seconds allow for play time that passes while the second game starts up.
            Assert.InRange(resumed, left - 3f, left);
            game.Kit.StepSeconds(2f);
            Assert.InRange(CardsGame.Save.GetPullerAdsRemainTime("CardPackBasic"), resumed - 2.2f, resumed - 1.8f);
        }
    }

    /// <summary>
    /// Fractions are cut off and not rounded: 125.7 is 2 minutes and 5 seconds, and 59.9 stays at
    /// 0:59.
    /// </summary>
    [Theory]
    [InlineData(900f, "15:00")]
    [InlineData(125.7f, "2:05")]
    [InlineData(59.9f, "0:59")]
    [InlineData(0f, "0:00")]
    public void The_countdown_reads_whole_minutes_and_seconds(float remain, string expected) =>
        Assert.Equal(expected, OpenPackOfferAds.FormatCountdown(remain));

    private static string UiText(CardsGame game, string path) =>
        TestKit.UiLookup.VisibleText(game.Kit.Find(path).SceneObject.GetComponent<CardStore.Engine.UI.Graphics.Label>()!);
}
