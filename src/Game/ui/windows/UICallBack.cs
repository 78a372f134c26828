namespace WhiskerAge.UI.Windows;

/// <summary>Called by the window manager with a window and the arguments it was opened or closed with.</summary>
public delegate void UICallBack(UIWindowBase ui, params object[] objs);
