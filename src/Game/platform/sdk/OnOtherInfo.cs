namespace FrameWork.SDKManager;

/// <summary>The whole answer of a further platform function.</summary>
public struct OnOtherInfo
{
    public Dictionary<string, string>? data;
}
