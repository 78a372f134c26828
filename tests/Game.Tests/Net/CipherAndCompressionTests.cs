/*
 * Checks the message ciphers, the fixed pseudo-random generator and the gzip compressor against
 * known bytes. Fixed vectors pin RC4, the framework's generator pins the network one, and
 * FastGzip.Library pins the compressed output. The parts build on each other: the generator picks
 * letters of the key alphabet, those form the RC4 key for an index, and the index travels in the
 * first four bytes of each enciphered frame. A change to the alphabet, the generator or the byte
 * order therefore changes the keys or frames that a peer must reproduce.
 */
using System.Text;
using SimpleNetCore;
using static WhiskerAge.Game.Tests.Net.NetTestKit;
using FrameworkFixRandom = WhiskerAge.Framework.Utils.RandomService.FixRandom;

namespace WhiskerAge.Game.Tests.Net;

public sealed class CipherAndCompressionTests
{
    [Theory]
    [InlineData("Key", "Plaintext", "BB F3 16 E8 D9 40 AF 0A D3")]
    [InlineData("Wiki", "pedia", "10 21 BF 04 20")]
    [InlineData("Secret", "Attack at dawn", "45 A0 1F 64 5F C3 5B 38 35 52 54 4B 9B F5")]
    public void RC4_matches_the_published_test_vectors_and_undoes_itself(string key, string plain, string cipher)
    {
        byte[] keyBytes = Encoding.ASCII.GetBytes(key);

        byte[] enciphered = MsgEncryptionRC4.Encrypt(keyBytes, Encoding.ASCII.GetBytes(plain));

        Assert.Equal(cipher, Hex(enciphered));
        // RC4 XORs the data with a keystream, so the same key turns the cipher bytes back into the
        // plain text.
        Assert.Equal(plain, Encoding.ASCII.GetString(MsgEncryptionRC4.Decrypt(keyBytes, enciphered)));
        Assert.Empty(MsgEncryptionRC4.Encrypt(keyBytes, []));
    }

    [Fact]
    public void RC4_matches_the_published_keystream_of_a_40_bit_key()
    {
        // The first 16 keystream bytes of the key 01 02 03 04 05 (RFC 6229).
        byte[] keystream = MsgEncryptionRC4.Encrypt(Bytes("01 02 03 04 05"), new byte[16]);

        // XOR with zero bytes changes nothing, so the enciphered zeros are the bare keystream.
        Assert.Equal("B2 39 63 05 F0 3D C0 27 CC C3 52 4A 0A 11 18 A8", Hex(keystream));
    }

    [Fact]
    public void The_key_alphabet_is_60_distinct_letters_and_digits()
    {
        string alphabet = NetProtocolSettings.KeyAlphabet;

        // Distinct count and length must both be 60: a repeated letter would make some key bytes
        // likelier and change what an index derives. 25 + 25 + 10 = 60, so one letter of each case
        // is absent.
        Assert.Equal(60, alphabet.Distinct().Count());
        Assert.Equal(60, alphabet.Length);
        Assert.Equal(25, alphabet.Count(char.IsAsciiLetterUpper));
        Assert.Equal(25, alphabet.Count(char.IsAsciiLetterLower));
        Assert.Equal(10, alphabet.Count(char.IsAsciiDigit));
    }

    [Fact]
    public void A_key_is_16_alphabet_bytes_the_same_for_the_same_index_on_every_call()
    {
        byte[] key = MsgEncryptionRC4.GetRandomKey(16, 49297);

        Assert.Equal(16, key.Length);
        Assert.All(key, b => Assert.Contains((char)b, NetProtocolSettings.KeyAlphabet));
        Assert.Equal(key, MsgEncryptionRC4.GetRandomKey(16, 49297));
        // Neighbouring indexes must give different keys, or a new index would not change the
        // cipher.
        Assert.NotEqual(key, MsgEncryptionRC4.GetRandomKey(16, 49298));

        // The key is the alphabet picked by the shared generator; a peer with the same settings derives the same.
        var random = new FrameworkFixRandom(49297);
        // Each key byte takes one draw, reduced modulo the 60 letters, in order. Skipping or
        // adding a draw would shift the rest of the key.
        string expected = new([.. Enumerable.Range(0, 16).Select(_ => NetProtocolSettings.KeyAlphabet[random.GetFixRandom() % 60])]);
        Assert.Equal(expected, Encoding.ASCII.GetString(key));
    }

    [Fact]
    public void A_connection_keeps_its_index_until_a_received_frame_brings_another()
    {
        var cipher = new MsgEncryptionRC4(0);
        var session = new Session(1);

        byte[] first = cipher.Encryption(session, [1, 2, 3]);
        byte[] second = cipher.Encryption(session, [1, 2, 3]);
        int index = ReadIndex(first);
        // The session had no index, so the first encryption picked one and stored it. The frames
        // are equal because the keystream starts afresh for each frame instead of running on.
        Assert.NotEqual(0, index);
        Assert.Equal(first, second);

        var other = new MsgEncryptionRC4(0);
        var peer = new Session(2);
        peer.SetAttribute(MsgEncryptionRC4.Key_Index, 777);
        byte[] fromPeer = other.Encryption(peer, [4, 5]);
        // Deciphering takes the index from the frame, not from the session, and then stores it
        // with its derived key, so the session's next frame goes out under 777 too.
        Assert.Equal([4, 5], cipher.Decryption(session, fromPeer));
        Assert.Equal(777, session.GetAttribute(MsgEncryptionRC4.Key_Index));
        Assert.Equal(MsgEncryptionRC4.GetRandomKey(16, 777), session.GetAttribute(MsgEncryptionRC4.Key_Password));
        Assert.Equal(777, ReadIndex(cipher.Encryption(session, [6])));

        // A session without attributes can still read the frame, since the frame carries all that
        // is needed to derive its key.
        Assert.Equal([1, 2, 3], cipher.Decryption(new Session(3), first));
    }

    [Fact]
    public void The_index_follows_the_configured_byte_order_and_fewer_than_4_bytes_cannot_be_deciphered()
    {
        var cipher = new MsgEncryptionRC4(0);
        cipher.Init(ByteOrder.LITTLE_ENDIAN);
        var session = new Session(1);
        session.SetAttribute(MsgEncryptionRC4.Key_Index, 0x01020304);

        // An empty payload leaves only the four index bytes, so 0x01020304 shows up lowest byte
        // first.
        Assert.Equal("04 03 02 01", Hex(cipher.Encryption(session, [])));
        // Three bytes cannot hold the index.
        Assert.Throws<ArgumentOutOfRangeException>(() => cipher.Decryption(session, [1, 2, 3]));
    }

    [Fact]
    public void The_network_generator_draws_what_the_framework_generator_draws()
    {
        var ours = new SimpleNetCore.FixRandom(12345);
        var framework = new FrameworkFixRandom(12345);

        for (int i = 0; i < 100; i++)
            Assert.Equal(framework.GetFixRandom(), ours.GetFixRandom());
    }

    [Fact]
    public void The_generator_handles_its_edge_parameters()
    {
        var random = new SimpleNetCore.FixRandom(3);
        // An empty range yields its lower bound; otherwise the upper bound is exclusive, so 0 to
        // 10 gives 0 to 9.
        Assert.Equal(5, random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 200).Select(_ => random.Range(0, 10)), v => Assert.InRange(v, 0, 9));
        // One step is seed * 9301 + 49297, modulo 233280; seed 3 gives 77200.
        Assert.Equal((3 * 9301 + 49297) % 233280, new SimpleNetCore.FixRandom(3).GetFixRandom());

        // With these parameters seed 3 gives 3 * -2 - 7 = -13, and the draw must be 13: no sign,
        // and no division by the zero modulus.
        random.SetFixRandomParm(-2, -7, 0);
        random.SetFixRandomSeed(3);
        Assert.Equal(13, random.GetFixRandom());
        // Any whole number leaves remainder 0 when divided by 1 or -1, so the state left by the
        // last draw does not matter here.
        random.SetFixRandomParm(5, 1, -1);
        Assert.Equal(0, random.GetFixRandom());
    }

    [Fact]
    public void Gzip_output_carries_the_signature_and_inflates_back_while_random_bytes_fail()
    {
        var gzip = new MsgCompressGzip();
        byte[] input = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("小猫 fish ", 800)));

        byte[] compressed = gzip.Compress(input);

        Assert.Equal("1F 8B", Hex(compressed[..2]));
        Assert.Equal(input, gzip.Decompress(compressed));
        // The bytes run 00 25 4A and so on, without the gzip signature.
        Assert.Throws<NetException>(() => gzip.Decompress([.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))]));
        Assert.Equal("压缩数据不完整", Assert.Throws<NetException>(() => gzip.Decompress(compressed[..(compressed.Length / 2)])).Message);
        // Even one missing byte of the trailer, which holds the checksum and then the length, must
        // fail.
        Assert.Throws<NetException>(() => gzip.Decompress(compressed[..^1]));
        byte[] damaged = [.. compressed];
        damaged[compressed.Length / 2] ^= 0x10;
        Assert.Throws<NetException>(() => gzip.Decompress(damaged));
        byte[] wrongCheck = [.. compressed];
        // The eighth byte from the end begins the stored CRC-32. The compressed data stays intact,
        // so only comparing the checksum can reject this input.
        wrongCheck[^8] ^= 1;
        Assert.Throws<NetException>(() => gzip.Decompress(wrongCheck));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(261, 2)]
    [InlineData(262, 2)]
    [InlineData(263, 3)]
    [InlineData(700, 0)]
    [InlineData(5000, 1)]
    [InlineData(9000, 2)]
    [InlineData(16 * 1024, 3)]
    [InlineData(16 * 1024 + 1, 3)]
    public void Gzip_output_is_the_inflater_librarys_own_fastest_level_byte_for_byte(int length, int kind)
    {
        // Random bytes, a few letters, long runs, and text that repeats itself from near and far back.
        var random = new Random(length);
        // Seeding with the length makes each case repeat exactly from run to run.
        var input = new byte[length];
        for (int i = 0; i < length; i++)
        {
            // In the last kind, index 0 always takes the random branch, and later copies reach
            // back 1 to 2999 bytes, clamped to 0, so they read only bytes already filled in.
            input[i] = kind switch
            {
                0 => (byte)random.Next(256),
                1 => (byte)('a' + random.Next(3)),
                2 => (byte)(random.Next(40) == 0 ? random.Next(256) : 'x'),
                _ => i % 37 == 0 ? (byte)random.Next(256) : input[Math.Max(0, i - random.Next(1, 3000))],
            };
        }

        Assert.Equal(FastGzip.Library(input), new MsgCompressGzip().Compress(input));
    }

    [Fact]
    public void RC4_keys_whose_bytes_change_in_place_encipher_under_their_new_bytes()
    {
        byte[] key = Encoding.ASCII.GetBytes("Key");
        byte[] first = MsgEncryptionRC4.Encrypt(key, Encoding.ASCII.GetBytes("Plaintext"));
        // The array object stays the same while its content changes, so anything remembered per
        // array reference would encipher under the old key.
        key[0] = (byte)'W';

        Assert.Equal("BB F3 16 E8 D9 40 AF 0A D3", Hex(first));
        Assert.Equal(MsgEncryptionRC4.Encrypt(Encoding.ASCII.GetBytes("Wey"), Encoding.ASCII.GetBytes("Plaintext")),
            MsgEncryptionRC4.Encrypt(key, Encoding.ASCII.GetBytes("Plaintext")));
        Assert.NotEqual(first, MsgEncryptionRC4.Encrypt(key, Encoding.ASCII.GetBytes("Plaintext")));
    }

    [Fact]
    public void The_AES_cipher_round_trips_and_fails_on_a_bad_key_or_padding()
    {
        var aes = new MsgEncryptionAES(Convert.ToBase64String(new byte[16]));
        byte[] enciphered = aes.Encryption(new Session(1), [1, 2, 3]);

        // Padding fills the three bytes up to one 16-byte AES block.
        Assert.Equal(16, enciphered.Length);
        Assert.Equal([1, 2, 3], aes.Decryption(new Session(2), enciphered));
        // Four Base64 characters decode to 3 bytes, which is no AES key length. The next case
        // fails because 3 bytes are no whole block.
        Assert.ThrowsAny<Exception>(() => new MsgEncryptionAES("AAAA").Encryption(new Session(1), [1]));
        Assert.ThrowsAny<Exception>(() => aes.Decryption(new Session(1), [1, 2, 3]));
    }

    /// <summary>
    /// Reads the frame's first four bytes highest first, so 777 is 00 00 03 09. It fits only
    /// ciphers left at the default byte order.
    /// </summary>
    private static int ReadIndex(byte[] bytes) => (bytes[0] << 24) | (bytes[1] << 16) | (bytes[2] << 8) | bytes[3];
}
