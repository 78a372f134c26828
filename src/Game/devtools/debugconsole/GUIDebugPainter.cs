/*
 * Lets any code register a draw action under a key and have it run on every GUI pass until it is
 * removed. The static painter forwards registration to a singleton behaviour, which holds the
 * actions and invokes them. Inside such an action, the template calls convert their rectangle by
 * the shared coordinate setting and then draw.
 */
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>Keyed debug overlays (text areas and buttons) at rectangles given in world, UI or screen coordinates.</summary>
public static class GUIDebugPainter
{
    public enum CoordinateSystem
    {
        WorldPos = 0,
        Ui = 1,
        GUIScreen = 2,
        GUI = 3,
    }

    /// <summary>
    /// Shared by every overlay: a draw action that changes it also changes how later ones are
    /// placed, until it is set again.
    /// </summary>
    public static CoordinateSystem currentPositionCoordinate = CoordinateSystem.WorldPos;

    static GUIDebugPainter() => RunResets.Register(static () => currentPositionCoordinate = CoordinateSystem.WorldPos);

    public static void SetOnlyEditorCode(string key, Action? guiCode) => GUIDebugPainterInstance.Instance.Set(key, guiCode);

    public static void RemoveOnlyEditorCode(string key) => GUIDebugPainterInstance.Instance.Remove(key);

    /// <summary>Runs a draw action tinted in one colour, and restores the tint afterwards.</summary>
    public static void SurroundWithColor(Color color, Action? guiCode)
    {
        Color before = Gui.Color;
        Gui.Color = color;
        // The finally block restores the tint even when the draw action throws, so later controls
        // are not coloured by it.
        try
        {
            guiCode?.Invoke();
        }
        finally
        {
            Gui.Color = before;
        }
    }

    public static Rect MConvertRectBySetting(Rect rect) => MConvertRectBySetting(rect, Gui.ScreenRect.height);

    public static Rect MConvertRectBySetting(Rect rect, float screenHeight)
    {
        switch (currentPositionCoordinate)
        {
            case CoordinateSystem.GUIScreen:
                return rect;
            case CoordinateSystem.Ui:
                return UIRect2GUIRect(rect, screenHeight);
            case CoordinateSystem.WorldPos:
                // World x and y are projected at z = 0, while width and height stay in pixels.
                // Without a main camera the world numbers serve as screen ones. The flip then
                // follows: on a screen 1080 high, y 100 with height 50 becomes 1080 - 100 - 50 =
                // 930.
                Vector3 p = Camera.Main?.WorldToScreenPoint(new Vector3(rect.x, rect.y, 0f)) ?? new Vector3(rect.x, rect.y, 0f);
                return UIRect2GUIRect(new Rect(p.x, p.y, rect.width, rect.height), screenHeight);
            default:
                return rect;
        }
    }

    /// <summary>Screen rectangles grow upwards, GUI ones downwards.</summary>
    public static Rect UIRect2GUIRect(Rect rect, float screenHeight) => new(rect.x, screenHeight - rect.y - rect.height, rect.width, rect.height);

    public static void GUITemplateAddTextArea(Rect rect, string text)
    {
        Rect r = MConvertRectBySetting(rect);
        Gui.Box(r);
        Gui.Label(r, text);
    }

    /// <summary>A button; a disabled one is drawn as a box and ignores clicks.</summary>
    public static bool GUITemplateAddButton(Rect rect, string buttonText, bool isEnable, Action? onClick)
    {
        Rect r = MConvertRectBySetting(rect);
        if (!isEnable)
        {
            Gui.Box(r);
            Gui.Label(r, buttonText);
            return false;
        }

        if (!Gui.Button(r, buttonText))
            return false;
        onClick?.Invoke();
        return true;
    }
}

/// <summary>Runs the painter's stored draw actions on every GUI pass.</summary>
public sealed class GUIDebugPainterInstance : BehaviourSingleton<GUIDebugPainterInstance>
{
    public readonly Dictionary<string, Action?> m_RenderDelegates = [];

    public Action? this[string key]
    {
        set => Set(key, value);
    }

    /// <summary>
    /// A second action under the same key replaces the first; a null one keeps the key and draws
    /// nothing.
    /// </summary>
    public void Set(string key, Action? guiCode) => m_RenderDelegates[key] = guiCode;

    public void Remove(string key) => m_RenderDelegates.Remove(key);

    protected override void OnGUI()
    {
        // Iterates over a copy, so an action may add or remove keys while it runs. One removed
        // during the pass can still run once more.
        foreach (Action? draw in m_RenderDelegates.Values.ToArray())
            draw?.Invoke();
    }
}
