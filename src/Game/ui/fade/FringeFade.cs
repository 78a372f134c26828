using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Fade;

/// <summary>
/// Pads a full-screen panel by the part of the screen outside the device's safe area, once when it starts. It acts on
/// an iPhone and, so the layout can be tried on the desktop, in the Developing mode.
/// </summary>
public sealed class FringeFade : Behaviour
{
    /// <summary>The device facts read; tests replace them.</summary>
    internal static Func<Rect> SafeAreaSource { get; set; } = () => Application.SafeArea;

    internal static Func<RuntimePlatform> PlatformSource { get; set; } = () => Application.Platform;

    static FringeFade() => RunResets.Register(ResetForTests);

    internal static void ResetForTests()
    {
        SafeAreaSource = () => Application.SafeArea;
        PlatformSource = () => Application.Platform;
    }

    protected override void Start()
    {
        Rect safeArea = SafeAreaSource();
        EngineLog.Log("safeArea==================》" + safeArea);
        if (PlatformSource() != RuntimePlatform.IPhone && ApplicationManagerBase.AppMode != AppMode.Developing)
            return;
        if (Transform is not RectTransform panel)
            return;

        float d = Application.ScreenWidth - safeArea.width;
        if (d > 0f)
        {
            if (Application.ScreenHeight > Application.ScreenWidth)
            {
                panel.OffsetMin = new Vector2(panel.OffsetMin.x, d / 2f);
                panel.OffsetMax = new Vector2(panel.OffsetMax.x, -d / 2f);
            }
            else
            {
                panel.OffsetMin = new Vector2(d / 2f, panel.OffsetMin.y);
                panel.OffsetMax = new Vector2(-d / 2f, panel.OffsetMax.y);
            }
        }

        EngineLog.Warning(panel.OffsetMax.ToString());
    }
}
