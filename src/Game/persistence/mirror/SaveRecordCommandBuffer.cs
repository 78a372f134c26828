namespace WhiskerAge.Persistence.Mirror;

/// <summary>One queued write. The value is held by reference and turned into JSON only when the write is applied.</summary>
public sealed class SaveRecordCommandBuffer
{
    public string fileName;
    public string key;
    public object? value;

    public SaveRecordCommandBuffer(string fileName, string key, object? value)
    {
        this.fileName = fileName;
        this.key = key;
        this.value = value;
    }
}
