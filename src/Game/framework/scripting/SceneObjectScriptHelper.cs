namespace WhiskerAge.Framework.Scripting;

/// <summary>Scene object operations offered to scripts.</summary>
public static class SceneObjectScriptHelper
{
    /// <summary>
    /// Destroys every direct child of <paramref name="go"/>. Destruction waits for the end of the frame, so the
    /// children stay in place and every index stays valid while the loop runs.
    /// </summary>
    public static void DeleteAllChild(SceneObject? go)
    {
        if (!go)
            return;
        Transform t = go!.Transform;
        int count = t.ChildCount;
        for (int i = 0; i < count; i++)
        {
            Transform child = t.GetChild(i);
            if (child)
                EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>Destroys <paramref name="go"/> at the end of the frame, with no further delay.</summary>
    public static void Destroy(SceneObject? go) => EngineObject.Destroy(go);

    /// <summary>The active scene object of that name or path; none when absent.</summary>
    public static SceneObject? Find(string name) => SceneObject.Find(name);
}
