namespace WhiskerAge.Engine.Platform;

/// <summary>
/// The device clipboard. The windowed host puts the window's own clipboard here; until then (and headless) it is an
/// in-memory one that lives as long as the process.
/// </summary>
public static class Clipboard
{
    private static readonly MemoryClipboard s_memory = new();
    private static volatile IClipboard s_current = s_memory;

    /// <summary>The clipboard in use.</summary>
    public static IClipboard Current => s_current;

    /// <summary>Puts a clipboard in use; none goes back to the in-memory one.</summary>
    public static void Use(IClipboard? clipboard) => s_current = clipboard ?? s_memory;

    public static string GetText() => s_current.GetText();

    public static void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        s_current.SetText(text);
    }

    /// <summary>The in-memory clipboard, empty, back in use.</summary>
    internal static void ResetForTests()
    {
        s_memory.SetText("");
        s_current = s_memory;
    }

    private sealed class MemoryClipboard : IClipboard
    {
        private string m_text = "";

        public string GetText() => Volatile.Read(ref m_text);

        public void SetText(string text) => Volatile.Write(ref m_text, text);
    }
}
