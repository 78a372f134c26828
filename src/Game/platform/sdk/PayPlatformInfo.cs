namespace FrameWork.SDKManager;

/// <summary>One store of the build: the pay service's lookup name and the store's sub-platform tag.</summary>
public class PayPlatformInfo
{
    public string SDKName = "";
    public string payPlatformTag = "";

    public PayPlatformInfo()
    {
    }

    public PayPlatformInfo(string sDKKey, string payPlatformTag)
    {
        SDKName = sDKKey;
        this.payPlatformTag = payPlatformTag;
    }

    /// <summary>One store text, "name@tag" or "name"; pieces after the second are ignored.</summary>
    public PayPlatformInfo(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            EngineLog.Error("PayPlatformInfo init error :" + value);
            return;
        }

        string[] pieces = value.Split('@');
        SDKName = pieces[0];
        if (pieces.Length > 1)
            payPlatformTag = pieces[1];
    }

    /// <summary>Every store of a store text whose entries are joined by "|", empty pieces included.</summary>
    public static List<PayPlatformInfo> GetAllPayPlatform(string? value)
    {
        var list = new List<PayPlatformInfo>();
        if (string.IsNullOrEmpty(value))
        {
            EngineLog.Error("GetAllPayPlatform valueFromSDKInterface is null");
            return list;
        }

        foreach (string piece in value.Split('|'))
            list.Add(new PayPlatformInfo(piece));
        return list;
    }
}
