namespace CardStore.Engine.UI.Layout;

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row as the width holds.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
