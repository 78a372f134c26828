namespace FrameWork.SDKManager;

/// <summary>
/// The SDK scheme of the channel build: whether the native back end is used and, per kind, the services to create.
/// Read from the field "SDKInfo" of the configuration "SDKConfig_Android" by public field name.
/// </summary>
public class SchemeData
{
    /// <summary>A label; nothing reads it.</summary>
    public string? SchemeName;

    /// <summary>The native switch.</summary>
    public bool UseNewSDKManager;

    public List<SDKConfigData> LogScheme = [];
    public List<SDKConfigData> LoginScheme = [];
    public List<SDKConfigData> ADScheme = [];
    public List<SDKConfigData> PayScheme = [];
    public List<SDKConfigData> ShareScheme = [];
    public List<SDKConfigData> RealNameScheme = [];
    public List<SDKConfigData> OtherScheme = [];
}
