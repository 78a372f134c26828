namespace FrameWork.SDKManager;

/// <summary>A service of further platform functions (user centre, game records).</summary>
public interface OtherSDKInterface
{
    List<string> GetFunctionNames();

    void OtherFunction(string? functionName, Dictionary<string, string>? dict);

    /// <summary>Opens the platform's user centre.</summary>
    void OpenGameCenter();

    void UploadGameRecord(string? userID, string? fileName, string? fullPath);
}
