namespace WhiskerAge.UI.Shared;

/// <summary>A no-argument action that callers hand to the shared windows (the OK or the close action of a dialog).</summary>
public delegate void CallBack();
