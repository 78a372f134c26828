namespace WhiskerAge.Platform.Device;

/// <summary>The device facts the game sends to servers.</summary>
public static class SystemInfoManager
{
    /// <summary>The device's unique identifier, read anew on every access.</summary>
    public static string deviceUniqueIdentifier => DeviceUniqueIdentifierHandle.GetUniqueIdentifier();
}
