namespace CardStore.Engine.UI.Layout;

/// <summary>How an aspect-ratio fitter keeps its rectangle's proportions.</summary>
public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,

    /// <summary>The largest rectangle of the ratio inside the parent, centred.</summary>
    FitInParent,

    /// <summary>The smallest rectangle of the ratio that covers the parent, centred.</summary>
    EnvelopeParent,
}
