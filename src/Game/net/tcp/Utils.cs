namespace SimpleTCP;

/// <summary>The big-endian length prefix of a frame.</summary>
public static class Utils
{
    public static byte[] IntToBytesBigEndian(int value)
    {
        byte[] bytes = new byte[4];
        IntToBytesBigEndianNonAlloc(value, bytes);
        return bytes;
    }

    /// <summary>Writes <paramref name="value"/> into the first four bytes of <paramref name="bytes"/>.</summary>
    public static void IntToBytesBigEndianNonAlloc(int value, byte[] bytes)
    {
        bytes[0] = (byte)(value >> 24);
        bytes[1] = (byte)(value >> 16);
        bytes[2] = (byte)(value >> 8);
        bytes[3] = (byte)value;
    }

    /// <summary>The first four bytes as a big-endian int32.</summary>
    public static int BytesToIntBigEndian(byte[] bytes) => BytesToIntBigEndian(bytes, 0);

    internal static int BytesToIntBigEndian(byte[] bytes, int offset) =>
        (bytes[offset] << 24) | (bytes[offset + 1] << 16) | (bytes[offset + 2] << 8) | bytes[offset + 3];
}
