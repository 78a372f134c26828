namespace FrameWork.SDKManager;

/// <summary>One service of the scheme: its class name and its settings, a JSON object keyed by the class's public field names.</summary>
public class SDKConfigData
{
    public string? SDKName;
    public string? SDKContent;
}
