using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Boot;
using WhiskerAge.UI.Samples;

namespace WhiskerAge.Desktop;

/// <summary>
/// The developer's keys of the running game: F2 opens the sample window by its class name through the window manager.
/// They do nothing in Release mode.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public const string ObjectName = "[DeveloperKeys]";

    /// <summary>The key that opens <see cref="SampleWindow"/>.</summary>
    public const Key OpenSampleWindowKey = Key.F2;

    /// <summary>Puts the keys on their own object, kept across scenes.</summary>
    public static DeveloperKeys Create()
    {
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        return obj.AddComponent<DeveloperKeys>();
    }

    protected override void Update()
    {
        if (ApplicationManager.AppMode != AppMode.Release && Input.GetKeyDown(OpenSampleWindowKey))
            Startup.OpenWindow(nameof(SampleWindow));
    }
}
