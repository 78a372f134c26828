/*
 * Checks the --lang option from the argument list to the text on screen. The first tests stay with
 * the parser: CommandLine.TryParse yields LaunchOptions, whose ToHostOptions turns the language
 * into a preference override, or an error text. The later ones build a headless host from such
 * options, bring it to the title through Boot, and compare the screen's properties with the texts
 * drawn in the last frame. The UI culture stands in for the system language, so it is shared state
 * that has to be put back after a test.
 */
using System.Globalization;
using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.App.Title;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Platform;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

public sealed class LanguageOptionTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before the test body can change the culture; xUnit
    /// builds a new object for each case.
    /// </summary>
    private readonly CultureInfo m_culture = CultureInfo.CurrentUICulture;

    public void Dispose() => CultureInfo.CurrentUICulture = m_culture;

    [Theory]
    [InlineData(new[] { "--lang", "English" }, DeviceLanguage.English)]
    [InlineData(new[] { "--lang=chinesesimplified", "--headless" }, DeviceLanguage.ChineseSimplified)]
    [InlineData(new[] { "--mode", "QA", "--lang", "CHINESESIMPLIFIED" }, DeviceLanguage.ChineseSimplified)]
    public void The_language_option_is_read_in_any_letter_case_and_becomes_a_run_only_preference(string[] args, DeviceLanguage language)
    {
        Assert.True(CommandLine.TryParse(args, out LaunchOptions o, out string error), error);

        Assert.Equal(language, o.Language);
        // The override holds the enum's own spelling, not the typed one: "chinesesimplified" is
        // stored as "ChineseSimplified".
        Assert.Equal(language.ToString(), o.ToHostOptions().PreferenceOverrides[LanguageManager.c_systemLanguagePreference]);
    }

    [Fact]
    public void Without_the_option_the_system_language_is_left_alone()
    {
        Assert.True(CommandLine.TryParse(["--headless"], out LaunchOptions o, out _));

        Assert.Null(o.Language);
        // The key must be absent, not merely empty, because an entry there would take the place of
        // the system language.
        Assert.False(o.ToHostOptions().PreferenceOverrides.ContainsKey(LanguageManager.c_systemLanguagePreference));
    }

    /// <summary>
    /// "40" is here because Enum.TryParse accepts any number as a value, so parsing alone would let
    /// it through. "zh-CN" is a culture name, which counts as a system language but not as a value
    /// of the option.
    /// </summary>
    [Theory]
    [InlineData("French")]
    [InlineData("Chinese")]
    [InlineData("40")]
    [InlineData("zh-CN")]
    public void A_language_the_game_has_no_tables_for_is_refused(string value)
    {
        Assert.False(CommandLine.TryParse(["--lang", value], out _, out string error));

        Assert.Equal($"--lang needs English or ChineseSimplified, not \"{value}\".", error);
    }

    /// <summary>
    /// A repeated option is refused even when both values agree. Only part of the message is
    /// compared, so the rest of its wording is free to change.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--lang" }, "--lang needs a value")]
    [InlineData(new[] { "--lang", "English", "--lang", "English" }, "--lang is given more than once")]
    public void The_language_option_needs_one_value(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));

        Assert.Contains(message, error);
    }

    [Fact]
    public void The_help_names_the_option()
    {
        Assert.Contains("[--lang English|ChineseSimplified]", CommandLine.Usage);
        Assert.Contains("--lang LANGUAGE", CommandLine.Help);
    }

    /// <summary>
    /// The caller must have created the host already, since the frames run on it. The loop stops at
    /// the login state or after 3000 frames, so a start that hangs cannot block the test run.
    /// </summary>
    private static TitleScreen Boot(HeadlessHost host)
    {
        Startup.Begin();
        // Past the logos, until the login state shows the title.
        for (int i = 0; i < 3000 && ApplicationStatusManager.s_currentAppStatus is not LoginStatus; i++)
            host.Frame();
        host.Frame();
        // The login state shows the login window and what it opens; the title screen takes the screen from them.
        UIManager.CloseAllUI(false);
        ApplicationStatusManager.s_currentAppStatus?.OpenUI<TitleScreen>();
        // The title needs a frame after it opens, or its texts would not be among those last
        // drawn.
        host.Frame();
        return ApplicationStatusManager.s_currentAppStatus?.GetUI<TitleScreen>()
            ?? throw new InvalidOperationException("The login state shows no title screen.");
    }

    /// <summary>
    /// Arguments, system culture, then the expected name, second name, subtitle, button label and
    /// counter. The first two rows set the option against the culture to show that the option wins.
    /// Without it, zh-CN and zh-TW both give the simplified Chinese texts, and fr-FR, which has no
    /// tables, gives English.
    /// </summary>
    public static TheoryData<string[], string, string[]> Titles => new()
    {
        { ["--lang", "English"], "zh-CN", ["Whisker Age", "猫须纪元", "Nine eras of cat civilization", "Tap the cat", "Taps: 0"] },
        { ["--lang", "ChineseSimplified"], "en-US", ["猫须纪元", "Whisker Age", "九个时代的猫咪文明", "点一点小猫", "点击：0"] },
        { [], "zh-CN", ["猫须纪元", "Whisker Age", "九个时代的猫咪文明", "点一点小猫", "点击：0"] },
        { [], "zh-TW", ["猫须纪元", "Whisker Age", "九个时代的猫咪文明", "点一点小猫", "点击：0"] },
        { [], "en-US", ["Whisker Age", "猫须纪元", "Nine eras of cat civilization", "Tap the cat", "Taps: 0"] },
        { [], "fr-FR", ["Whisker Age", "猫须纪元", "Nine eras of cat civilization", "Tap the cat", "Taps: 0"] },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_title_speaks_the_language_of_the_option_else_of_the_system(string[] args, string culture, string[] expected)
    {
        // Set before the host is built and started, so the whole start sees this culture.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        Assert.True(CommandLine.TryParse(args, out LaunchOptions o, out string error), error);
        HostOptions options = o.ToHostOptions();
        // A new folder keeps preferences saved by another run from deciding the language.
        options.DataDirectory = TempFolder.New();
        using var host = new HeadlessHost(options);

        TitleScreen title = Boot(host);

        Assert.Equal(expected, new[] { title.GameName, title.GameNameSecond, title.Subtitle, title.ButtonLabel, title.CounterText });
        // The properties could be right while the screen shows something else, so the same five
        // texts are also looked for in the drawn frame.
        Assert.All(expected, text => Assert.Contains(text, host.HeadlessGraphics.LastFrameTexts));
    }

    [Fact]
    public void The_title_follows_a_language_switch_while_it_is_shown()
    {
        var options = new HostOptions { DataDirectory = TempFolder.New() };
        // Fixes the starting language whatever the machine's culture, so the switch below is a
        // real change from English to Chinese.
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = "English";
        using var host = new HeadlessHost(options);
        TitleScreen title = Boot(host);
        Assert.Equal("Whisker Age", title.GameName);

        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);
        // One frame is all the open screen gets to take up the new language; it is not opened
        // again.
        host.Frame();

        Assert.Equal("猫须纪元", title.GameName);
        Assert.Contains("点击：0", host.HeadlessGraphics.LastFrameTexts);
        Assert.Contains("引擎预览 · v" + Application.Version, host.HeadlessGraphics.LastFrameTexts);
    }
}
