/*
 * Covers the interstitials that the game starts by itself: the timed ad break and the ad shown on
 * coming back from a pause. BootAds starts the game with the local ad network, game time is
 * stepped to just before or after a deadline, and the results are read from the notice popups,
 * LocalAds.Showing, the timer's counter and the event log. An ad on screen stays until
 * host.CloseAd, so tests that show one close it before checking what follows.
 */
using CardStore.Engine.Hosting;
using CardStore.Game.Core.Startup;
using CardStore.Game.UI;
using CardStore.Game.UI.Ads;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class AdBreakTests
{
    private const string NoInterstitial = """{ "offline": { "ads": { "Interstitial": { "fill": false } } } }""";

    /// <summary>
    /// Short intervals keep the runs brief; the ads interval is below the break interval, so it
    /// does not hold back the interstitial of a break.
    /// </summary>
    private static readonly RemoteConfigData[] BreakEvery30 = With(
        Entry("adbreak_interval", RemoteConfigData.DATA_TYPE.NUMBER, "30"),
        Entry("ads_interval", RemoteConfigData.DATA_TYPE.NUMBER, "10"),
        Entry("resume_ads", RemoteConfigData.DATA_TYPE.BOOLEAN, "true"));

    [Fact]
    public void The_break_notice_counts_two_one_zero_then_shows_an_interstitial_and_logs_it()
    {
        var (host, _) = BootAds(list: BreakEvery30);
        using var _h = host;
        // The break is due after 30 seconds, and the extra second leaves time for the popup to
        // finish appearing.
        var notice = WaitForNotice<PopupAdsBreak>(host, 31f);
        Assert.Equal("An ad starts in 2", notice.TimeLeftText);
        host.StepSeconds(1f);
        Assert.Equal("An ad starts in 1", notice.TimeLeftText);
        Assert.Null(LocalAds.Showing);

        // 2.1 seconds after the notice showed fully, the count has reached 0 and the ad is already
        // up.
        host.StepSeconds(1.1f);
        Assert.Equal("An ad starts in 0", notice.TimeLeftText);
        Assert.Equal(AdFormat.Interstitial, LocalAds.Showing?.Format);
        host.StepSeconds(1.2f);
        host.CloseAd();
        host.Step(3);
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.Contains("inter_adsBreak_1", host.Text(LocalEventLog.FileName));
        // The counter starts again from the full 30 after the break, less the few moments stepped
        // since.
        Assert.InRange(BreakTimer(host).Counter, 29f, 30f);
    }

    [Fact]
    public void Another_ad_appearing_during_the_countdown_cancels_the_break()
    {
        var (host, ads) = BootAds(list: BreakEvery30);
        using var _h = host;
        var notice = WaitForNotice<PopupAdsBreak>(host, 31f);

        // Only the opened signal is raised, with no real ad behind it, so LocalAds.Showing must
        // remain null if the break is really cancelled.
        ads.ToggleIsShowingAds(AdEvent.Opened, AdType.AOA);
        host.StepSeconds(3f);
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.Null(LocalAds.Showing);
        Assert.DoesNotContain("inter_adsBreak", host.Text(LocalEventLog.FileName));
    }

    /// <summary>
    /// Each row holds a label, the service settings, the counter expected after the timer ran out
    /// and whether the notice appears.
    /// </summary>
    public static TheoryData<string, string, float, bool> TimerRunsOut => new()
    {
        { "an interstitial is ready: a break, then a whole interval", AllFill, 30f, true },
        { "no interstitial: tried again in five seconds", NoInterstitial, AdBreakTimer.RetrySeconds, false },
    };

    [Theory]
    [MemberData(nameof(TimerRunsOut))]
    public void When_the_timer_runs_out(string _, string settings, float nextCounter, bool noticeShown)
    {
        var (host, _) = BootAds(settings, BreakEvery30);
        using var _h = host;
        // 0.2 seconds past the deadline, so the new counter has barely moved and must lie within
        // half a second below its start value.
        host.StepSeconds(30.2f);
        Assert.InRange(BreakTimer(host).Counter, nextCounter - 0.5f, nextCounter);
        Assert.Equal(noticeShown, host.World.FindObjectOfType<PopupAdsBreak>() is not null);
    }

    [Fact]
    public void A_rewarded_ad_closed_three_seconds_before_a_break_moves_it_to_ten_seconds_after()
    {
        var (host, ads) = BootAds(list: BreakEvery30);
        using var _h = host;
        // 23.5 seconds plus 3.5 of the ad make 27, so a break was due 3 seconds later; closing the
        // ad sets the counter to 10 instead.
        host.StepSeconds(23.5f);
        ads.ShowRewarded(null);
        host.StepSeconds(3.5f);
        host.CloseAd();
        host.Step();
        Assert.InRange(BreakTimer(host).Counter, 9.9f, 10f);

        // The notice is absent after 9.5 seconds and present after 10.5, on either side of the new
        // deadline.
        host.StepSeconds(9.5f);
        Assert.Null(host.World.FindObjectOfType<PopupAdsBreak>());
        host.StepSeconds(1f);
        Assert.NotNull(host.World.FindObjectOfType<PopupAdsBreak>());
    }

    [Fact]
    public void An_interval_of_zero_removes_the_break_timer_for_the_run()
    {
        // Zero switches the break off by leaving no controller in the world, rather than one that
        // waits.
        var (host, _) = BootAds(list: With(Entry("adbreak_interval", RemoteConfigData.DATA_TYPE.NUMBER, "0")));
        using var _h = host;
        Assert.Null(host.World.FindObjectOfType<AdsBreakController>());
    }

    [Fact]
    public void Coming_back_to_the_game_raises_the_resume_notice_then_an_interstitial_unless_an_ad_was_on_screen()
    {
        var (host, ads) = BootAds(list: BreakEvery30);
        using var _h = host;
        GameManager.IsGameReady = true;

        // The first check after start-up only clears the flag the facade set when it started.
        ComeBack(host);
        Assert.Null(host.World.FindObjectOfType<PopupAdsResume>());

        // The flag is clear now, so this return raises the notice, and the interstitial follows
        // about half a second later.
        ComeBack(host);
        var notice = host.World.FindObjectOfType<PopupAdsResume>();
        Assert.NotNull(notice);
        host.StepSeconds(0.6f);
        Assert.Equal(AdFormat.Interstitial, LocalAds.Showing?.Format);

        // The game is paused and resumed while the ad is still open, which must not lead to
        // another notice or ad after the close.
        ComeBack(host);
        host.CloseAd();
        host.StepSeconds(2f);
        Assert.Null(LocalAds.Showing);
        Assert.False(MediationManager.IsSkipResumeAds, "the check after the ad clears the flag again");
        // One log entry over three returns shows that neither the first nor the last of them
        // opened the popup.
        Assert.Single(host.Logs.Entries, e => e.Message.Contains("ZVK show popup PopupAdsResume"));
        Assert.Contains("inter_adsResume_1", host.Text(LocalEventLog.FileName));
    }

    /// <summary>
    /// Use it only where the break timer exists; with an interval of zero the lookup gives null and
    /// the caller fails.
    /// </summary>
    private static AdsBreakController BreakTimer(HeadlessHost host) => host.World.FindObjectOfType<AdsBreakController>()!;

    /// <summary>
    /// Waits for the popup to be fully shown, not just created, as its countdown is measured from
    /// there. The limit is in steps, 60 to the second: 31 seconds allow 1860.
    /// </summary>
    private static T WaitForNotice<T>(HeadlessHost host, float seconds) where T : Popup
    {
        host.Kit().StepUntil(() => host.World.FindObjectOfType<T>() is { IsFullllyShowed: true }, (int)(seconds * 60), "the popup never showed fully");
        return host.World.FindObjectOfType<T>()!;
    }

    /// <summary>
    /// One step runs while paused, so the game sees the pause, and 0.55 seconds after it give the
    /// resume check time to run.
    /// </summary>
    private static void ComeBack(HeadlessHost host)
    {
        host.Pause(true);
        host.Step();
        host.Pause(false);
        host.StepSeconds(0.55f);
    }
}
