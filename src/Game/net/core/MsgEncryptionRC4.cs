using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace SimpleNetCore;

/// <summary>
/// The stream cipher of message frames. The output is the key index (4 bytes, in clear) followed by the input
/// enciphered under the key derived from that index with <see cref="FixRandom"/> and the shared alphabet of
/// <see cref="NetProtocolSettings"/>. Anyone who sees a frame and holds the program can derive its key: this hides
/// the traffic from a casual look and protects nothing.
/// </summary>
public sealed class MsgEncryptionRC4 : MsgEncryptionBase
{
    public const string Key_Index = "rc4_Index";
    public const string Key_Password = "rc4_Password";

    private static readonly string arrChar = NetProtocolSettings.KeyAlphabet;

    private bool _bigEndian = true;

    public MsgEncryptionRC4(int securityLevel)
        : base(securityLevel)
    {
    }

    public override void Init(ByteOrder byteOrder) => _bigEndian = byteOrder != ByteOrder.LITTLE_ENDIAN;

    /// <summary>The session's key index in clear, then the bytes enciphered; a session without an index draws one.</summary>
    public override byte[] Encryption(Session session, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(bytes);
        var output = new ArrayBufferWriter<byte>(4 + bytes.Length);
        Encryption(session, bytes, output);
        return output.WrittenSpan.ToArray();
    }

    /// <inheritdoc cref="Encryption(Session, byte[])"/>
    public override void Encryption(Session session, ReadOnlySpan<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(output);
        byte[] key;
        int index;
        lock (session.SyncRoot)
        {
            index = session.GetAttribute(Key_Index) is int stored ? stored : FirstIndex();
            key = GetPassword(session, index);
        }
        Span<byte> into = output.GetSpan(4 + bytes.Length)[..(4 + bytes.Length)];
        if (_bigEndian)
            BinaryPrimitives.WriteInt32BigEndian(into, index);
        else
            BinaryPrimitives.WriteInt32LittleEndian(into, index);
        Transform(key, bytes, into[4..]);
        output.Advance(into.Length);
    }

    /// <summary>Deciphers with the index the sender put before the bytes; the session adopts that index.</summary>
    public override byte[] Decryption(Session session, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(bytes);
        var output = new ArrayBufferWriter<byte>(Math.Max(1, bytes.Length - 4));
        Decryption(session, bytes, output);
        return output.WrittenSpan.ToArray();
    }

    /// <inheritdoc cref="Decryption(Session, byte[])"/>
    public override void Decryption(Session session, ReadOnlySpan<byte> bytes, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(output);
        if (bytes.Length < 4)
            throw new ArgumentOutOfRangeException(nameof(bytes), "RC4: " + bytes.Length + " bytes hold no key index.");
        int index = _bigEndian ? BinaryPrimitives.ReadInt32BigEndian(bytes) : BinaryPrimitives.ReadInt32LittleEndian(bytes);
        byte[] key = GetPassword(session, index);
        Span<byte> into = output.GetSpan(bytes.Length - 4)[..(bytes.Length - 4)];
        Transform(key, bytes[4..], into);
        output.Advance(into.Length);
    }

    /// <summary>The session's key when it holds this non-zero index; otherwise the index and its derived key become
    /// the session's.</summary>
    public byte[] GetPassword(Session session, int index)
    {
        ArgumentNullException.ThrowIfNull(session);
        lock (session.SyncRoot)
        {
            if (index != 0 && session.GetAttribute(Key_Index) is int stored && stored == index
                && session.GetAttribute(Key_Password) is byte[] storedKey)
            {
                return storedKey;
            }
            byte[] key = GetRandomKey(NetProtocolSettings.KeyLength, index);
            session.SetAttribute(Key_Index, index);
            session.SetAttribute(Key_Password, key);
            return key;
        }
    }

    /// <summary><paramref name="length"/> characters of the alphabet picked by a generator seeded with
    /// <paramref name="seed"/>, as UTF-8 (one byte each).</summary>
    public static byte[] GetRandomKey(int length, int seed)
    {
        var random = new FixRandom(seed);
        var chars = new char[length];
        for (int i = 0; i < length; i++)
            chars[i] = arrChar[random.GetFixRandom() % arrChar.Length];
        return Encoding.UTF8.GetBytes(chars);
    }

    /// <summary>The RC4 transform; the same operation enciphers and deciphers.</summary>
    public static byte[] Encrypt(byte[] key, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var output = new byte[bytes.Length];
        Transform(key, bytes, output);
        return output;
    }

    public static byte[] Decrypt(byte[] key, byte[] bytes) => Encrypt(key, bytes);

    public override void Release()
    {
    }

    // A generator seeded with the local clock's seconds gives the first index; the index only has to differ from 0.
    private static int FirstIndex()
    {
        int value = new FixRandom(DateTime.Now.Second).GetFixRandom();
        return value == 0 ? 1 : value;
    }

    private static void Transform(byte[] key, ReadOnlySpan<byte> input, Span<byte> output)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
            throw new ArgumentException("RC4: the key is empty.", nameof(key));
        Span<byte> s = stackalloc byte[256];
        Schedule(key).CopyTo(s);
        for (int n = 0, i = 0, j = 0; n < input.Length; n++)
        {
            i = (i + 1) & 0xFF;
            j = (j + s[i]) & 0xFF;
            (s[i], s[j]) = (s[j], s[i]);
            output[n] = (byte)(input[n] ^ s[(s[i] + s[j]) & 0xFF]);
        }
    }

    // The permutation a key starts from. A connection uses one key for all its frames, so each thread keeps the last
    // few keys' permutations (keyed by the key's bytes, not the array, which its holder could change).
    private static ReadOnlySpan<byte> Schedule(byte[] key)
    {
        ScheduleCache cache = t_schedules ??= new ScheduleCache();
        for (int k = 0; k < ScheduleCache.Entries; k++)
        {
            if (cache.Keys[k] is byte[] known && known.AsSpan().SequenceEqual(key))
                return cache.Boxes.AsSpan(256 * k, 256);
        }

        int slot = cache.Next;
        cache.Next = (slot + 1) % ScheduleCache.Entries;
        Span<byte> s = cache.Boxes.AsSpan(256 * slot, 256);
        for (int i = 0; i < 256; i++)
            s[i] = (byte)i;
        for (int i = 0, j = 0; i < 256; i++)
        {
            j = (j + s[i] + key[i % key.Length]) & 0xFF;
            (s[i], s[j]) = (s[j], s[i]);
        }
        cache.Keys[slot] = [.. key];
        return s;
    }

    [ThreadStatic]
    private static ScheduleCache? t_schedules;

    private sealed class ScheduleCache
    {
        public const int Entries = 4;

        public readonly byte[]?[] Keys = new byte[]?[Entries];
        public readonly byte[] Boxes = new byte[256 * Entries];
        public int Next;
    }
}
