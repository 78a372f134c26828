namespace WhiskerAge.UI.Windows;

/// <summary>What the back key (Escape on the desktop) does when a window is the topmost one.</summary>
public enum KeyBackRule
{
    /// <summary>Closes it with its exit animation.</summary>
    Close,

    /// <summary>Keeps it and everything under it: the key does nothing while it is up (a window the game waits behind).</summary>
    Keep,

    /// <summary>Looks past it to the windows under it (a screen, or a notice that goes away by itself).</summary>
    Ignore,
}
