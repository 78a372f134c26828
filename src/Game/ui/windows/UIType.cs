namespace WhiskerAge.UI.Windows;

/// <summary>Window layers, lowest first.</summary>
public enum UIType
{
    GameUI = 0,
    Fixed = 1,
    Normal = 2,
    TopBar = 3,
    Upper = 4,
    PopUp = 5,
}
