namespace WhiskerAge.Persistence.Save;

/// <summary>Turns stored objects into text and back, and names the store's folder and file extension.</summary>
public interface IRecordConverter
{
    /// <summary>The file extension with its point.</summary>
    string GetFileExtend();

    /// <summary>The folder under the persistent data folder.</summary>
    string GetSaveDirectoryName();

    /// <summary>The object of <paramref name="dataType"/> read from the text, or none when the text cannot be read.</summary>
    object? String2Object(Type dataType, string? content);

    T? String2Object<T>(string? content);

    /// <summary>The text of an object; the empty text for none; none when the object cannot be written.</summary>
    string? Object2String(object? obj);
}
