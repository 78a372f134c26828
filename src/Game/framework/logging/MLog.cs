using System.Globalization;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Logging;

/// <summary>A small developer log with tags and colours, and a background writer for verbose messages.</summary>
public static class MLog
{
    private const string DefaultVerboseColor = "666666FF";

    public static bool openVerbose;

    public static bool openInfo = true;

    /// <summary>RGBA hex of verbose messages.</summary>
    public static string m_VerbosePrintColor = DefaultVerboseColor;

    public static readonly MLogThread m_VerboseLogThread = new();

    /// <summary>
    /// The window manager's "DefaultUI" camera entry: its key, its UI root and its camera. The window manager sits above
    /// the framework; the application connects it here once, before any of the game runs, and a run's reset keeps it.
    /// </summary>
    public static Func<(string? Key, SceneObject? Root, Camera? Camera)> DefaultUICamera { get; set; } = static () =>
        throw new InvalidOperationException("MLog: no window manager has started, so there is no \"DefaultUI\" camera.");

    static MLog() => RunResets.Register(Reset);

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

    /// <summary>
    /// Draws the rectangle's edges as developer lines for <paramref name="duration"/> seconds, in the colour or green:
    /// left edge bottom to top, top edge left to right, right edge top to bottom, bottom edge right to left. With
    /// <paramref name="isScreenPoint"/> the position is a screen point taken through the "DefaultUI" camera and the
    /// size is in UI units, scaled by that camera's UI root.
    /// </summary>
    /// <exception cref="InvalidOperationException">With <paramref name="isScreenPoint"/>: no "DefaultUI" camera entry, or one without a root.</exception>
    public static void DebugDraw(Rect rect, bool isScreenPoint, Color? color = null, float duration = 0f)
    {
        Vector3 position = new(rect.x, rect.y, 0f);
        Vector2 size = rect.size;
        bool inUI = false;
        if (isScreenPoint)
        {
            position = ScreenToWorld(position);
            size = ScaleToScreensSize(size);
            inUI = !UICameraDraws();
        }

        Color c = color ?? Color.green;
        Vector3 bottomLeft = position;
        Vector3 topLeft = position + new Vector3(0f, size.y, 0f);
        Vector3 topRight = position + new Vector3(size.x, size.y, 0f);
        Vector3 bottomRight = position + new Vector3(size.x, 0f, 0f);
        DebugLines.DrawLine(bottomLeft, topLeft, c, duration, inUI);
        DebugLines.DrawLine(topLeft, topRight, c, duration, inUI);
        DebugLines.DrawLine(topRight, bottomRight, c, duration, inUI);
        DebugLines.DrawLine(bottomRight, bottomLeft, c, duration, inUI);
    }

    /// <summary>
    /// A screen point in the world of the "DefaultUI" camera. While that camera stays off the UI is an overlay, whose
    /// world units are screen pixels, so the point is its own world point.
    /// </summary>
    /// <exception cref="InvalidOperationException">No "DefaultUI" camera entry.</exception>
    public static Vector3 ScreenToWorld(Vector3 point) => UICameraDraws() ? DefaultUICamera().Camera!.ScreenToWorldPoint(point) : point;

    /// <summary>A size in UI units multiplied by the scale of the "DefaultUI" camera's UI root.</summary>
    /// <exception cref="InvalidOperationException">No "DefaultUI" camera entry, or one without a root.</exception>
    public static Vector2 ScaleToScreensSize(Vector2 size)
    {
        Vector3 scale = DefaultUIScale();
        return new Vector2(size.x * scale.x, size.y * scale.y);
    }

    /// <summary>A size divided by the scale of the "DefaultUI" camera's UI root.</summary>
    /// <exception cref="InvalidOperationException">No "DefaultUI" camera entry, or one without a root.</exception>
    public static Vector2 ScaleToWorldSize(Vector2 size)
    {
        Vector3 scale = DefaultUIScale();
        return new Vector2(size.x / scale.x, size.y / scale.y);
    }

    private static bool UICameraDraws()
    {
        Camera? camera = DefaultUICamera().Camera;
        return camera && camera!.IsActiveAndEnabled;
    }

    private static Vector3 DefaultUIScale()
    {
        (string? key, SceneObject? root, _) = DefaultUICamera();
        return root
            ? root!.Transform.LocalScale
            : throw new InvalidOperationException("UILayerManager :Root is null!  key : " + key);
    }

    /// <summary>The switches and the colour back to their defaults; the camera entry the window manager installed stays.</summary>
    internal static void Reset()
    {
        openVerbose = false;
        openInfo = true;
        m_VerbosePrintColor = DefaultVerboseColor;
    }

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
