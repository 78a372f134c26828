namespace FrameWork.SDKManager;

/// <summary>
/// The static functions of the channel build's native SDK class "sdkInterface.SdkInterface", as the native back end
/// calls them. On the desktop a stand-in of our own answers in its place.
/// </summary>
public interface ISdkNativeClass
{
    void RequestFunction(string request);

    /// <summary>The share form: the request and the two images as Base64 texts.</summary>
    void RequestFunction(string request, string? thumbImage, string? image);

    string? RequestFunctionString(string request);

    bool RequestFunctionBool(string request);

    int RequestFunctionInt(string request);

    /// <summary>Login platform names joined by "|".</summary>
    string? GetSupportLoginPlatform();

    bool GetPrePay(string? storeName);

    bool GetReSendPay(string? storeName);

    bool ADIsLoad(string request);

    string? GetProperties(string properties, string key, string defaultValue);

    /// <summary>True when the native side handles the quit itself.</summary>
    bool ApplictaionQuit();

    bool IsSDKExist(string? sdkName);
}
