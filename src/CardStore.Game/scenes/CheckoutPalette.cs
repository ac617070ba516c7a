/*
 * Holds one set of materials per instance, created with the palette and handed by the checkout
 * builders to the parts they make, so parts given the same property share one material and a
 * change to it shows on all of them.
 */
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Scenes;

/// <summary>The materials of the checkout counter's working parts: the register, the card terminal and its keys, the bag.</summary>
public sealed class CheckoutPalette
{
    /// <summary>
    /// Shared by the register's base, the display's housing and the terminal's body.
    /// </summary>
    public Material Housing { get; } = new("Register housing") { Color = new Color(0.18f, 0.19f, 0.22f), Smoothness = 0.45f };

    public Material HousingEdge { get; } = new("Register edge") { Color = new Color(0.32f, 0.34f, 0.38f), Smoothness = 0.5f };

    /// <summary>The register's display: dark, lit from within, so its figures read the same in every light.</summary>
    public Material Screen { get; } = Material.Glowing("Register screen", new Color(0.04f, 0.07f, 0.11f));

    public Material TerminalScreenReady { get; } = Material.Glowing("Terminal screen ready", new Color(0.06f, 0.16f, 0.24f));

    /// <summary>
    /// The terminal's screen is built with this one, and the terminal holds both so it can swap
    /// between them.
    /// </summary>
    public Material TerminalScreenWaiting { get; } = Material.Glowing("Terminal screen waiting", new Color(0.05f, 0.06f, 0.07f));

    /// <summary>
    /// Used for the digits and the point; delete, clear, auto-fill and OK have their own colours.
    /// </summary>
    public Material Key { get; } = new("Key") { Color = new Color(0.9f, 0.9f, 0.88f), Smoothness = 0.3f };

    public Material KeyOk { get; } = new("Key OK") { Color = new Color(0.2f, 0.62f, 0.3f), Smoothness = 0.3f };

    public Material KeyClear { get; } = new("Key clear") { Color = new Color(0.8f, 0.24f, 0.22f), Smoothness = 0.3f };

    public Material KeyDelete { get; } = new("Key delete") { Color = new Color(0.93f, 0.76f, 0.2f), Smoothness = 0.3f };

    public Material KeyAuto { get; } = new("Key auto-fill") { Color = new Color(0.25f, 0.45f, 0.8f), Smoothness = 0.3f };

    public Material Lamp { get; } = Material.Glowing("Auto-fill lamp", new Color(1f, 0.85f, 0.2f));

    public Material Paper { get; } = Material.Lit("Paper bag", new Color(0.76f, 0.6f, 0.42f));

    /// <summary>
    /// Darker than the paper, so the thin slab on the bag's top reads as an opening.
    /// </summary>
    public Material PaperInside { get; } = Material.Lit("Paper bag inside", new Color(0.42f, 0.32f, 0.22f));

    public Material PaperHandle { get; } = Material.Lit("Paper bag handle", new Color(0.55f, 0.42f, 0.28f));

    /// <summary>
    /// The alpha of 0.28 lets the floor show through the marking.
    /// </summary>
    public Material Zone { get; } = Material.Transparent("Checkout zone", new Color(0.95f, 0.45f, 0.2f, 0.28f));
}
