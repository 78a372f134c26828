namespace FrameWork.SDKManager;

/// <summary>
/// Base of every service behind the SDK facade. Services are made by class name from the SDK scheme and filled from
/// its "SDKContent"; they hand their results to the rest of the game through the raisers below.
/// </summary>
public abstract class SDKInterfaceBase
{
    /// <summary>The name the facade looks the service up by; set through "SDKContent".</summary>
    public string m_SDKName = "";

    /// <summary>Called once per list the service stands in, by the facade's start-up.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The facade's second-stage set-up with a text argument.</summary>
    public virtual void ExtraInit(string? tag)
    {
    }

    /// <summary>The platforms the service is made for: by default only the running one.</summary>
    public virtual List<RuntimePlatform> GetPlatform() => [Application.Platform];

    protected void PayCallBack(OnPayInfo info) => SDKManager.PayCallBack?.Invoke(info);

    /// <summary>Stamps the platform name into the result and hands it to the login listeners.</summary>
    protected void LoginCallBack(string? loginPlatform, OnLoginInfo info)
    {
        info.loginPlatform = loginPlatform;
        SDKManager.LoginCallBack?.Invoke(info);
    }

    protected void ADCallBack(OnADInfo info) => SDKManager.ADCallBack?.Invoke(info);

    protected void CheckPayLimitCallBack(bool isLimit, int payAmount) => SDKManager.PayLimitCallBack?.Invoke(isLimit, payAmount);

    protected void RealNameLogoutCallBack() => SDKManager.RealNameLogoutCallBack?.Invoke();
}
