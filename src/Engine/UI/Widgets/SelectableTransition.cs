namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>How a selectable widget shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Multiplies the target graphic's colour by the state's colour.</summary>
    ColorTint,

    /// <summary>Scales the target graphic's object (the widget's own when there is no target).</summary>
    Scale,
}
