namespace CardStore.Game.UI;

/// <summary>How a popup's content enters and leaves.</summary>
public enum PopupTransition
{
    Fade = 0,
    FallDown = 1,
    RiseUp = 2,
    RightToLeft = 3,
    LeftToRight = 4,
    Scale = 5,
}
