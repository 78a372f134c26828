namespace WhiskerAge.Framework.Storage;

/// <summary>Roots for <see cref="PathUtils.GetSpecialPath"/>.</summary>
public enum SpecialPathType
{
    Resources = 0,
    Persistent = 1,
    StreamingAssets = 2,
}
