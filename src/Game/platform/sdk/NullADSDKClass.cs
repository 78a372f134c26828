/*
 * Provides an ad service that can be created and held as an ADInterface while its four methods
 * throw; being virtual, they can be overridden one at a time, and IsLoaded throws rather than
 * answering false.
 */
namespace FrameWork.SDKManager;

/// <summary>A placeholder ad service: every call fails.</summary>
public class NullADSDKClass : SDKInterfaceBase, ADInterface
{
    public virtual void LoadAD(ADType adType, string? tag) => throw new NotImplementedException();

    public virtual void PlayAD(ADType adType, string? tag) => throw new NotImplementedException();

    public virtual void CloseAD(ADType adType, string? tag) => throw new NotImplementedException();

    public virtual bool IsLoaded(ADType adType, string? tag) => throw new NotImplementedException();
}
