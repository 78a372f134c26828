using System.Buffers.Binary;
using System.Text;

namespace SimpleNetCore;

/// <summary>
/// A read cursor over a byte array in one byte order. The source is never copied, so one reader serves every
/// incoming message. Reading past the end of the data raises <see cref="ArgumentOutOfRangeException"/>; the
/// <c>TryGet</c> forms give false instead and leave the cursor. Not thread-safe.
/// </summary>
public class NetDataReader
{
    protected byte[] _data = [];
    protected int _position;
    protected int _dataSize;
    protected int _offset;
    private readonly bool _bigEndian;

    public NetDataReader(ByteOrder byteOrder)
    {
        this.byteOrder = byteOrder;
        _bigEndian = byteOrder != ByteOrder.LITTLE_ENDIAN;
    }

    public ByteOrder byteOrder { get; }

    public byte[] RawData => _data;

    public int Position => _position;

    /// <summary>The start offset given with the source.</summary>
    public int Offset => _offset;

    public int AvailableBytes => _dataSize - _position;

    public bool EndOfData => _position >= _dataSize;

    /// <summary>Reads the whole array.</summary>
    public void SetSource(byte[] source) => SetSource(source, 0, source?.Length ?? 0);

    /// <summary>Reads the array from <paramref name="offset"/> to its end.</summary>
    public void SetSource(byte[] source, int offset) => SetSource(source, offset, source?.Length ?? 0);

    /// <summary>Reads the array from <paramref name="offset"/> up to (not including) <paramref name="maxSize"/>.</summary>
    public void SetSource(byte[] source, int offset, int maxSize)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (maxSize < 0 || maxSize > source.Length)
            throw new ArgumentOutOfRangeException(nameof(maxSize), "NetDataReader: the data size lies outside the source.");
        if (offset < 0 || offset > maxSize)
            throw new ArgumentOutOfRangeException(nameof(offset), "NetDataReader: the offset lies outside the data.");
        _data = source;
        _position = offset;
        _offset = offset;
        _dataSize = maxSize;
    }

    /// <summary>Reads what the writer has written so far.</summary>
    public void SetSource(NetDataWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        SetSource(writer.Data, 0, writer.Length);
    }

    public void SkipBytes(int count)
    {
        Need(count);
        _position += count;
    }

    public byte GetByte() => Take(1)[0];

    public sbyte GetSByte() => (sbyte)Take(1)[0];

    /// <summary>Any non-zero byte is true.</summary>
    public bool GetBool() => Take(1)[0] != 0;

    public short GetShort() => ReadShort(Take(2));

    public ushort GetUShort() => (ushort)ReadShort(Take(2));

    public char GetChar() => (char)ReadShort(Take(2));

    public int GetInt() => ReadInt(Take(4));

    public uint GetUInt() => (uint)ReadInt(Take(4));

    public long GetLong() => ReadLong(Take(8));

    public ulong GetULong() => (ulong)ReadLong(Take(8));

    public float GetFloat() => BitConverter.Int32BitsToSingle(ReadInt(Take(4)));

    public double GetDouble() => BitConverter.Int64BitsToDouble(ReadLong(Take(8)));

    /// <summary>The counted UTF-8 string; a count below 1 is the empty string and consumes only the count.</summary>
    public string GetString()
    {
        int count = GetInt();
        if (count < 1)
            return string.Empty;
        return Encoding.UTF8.GetString(Take(count));
    }

    /// <summary>The counted bytes (a copy).</summary>
    public byte[] GetBytesWithLength()
    {
        int count = GetInt();
        return count switch
        {
            < 0 => throw new OverflowException("NetDataReader: negative byte count " + count + "."),
            _ => Take(count).ToArray(),
        };
    }

    /// <summary>A copy of everything not read yet; the cursor moves to the end.</summary>
    public byte[] GetRemainingBytes()
    {
        byte[] rest = _data.AsSpan(_position, _dataSize - _position).ToArray();
        _position = _dataSize;
        return rest;
    }

    public bool[] GetBoolArray()
    {
        var values = new bool[Count(1)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetBool();
        return values;
    }

    public short[] GetShortArray()
    {
        var values = new short[Count(2)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetShort();
        return values;
    }

    public ushort[] GetUShortArray()
    {
        var values = new ushort[Count(2)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetUShort();
        return values;
    }

    public int[] GetIntArray()
    {
        var values = new int[Count(4)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetInt();
        return values;
    }

    public uint[] GetUIntArray()
    {
        var values = new uint[Count(4)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetUInt();
        return values;
    }

    public long[] GetLongArray()
    {
        var values = new long[Count(8)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetLong();
        return values;
    }

    public ulong[] GetULongArray()
    {
        var values = new ulong[Count(8)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetULong();
        return values;
    }

    public float[] GetFloatArray()
    {
        var values = new float[Count(4)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetFloat();
        return values;
    }

    public double[] GetDoubleArray()
    {
        var values = new double[Count(8)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetDouble();
        return values;
    }

    public string[] GetStringArray()
    {
        // Every string takes at least its four count bytes.
        var values = new string[Count(4)];
        for (int i = 0; i < values.Length; i++)
            values[i] = GetString();
        return values;
    }

    public byte PeekByte() => Peek(1)[0];

    public bool PeekBool() => Peek(1)[0] != 0;

    public short PeekShort() => ReadShort(Peek(2));

    public ushort PeekUShort() => (ushort)ReadShort(Peek(2));

    public int PeekInt() => ReadInt(Peek(4));

    public uint PeekUInt() => (uint)ReadInt(Peek(4));

    public long PeekLong() => ReadLong(Peek(8));

    public ulong PeekULong() => (ulong)ReadLong(Peek(8));

    public float PeekFloat() => BitConverter.Int32BitsToSingle(ReadInt(Peek(4)));

    public double PeekDouble() => BitConverter.Int64BitsToDouble(ReadLong(Peek(8)));

    public string PeekString()
    {
        int start = _position;
        try
        {
            return GetString();
        }
        finally
        {
            _position = start;
        }
    }

    /// <summary>The int when four bytes remain; otherwise 0 and false, the cursor unmoved.</summary>
    public bool TryGetInt(out int value)
    {
        if (AvailableBytes >= 4)
        {
            value = GetInt();
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetByte(out byte value) => TryGet(1, out value, static r => r.GetByte());

    public bool TryGetBool(out bool value) => TryGet(1, out value, static r => r.GetBool());

    public bool TryGetShort(out short value) => TryGet(2, out value, static r => r.GetShort());

    public bool TryGetUShort(out ushort value) => TryGet(2, out value, static r => r.GetUShort());

    public bool TryGetUInt(out uint value) => TryGet(4, out value, static r => r.GetUInt());

    public bool TryGetFloat(out float value) => TryGet(4, out value, static r => r.GetFloat());

    public bool TryGetLong(out long value) => TryGet(8, out value, static r => r.GetLong());

    public bool TryGetULong(out ulong value) => TryGet(8, out value, static r => r.GetULong());

    public bool TryGetDouble(out double value) => TryGet(8, out value, static r => r.GetDouble());

    /// <summary>The string when its count and its bytes remain; otherwise null and false, the cursor unmoved.</summary>
    public bool TryGetString(out string? value)
    {
        if (AvailableBytes >= 4)
        {
            long count = PeekInt();
            if (count + 4 <= AvailableBytes)
            {
                value = GetString();
                return true;
            }
        }
        value = null;
        return false;
    }

    private bool TryGet<T>(int size, out T value, Func<NetDataReader, T> get) where T : struct
    {
        if (AvailableBytes >= size)
        {
            value = get(this);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>An array count; a negative one fails here, and one that cannot fit in what remains fails before
    /// the array is made, so a forged count never allocates.</summary>
    private int Count(int elementWidth)
    {
        int count = GetInt();
        if (count < 0)
            throw new OverflowException("NetDataReader: negative array count " + count + ".");
        Need((long)count * elementWidth);
        return count;
    }

    private ReadOnlySpan<byte> Take(int size)
    {
        Need(size);
        var at = new ReadOnlySpan<byte>(_data, _position, size);
        _position += size;
        return at;
    }

    private ReadOnlySpan<byte> Peek(int size)
    {
        Need(size);
        return new ReadOnlySpan<byte>(_data, _position, size);
    }

    private void Need(long size)
    {
        if (size < 0 || size > _dataSize - _position)
            throw new ArgumentOutOfRangeException(nameof(size), $"NetDataReader: {size} bytes wanted at {_position}, {_dataSize - _position} left.");
    }

    private short ReadShort(ReadOnlySpan<byte> at) =>
        _bigEndian ? BinaryPrimitives.ReadInt16BigEndian(at) : BinaryPrimitives.ReadInt16LittleEndian(at);

    private int ReadInt(ReadOnlySpan<byte> at) =>
        _bigEndian ? BinaryPrimitives.ReadInt32BigEndian(at) : BinaryPrimitives.ReadInt32LittleEndian(at);

    private long ReadLong(ReadOnlySpan<byte> at) =>
        _bigEndian ? BinaryPrimitives.ReadInt64BigEndian(at) : BinaryPrimitives.ReadInt64LittleEndian(at);
}
