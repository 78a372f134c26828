namespace WhiskerAge.Platform.Device;

/// <summary>The one source of the device's unique identifier.</summary>
public static class DeviceUniqueIdentifierHandle
{
    /// <summary>
    /// The engine's device identifier: a random id made once per device and kept in the persistent data folder, never
    /// a hardware id or a network address, so it cannot be guessed from the machine.
    /// </summary>
    public static string GetUniqueIdentifier() => Application.DeviceUniqueIdentifier;
}
