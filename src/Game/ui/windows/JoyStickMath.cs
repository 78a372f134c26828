using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Windows;

/// <summary>The sums every joystick kind shares.</summary>
internal static class JoyStickMath
{
    /// <summary>The reference resolution when neither the window root nor the joystick's canvas gives one.</summary>
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    /// <summary>The knob offset after a move: <paramref name="p"/>, held on the rim of <paramref name="radius"/>.</summary>
    public static Vector2 Clamp(Vector2 p, float radius, out bool beyond)
    {
        float length = p.magnitude;
        beyond = length > radius;
        return beyond ? p / length * radius : p;
    }

    /// <summary>(knob x, 0, knob y) / radius; zero while there is no travel (a knob as wide as its base).</summary>
    public static Vector3 Dir(RectTransform? knob, float radius)
    {
        if (knob == null || !(radius > 0f))
            return Vector3.zero;
        Vector2 p = knob.AnchoredPosition;
        return new Vector3(p.x, 0f, p.y) / radius;
    }

    /// <summary>(base width − knob width) / 2.</summary>
    public static float Radius(RectTransform? bg, RectTransform? knob) =>
        bg == null ? 0f : (bg.Rect.width - (knob == null ? 0f : knob.Rect.width)) / 2f;

    /// <summary>
    /// The reference resolution of the window root's canvas; a joystick shown outside the windows (the gallery) uses
    /// its own root canvas's.
    /// </summary>
    public static Vector2 ReferenceResolution(Component joystick)
    {
        Canvas? canvas = SceneObject.Find(UIManager.RootName)?.GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas == null)
        {
            canvas = joystick.GetComponentInParent<Canvas>();
            while (canvas != null && !canvas.IsRootCanvas)
                canvas = canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        }

        return canvas?.ReferenceResolution ?? DefaultReference;
    }

    /// <summary>Calls the receiver, logging what it throws so the next frame tries again.</summary>
    public static void Send(UiJoyStickHandle? receiver, Vector3 dir)
    {
        if (receiver == null)
            return;
        try
        {
            receiver(dir);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    public static bool IsZero(Vector3 v) => v.x == 0f && v.y == 0f && v.z == 0f;
}
