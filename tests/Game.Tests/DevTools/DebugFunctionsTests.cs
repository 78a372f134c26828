/*
 * Covers the functions that the debug console offers: that they are listed under their menu paths,
 * and that those taking a mode, an address, a speed or a folder refuse bad input without side
 * effects. The listing tests query RemoteInvokingService, while the others call the functions
 * directly and then read preferences, the clock or files. The constructor points the application
 * at a new temporary folder and empties the preferences, and Dispose clears them again with the
 * static state, so no case sees what another stored.
 */
using System.Text;
using WhiskerAge.DevTools.Console;
using WhiskerAge.DevTools.DebugFunctions;
using WhiskerAge.DevTools.Testing;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.DevTools;

public sealed class DebugFunctionsTests : IDisposable
{
    private readonly string m_data = TestDirs.NewTemp();

    public DebugFunctionsTests()
    {
        Application.Configure(persistentDataPath: m_data);
        // The checks that a refused value left no key behind only mean something if the
        // preferences start out empty.
        Preferences.DeleteAll();
    }

    public void Dispose()
    {
        Preferences.DeleteAll();
        RunResets.ResetAll();
    }

    [Fact]
    public void The_console_lists_the_debug_functions_under_their_menu_paths()
    {
        var all = RemoteInvokingService.GetAllRemoteMethod();
        // The result is a map of maps, so the inner values are flattened to search all groups at
        // once.
        IEnumerable<MethodData> methods = all.Values.SelectMany(m => m.Values);

        Assert.Contains(methods, m => m.methodType == "Frame" && m.showName == "设置程序运行模式");
        // Single throws unless the function has exactly one parameter, so this also fixes the
        // parameter count. The default is compared as text.
        Assert.Contains(methods, m => m.methodType == "Game/Resouces" && m.showName == "添加钻石" && m.paramsDatas.Single().defaultValueStr == "1000");
        Assert.Contains(methods, m => m.methodType == "Game/Bag" && m.showName == "添加所有物品X个");
    }

    /// <summary>
    /// Path and name are compared character by character, including the full-width bracket in the
    /// request entry, so renaming a menu entry breaks its case here.
    /// </summary>
    [Theory]
    [InlineData("Game/纯调试功能", "Comic")]
    [InlineData("Game/DiamondShop", "清除领取信息并且重新领取奖励")]
    [InlineData("Game/WindowTest", "Diamond Shop gift window")]
    [InlineData("Game/WindowTest", "Diamond Shop gift claim")]
    [InlineData("Game/WindowTest", "EffectWindowTest1")]
    [InlineData("Game/Cat", "测试Effect添加伟人喵解锁")]
    [InlineData("Game/Cat", "创建一只伟人猫")]
    [InlineData("Game/Flotage", "CreateRandTarget")]
    [InlineData("Game/Skill", "技能界面测试")]
    [InlineData("Game/TutorialMission", "引导任务序号")]
    [InlineData("Game/Request", "完成伟人猫委托(仅仅为了临时达成一些前提条件）")]
    [InlineData("Game/MiniGame", "钓鱼/炸弹")]
    public void The_features_functions_are_listed_too(string path, string name) =>
        Assert.Contains(RemoteInvokingService.GetAllRemoteMethod().Values.SelectMany(m => m.Values), m => m.methodType == path && m.showName == name);

    /// <summary>
    /// The mode with a leading blank is a known one and is stored unchanged. The same holds for QA,
    /// while an unlisted or empty mode throws before anything is written.
    /// </summary>
    [Theory]
    [InlineData(" Developing", true)]
    [InlineData("QA", true)]
    [InlineData("God", false)]
    [InlineData("", false)]
    public void Only_a_known_mode_is_stored_for_the_next_start(string mode, bool stored)
    {
        if (stored)
        {
            ConsolePanelFunction_Interaction.SetAppMode(mode);
            Assert.Equal(mode, Preferences.GetString("AppMode")); // the leading blank stays
        }
        else
        {
            Assert.Throws<ArgumentException>(() => ConsolePanelFunction_Interaction.SetAppMode(mode));
            Assert.False(Preferences.HasKey("AppMode"));
        }
    }

    /// <summary>
    /// The scheme alone does not decide: the address with a user name and password is plain http
    /// and is still refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8182", true)]
    [InlineData("https://select.example/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://user:pw@127.0.0.1/", false)]
    [InlineData("not a url", false)]
    public void Only_an_http_address_becomes_the_server_selection(string url, bool stored)
    {
        if (stored)
            ConsolePanelFunction_Interaction.SetServerTestMode(url);
        else
            Assert.Throws<ArgumentException>(() => ConsolePanelFunction_Interaction.SetServerTestMode(url));
        // This runs for both outcomes: a refused address must leave the selection empty.
        Assert.Equal(stored ? url : "", ConsolePanelFunction_Interaction.GetSelectServerURL());
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a check that only
    /// looks for values too low or too high would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, true)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(1000f, false)]
    public void The_time_scale_function_takes_only_sane_speeds(float scale, bool accepted)
    {
        if (accepted)
        {
            RemoteControl_Function_Basic.TimeScale(scale);
            Assert.Equal(scale, Time.TimeScale);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => RemoteControl_Function_Basic.TimeScale(scale));
        }
    }

    /// <summary>
    /// The probability works as the chance that a file is spared: 0 damages all three files and 1
    /// damages none. These two ends make the random draw predictable.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(1f, 0)]
    public void Save_damage_appends_the_whole_utf8_text_to_the_files_it_draws(float probability, int damaged)
    {
        TestFuncUtility.IsPlaying = () => false;
        string folder = Directory.CreateDirectory(Path.Combine(m_data, "saves")).FullName;
        for (int i = 0; i < 3; i++)
            File.WriteAllText(Path.Combine(folder, "f" + i), "x");

        TestFuncUtility.SimulateDamageSave(folder, probability, "坏");

        // The appended character takes three bytes in UTF-8, so a damaged file has four bytes.
        // Writing only as many bytes as the text has characters would fail here.
        byte[] tail = Encoding.UTF8.GetBytes("x坏");
        Assert.Equal(damaged, Directory.GetFiles(folder).Count(f => File.ReadAllBytes(f).SequenceEqual(tail)));
    }

    [Fact]
    public void Save_damage_refuses_a_folder_outside_the_data_folder()
    {
        TestFuncUtility.IsPlaying = () => false;
        string outside = TestDirs.NewTemp();
        File.WriteAllText(Path.Combine(outside, "keep"), "x");

        // With probability 0 every file in an accepted folder is damaged, so an untouched file
        // proves that the folder was refused and not just spared by the draw.
        TestFuncUtility.SimulateDamageSave(outside, 0f, "!");

        Assert.Equal("x", File.ReadAllText(Path.Combine(outside, "keep")));
    }
}
