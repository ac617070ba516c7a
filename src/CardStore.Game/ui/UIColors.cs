/*
 * Holds the shared colours that the interface builders pass to images and labels, most of them
 * parsed from hex strings once, when the class is initialised.
 */
using CardStore.Engine.Mathematics;

namespace CardStore.Game.UI;

/// <summary>The interface's palette: bright, friendly colours on white panels, dark text for reading.</summary>
public static class UIColors
{
    public static readonly Color Text = Hex("#27303B");
    public static readonly Color TextSoft = Hex("#5B6776");
    public static readonly Color TextOnColor = Color.White;
    public static readonly Color Panel = Color.White;
    public static readonly Color PanelSoft = Hex("#F1F4F8");
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 1f);
    public static readonly Color Green = Hex("#2FB36D");
    public static readonly Color Blue = Hex("#2F86DE");
    public static readonly Color Orange = Hex("#F39A2B");
    public static readonly Color Red = Hex("#E2473F");
    public static readonly Color Gold = Hex("#F7C531");
    public static readonly Color Purple = Hex("#8A5CD8");
    public static readonly Color Grey = Hex("#AAB4C0");
    /// <summary>
    /// Channels run from 0 to 1; the 0.92 alpha lets a little of the screen show through the badge.
    /// </summary>
    public static readonly Color ToastBack = new(0.12f, 0.15f, 0.2f, 0.92f);

    /// <summary>
    /// A string that fails to parse yields white instead of throwing, so a mistyped entry vanishes
    /// against white panels.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
