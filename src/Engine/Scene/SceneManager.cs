namespace WhiskerAge.Engine.Scene;

/// <summary>
/// Scene changes. Loading a scene at the end of the frame destroys every root not kept across scenes; a template named
/// "Scenes/&lt;name&gt;" among the resources, if any, is then instantiated as the new scene's content.
/// </summary>
public static class SceneManager
{
    private static string? s_pending;

    public static string ActiveSceneName => SceneRegistry.Instance.ActiveSceneName;

    /// <summary>Raised after a scene was loaded, with its name.</summary>
    public static event Action<string>? SceneLoaded;

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        s_pending = name;
    }

    /// <summary>Every root object of the current scene, in order.</summary>
    public static IReadOnlyList<SceneObject> GetRootObjects() => SceneRegistry.Instance.Roots;

    internal static void Reset()
    {
        s_pending = null;
        SceneLoaded = null;
    }

    internal static void ProcessPendingLoad()
    {
        if (s_pending == null)
            return;
        string name = s_pending;
        s_pending = null;
        SceneRegistry.Instance.UnloadScene();
        SceneRegistry.Instance.ActiveSceneName = name;
        SceneContentLoader?.Invoke(name);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Fills a newly loaded scene; the template layer sets it.</summary>
    internal static Action<string>? SceneContentLoader { get; set; }
}
