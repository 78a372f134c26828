namespace SimpleNetCore;

/// <summary>The order of the bytes of every multi-byte value the message layer writes.</summary>
public enum ByteOrder : byte
{
    /// <summary>Most significant byte first.</summary>
    BIG_ENDIAN = 0,

    /// <summary>Least significant byte first.</summary>
    LITTLE_ENDIAN = 1,
}
