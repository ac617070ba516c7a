/*
 * Tests the in-world ad boards: the remote switch that creates them, the fetch timing when a
 * visitor stands in front, hiding behind popups, and the reporting of revenue. The first two tests
 * go through the whole start-up to the gameplay scene, while the others open scene 1 directly. A
 * kinematic body moved in and out of the board's trigger plays the visitor, and the event log's
 * text shows what analytics received.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Scenes;
using CardStore.Game.UI;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class NativeAdTests
{
    /// <summary>
    /// The base list has no entry for this switch, so With adds one to it and replaces nothing.
    /// </summary>
    private static readonly RemoteConfigData[] BoardsOn = With(Entry("show_immersive_ads", RemoteConfigData.DATA_TYPE.BOOLEAN, "true"));

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_boards_and_the_native_client_follow_the_switch(string value, bool on)
    {
        using var host = Boot(list: With(Entry("show_immersive_ads", RemoteConfigData.DATA_TYPE.BOOLEAN, value)));
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 600, "the gameplay scene never started");
        host.Step(2);

        Assert.Equal(on, host.World.FindObjectOfType<LocalNativeAdHolder>() is not null);
        Assert.Equal(on, LocalNativeAdManager.Instance is not null);
    }

    /// <summary>
    /// A second fetch needs both a finished cool-down and an absence long enough to re-arm the
    /// board. A return after 1 s cancels the re-arm, so the entry about 15 s after the first still
    /// fetches nothing; the last absence of 15.5 s covers both limits.
    /// </summary>
    [Fact]
    public void Someone_in_front_of_the_board_fetches_once_per_fifteen_seconds_and_only_leaving_for_ten_arms_the_next_fetch()
    {
        using var host = Boot(list: BoardsOn);
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 600, "the gameplay scene never started");
        host.Step(2);
        var holder = host.World.FindObjectOfType<LocalNativeAdHolder>()!;
        var requests = 0;
        holder.AdRequested += () => requests++;
        var visitor = Visitor(host, holder);

        visitor.Enter();
        Assert.Equal(1, requests);
        Assert.Equal("Card Store", holder.CurrentDisplayHandler.Headline);
        Assert.True(holder.IsAdVisible);

        visitor.Leave();
        host.StepSeconds(1f);
        visitor.Enter();
        host.StepSeconds(14f);
        Assert.Equal(1, requests);

        // Past the cool-down, but the re-arm of the first leave was cancelled by the return; this entry starts the
        // cool-down again all the same.
        visitor.Leave();
        visitor.Enter();
        Assert.Equal(1, requests);

        visitor.Leave();
        host.StepSeconds(15.5f);
        visitor.Enter();
        Assert.Equal(2, requests);
    }

    /// <summary>
    /// No ad is loaded in this game, as the null Ad and the missing pictures confirm, so visibility
    /// here has to follow the popup alone.
    /// </summary>
    [Fact]
    public void A_popup_hides_the_boards_ad_and_its_close_shows_it_again_whether_or_not_an_ad_has_loaded()
    {
        using var host = Boot(list: BoardsOn, scene: 1);
        host.Step(2);
        var holder = host.World.FindObjectOfType<LocalNativeAdHolder>()!;
        Assert.Null(holder.Ad);
        Assert.All(holder.CurrentDisplayHandler.Images, image => Assert.False(NativeAdDisplay.HasPicture(image)));

        UIManager.Instance!.ShowPopupExample(PopupMode.Stack);
        Assert.False(holder.IsAdVisible);
        host.StepSeconds(0.4f);
        host.Kit().Click("BtnClose");
        Assert.True(holder.IsAdVisible);

        holder.Click();
        Assert.True(MediationManager.IsSkipResumeAds, "a click-through earns no resume ad");
    }

    [Fact]
    public void Revenue_paid_before_analytics_is_ready_is_sent_once_it_is()
    {
        using var host = Boot(list: BoardsOn, scene: 1);
        // The test adds the native client itself, before the holder is asked to fetch.
        new SceneObject(nameof(LocalNativeAdManager)).AddComponent<LocalNativeAdManager>();
        host.Step(2);
        var holder = host.World.FindObjectOfType<LocalNativeAdHolder>()!;

        holder.FetchAd();
        host.StepSeconds(3f);
        Assert.NotNull(holder.Ad);
        // By now the revenue is in the event log, but under another channel: the analytics lines
        // must lack it until Init has run.
        Assert.DoesNotContain("Native Ads", Analytics(host));
        Assert.Contains("AdMob Network", host.Text(LocalEventLog.FileName));

        FirebaseManager.Instance!.Init();
        host.StepSeconds(20f);
        // Single also rules out a second sending, not just a missing one.
        Assert.Single(Analytics(host), line => line.Contains("\"ad_impression\"", StringComparison.Ordinal) && line.Contains("Native Ads", StringComparison.Ordinal));
    }

    /// <summary>
    /// The log holds one JSON object per line. The channel is matched as raw text, so this depends
    /// on the log writing no space after the colon.
    /// </summary>
    private static string[] Analytics(HeadlessHost host) =>
        [.. host.Text(LocalEventLog.FileName).Split('\n').Where(line => line.Contains("\"channel\":\"analytics\"", StringComparison.Ordinal))];

    private static VisitorProbe Visitor(HeadlessHost host, LocalNativeAdHolder holder)
    {
        var obj = new SceneObject("Visitor");
        obj.AddComponent<SphereCollider>();
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        // The centre of the board's own trigger box, so the visitor follows the board if the scene
        // moves it.
        var inside = holder.GetComponent<BoxCollider>()!.Bounds.Center;
        return new VisitorProbe(host, obj.Transform, inside);
    }

    /// <summary>A body that steps into the board's trigger and out of it again.</summary>
    private sealed class VisitorProbe(HeadlessHost host, Transform body, Vector3 inside)
    {
        /// <summary>
        /// Twenty units from the centre along Z has to lie outside the trigger, or Leave would not
        /// count as leaving.
        /// </summary>
        private readonly Vector3 _outside = inside + new Vector3(0f, 0f, -20f);

        public void Enter() => MoveTo(inside);

        public void Leave() => MoveTo(_outside);

        private void MoveTo(Vector3 position)
        {
            body.Position = position;
            // The tests assert straight after Enter with no step of their own, so these frames
            // have to deliver the trigger change.
            host.Step(3);
        }
    }
}
