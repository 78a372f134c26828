using FrameWork.SDKManager;

namespace WhiskerAge.Platform.Login;

/// <summary>The account login: the tag's first piece is the account id, its second the password digest.</summary>
public class AccountLoginSDKClass : SDKInterfaceBase, LoginInterface
{
    public const string c_LoginPlatform = "AccountLogin";

    public virtual string GetLoginPlatform() => c_LoginPlatform;

    /// <summary>Answers at once; a tag without "|" fails before any answer.</summary>
    public virtual void Login(string? tag)
    {
        string[] pieces = (tag ?? "").Split('|');
        if (pieces.Length < 2)
            throw new FormatException("AccountLogin needs a tag of account id and password digest joined by \"|\"");
        LoginCallBack(c_LoginPlatform, new OnLoginInfo { isSuccess = true, accountId = pieces[0], password = pieces[1], error = LoginErrorEnum.None });
    }

    public virtual void LoginOut(string? tag) => throw new NotImplementedException();
}
