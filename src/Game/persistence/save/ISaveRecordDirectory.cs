namespace WhiskerAge.Persistence.Save;

/// <summary>A store that offers keyed objects by file name and key.</summary>
public interface ISaveRecordDirectory
{
    object? GetRecord(string fileName, string key, Type dataType, object? defaultValue);

    bool SaveRecord(string fileName, string key, object? value);
}
