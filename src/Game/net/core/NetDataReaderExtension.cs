namespace SimpleNetCore;

/// <summary>Reading lists of self-serializing objects.</summary>
public static class NetDataReaderExtension
{
    /// <summary>The element count, then each element as a new default instance that reads itself; empty for a count
    /// below 1.</summary>
    public static List<T> GetListData<T>(this NetDataReader reader) where T : INetSerializable, new()
    {
        ArgumentNullException.ThrowIfNull(reader);
        int count = reader.GetInt();
        var list = new List<T>(Math.Clamp(count, 0, reader.AvailableBytes));
        for (int i = 0; i < count; i++)
        {
            var item = new T();
            item.Deserialize(reader);
            list.Add(item);
        }
        return list;
    }
}
