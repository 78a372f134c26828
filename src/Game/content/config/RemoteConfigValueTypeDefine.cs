namespace WhiskerAge.Content.Config;

/// <summary>The type names a remote value may have (compared exactly).</summary>
public static class RemoteConfigValueTypeDefine
{
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string String = "string";
    public const string Long = "long";
}
