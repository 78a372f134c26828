namespace WhiskerAge.Content.HotUpdate;

/// <summary>The hot update, as far as the application's version text needs it.</summary>
public static class HotUpdateManager
{
    /// <summary>
    /// The large version, "." and the small version of the local version text; the empty text when there is none.
    /// No bundle has been downloaded yet, so there is no local version text.
    /// </summary>
    public static string GetHotUpdateVersion() => "";
}
