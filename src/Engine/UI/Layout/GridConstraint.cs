namespace WhiskerAge.Engine.UI.Layout;

/// <summary>What fixes the shape of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width (and rows as fit the height).</summary>
    Flexible,

    /// <summary>Exactly the constraint count of columns; rows grow as needed.</summary>
    FixedColumnCount,

    /// <summary>Exactly the constraint count of rows; columns grow as needed.</summary>
    FixedRowCount,
}
