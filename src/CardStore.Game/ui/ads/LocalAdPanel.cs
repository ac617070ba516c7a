/*
 * Draws the ad that LocalAdNetwork reports as showing and hands a press of the close button back
 * to it. Build makes the canvas, the component and the widgets, then leaves the content hidden.
 * From then on OnLateUpdate polls the network, compares the answer with the ad, second and
 * completion flag it last drew, and rewrites the texts just when one of them differs. Time left,
 * duration and completion belong to the LocalAdShow; the panel keeps no clock of its own. Hiding
 * switches off the content object and not the canvas, so the component keeps running and can
 * notice the next ad.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using QuillmoorSDK;

namespace CardStore.Game.UI.Ads;

/// <summary>
/// The full-screen face of the ads this build serves: the format's name, a house ad for the store, a countdown with a
/// bar, and a close button that is there from the first moment. A rewarded ad says that closing early gives nothing,
/// and says so no longer once the reward is earned. The panel sits on its own canvas above every other screen, takes
/// every touch while it shows, and follows <see cref="LocalAdNetwork.Showing"/> frame by frame.
/// </summary>
public sealed class LocalAdPanel : Behaviour
{
    public const int SortingOrder = 5000;

    private static readonly Color Backdrop = new(0.2f, 0.13f, 0.4f);
    private static readonly Color Glass = new(0f, 0f, 0f, 0.32f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.75f);

    [Authored] public LocalAdNetwork _network = null!;
    [Authored] public SceneObject _content = null!;
    [Authored] public LocalizedText _formatName = null!;
    [Authored] public LocalizedText _countdown = null!;
    [Authored] public SceneObject _rewardWarning = null!;
    [Authored] public Image _progress = null!;
    [Authored] public Button _close = null!;

    /// <summary>
    /// The ad the content was last set up for; null while the content is hidden.
    /// </summary>
    private LocalAdShow? _shown;
    /// <summary>
    /// The whole second last written. -1 means nothing is written yet for this ad, a value the
    /// rounded-up time cannot take while the time left is zero or more.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// Not reset for a new ad: the -1 in _shownSeconds forces the first write whatever this holds.
    /// </summary>
    private bool _shownComplete;

    /// <summary>
    /// Changes in OnLateUpdate, so it can trail the network's own state until the end of the frame.
    /// </summary>
    public bool IsShowing => _content.ActiveSelf;

    /// <summary>The countdown as the player reads it.</summary>
    public string CountdownText => _countdown.Text;

    public string FormatText => _formatName.Text;

    /// <summary>
    /// Reads the warning's own switch, which is not cleared when the content hides. After a
    /// rewarded ad is closed early it stays true until the next ad is drawn, so ask IsShowing as
    /// well.
    /// </summary>
    public bool IsRewardWarningShown => _rewardWarning.ActiveSelf;

    /// <summary>The panel of <paramref name="network"/>, on its own canvas that lives across scene loads.</summary>
    public static LocalAdPanel Build(LocalAdNetwork network)
    {
        var canvas = GameUI.CreateCanvas(nameof(LocalAdPanel), SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var panel = canvas.SceneObject.AddComponent<LocalAdPanel>();
        panel._network = network;
        BuildLayout(panel, canvas.RectTransform);
        // Has to follow BuildLayout, which creates the button. The handler asks the network to end
        // the ad; the content hides once Showing no longer returns it.
        panel._close.OnClick.AddListener(panel.OnClickClose);
        // Matches _shown, which starts as null. Left active, the content would stay on screen,
        // because OnLateUpdate switches it only when the ad changes.
        panel._content.SetActive(false);
        return panel;
    }

    /// <summary>The close button: ends the ad on screen, with or without its reward.</summary>
    public void OnClickClose() => _network.CloseShowing();

    /// <summary>
    /// Any format other than rewarded and app-open gets the interstitial name, so a new format
    /// needs its own case here.
    /// </summary>
    public static string FormatTerm(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "_ad_format_rewarded",
        AdFormat.AppOpen => "_ad_format_app_open",
        _ => "_ad_format_interstitial",
    };

    protected override void OnLateUpdate()
    {
        // A network that has been destroyed counts as showing nothing, so the content hides
        // instead of staying up with an ad nobody can end.
        var show = _network.IsAlive() ? _network.Showing : null;
        if (show != _shown)
        {
            _shown = show;
            // Forces ShowCountdown below even if the new ad starts on the same second and
            // completion flag the last one ended with.
            _shownSeconds = -1;
            _content.SetActive(show is not null);
            if (show is not null)
            {
                _formatName.Term = FormatTerm(show.Format);
                _content.Transform.SetAsLastSibling();
            }
        }

        if (show is null)
        {
            return;
        }

        // The share of the ad already played: 2 seconds left of 5 gives 1 - 0.4 = 0.6. A duration
        // of zero shows a full bar and avoids the division. This runs every frame, ahead of the
        // early return, so the bar moves smoothly between whole seconds.
        _progress.FillAmount = show.Duration > 0f ? 1f - (show.SecondsLeft / show.Duration) : 1f;
        // Rounded up, so 4.2 seconds left reads 5 and 0 appears only when no time is left.
        var seconds = (int)MathF.Ceiling(show.SecondsLeft);
        // Completion is compared too, since it may change while the rounded second stays the same,
        // and the wording and the warning depend on it.
        if (seconds == _shownSeconds && show.IsComplete == _shownComplete)
        {
            return;
        }

        _shownSeconds = seconds;
        _shownComplete = show.IsComplete;
        ShowCountdown(show, seconds);
    }

    private void ShowCountdown(LocalAdShow show, int seconds)
    {
        var rewarded = show.Format == AdFormat.Rewarded;
        _rewardWarning.SetActive(rewarded && !show.IsComplete);
        // The number goes in first with its refresh held back, so the old wording is not redrawn
        // with the new number just before the term is set.
        _countdown.SetParameterValue("param_0", seconds.ToString(CultureInfo.InvariantCulture), refresh: false);
        _countdown.Term = (rewarded, show.IsComplete) switch
        {
            (true, true) => "_ad_reward_earned",
            (true, false) => "_ad_reward_in",
            (false, true) => "_ad_finished",
            (false, false) => "_ad_ends_in",
        };
    }

    // Where the panel's parts sit on the 1920×1080 reference screen.
    private static void BuildLayout(LocalAdPanel panel, RectTransform root)
    {
        var content = UIFactory.Stretched("Content", root);
        // This image keeps its raycast target, unlike the decorations placed over it, which is how
        // the panel catches touches that miss the close button.
        UIFactory.Image(content, UISprites.Gradient, Backdrop);
        panel._content = content.SceneObject;

        // Anchored to the top left corner, with the offset pointing inwards; the close button
        // mirrors it at the top right.
        var badge = UIFactory.Image(UIFactory.Rect("Badge", content, new Vector2(48f, -44f), new Vector2(460f, 84f)).AnchorAt(new Vector2(0f, 1f)), UISprites.Pill, Glass, sliced: true);
        badge.RaycastTarget = false;
        UIFactory.Icon("AdIcon", badge.RectTransform, UISprites.Ad, new Vector2(-170f, 0f), 58f);
        // The term is a placeholder: OnLateUpdate sets the real one in the same call that makes
        // the content visible.
        panel._formatName = UIFactory.LocalizedLabel("Format", badge.RectTransform, "_ad_format_rewarded", 38f, Color.White, TextAnchor.MiddleLeft, new Vector2(36f, 0f), new Vector2(330f, 60f));
        panel._formatName.Target!.Bold = true;

        panel._close = UIFactory.IconButton("BtnClose", content, UISprites.Close, new Vector2(-48f, -44f), 104f, Glass);
        ((RectTransform)panel._close.Transform).AnchorAt(new Vector2(1f, 1f));

        BuildHouseAd(content);

        var pill = UIFactory.Image(UIFactory.Rect("Countdown", content, new Vector2(0f, -330f), new Vector2(1000f, 100f)), UISprites.Pill, Glass, sliced: true);
        pill.RaycastTarget = false;
        panel._countdown = UIFactory.LocalizedLabel("Text", pill.RectTransform, "_ad_reward_in", 46f, Color.White, size: new Vector2(920f, 80f));
        // One line that shrinks from 46 down to 26, so a longer translation still fits the 920
        // units inside the 1000 wide pill.
        var countdown = panel._countdown.Target!;
        countdown.Bold = true;
        countdown.Wrap = false;
        countdown.AutoSize = true;
        countdown.MaxSize = 46f;
        countdown.MinSize = 26f;

        panel._rewardWarning = UIFactory.LocalizedLabel("RewardWarning", content, "_ad_reward_warning", 32f, Faint, position: new Vector2(0f, -420f), size: new Vector2(1200f, 50f)).SceneObject;

        var bar = UIFactory.Rect("Progress", content, new Vector2(0f, 0f), new Vector2(0f, 14f));
        // Replaces the placement given above: anchors from (0, 0) to (1, 0) stretch the bar along
        // the bottom edge at any screen width, 14 units high.
        bar.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f));
        UIFactory.Image(bar, null, Glass).RaycastTarget = false;
        var fill = UIFactory.Image(UIFactory.Stretched("Fill", bar), null, UIColors.Gold);
        // The filled type is what lets FillAmount, set each frame, cut the image to the share
        // played.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        panel._progress = fill;
    }

    // The store advertising itself: a booster pack beside the game's name and promise.
    private static void BuildHouseAd(RectTransform content)
    {
        var poster = UIFactory.Panel("HouseAd", content, new Vector2(0f, 60f), new Vector2(1180f, 520f), UIColors.Panel);
        poster.RaycastTarget = false;
        var card = poster.RectTransform;

        // The pack spans -490 to -210 before its tilt and the texts start at 200 - 340 = -140,
        // which leaves 70 units for the tilted corners.
        var pack = UIFactory.Panel("Pack", card, new Vector2(-350f, 0f), new Vector2(280f, 400f), UIColors.Purple);
        pack.RaycastTarget = false;
        // The face and the ribbon are children of the pack, so they tilt with it.
        pack.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        var face = UIFactory.Panel("Face", pack.RectTransform, new Vector2(0f, 10f), new Vector2(220f, 300f), UIColors.Blue);
        face.RaycastTarget = false;
        UIFactory.Icon("Star", face.RectTransform, UISprites.LevelStar, Vector2.Zero, 150f);
        var ribbon = UIFactory.Panel("New", pack.RectTransform, new Vector2(0f, -165f), new Vector2(170f, 54f), UIColors.Gold);
        ribbon.RaycastTarget = false;
        UIFactory.LocalizedLabel("Text", ribbon.RectTransform, "_ad_house_new", 32f, UIColors.Text, size: new Vector2(160f, 48f)).Target!.Bold = true;

        // Plain text and not a term, so the name reads the same in every language, while the lines
        // below it are translated.
        var title = UIFactory.Label("Title", card, "Card Store", 100f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(200f, 95f), new Vector2(680f, 130f));
        title.Bold = true;
        title.Wrap = false;
        title.AutoSize = true;
        title.MaxSize = 100f;
        title.MinSize = 60f;
        UIFactory.LocalizedLabel("Tagline", card, "_ad_house_tagline", 50f, UIColors.Purple, TextAnchor.MiddleLeft, new Vector2(200f, -20f), new Vector2(680f, 70f)).Target!.Bold = true;
        UIFactory.LocalizedLabel("Line", card, "_ad_house_line", 34f, UIColors.TextSoft, TextAnchor.UpperLeft, new Vector2(200f, -120f), new Vector2(680f, 110f));
    }
}
