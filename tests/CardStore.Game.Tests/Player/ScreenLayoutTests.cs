/*
 * Checks that parts of the on-screen display do not cover one another at several resolutions. The
 * test starts a game at the given size, gathers the held-object panel, the urgent notice and the
 * fixed parts, and compares them as axis-aligned boxes in screen coordinates. Named finds some
 * parts by object name, ScreenBox measures a rectangle, Overlap compares two boxes and Describe
 * prints one for a failure message. The fixed parts are not compared with each other.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Player.Panels;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Player;

public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_held_panel_and_the_urgent_notice_keep_clear_of_the_display_the_controls_and_each_other(int width, int height)
    {
        using var game = PlayerFixture.Start(width: width, height: height);
        game.Game.Step(3);
        var hud = HudController.Instance!;
        // Inactive objects are included because the test picks nothing up, so the panel may be
        // hidden; its rectangle is measured either way.
        var held = game.Controls.GetComponentInChildren<HoldingObjectInfos>(includeInactive: true)!.GetComponent<InfoPanelView>()!.Visual;
        var notice = (RectTransform)hud._urgentNoti!.Transform;
        RectTransform[] fixedParts =
        [
            Named(hud.Transform, "Level"), (RectTransform)hud._moneyUI!, (RectTransform)hud._energyUI!, hud._objectiveUI!,
            (RectTransform)hud._deliveryUI!.Transform, Named(hud.Transform, "BtnSetting"), Named(game.Controls.Transform, "Joystick/Base"),
            .. new[] { game.Controls._btnInteract, game.Controls._btnThrow, game.Controls._btnOpenBox, game.Controls._btnLeave }.Select(b => b.RectTransform),
        ];

        // The notice joins the list only here, which covers the held-notice pair; in the next loop
        // it would be compared with itself.
        foreach (var part in fixedParts.Append(notice))
        {
            Assert.False(Overlap(held, part), $"at {width}x{height} the held panel {Describe(held)} covers '{part.SceneObject.Name}' {Describe(part)}");
        }

        foreach (var part in fixedParts)
        {
            Assert.False(Overlap(notice, part), $"at {width}x{height} the urgent notice {Describe(notice)} covers '{part.SceneObject.Name}' {Describe(part)}");
        }
    }

    /// <summary>The rectangle named <paramref name="path"/> under <paramref name="root"/>, shown or not.</summary>
    private static RectTransform Named(Transform root, string path)
    {
        var parts = path.Split('/');
        // Only the first segment is searched at any depth, parents before their children.
        // "Joystick/Base" takes the first Joystick found, then looks up Base from it.
        var found = Descendants(root).First(t => t.SceneObject.Name == parts[0]);
        return (RectTransform)parts.Skip(1).Aggregate(found, (at, name) => at.Find(name)!);
    }

    private static IEnumerable<Transform> Descendants(Transform root) =>
        root.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.RootCanvas;
        // Starting at the opposite extremes lets the first corner replace both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var point = canvas.WorldToScreenPoint(corner);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min, max);
    }

    private static bool Overlap(RectTransform a, RectTransform b)
    {
        var (aMin, aMax) = ScreenBox(a);
        var (bMin, bMax) = ScreenBox(b);
        // Strict comparisons let parts touch: X spans 0-100 and 100-200 fail on 100 < 100, so a
        // shared edge is no overlap.
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    private static string Describe(RectTransform rect)
    {
        var (min, max) = ScreenBox(rect);
        return $"({min.X:0},{min.Y:0})-({max.X:0},{max.Y:0})";
    }
}
