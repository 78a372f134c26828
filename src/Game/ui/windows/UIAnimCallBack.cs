namespace WhiskerAge.UI.Windows;

/// <summary>The window manager's completion of an enter or exit animation, handed the caller's callback and arguments.</summary>
public delegate void UIAnimCallBack(UIWindowBase ui, UICallBack? callBack, params object[] objs);
