using System.Globalization;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Stores;

/// <summary>
/// The per-device public store: one plain JSON file per record in "Record/Public", no digest, no key table and no
/// cache (every read reads the disk). Shared by every user of the device; not affected by
/// <see cref="SaveRecordDirectory.blockSaveRecord"/>. Main thread only.
/// </summary>
public sealed class SaveRecordDirectoryStandard : ISaveRecordDirectory
{
    public const string c_PublicDirectoryName = "Public";

    /// <summary>Created empty and not used.</summary>
    public readonly Dictionary<string, object?> m_AllRecords = [];

    private IRecordConverter? m_Converter;
    private string m_PersistentDataPath = "";

    /// <summary>Keeps the converter and takes the persistent data folder.</summary>
    public void Init(IRecordConverter jsonConverter)
    {
        ArgumentNullException.ThrowIfNull(jsonConverter);
        m_Converter = jsonConverter;
        m_PersistentDataPath = Application.PersistentDataPath;
    }

    public string GetRootPath() => m_PersistentDataPath + "/" + JsonRecordConverter.c_SaveDirectoryName + "/" + c_PublicDirectoryName;

    /// <summary>The record read from its file, or the default when the file is missing, empty or unreadable. The key is not used.</summary>
    public object? GetRecord(string fileName, string key, Type dataType, object? defaultValue)
    {
        IRecordConverter converter = RequireConverter();
        string path = SaveRecordDirectoryUtility.GetPath(GetRootPath(), fileName, JsonRecordConverter.c_FileExtend);
        if (!File.Exists(path))
            return defaultValue;
        string text;
        try
        {
            text = File.ReadAllText(path, SaveRecordDirectoryUtility.s_Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 读取公共存档失败 path={0} e={1}", path, e.Message));
            return defaultValue;
        }

        if (text.Length == 0)
            return defaultValue;
        return converter.String2Object(dataType, text) ?? defaultValue;
    }

    /// <summary>Writes the converter's text of the value as the file (none gives an empty file). False when it could not be written (logged). The key is not used.</summary>
    public bool SaveRecord(string fileName, string key, object? value)
    {
        IRecordConverter converter = RequireConverter();
        string? text = converter.Object2String(value);
        if (text == null)
        {
            EngineLog.Error("[存档] 无法序列化公共存档 fileName=" + fileName);
            return false;
        }

        return SaveFileWriter.TryWriteText(m_PersistentDataPath, SaveRecordDirectoryUtility.GetPath(GetRootPath(), fileName, JsonRecordConverter.c_FileExtend), text);
    }

    private IRecordConverter RequireConverter() =>
        m_Converter ?? throw new InvalidOperationException("SaveRecordDirectoryStandard is used before Init");
}
