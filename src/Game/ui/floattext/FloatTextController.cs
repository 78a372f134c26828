using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.FloatText;

/// <summary>Short texts that rise and fade at a point of the main screen; inline "&lt;sprite=name/&gt;" tags become icons.</summary>
public sealed class FloatTextController : Singleton<FloatTextController>
{
    /// <summary>Shows the message under a fresh key, so the same message can float several times at once.</summary>
    public void ShowText(string? message, Vector2 uiPos)
    {
    }

    /// <summary>Shows the message under a key; ignored while a text of that key still floats.</summary>
    public void ShowText(string viewKey, string? message, Vector2 uiPos)
    {
    }
}
