/*
 * Plays the native side in the facade's tests: methods that take a request append its text to one
 * list and give a fixed answer. A test then reads the list to see what was sent and in which
 * order.
 */
using FrameWork.SDKManager;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>The native class, recording each request and answering as set.</summary>
internal sealed class RecordingNativeClass : ISdkNativeClass
{
    public List<string> Requests { get; } = [];

    public Dictionary<string, string> Properties { get; } = [];

    public void RequestFunction(string request) => Requests.Add(request);

    /// <summary>
    /// Both images are dropped, so the list does not show which overload was called.
    /// </summary>
    public void RequestFunction(string request, string? thumbImage, string? image) => Requests.Add(request);

    public string? RequestFunctionString(string request)
    {
        Requests.Add(request);
        return "IsRealName";
    }

    public bool RequestFunctionBool(string request)
    {
        Requests.Add(request);
        return false;
    }

    public int RequestFunctionInt(string request)
    {
        Requests.Add(request);
        return 42;
    }

    public string? GetSupportLoginPlatform() => "NativeOnly|TestPlatform";

    public bool GetPrePay(string? storeName) => true;

    public bool GetReSendPay(string? storeName) => true;

    public bool ADIsLoad(string request)
    {
        Requests.Add(request);
        return true;
    }

    /// <summary>
    /// The lookup uses the key alone; the group name is only recorded. A key missing from
    /// Properties gives the caller's default.
    /// </summary>
    public string? GetProperties(string properties, string key, string defaultValue)
    {
        Requests.Add("GetProperties " + properties + " " + key);
        return Properties.GetValueOrDefault(key, defaultValue);
    }

    public bool ApplictaionQuit() => true;

    public bool IsSDKExist(string? sdkName) => false;
}
