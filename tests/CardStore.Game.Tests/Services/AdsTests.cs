/*
 * Checks how ad requests are answered and how ad units are loaded, against the local network or a
 * stub that never fills. Callbacks collect into a list, so a test can tell an answer of false from
 * no answer at all. Requests and closes take effect over the following steps, which is why a few
 * are run before the results are read. The hien_qc preference works as a master switch for both
 * rewarded ads and the medium rectangle.
 */
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.UI.Ads;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class AdsTests
{
    [Fact]
    public void A_rewarded_ad_grants_only_when_it_ran_to_the_end_and_an_early_close_grants_nothing()
    {
        var (host, ads) = BootAds();
        using var _ = host;
        var panel = Panel(host);
        var results = new List<bool>();

        ads.ShowRewarded(results.Add);
        // The ad is left halfway, while the panel still counts down and warns that closing loses
        // the reward.
        host.StepSeconds(1.5f);
        Assert.True(MediationManager.IsShowingAds);
        Assert.True(panel.IsShowing);
        Assert.Equal("Rewarded ad", panel.FormatText);
        Assert.Equal("Reward in 2 s", panel.CountdownText);
        Assert.True(panel.IsRewardWarningShown);
        host.CloseAd();
        host.Step(5);
        // An early close does not call back with false; the callback is simply not run.
        Assert.Empty(results);
        Assert.False(MediationManager.IsShowingAds);
        Assert.False(panel.IsShowing);

        ads.ShowRewarded(results.Add);
        host.StepSeconds(3.5f);
        // The reward is granted while the ad is still open, and the close below must not grant it
        // a second time.
        Assert.Equal([true], results);
        Assert.StartsWith("Reward earned!", panel.CountdownText);
        Assert.False(panel.IsRewardWarningShown);
        host.CloseAd();
        host.Step(3);
        Assert.Equal([true], results);
        Assert.False(panel.IsShowing);
        Assert.True(ads.IsRewardAdsAvailable, "a new ad is loaded after the close");
    }

    private static LocalAdPanel Panel(HeadlessHost host) =>
        host.World.FindObjectOfType<LocalAdPanel>()!;

    [Fact]
    public void A_rewarded_request_without_the_master_switch_toasts_and_answers_false()
    {
        var (host, ads) = BootAds();
        using var _ = host;
        // With the switch off no ad opens, and unlike an early close the caller does get an
        // answer, false, along with a toast.
        PlayerPrefs.SetInt("hien_qc", 0);
        var results = new List<bool>();
        ads.ShowRewarded(results.Add);
        host.Step(3);
        Assert.Equal([false], results);
        Assert.Null(LocalAds.Showing);
        Assert.True(host.Logs.Contains("_toast_text_7"));
    }

    [Fact]
    public void An_interstitial_below_its_interval_calls_back_nothing_unless_forced()
    {
        var (host, ads) = BootAds();
        using var _ = host;
        var results = new List<bool>();

        // Thirty seconds is still below the interval, so the request is dropped with a log line
        // and its callback is never run.
        host.StepSeconds(30);
        ads.ShowInterstitials(results.Add);
        host.Step(3);
        Assert.Empty(results);
        Assert.Null(LocalAds.Showing);
        Assert.True(host.Logs.Contains("Interstitial threshold not reacherd"));

        // A resume request skips the interval check, so the same moment now gives an ad and an
        // answer.
        ads.ShowInterstitials(results.Add, isResume: true);
        host.StepSeconds(1.5f);
        host.CloseAd();
        host.Step(2);
        Assert.Equal([true], results);
        Assert.True(ads.Interstitials.TimeInter < 0.1f, "closing restarts the interval");
    }

    /// <summary>
    /// The wait is two to the power of the failures, with the power held at 6: 3 failures give 8
    /// seconds, 6 give 64, and 7 or 20 still give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(20, 64f)]
    public void Failed_loads_wait_longer_each_time_up_to_a_minute(int failures, float seconds) =>
        Assert.Equal(seconds, FullScreenAdFormat.RetryDelay(failures));

    [Fact]
    public void A_format_without_fill_retries_its_load_with_the_back_off()
    {
        using var host = Boot(scene: 1);
        var network = new NoFillNetwork();
        // The stub must be in place before mediation is initialised, since that is when the units
        // are created and first loaded.
        ServiceProviders.Ads = network;
        FirebaseManager.Instance!.Init();
        MediationManager.Instance!.InitializeMediation();
        // The sum of the seven expected waits, plus one second so that the eighth load falls
        // inside the run.
        host.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);

        // Pairs each load time with the next one; rounding removes the fraction of a second added
        // by whole frames.
        var gaps = network.RewardedLoads.Zip(network.RewardedLoads.Skip(1), (a, b) => Math.Round(b - a)).ToList();
        Assert.Equal([2d, 4d, 8d, 16d, 32d, 64d, 64d], gaps);
    }

    /// <summary>A network that never fills, and notes when the rewarded unit asked it.</summary>
    private sealed class NoFillNetwork : IAdNetwork
    {
        /// <summary>
        /// Game time in seconds at each load, in order.
        /// </summary>
        public List<double> RewardedLoads { get; } = [];

        /// <summary>
        /// Answers inside the call, so mediation goes on to create its units without waiting for a
        /// step.
        /// </summary>
        public void Initialize(AdNetworkSetup setup, Action onInitialized) => onInitialized();

        public string ResolveUnitId(AdFormat format, string configuredId) => "unit";

        /// <summary>
        /// Just the rewarded unit writes to the shared list. Other formats get a list of their own
        /// that nobody reads, or their retries would mix into the measured gaps.
        /// </summary>
        public IAdUnit CreateUnit(AdFormat format, string unitId, AdPosition position = AdPosition.Centered) =>
            new Unit(format, format == AdFormat.Rewarded ? RewardedLoads : []);

        private sealed class Unit(AdFormat format, List<double> loads) : IAdUnit
        {
            /// <summary>
            /// The interface demands this event, but a unit that never loads has no cause to raise
            /// it, so handlers are dropped. The other events with empty accessors work the same
            /// way.
            /// </summary>
            public event Action? Loaded
            {
                add { }
                remove { }
            }

            public event Action<string>? LoadFailed;
            public event Action? Displayed
            {
                add { }
                remove { }
            }

            public event Action<string>? DisplayFailed;
            public event Action? Clicked
            {
                add { }
                remove { }
            }

            public event Action? RewardReceived
            {
                add { }
                remove { }
            }

            public event Action? Hidden
            {
                add { }
                remove { }
            }

            public event Action<AdRevenue>? RevenuePaid
            {
                add { }
                remove { }
            }


            public AdFormat Format => format;

            public bool IsReady => false;

            public bool IsVisible => false;

            /// <summary>
            /// The time is noted before the failure is raised, and the failure is raised within
            /// this call, so the caller's retry is planned from the same moment.
            /// </summary>
            public void Load()
            {
                loads.Add(CardStore.Engine.Time.GameTime.Time);
                LoadFailed?.Invoke("No fill");
            }

            /// <summary>
            /// Nothing is ever loaded, so showing can only report a failure.
            /// </summary>
            public void Show() => DisplayFailed?.Invoke("not ready");

            public void Hide()
            {
            }

            public void Destroy()
            {
            }
        }
    }

    [Fact]
    public void The_medium_rectangle_obeys_the_ads_switches_and_hides_with_the_ads()
    {
        var (host, ads) = BootAds();
        using var _ = host;
        var mrec = ads.GetComponent<Mrec>()!;
        Assert.True(mrec.IsVisible);

        // The message hides the rectangle at once; no step is needed before the check.
        MessageBus.Publish(new EvShowHideAd { isShow = false });
        Assert.False(mrec.IsVisible);

        PlayerPrefs.SetInt("hien_qc", 0);
        // An explicit request to show is refused while the switch is off.
        ads.ShowMrec(true);
        Assert.False(mrec.IsVisible);
        // The switch alone brings nothing back; the rectangle returns with the show message that
        // follows.
        PlayerPrefs.SetInt("hien_qc", 1);
        MessageBus.Publish(new EvShowHideAd { isShow = true });
        Assert.True(mrec.IsVisible);
    }

    [Theory]
    [InlineData("Refused", false)]
    [InlineData("Given", true)]
    public void The_consent_answer_reaches_the_ad_network_as_it_was_given(string answer, bool consent)
    {
        // In a string opened with two dollar signs single braces are plain text and the doubled
        // ones insert the answer. No scene is given, so the game goes through its normal start,
        // where consent is settled.
        using var host = Boot(new() { [ServiceSettings.OverrideFile] = $$"""{ "offline": { "consent": "{{answer}}" } }""" });
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == 1, 600, "the gameplay scene never started");
        Assert.True(UMPManager.IsDone);
        Assert.Equal(consent, LocalAds.Setup!.HasUserConsent);
    }
}
