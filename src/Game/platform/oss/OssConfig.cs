using System.Text.Json;

namespace WhiskerAge.Platform.Oss;

/// <summary>
/// Where the object-storage copy of the save goes. These are settings of the deployment: none is built in, and they
/// are read from <see cref="FileName"/> in the user's data folder. The secret never appears in a log or an error text.
/// </summary>
public sealed class OssConfig
{
    /// <summary>The settings file in the user's data folder.</summary>
    public const string FileName = "OssConfig.json";

    /// <summary>The web address of the object-storage service.</summary>
    public string EndPoint = "";

    public string AccessKeyId = "";

    public string AccessKeySecret = "";

    /// <summary>The bucket the save copies go into.</summary>
    public string BucketName = "";

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    /// <summary>An endpoint, a bucket and both halves of the key pair are set; without them the copy is off.</summary>
    public bool IsComplete =>
        !string.IsNullOrWhiteSpace(EndPoint) && !string.IsNullOrWhiteSpace(BucketName) &&
        !string.IsNullOrEmpty(AccessKeyId) && !string.IsNullOrEmpty(AccessKeySecret);

    /// <summary>The settings file of the user's data folder.</summary>
    public static string DefaultPath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>
    /// Reads the settings at <paramref name="path"/> (the data folder's file by default). A missing file gives empty
    /// settings; a file that cannot be read gives empty settings too, and <paramref name="problem"/> says why.
    /// </summary>
    public static OssConfig Load(out string problem, string? path = null)
    {
        path ??= DefaultPath;
        problem = "";
        if (!File.Exists(path))
            return new OssConfig();
        try
        {
            OssConfig? config = JsonSerializer.Deserialize<OssConfig>(File.ReadAllText(path), s_json);
            if (config == null)
            {
                problem = "The object-storage settings " + path + " hold no settings.";
                return new OssConfig();
            }

            config.EndPoint ??= "";
            config.AccessKeyId ??= "";
            config.AccessKeySecret ??= "";
            config.BucketName ??= "";
            return config;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The reader's message can quote the file, and the file holds the secret: say only where it failed.
            string where = e is JsonException { LineNumber: { } line } ? " near line " + (line + 1) : "";
            problem = "The object-storage settings " + path + " cannot be read" + where + ".";
            return new OssConfig();
        }
    }

    /// <summary>Names the endpoint and the bucket only.</summary>
    public override string ToString() => $"OssConfig {{ EndPoint = {EndPoint}, BucketName = {BucketName} }}";
}
