using WhiskerAge.Framework.Json;

namespace FrameWork.SDKManager;

/// <summary>
/// The receiver of the native side's answers on the object "CallBackObject": each answer is one JSON object of
/// texts, read here and handed to <see cref="sdkCallBack"/>.
/// </summary>
public sealed class SDKCallBackListener : Component
{
    public readonly Deserializer deserializer = new();

    public Action<Dictionary<string, string>>? sdkCallBack;

    /// <summary>The message the native side sends; an answer that is not an object of texts is refused with a log line.</summary>
    public void OnSDKCallBack(string str)
    {
        Dictionary<string, string>? data;
        try
        {
            data = deserializer.Deserialize<Dictionary<string, string>>(str);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error("SDKCallBackListener refused an answer that is not a JSON object of texts: " + OneLine(e.Message));
            return;
        }

        if (data == null)
        {
            EngineLog.Error("SDKCallBackListener refused an empty answer");
            return;
        }

        sdkCallBack?.Invoke(data);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
