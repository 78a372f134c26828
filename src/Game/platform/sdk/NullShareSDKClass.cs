namespace FrameWork.SDKManager;

/// <summary>A placeholder share service: every call fails.</summary>
public class NullShareSDKClass : SDKInterfaceBase, ShareInterface
{
    public virtual void Share(ShareInfo shareInfo) => throw new NotImplementedException();
}
