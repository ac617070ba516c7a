namespace CardStore.Engine.UI.Controls;

/// <summary>The direction a slider's value grows in.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
