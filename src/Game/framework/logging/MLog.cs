using System.Globalization;

namespace WhiskerAge.Framework.Logging;

/// <summary>A small developer log with tags and colours, and a background writer for verbose messages.</summary>
public static class MLog
{
    public static bool openVerbose;

    public static bool openInfo = true;

    /// <summary>RGBA hex of verbose messages.</summary>
    public static string m_VerbosePrintColor = "666666FF";

    public static readonly MLogThread m_VerboseLogThread = new();

    /// <summary>This form does nothing.</summary>
    public static void i(object? message, string tag, object? obj)
    {
    }

    /// <summary>An info message while <see cref="openInfo"/>: "[tag]message" with a tag, each line in the colour when one is given.</summary>
    public static void i(object? message, Color? color = null, string tag = "", object? obj = null)
    {
        if (!openInfo)
            return;
        string text = Tagged(message, tag);
        if (color is Color c)
            text = GetColorfulLinesInEditor(text, ToHtmlStringRGBA(c));
        EngineLog.Log(text);
    }

    /// <summary>A verbose message while <see cref="openVerbose"/>, in the verbose colour, written by the background writer.</summary>
    public static void v(object? message, string tag = "")
    {
        if (!openVerbose)
            return;
        m_VerboseLogThread.AddLog(GetColorfulLinesInEditor(Tagged(message, tag), m_VerbosePrintColor));
    }

    /// <summary>Each line of the message as "&lt;Color=#color&gt;line&lt;/Color&gt;", joined by line feeds.</summary>
    public static string GetColorfulLinesInEditor(string message, string htmlColor) =>
        string.Join("\n", (message ?? "").Split('\n').Select(line => string.Format(CultureInfo.InvariantCulture, "<Color=#{0}>{1}</Color>", htmlColor, line)));

    private static string Tagged(object? message, string tag)
    {
        string text = message?.ToString() ?? "null";
        return string.IsNullOrEmpty(tag) ? text : string.Format(CultureInfo.InvariantCulture, "[{0}]{1}", tag, text);
    }

    private static string ToHtmlStringRGBA(Color c)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}", Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
    }
}
