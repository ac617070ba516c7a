namespace CardStore.Game.UI;

/// <summary>How the popup manager shows a popup.</summary>
public enum PopupMode
{
    /// <summary>When no stacked popup is open, one queued popup at a time.</summary>
    Queue = 0,

    /// <summary>At once, on top of everything else.</summary>
    Stack = 1,
}
