using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// What a player reads on the screen: the texts the heads-up display, the line under the crosshair, the panel of the
/// aimed-at object and the popups show now. Only what is shown counts: a label whose object is hidden reads as null.
/// </summary>
internal sealed class Sight(Func<HostDriver> driver)
{
    private HostDriver Kit => driver();

    private World World => Kit.World;

    /// <summary>The cash on the heads-up display, once its count has come to rest.</summary>
    public decimal Money
    {
        get
        {
            var shown = Text("Money/Amount");
            Kit.StepUntil(() => (shown, shown = Text("Money/Amount")) is var (was, now) && was == now, 300, "the cash kept counting");
            return Amount(shown);
        }
    }

    /// <summary>The energy on the heads-up display.</summary>
    public int Energy => int.Parse(Text("Energy/Amount")!, CultureInfo.InvariantCulture);

    /// <summary>The clock ("06:30 AM").</summary>
    public string Clock => Text("Clock/Time")!;

    /// <summary>The day under the clock ("Day 01").</summary>
    public string Day => Text("Clock/Day")!;

    /// <summary>The store level's badge ("Level 1").</summary>
    public string Level => Text("Level/LevelText")!;

    /// <summary>The line under the crosshair that says what a press does, or null.</summary>
    public string? GuideLine => Text("GuideText/Text");

    /// <summary>The name on the aimed-at object's panel, or null.</summary>
    public string? Focused => Text("FocusInfo/Visual/Name");

    /// <summary>The name on the panel of what the hands hold in front, or null.</summary>
    public string? Held => Text("HeldInfo/Visual/Name");

    /// <summary>The text of a term in the language being shown.</summary>
    public static string Term(string term) => Localization.Translate(term);

    /// <summary>An amount as the game prints money: "1,024.50", or with the coin sprite tag before the digits.</summary>
    public static decimal Amount(string? shown)
    {
        Assert.False(string.IsNullOrEmpty(shown), "no amount is shown");
        var plain = System.Text.RegularExpressions.Regex.Replace(shown, "<[^>]*>", string.Empty).Replace(",", string.Empty).Trim();
        return decimal.Parse(plain, NumberStyles.Number, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether something of that name (or path end) is shown.</summary>
    public bool Shows(string name) => UiLookup.FindAll(World, name).Count > 0;

    /// <summary>The text shown by the one shown label of that name (or path end), tags removed; null when none shows.</summary>
    public string? Text(string name)
    {
        var labels = UiLookup.FindAll(World, name).Select(r => r.SceneObject.GetComponent<Label>()).Where(l => l is { Enabled: true }).ToList();
        Assert.True(labels.Count <= 1, $"{labels.Count} labels named '{name}' are shown");
        return labels.Count == 0 ? null : UiLookup.VisibleText(labels[0]!);
    }
}
