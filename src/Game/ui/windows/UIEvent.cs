namespace WhiskerAge.UI.Windows;

/// <summary>The window life-cycle events the window manager raises on <see cref="UISystemEvent"/>.</summary>
public enum UIEvent
{
    OnOpen = 0,
    OnOpened = 1,
    OnClose = 2,
    OnClosed = 3,
    OnHide = 4,
    OnShow = 5,
    OnInit = 6,
    OnDestroy = 7,
    OnRefresh = 8,
    OnStartEnterAnim = 9,
    OnCompleteEnterAnim = 10,
    OnStartExitAnim = 11,
    OnCompleteExitAnim = 12,
}
