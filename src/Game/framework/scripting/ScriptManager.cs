namespace WhiskerAge.Framework.Scripting;

/// <summary>The names of the scripting layer's configuration. The game hosts no scripting layer; nothing reads them.</summary>
public static class ScriptManager
{
    public const string c_ScriptConfigName = "ScriptConfig";
    public const string c_LibraryListKey = "LibraryList";
    public const string c_ScriptListKey = "ScriptList";
}
