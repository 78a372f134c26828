namespace FrameWork.SDKManager;

/// <summary>What the facade makes for a scheme entry without a class name. It offers no service interface.</summary>
public class NullSDKInterface : SDKInterfaceBase
{
    public string tips = "this is Null SDK interface";
}
