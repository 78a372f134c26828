using System.Buffers.Binary;
using System.Text;

namespace SimpleNetCore;

/// <summary>
/// A growable byte buffer with a write cursor, bound to one byte order. Strings are an int32 count of UTF-8 bytes
/// followed by the bytes; arrays an int32 element count followed by the elements. Nothing carries a type tag.
/// Not thread-safe.
/// </summary>
public class NetDataWriter
{
    public const int InitialSize = 64;

    protected byte[] _data;
    protected int _position;
    private readonly bool _autoResize;
    private readonly bool _bigEndian;

    public NetDataWriter(ByteOrder byteOrder)
        : this(true, InitialSize, byteOrder)
    {
    }

    public NetDataWriter(bool autoResize, ByteOrder byteOrder)
        : this(autoResize, InitialSize, byteOrder)
    {
    }

    public NetDataWriter(bool autoResize, int initialSize, ByteOrder byteOrder)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialSize);
        _data = new byte[initialSize];
        _autoResize = autoResize;
        this.byteOrder = byteOrder;
        _bigEndian = byteOrder != ByteOrder.LITTLE_ENDIAN;
    }

    public ByteOrder byteOrder { get; }

    /// <summary>The buffer itself; only the first <see cref="Length"/> bytes are written.</summary>
    public byte[] Data => _data;

    public int Length => _position;

    public int Capacity => _data.Length;

    /// <summary>Starts again at 0 and keeps the buffer.</summary>
    public void Reset() => _position = 0;

    /// <summary>Makes room for <paramref name="size"/> bytes and starts again at 0.</summary>
    public void Reset(int size)
    {
        ResizeIfNeed(size);
        _position = 0;
    }

    /// <summary>Doubles the capacity, starting from the current one, until it holds <paramref name="newSize"/> bytes.</summary>
    public void ResizeIfNeed(int newSize)
    {
        if (_data.Length >= newSize)
            return;
        long capacity = Math.Max(_data.Length, 1);
        while (capacity < newSize)
            capacity *= 2;
        Array.Resize(ref _data, (int)Math.Min(capacity, Array.MaxLength));
    }

    /// <summary>A new array holding exactly the written bytes.</summary>
    public byte[] CopyData() => _data.AsSpan(0, _position).ToArray();

    public void Put(byte value) => Take(1)[0] = value;

    public void Put(sbyte value) => Take(1)[0] = (byte)value;

    public void Put(bool value) => Take(1)[0] = value ? (byte)1 : (byte)0;

    public void Put(short value)
    {
        Span<byte> at = Take(2);
        if (_bigEndian)
            BinaryPrimitives.WriteInt16BigEndian(at, value);
        else
            BinaryPrimitives.WriteInt16LittleEndian(at, value);
    }

    public void Put(ushort value) => Put((short)value);

    public void Put(char value) => Put((short)value);

    public void Put(int value)
    {
        Span<byte> at = Take(4);
        if (_bigEndian)
            BinaryPrimitives.WriteInt32BigEndian(at, value);
        else
            BinaryPrimitives.WriteInt32LittleEndian(at, value);
    }

    public void Put(uint value) => Put((int)value);

    public void Put(long value)
    {
        Span<byte> at = Take(8);
        if (_bigEndian)
            BinaryPrimitives.WriteInt64BigEndian(at, value);
        else
            BinaryPrimitives.WriteInt64LittleEndian(at, value);
    }

    public void Put(ulong value) => Put((long)value);

    public void Put(float value) => Put(BitConverter.SingleToInt32Bits(value));

    public void Put(double value) => Put(BitConverter.DoubleToInt64Bits(value));

    /// <summary>The UTF-8 byte count, then the bytes; a null or empty string is the count 0 alone.</summary>
    public void Put(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Put(0);
            return;
        }
        int count = Encoding.UTF8.GetByteCount(value);
        Span<byte> at = Take(4 + count);
        if (_bigEndian)
            BinaryPrimitives.WriteInt32BigEndian(at, count);
        else
            BinaryPrimitives.WriteInt32LittleEndian(at, count);
        Encoding.UTF8.GetBytes(value, at[4..]);
    }

    /// <summary>The byte count, then the bytes; a missing array is the count 0.</summary>
    public void Put(byte[]? data)
    {
        if (data == null)
        {
            Put(0);
            return;
        }
        PutBytesWithLength(data, 0, data.Length);
    }

    /// <summary>A raw copy of a slice, without a count.</summary>
    public void Put(byte[] data, int offset, int length)
    {
        ReadOnlySpan<byte> slice = data.AsSpan(offset, length);
        slice.CopyTo(Take(length));
    }

    /// <summary>The bytes as they are, without a count.</summary>
    public void PutByteSource(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Put(data, 0, data.Length);
    }

    /// <summary>The length as int32, then the slice.</summary>
    public void PutBytesWithLength(byte[] data, int offset, int length)
    {
        ReadOnlySpan<byte> slice = data.AsSpan(offset, length);
        Span<byte> at = Take(4 + length);
        if (_bigEndian)
            BinaryPrimitives.WriteInt32BigEndian(at, length);
        else
            BinaryPrimitives.WriteInt32LittleEndian(at, length);
        slice.CopyTo(at[4..]);
    }

    public void Put(bool[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (bool v in values ?? [])
            Put(v);
    }

    public void Put(short[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (short v in values ?? [])
            Put(v);
    }

    public void Put(ushort[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (ushort v in values ?? [])
            Put(v);
    }

    public void Put(int[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (int v in values ?? [])
            Put(v);
    }

    public void Put(uint[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (uint v in values ?? [])
            Put(v);
    }

    public void Put(long[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (long v in values ?? [])
            Put(v);
    }

    public void Put(ulong[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (ulong v in values ?? [])
            Put(v);
    }

    public void Put(float[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (float v in values ?? [])
            Put(v);
    }

    public void Put(double[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (double v in values ?? [])
            Put(v);
    }

    public void Put(string?[]? values)
    {
        Put(values?.Length ?? 0);
        foreach (string? v in values ?? [])
            Put(v);
    }

    /// <summary>The next <paramref name="size"/> bytes of the buffer, the cursor moved past them.</summary>
    private Span<byte> Take(int size)
    {
        int end = _position + size;
        if (_autoResize)
            ResizeIfNeed(end);
        else if (end > _data.Length || end < 0)
            throw new IndexOutOfRangeException($"NetDataWriter: {size} bytes do not fit at {_position} of a capacity of {_data.Length}.");
        Span<byte> at = _data.AsSpan(_position, size);
        _position = end;
        return at;
    }
}
