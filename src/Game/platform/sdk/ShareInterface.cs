namespace FrameWork.SDKManager;

/// <summary>A share service.</summary>
public interface ShareInterface
{
    void Share(ShareInfo shareInfo);
}
