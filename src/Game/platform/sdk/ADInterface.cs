/*
 * Loads, plays and closes ads picked by type and tag.
 */
namespace FrameWork.SDKManager;

/// <summary>An ad service.</summary>
public interface ADInterface
{
    void Init();

    void LoadAD(ADType adType, string? tag);

    void PlayAD(ADType adType, string? tag);

    void CloseAD(ADType adType, string? tag);

    /// <summary>
    /// QuobaSDK answers true even without an earlier LoadAD.
    /// </summary>
    bool IsLoaded(ADType adType, string? tag);
}
