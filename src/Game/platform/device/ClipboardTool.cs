namespace WhiskerAge.Platform.Device;

/// <summary>
/// The desktop's stand-in for the application's clipboard tool class "tool.clipboard.ClipboardTool": its one
/// function copies a text to the engine's clipboard (the window's real clipboard, or an in-memory one headless).
/// </summary>
public sealed class ClipboardTool
{
    public const string c_ClassName = "tool.clipboard.ClipboardTool";

    public void CopyTextToClipboard(string? text) => Clipboard.SetText(text ?? "");
}
