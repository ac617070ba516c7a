/*
 * Creates the clock, ad-break timer and ad boards, and gives the clock the two labels it writes
 * to. It needs the finished interface, so GameplayScene calls it after GameplayUI.Build.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Core.Clock;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Scenes;

/// <summary>
/// The gameplay scene's day clock, with its time and day in the top-right corner of the heads-up display, the store's
/// ad-break timer and its in-world ad board.
/// </summary>
public static class GameplaySceneServices
{
    private static readonly Color Badge = new(0.08f, 0.1f, 0.16f, 0.72f);

    public static void Build(UIManager ui)
    {
        var clock = new SceneObject(nameof(ClockController)).AddComponent<ClockController>();
        // The top group must already exist under "HUD"; the null-forgiving operator only silences
        // the compiler and checks nothing.
        BuildClockDisplay(clock, (RectTransform)ui._canvas.Transform.Find("HUD/" + HudBuilder.TopGroup)!);
        new SceneObject(nameof(AdsBreakController)).AddComponent<AdsBreakController>();
        NativeAdBoards.Build();
    }

    private static void BuildClockDisplay(ClockController clock, RectTransform hud)
    {
        // Anchored to the top-right corner, so the negative offsets move the badge inward, left
        // and down.
        var badge = UIFactory.Image(UIFactory.Rect("Clock", hud, new Vector2(-36f, -32f), new Vector2(420f, 132f)).AnchorAt(Vector2.One), UISprites.Panel, Badge, sliced: true);
        // Lets pointer hits pass through the badge's background.
        badge.RaycastTarget = false;
        var rect = badge.RectTransform;
        UIFactory.Icon("Icon", rect, UISprites.Clock, new Vector2(-150f, 0f), 78f);
        var time = UIFactory.Label("Time", rect, string.Empty, 50f, Color.White, TextAnchor.MiddleLeft, new Vector2(60f, 22f), new Vector2(290f, 64f));
        time.Bold = true;
        time.Wrap = false;
        // The time label starts empty and is handed over for the clock to fill.
        clock._clock = time;
        clock._date = UIFactory.LocalizedLabel("Day", rect, "_clock_day", 34f, UIColors.Gold, TextAnchor.MiddleLeft, new Vector2(60f, -32f), new Vector2(290f, 48f));
    }
}
