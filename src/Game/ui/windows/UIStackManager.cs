using WhiskerAge.Engine.Templates;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The open windows of the fixed, normal, top-bar and pop-up layers, oldest first, so that the last opened window of a
/// layer can be found and closed. Game-UI and upper windows are not stacked. Driven by the window manager.
/// </summary>
public sealed class UIStackManager : Behaviour
{
    private const string NotStacked = "CloseLastUIWindow does not support GameUI";

    [NonSetting]
    public List<UIWindowBase> m_normalStack = [];

    [NonSetting]
    public List<UIWindowBase> m_fixedStack = [];

    [NonSetting]
    public List<UIWindowBase> m_popupStack = [];

    [NonSetting]
    public List<UIWindowBase> m_topBarStack = [];

    /// <summary>Appends the window to the stack of its layer.</summary>
    public void OnUIOpen(UIWindowBase ui) => StackOf(ui.m_UIType)?.Add(ui);

    /// <summary>Removes the window's first occurrence from the stack of its layer.</summary>
    public void OnUIClose(UIWindowBase ui) => StackOf(ui.m_UIType)?.Remove(ui);

    /// <summary>The last window of the layer's stack, or none.</summary>
    /// <exception cref="InvalidOperationException">For the game-UI and upper layers, which have no stack.</exception>
    public UIWindowBase? GetLastUI(UIType uiType)
    {
        if (uiType is UIType.GameUI or UIType.Upper)
            throw new InvalidOperationException(NotStacked);
        List<UIWindowBase>? stack = StackOf(uiType);
        return stack is { Count: > 0 } ? stack[^1] : null;
    }

    /// <summary>Closes the last window of the layer, with its exit animation.</summary>
    public void CloseLastUIWindow(UIType uiType)
    {
        UIWindowBase? ui = GetLastUI(uiType);
        if (ui != null)
            UIManager.CloseUIWindow(ui, true, null);
    }

    private List<UIWindowBase>? StackOf(UIType uiType) => uiType switch
    {
        UIType.Fixed => m_fixedStack,
        UIType.Normal => m_normalStack,
        UIType.TopBar => m_topBarStack,
        UIType.PopUp => m_popupStack,
        _ => null,
    };
}
