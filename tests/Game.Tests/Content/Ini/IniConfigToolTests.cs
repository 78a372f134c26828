/*
 * Checks the parser and writer for key=value texts with comment lines, and the manager that picks
 * such a text by name and platform. The parser tests feed one sample to a tool and read back keys,
 * values and descriptions. The manager test writes files into a temporary assets directory and
 * loads them through a running host. Overrides in the manager are static, so they are reset before
 * and after each test to keep one test from changing the next.
 */
using WhiskerAge.Content.Ini;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Ini;

public sealed class IniConfigToolTests : IDisposable
{
    /// <summary>
    /// Each line covers a rule: '=' inside a value, a blank line, text without '=', a number that
    /// is none, spaces around key and value, an upper-case boolean, and a comment that no entry
    /// follows.
    /// </summary>
    private static readonly string[] s_channel =
    [
        "# Channel properties of the desktop build",
        "#   switches are \"true\" or \"false\"",
        "IsLog=true",
        "ChannelName=GameCenter",
        "",
        "SelectServerURL=http://127.0.0.1:8182/GetChooseServer?a=1",
        "free text line without equals",
        "LogoShowTime=soon",
        " Spaced = value with = sign",
        "CanPay=TRUE",
        "# a comment after the last entry",
    ];

    private readonly LogCapture m_log = new();

    public IniConfigToolTests() => IniConfigToolManager.ResetForTests();

    public void Dispose()
    {
        IniConfigToolManager.ResetForTests();
        m_log.Dispose();
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void Entries_take_the_comment_lines_before_them_with_either_line_end(string end)
    {
        var tool = new IniConfigTool();
        tool.ReInit(string.Join(end, s_channel) + end);

        Assert.Equal(["IsLog", "ChannelName", "SelectServerURL", "LogoShowTime", " Spaced ", "CanPay"], tool.GetAllKeys());
        // Description lines are joined with \r\n whichever line end the text used, so both rows
        // expect the same string.
        Assert.Equal("# Channel properties of the desktop build\r\n#   switches are \"true\" or \"false\"", tool.Values[0].description);
        Assert.Equal("", tool.Values[1].description);
        Assert.Equal("http://127.0.0.1:8182/GetChooseServer?a=1", tool.Get("SelectServerURL"));
        // A line without '=' is not an error; it joins the description of the next entry.
        Assert.Equal("free text line without equals", tool.Values[3].description);
        // Only the first '=' splits, and nothing is trimmed: the key is " Spaced ", so asking for
        // "Spaced" finds nothing.
        Assert.Equal(" value with = sign", tool.Get(" Spaced "));
        Assert.Null(tool.Get("Spaced"));
        Assert.True(tool.GetBool("IsLog", false));
        Assert.True(tool.GetBool("CanPay", false));
        Assert.Equal("GameCenter", tool.GetString("ChannelName", "Android"));
        Assert.Equal("Android", tool.GetString("StoreName", "Android"));
    }

    [Fact]
    public void A_value_that_does_not_convert_gives_the_default_and_logs_without_the_value()
    {
        var tool = new IniConfigTool();
        tool.ReInit(string.Join("\r\n", s_channel));

        // "soon" is no integer, so the caller's 5 comes back.
        Assert.Equal(5, tool.GetInt("LogoShowTime", 5));
        Assert.False(tool.GetBool("ChannelName", false));

        // The log names the key but must leave out the value.
        string error = Assert.Single(m_log.Errors, e => e.Contains("LogoShowTime", StringComparison.Ordinal));
        Assert.DoesNotContain("soon", error);
    }

    [Fact]
    public void The_saved_text_reads_back_as_the_same_entries()
    {
        var tool = new IniConfigTool();
        tool.ReInit(string.Join("\n", s_channel));
        // For an existing key only the value changes. ChannelName had no description and gets
        // none, so the saved text can begin with its entry.
        tool.Set("ChannelName", "Store", "ignored for an existing key");
        tool.Set("NewKey", "1", "added\r\n#twice");
        // Removing an entry drops its comment lines too; otherwise the saved text would begin with
        // them.
        tool.Remove("IsLog");

        string saved = tool.GetSaveContent();
        var back = new IniConfigTool();
        back.ReInit(saved);

        Assert.StartsWith("ChannelName=Store\r\nSelectServerURL=", saved);
        // The writer puts '#' before description lines that lack it, so this one differs after
        // reading back. Keys and values survive unchanged, which is why only those are compared as
        // a whole.
        Assert.Contains("#free text line without equals\r\nLogoShowTime=soon\r\n", saved);
        Assert.EndsWith("#added\r\n#twice\r\nNewKey=1\r\n", saved);
        Assert.Equal(tool.GetAllKeys(), back.GetAllKeys());
        Assert.Equal(tool.Values.Select(v => v.value), back.Values.Select(v => v.value));
        Assert.Equal("#free text line without equals", back.Values[2].description);
        Assert.Equal("#added\r\n#twice", back.Values[^1].description);
        Assert.Equal("", back.Values[0].description);
    }

    [Fact]
    public void A_repeated_key_stops_the_parse_after_the_entries_before_it()
    {
        var tool = new IniConfigTool();

        // The second "a" throws. The entries read before it stay and "a" keeps 1; "c" is never
        // reached.
        Assert.Throws<ArgumentException>(() => tool.ReInit("a=1\r\nb=2\r\na=3\r\nc=4\r\n"));

        Assert.Equal(["a", "b"], tool.GetAllKeys());
        Assert.Equal("1", tool.Get("a"));
    }

    [Fact]
    public void Channel_properties_come_from_the_platform_text_with_overrides_first()
    {
        string assets = TestDirs.NewTemp();
        string configs = Path.Combine(assets, "Resources", "Configs");
        Directory.CreateDirectory(configs);
        // The manager asks for "Channel" and gets the text "Channel_Android": the platform name is
        // the suffix.
        File.WriteAllText(Path.Combine(configs, "Channel_Android.txt"), string.Join("\r\n", s_channel));
        File.WriteAllText(Path.Combine(configs, "Dup_Android.txt"), "a=1\r\nb=2\r\na=3\r\n");
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = assets });
        var manager = new IniConfigToolManager();

        Assert.Equal("GameCenter", manager.GetString("Channel", "ChannelName", "Android"));
        Assert.Equal("false", manager.GetString("Channel", "IsExamine", "false"));
        Assert.Equal("0", manager.GetString("Nope", "LogoShowTime", "0"));
        Assert.Null(manager.GetConfigTool("Nope"));
        // Two calls asked for "Nope", yet the load is logged once, so a miss is remembered as
        // well.
        Assert.Single(m_log.Infos, i => i == "加载注入配置[Nope_Android]:");
        Assert.Contains(m_log.Infos, i => i.StartsWith("加载注入配置[Channel_Android]:", StringComparison.Ordinal) && i.EndsWith("(TextAsset)", StringComparison.Ordinal));

        // With null as the name the override holds for each config and beats the one set for
        // "Channel" next.
        IniConfigToolManager.SetString(null, "ChannelName", "Store");
        IniConfigToolManager.SetString("Channel", "ChannelName", "Other");
        Assert.Equal("Store", manager.GetString("Channel", "ChannelName", "Android"));
        // A new manager sees the override too, even for a config without a text, because overrides
        // are static and looked up first.
        Assert.Equal("Store", new IniConfigToolManager().GetString("Nope", "ChannelName", "Android"));

        // Unlike the bare tool, the manager catches the duplicate key error, logs it and hands out
        // the entries read so far.
        Assert.Equal(["a", "b"], manager.GetConfigTool("Dup")!.GetAllKeys());
        Assert.Contains(m_log.Errors, e => e.StartsWith("解析注入配置错误:Dup_Android\n", StringComparison.Ordinal));
        Assert.Equal(RuntimePlatform.Android, IniConfigToolManager.GetPlatform());
    }
}
