/*
 * Satisfies OtherSDKInterface with virtual methods that throw NotImplementedException; even
 * GetFunctionNames throws instead of returning an empty list, so asking what is supported needs an
 * override as much as calling a function does.
 */
namespace FrameWork.SDKManager;

/// <summary>A placeholder service of further platform functions: every call fails.</summary>
public class NullOtherSDKClass : SDKInterfaceBase, OtherSDKInterface
{
    public virtual List<string> GetFunctionNames() => throw new NotImplementedException();

    public virtual void OtherFunction(string? functionName, Dictionary<string, string>? dict) => throw new NotImplementedException();

    public virtual void OpenGameCenter() => throw new NotImplementedException();

    public virtual void UploadGameRecord(string? userID, string? fileName, string? fullPath) => throw new NotImplementedException();
}
