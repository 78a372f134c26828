namespace FrameWork.SDKManager;

/// <summary>One ad event, passed to <see cref="SDKManager.ADCallBack"/> and <see cref="SDKManager.ADEventCallBack"/>.</summary>
public struct OnADInfo
{
    public ADType aDType;
    public ADResult result;

    /// <summary>The placement or request tag the ad was started with.</summary>
    public string? tag;

    public OnADInfo(ADType aDType, ADResult result, string? tag)
    {
        this.aDType = aDType;
        this.result = result;
        this.tag = tag;
    }

    /// <summary>Whether the ad was watched to the end, the only result that counts.</summary>
    public readonly bool GetSuccess() => result == ADResult.Show_Finished;
}
