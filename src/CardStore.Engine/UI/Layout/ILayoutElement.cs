namespace CardStore.Engine.UI.Layout;

/// <summary>
/// A component that tells layout groups and fitters how large its rectangle wants to be. Sizes below 0 mean "no
/// opinion". Inputs are asked children first: the horizontal inputs before any width is set, the vertical inputs after
/// every width is set (so wrapped text knows its width).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object the highest priority wins; equal priorities take the largest value.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
