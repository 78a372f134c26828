using FrameWork.SDKManager;

namespace WhiskerAge.Platform.Login;

/// <summary>The WeiXin login: a request to the native side, which answers through the facade's login callback.</summary>
public class WXLoginSDKClass : SDKInterfaceBase, LoginInterface
{
    public const string c_LoginPlatform = "WeiXin";

    public virtual string GetLoginPlatform() => c_LoginPlatform;

    public override List<RuntimePlatform> GetPlatform() => [RuntimePlatform.Android];

    public virtual void Login(string? tag)
    {
        // The tag carries the password digest after its first "|": only the account id part is logged.
        EngineLog.Warning(RedactTag(tag));
        SDKManagerNew.Login(c_LoginPlatform, "");
    }

    public virtual void LoginOut(string? tag) => throw new NotImplementedException();

    internal static string RedactTag(string? tag)
    {
        if (tag == null)
            return "";
        int bar = tag.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? tag : tag[..bar] + "|***";
    }
}
