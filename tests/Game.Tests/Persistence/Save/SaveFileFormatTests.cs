/*
 * Pins the exact text of a save file: four characters giving the digest length, the Base64 MD5
 * digest of the JSON part, then the JSON itself. Some tests save through a SaveRecordDirectory and
 * compare the bytes on disk with literals or with FileText, which computes the digest on its own.
 * Others call SaveRecordFile or SaveRecordDirectoryUtility directly. The directories get no
 * Writer, so a file can be read back as soon as SaveRecord returns.
 */
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Game.Tests.Persistence.Save;

public sealed class SaveFileFormatTests : SaveTestFixture
{
    /// <summary>
    /// Each call builds a new directory with a cache of its own, so a second Open of the same name
    /// shows what reached the disk, not what the first one holds in memory.
    /// </summary>
    private SaveRecordDirectory Open(string name = "u1")
    {
        var dir = new SaveRecordDirectory();
        Assert.True(dir.Init(name, new JsonRecordConverter()));
        return dir;
    }

    [Fact]
    public void RankInfo_with_IsReadedRule_true_is_the_51_character_example_file()
    {
        var dir = Open();
        Assert.True(dir.SaveRecord("RankInfo", "IsReadedRule", true));

        byte[] bytes = File.ReadAllBytes(Path.Combine(RecordDir, "u1", "RankInfo.json"));
        Assert.Equal("0024vI8CWX1p8cwN4JYZ586CeA=={\"IsReadedRule\":\"true\"}", Utf8(bytes));
        // 4 characters of length, 24 of digest and 23 of JSON make 51; all are ASCII, so bytes and
        // characters agree.
        Assert.Equal(51, bytes.Length);
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal((byte)'}', bytes[^1]);

        SaveRecordFile cached = dir.FilesCacheDic["RankInfo"];
        Assert.Equal("vI8CWX1p8cwN4JYZ586CeA==", cached.md5);
        Assert.Equal("{\"IsReadedRule\":\"true\"}", cached.recordTextJson);
        Assert.Equal(Utf8(bytes), cached.fileContent);
    }

    [Fact]
    public void Texts_the_writer_made_are_taken_only_for_the_latest_table_and_match_the_written_bytes()
    {
        var expected = new SaveRecordFile("F");
        expected.ReplaceValues([new("a", "1"), new("b", "2")]);

        // The writer made the file of an older table only: the current texts are made anew, not taken from it.
        var file = new SaveRecordFile("F");
        // The table and its texts are handed out here and turned into bytes only later by
        // FileBytes. This one holds just a=1, and b=2 is added before its bytes are made, so the
        // file must still answer with both values.
        KeyValuePair<string, string>[] older = file.ReplaceValuesLater([new("a", "1")], out MadeTexts olderTexts);
        file.ReplaceValuesLater([new("b", "2")], out _);
        SaveRecordFile.FileBytes(older, olderTexts);
        Assert.Equal(expected.fileContent, file.fileContent);
        Assert.Equal(expected.md5, file.md5);

        // The writer made the current table's file: the texts read are exactly the bytes it wrote.
        var written = new SaveRecordFile("F");
        KeyValuePair<string, string>[] table = written.ReplaceValuesLater([new("a", "1"), new("b", "2")], out MadeTexts texts);
        byte[] bytes = SaveRecordFile.FileBytes(table, texts);
        Assert.Equal(Utf8(bytes), written.fileContent);
        Assert.Equal(expected.fileContent, written.fileContent);
        Assert.Equal(expected.recordTextJson, written.recordTextJson);
        Assert.Equal(expected.md5, written.md5);
    }

    [Fact]
    public void A_value_with_every_escape_and_non_ascii_text_is_escaped_in_both_layers_and_written_raw_as_utf8()
    {
        const string value = "q\"b\\s\b\t\n\f\r\u0001猫é";
        var dir = Open();
        dir.SaveRecord("Escapes", "名字", value);

        // Inner layer: the value's JSON string; outer layer: that text as a string again. Only " \ \b \t \n \f \r are
        // escaped; U+0001 and non-ASCII characters stay as they are.
        string json = """{"名字":"\"q\\\"b\\\\s\\b\\t\\n\\f\\r""" + "\u0001" + """猫é\""}""";
        string path = Path.Combine(RecordDir, "u1", "Escapes.json");
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal(FileText(json), Utf8(bytes));
        Assert.Contains((byte)0x01, bytes);
        // The file ends with 猫 (3 bytes), é (2 bytes) and then a backslash, two quotes and a
        // brace, so the five bytes starting 9 before the end are the two characters in plain
        // UTF-8.
        Assert.Equal([0xE7, 0x8C, 0xAB, 0xC3, 0xA9], bytes.Skip(bytes.Length - 9).Take(5));

        Assert.Equal(value, dir.GetRecord("Escapes", "名字", typeof(string), null));
        var reopened = Open();
        Assert.Equal(value, reopened.GetRecord("Escapes", "名字", typeof(string), null));
    }

    [Fact]
    public void The_version_is_the_key_version_of_recordInfo_and_is_0_without_the_file()
    {
        var dir = Open();
        Assert.Equal(0, dir.GetVersion());

        Assert.True(dir.SetVersion(7));

        Assert.Equal("0024ircX7T40Ph0DQXf2sH2pfw=={\"version\":\"7\"}", File.ReadAllText(Path.Combine(RecordDir, "u1", "recordInfo.json")));
        Assert.Equal(7, dir.GetVersion());
        Assert.Equal(7, Open().GetVersion());
    }

    /// <summary>
    /// The first two rows are too short for the four-character length field, the next two have four
    /// characters there that are no number, and the fifth promises 24 digest characters but has
    /// only 16 left.
    /// </summary>
    [Theory]
    [InlineData("", SaveRecordDirectoryUtility.c_ShortTextError)]
    [InlineData("002", SaveRecordDirectoryUtility.c_ShortTextError)]
    [InlineData("00x4vI8CWX1p8cwN4JYZ586CeA=={}", SaveRecordDirectoryUtility.c_LengthFieldError)]
    [InlineData("\u00ff\u00fe\u00fd\u00fcrandom bytes", SaveRecordDirectoryUtility.c_LengthFieldError)]
    [InlineData("0024vI8CWX1p8cwN4JYZ", SaveRecordDirectoryUtility.c_DigestLengthError)]
    [InlineData("-001abcdef", "")]
    public void SplitTextAsMd5_fails_and_logs_the_reason(string text, string reason)
    {
        using var log = new LogCapture();

        Assert.False(SaveRecordDirectoryUtility.SplitTextAsMd5(text, out string json, out string md5));

        Assert.Equal("", json);
        Assert.Equal("", md5);
        string line = Assert.Single(log.Errors);
        Assert.StartsWith("SplitTextAsMd5 Error : fulltext=" + text + " text= md5= e=", line);
        Assert.EndsWith(reason, line);
    }

    /// <summary>
    /// The length field is parsed as an integer, so " +2 " with its sign and spaces counts as 2:
    /// "ab" is the digest and "X" the rest. For "0000" both parts are empty and the split still
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData("0024vI8CWX1p8cwN4JYZ586CeA=={\"a\":\"1\"}", "vI8CWX1p8cwN4JYZ586CeA==", "{\"a\":\"1\"}")]
    [InlineData("0000", "", "")]
    [InlineData(" +2 abX", "ab", "X")]
    public void SplitTextAsMd5_takes_the_digest_of_the_given_length_and_the_rest_as_json(string text, string digest, string json)
    {
        Assert.True(SaveRecordDirectoryUtility.SplitTextAsMd5(text, out string recordText, out string md5));
        Assert.Equal(digest, md5);
        Assert.Equal(json, recordText);
    }

    /// <summary>
    /// Backslashes become slashes in the folder and in the file name, a slash already ending the
    /// folder is not doubled, and a name that has the extension keeps it as it is.
    /// </summary>
    [Theory]
    [InlineData("a\\b", "c", ".json", "a/b/c.json")]
    [InlineData("a\\b", "c.json", ".json", "a/b/c.json")]
    [InlineData("a/b/", "c", ".json", "a/b/c.json")]
    [InlineData("/data/Record/7", "PlayerInfo", ".json", "/data/Record/7/PlayerInfo.json")]
    [InlineData("a", "sub\\c", ".txt", "a/sub/c.txt")]
    [InlineData("a", "c", "", "a/c")]
    public void GetPath_joins_with_one_slash_and_appends_the_extension_once(string folder, string file, string extension, string expected)
    {
        Assert.Equal(expected, SaveRecordDirectoryUtility.GetPath(folder, file, extension));
    }

    [Fact]
    public void GetMD5Prefix_is_the_padded_length_and_the_base64_digest()
    {
        // An MD5 digest is 16 bytes, which Base64 turns into 24 characters ending in ==, so the
        // length field reads 0024 whatever the JSON is.
        Assert.Equal("0024vI8CWX1p8cwN4JYZ586CeA==", SaveRecordDirectoryUtility.GetMD5Prefix("{\"IsReadedRule\":\"true\"}"));
        Assert.Equal("00241B2M2Y8AsgTpgAmY7PhCfg==", SaveRecordDirectoryUtility.GetMD5Prefix(""));
    }
}
