using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;
using CardStore.TestKit;

namespace CardStore.Game.Tests.UI;

/// <summary>What a text-fit check finds: the labels whose characters do not stand inside their boxes.</summary>
internal static class TextFit
{
    public static readonly string[] Languages = ["en", "es", "fr", "hi", "id", "it", "pl", "pt", "ru", "vi"];

    /// <summary>
    /// The shown labels under <paramref name="root"/> whose text runs past the sides of its box or loses characters;
    /// with <paramref name="height"/>, also past its top or bottom (a fixed-size label wrapped into more lines than its
    /// box holds stands over what lies above and below it).
    /// </summary>
    public static IEnumerable<string> Overflowing(string language, string what, SceneObject root, bool height) =>
        root.GetComponentsInChildren<Label>()
            .Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0)
            .Where(l => RunsOut(l, height) || LosesCharacters(l))
            .Select(l => $"{language} {what}: '{l.SceneObject.Path}' \"{l.Text}\"");

    private static bool LosesCharacters(Label label)
    {
        var shown = UiLookup.VisibleText(label).Count(c => !char.IsWhiteSpace(c));
        var placed = label.Glyphs.Count(g => g.Codepoint < 0 || !char.IsWhiteSpace((char)g.Codepoint));
        return placed < shown;
    }

    private static bool RunsOut(Label label, bool height)
    {
        var box = label.RectTransform.Rect;
        return label.Glyphs.Any(g =>
            g.Baseline.X < box.XMin - 1f || g.Baseline.X + g.Advance > box.XMax + 1f
            || (height && (g.Baseline.Y < box.YMin - 1f || g.Baseline.Y > box.YMax + 1f)));
    }
}
