namespace FrameWork.SDKManager;

/// <summary>A login service.</summary>
public interface LoginInterface
{
    /// <summary>The platform name the login flow asks for.</summary>
    string GetLoginPlatform();

    void Login(string? tag);

    void LoginOut(string? tag);
}
