namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>How a selectable widget looks at the moment.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
