namespace CardStore.Engine.UI.Controls;

/// <summary>How a control shows that it is hovered, pressed or disabled.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>The target graphic's tint fades to the state's colour.</summary>
    ColorTint,

    /// <summary>The control shrinks a little while pressed and its target graphic dims while disabled.</summary>
    Scale,
}
