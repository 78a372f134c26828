using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Net.Modules;

/// <summary>
/// The module of the game-server client, with the settings the boot configuration gives it. It holds its place in
/// the module registry; until the connection layer exists the built-in boot configuration leaves it out, and it does
/// nothing when created.
/// </summary>
[ModuleOrder(4)]
public sealed class NetworkModuleAdapter : LibraryModuleBase
{
    public bool openNetworkLog = true;

    public string messageLogFilter = "";

    public bool enableEncryption;

    public bool enablePing;

    public bool enableStatistics;

    public bool enableStatisticsGUI;

    public bool enableCompress;

    public string compressType = "gzip";

    public bool autoReconnect;
}
