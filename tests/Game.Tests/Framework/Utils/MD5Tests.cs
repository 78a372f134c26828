/*
 * Pins the digests and hashes of MD5Tool, MD5Utils and FileUtils to fixed values, so that a change
 * in any text form or byte layout shows up. The classes overlap, and where they do the same
 * expected value is checked on each. Plain digests work on UTF-8 bytes, while object digests work
 * on a binary form whose layout has tests of its own.
 */
using System.Text;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class MD5Tests
{
    /// <summary>
    /// Unpadded hex drops the leading zero of each byte, so its length varies: the bytes 90 01 50
    /// become "90150", not "900150". The empty text loses three zeros this way and gives 29
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E", "d41d8cd98f0b24e980998ecf8427e", "1B2M2Y8AsgTpgAmY7PhCfg==")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72", "90150983cd24fb0d6963f7d28e17f72", "kAFQmDzST7DWlj99KOF/cg==")]
    public void Digest_text_forms(string text, string upperHex, string unpaddedHex, string base64)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);

        Assert.Equal(upperHex, MD5Tool.GetMD5FromString(text));
        Assert.Equal(unpaddedHex, MD5Tool.GetMD5(bytes));
        Assert.Equal(unpaddedHex, MD5Utils.GetMD5(bytes));
        Assert.Equal(base64, MD5Utils.GetMD5Base64(bytes));
    }

    [Fact]
    public void The_binary_form_of_a_text_is_header_string_record_length_bytes_and_end()
    {
        // The first row holds 17 bytes and five more precede the length 0x03, so the length starts
        // at index 22. The next test slices from that index.
        byte[] expected =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x06, 0x01, 0x00, 0x00, 0x00, 0x03, 0x61, 0x62, 0x63, 0x0B,
        ];

        Assert.Equal(expected, MD5Utils.Object2Bytes("abc"));
    }

    /// <summary>
    /// Each length byte carries seven bits, lowest group first, with the high bit set while more
    /// follow. 300 = 2 · 128 + 44 gives 0x2C | 0x80 = 0xAC, then 0x02; 127 is the largest length
    /// that fits one byte.
    /// </summary>
    [Theory]
    [InlineData(200, "a", new byte[] { 0xC8, 0x01 })] // 200 bytes: two length bytes
    [InlineData(100, "猫", new byte[] { 0xAC, 0x02 })] // 300 UTF-8 bytes, counted in bytes, not characters
    [InlineData(127, "a", new byte[] { 0x7F })]
    [InlineData(128, "a", new byte[] { 0x80, 0x01 })]
    public void The_length_prefix_is_the_variable_length_utf8_byte_count(int repeat, string unit, byte[] prefix)
    {
        string text = string.Concat(Enumerable.Repeat(unit, repeat));
        byte[] form = MD5Utils.Object2Bytes(text);
        byte[] utf8 = Encoding.UTF8.GetBytes(text);

        Assert.Equal(prefix, form[22..(22 + prefix.Length)]);
        // The text fills everything between the prefix and the single closing byte, which ^1
        // leaves out.
        Assert.Equal(utf8, form[(22 + prefix.Length)..^1]);
        Assert.Equal(0x0B, form[^1]);
    }

    /// <summary>
    /// The digest of "abc" differs from its plain digest above, since the bare UTF-8 bytes aren't
    /// what is hashed here. The two repeated texts have lengths that need a two-byte prefix.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "8c77c7de1479e7bdbe34cacf0c2c2e2")]
    [InlineData("密码123", 1, "bfbc71feaede8dc767ea3347cc8c1")]
    [InlineData("a", 200, "fbb87a783ed364def5b757b09915e9bb")]
    [InlineData("猫", 100, "2d9a64a90b252ec37bde96941ea72c")]
    public void Object_digests_of_short_and_long_texts(string unit, int repeat, string digest)
    {
        string text = string.Concat(Enumerable.Repeat(unit, repeat));

        Assert.Equal(digest, MD5Utils.GetObjectMD5(text));
        Assert.Equal(digest, MD5Tool.GetObjectMD5(text));
    }

    [Fact]
    public void A_missing_object_logs_and_gives_the_empty_text_and_other_objects_are_refused()
    {
        using var log = new LogCapture();

        // Null is logged as an error, once per call, and gives "" instead of an exception. An int
        // passed to Object2Bytes does throw.
        Assert.Equal("", MD5Utils.GetObjectMD5(null));
        Assert.Equal("", MD5Tool.GetObjectMD5(null));
        Assert.Equal(["obj is Null !", "obj is Null !"], log.Errors);
        Assert.Throws<NotSupportedException>(() => MD5Utils.Object2Bytes(42));
    }

    [Theory]
    [InlineData("", 1132568913)]
    [InlineData("abc", 1064627057)]
    public void The_folded_hash_sums_shifted_digest_bytes(string text, int hash)
    {
        Assert.Equal(hash, MD5Utils.GetStringToHash(text));
        Assert.Equal(hash, MD5Tool.GetStringToHash(text));
        Assert.Equal(hash, MD5Tool.ToHash(text));
        // The byte form has to agree with the text forms, which ties those to the UTF-8 encoding
        // of the text.
        Assert.Equal(hash, MD5Utils.GetHashMD5(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void The_object_hash_folds_the_digest_of_the_binary_form()
    {
        Assert.Equal(1266849110, MD5Utils.GetObjectMD5Hash("abc"));
    }

    [Fact]
    public void File_digests_are_unpadded_hex_and_empty_for_a_missing_file()
    {
        string dir = TestDirs.NewTemp();
        string file = Path.Combine(dir, "f.bin");
        // WriteAllText writes UTF-8 without a byte order mark, so the file holds just the three
        // bytes of "abc" and shares their digest.
        File.WriteAllText(file, "abc");

        Assert.Equal("90150983cd24fb0d6963f7d28e17f72", MD5Tool.GetFileMD5(file));
        Assert.Equal("90150983cd24fb0d6963f7d28e17f72", FileUtils.GetFileMD5(file));
        Assert.Equal("", MD5Tool.GetFileMD5(Path.Combine(dir, "missing")));
        Assert.Equal("", FileUtils.GetFileMD5(Path.Combine(dir, "missing")));
    }
}
