namespace WhiskerAge.UI.Windows;

/// <summary>Where a window is in its life.</summary>
public enum WindowStatus
{
    Create = 0,
    Open = 1,
    Close = 2,
    OpenAnim = 3,
    CloseAnim = 4,
    Hide = 5,
}
