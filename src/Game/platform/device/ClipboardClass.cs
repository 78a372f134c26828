using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Device;

/// <summary>The clipboard tool behind the SDK facade when the native back end is off. Nothing reads the clipboard back.</summary>
public static class ClipboardClass
{
    private static ClipboardTool? clipboard;

    static ClipboardClass() => RunResets.Register(ResetForTests);

    /// <summary>How many times the tool's handle was made this run (once, at the first copy).</summary>
    public static int HandlesMade { get; private set; }

    /// <summary>Copies the text to the device clipboard; a failure reaches the caller.</summary>
    public static void ToClipboard(string? content)
    {
        if (clipboard == null)
        {
            clipboard = new ClipboardTool();
            HandlesMade++;
        }

        clipboard.CopyTextToClipboard(content);
    }

    internal static void ResetForTests()
    {
        clipboard = null;
        HandlesMade = 0;
    }
}
