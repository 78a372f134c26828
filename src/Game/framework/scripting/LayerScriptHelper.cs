using System.Globalization;
using WhiskerAge.Engine.Rendering;

namespace WhiskerAge.Framework.Scripting;

/// <summary>Layer and screen placement operations offered to scripts.</summary>
public static class LayerScriptHelper
{
    /// <summary>
    /// Puts the object of <paramref name="ts"/> and each of its direct children (not deeper) on a layer. The engine's
    /// layers have numbers, not names, so a name is a layer number written out ("0" to "31"); the first name of the
    /// list that is one sets the layer. A list without one changes nothing and is logged.
    /// </summary>
    public static void SetLayer(Transform? ts, params string[]? str)
    {
        if (!ts)
            return;
        int layer = -1;
        foreach (string name in str ?? [])
        {
            layer = NameToLayer(name);
            if (layer >= 0)
                break;
        }

        if (layer < 0)
        {
            EngineLog.Error("SetLayer: no layer named in " + string.Join(",", str ?? []));
            return;
        }

        ts!.SceneObject.Layer = layer;
        for (int i = 0; i < ts.ChildCount; i++)
            ts.GetChild(i).SceneObject.Layer = layer;
    }

    /// <summary>The layer number a name stands for, or -1.</summary>
    public static int NameToLayer(string? name) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int layer) && layer is >= 0 and <= 31 ? layer : -1;

    /// <summary>
    /// Places <paramref name="own"/> over the screen point of <paramref name="tar"/> as the main camera sees it, in
    /// screen pixels with the screen's centre as origin, moved by the offsets. Nothing happens without an enabled
    /// main camera.
    /// </summary>
    public static void SetScreenPos(Transform own, Transform tar, float off_x, float off_y)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(tar);
        Camera? camera = Camera.Main;
        if (!camera || !camera!.Enabled)
            return;
        Vector3 p = camera.WorldToScreenPoint(tar.Position);
        own.LocalPosition = new Vector3(p.x - Application.ScreenWidth / 2 + off_x, p.y + off_y - Application.ScreenHeight / 2, p.z);
    }
}
