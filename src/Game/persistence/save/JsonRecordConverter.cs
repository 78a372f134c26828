using WhiskerAge.Framework.Json;

namespace WhiskerAge.Persistence.Save;

/// <summary>The converter of every save store: the framework's JSON mapping, files "Record/…/*.json". Holds no state.</summary>
public sealed class JsonRecordConverter : IRecordConverter
{
    public const string c_FileExtend = ".json";
    public const string c_SaveDirectoryName = "Record";

    public string GetFileExtend() => c_FileExtend;

    public string GetSaveDirectoryName() => c_SaveDirectoryName;

    /// <summary>None when the text is not JSON of the type (the mapper logs that); none for a missing text.</summary>
    public object? String2Object(Type dataType, string? content)
    {
        ArgumentNullException.ThrowIfNull(dataType);
        if (content == null)
            return null;
        JsonUtils.TryFromJson(out object? result, dataType, content);
        return result;
    }

    public T? String2Object<T>(string? content)
    {
        if (content == null)
            return default;
        JsonUtils.TryFromJson(out T? result, content);
        return result;
    }

    public string? Object2String(object? obj) => JsonUtils.ToJson(obj);
}
