namespace SimpleTCP;

/// <summary>The reassembly buffer of one session: bytes held from the start of a storage that grows by doubling.</summary>
public sealed class DynamicBuffer
{
    private byte[] _data;
    private readonly int originalSize;

    public DynamicBuffer(int size)
    {
        originalSize = Math.Max(0, size);
        _data = new byte[originalSize];
    }

    /// <summary>The number of bytes held, counted from the start of the storage.</summary>
    public int Length { get; private set; }

    public int Capacity => _data.Length;

    public int OriginalSize => originalSize;

    internal byte[] Data => _data;

    /// <summary>Appends <paramref name="count"/> bytes of <paramref name="data"/> from <paramref name="offset"/>, growing the storage when needed.</summary>
    public void WriteBuffer(byte[] data, int offset, int count)
    {
        try
        {
            ResizeIfNeed(Length + count);
        }
        catch (Exception e)
        {
            Logger.LogError(" ResizeIfNeed DynamicBuffer.Length:" + Length + " _data.Lengh:" + _data.Length + " offset:" + offset
                + " count:" + count + " data.Lengh:" + data.Length + "\n" + e);
        }
        try
        {
            Buffer.BlockCopy(data, offset, _data, Length, count);
            Length += count;
        }
        catch (Exception e)
        {
            Logger.LogError("DynamicBuffer.Length:" + Length + " _data.Lengh:" + _data.Length + " offset:" + offset
                + " count:" + count + " data.Lengh:" + data.Length + "\n" + e);
        }
    }

    /// <summary>Copies <paramref name="size"/> bytes from position <paramref name="offset"/> into the start of <paramref name="target"/>.</summary>
    public bool ReadBuffer(byte[] target, int offset, int size)
    {
        try
        {
            Buffer.BlockCopy(_data, offset, target, 0, size);
            return true;
        }
        catch (Exception e)
        {
            Logger.LogError("DynamicBuffer.Length:" + Length + " _data.Lengh:" + _data.Length + " offset:" + offset
                + " size:" + size + " data.Lengh:" + target.Length + "\n" + e);
            return false;
        }
    }

    /// <summary>Drops <paramref name="size"/> bytes from the front; what remains moves into storage of exactly its size.</summary>
    public void Remove(int size)
    {
        if (size < Length)
        {
            int remaining = Length - size;
            byte[] kept = new byte[remaining];
            Buffer.BlockCopy(_data, size, kept, 0, remaining);
            _data = kept;
            Length = remaining;
        }
        else
        {
            Length = 0;
        }
    }

    public void Clear() => Length = 0;

    private void ResizeIfNeed(int needed)
    {
        if (needed <= _data.Length)
            return;
        long capacity = Math.Max(1, _data.Length);
        while (capacity < needed)
            capacity *= 2;
        byte[] grown = new byte[(int)Math.Min(capacity, Array.MaxLength)];
        Buffer.BlockCopy(_data, 0, grown, 0, Length);
        _data = grown;
    }
}
