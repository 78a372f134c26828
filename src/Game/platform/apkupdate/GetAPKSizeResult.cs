namespace WhiskerAge.Platform.ApkUpdate;

/// <summary>The size of the new application package.</summary>
public class GetAPKSizeResult
{
    /// <summary>The size in bytes.</summary>
    public int toTalProgress;

    /// <summary>The size in megabytes.</summary>
    public float GetToTalProgress_M() => toTalProgress / 1024f / 1024f;
}
