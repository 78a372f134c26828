/*
 * Checks which boot configuration wins, the built-in text or the persistent copy in the data
 * folder, and how the mode in force is worked out from it at boot. Each test that needs a run
 * builds its own AppHost, which resets the static state and points the engine at fresh folders, so
 * it has to exist before CopyPath is written, LoadConfig is called or a hook is subscribed. The
 * outcome is read from three places: the returned configuration or ApplicationManager, the copy on
 * disk, and the captured log.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Modules;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Game.Tests.App.Boot;

public sealed class BootConfigTests
{
    /// <summary>
    /// The default mode is QA because a boot without any configuration reports Developing, so a QA
    /// result shows that the text was really read.
    /// </summary>
    private static ApplicationConfig BuiltIn(long buildTime = 20, AppMode mode = AppMode.QA) =>
        Stamped(AppHost.Config(mode, typeof(TestModules.LibA)), buildTime);

    /// <summary>
    /// Changes the instance passed in and returns that same one, replacing the 7 that
    /// AppHost.Config stamps, so that calls can be nested in an expression.
    /// </summary>
    private static ApplicationConfig Stamped(ApplicationConfig c, long buildTime)
    {
        c.buildTime = buildTime;
        return c;
    }

    [Fact]
    public void The_shipped_configuration_names_each_module_by_the_full_name_of_its_class()
    {
        string text = File.ReadAllText(Path.Combine(Content.RepoAssets.Folder, "Resources", "Configs", "ApplicationConfig.json"));
        var config = (ApplicationConfig)JsonUtils.FromJson(typeof(ApplicationConfig), text)!;

        // Assert.All passes on an empty collection, so this line keeps the next check from passing
        // without comparing anything.
        Assert.NotEmpty(config.allAppModuleSetting);
        // The key is the short class name. One that resolves to no module class gives null here,
        // which does not equal the script name and fails the entry.
        Assert.All(config.allAppModuleSetting, entry =>
            Assert.Equal(TypeRegistry.FindAssignable(typeof(AppModuleBase), entry.Key)?.FullName, entry.Value.ScriptName));
    }

    [Fact]
    public void Without_a_persistent_copy_the_built_in_text_is_used_and_written_to_the_copy()
    {
        // The serialised text is kept so that the copy can be compared with it character for
        // character, not just by its values.
        string text = JsonUtils.ToJson(BuiltIn())!;
        using var app = new AppHost(builtInText: text);

        ApplicationConfig? config = ApplicationConfig.LoadConfig();

        Assert.NotNull(config);
        Assert.Equal((AppMode.QA, 20L), (config.appMode, config.buildTime));
        Assert.Equal(["LibA"], config.allAppModuleSetting.Keys);
        Assert.Equal(text, File.ReadAllText(app.CopyPath));
        Assert.Contains("GameBootConfig写入沙盒", app.Log.Infos);
    }

    [Fact]
    public void A_copy_with_the_same_build_time_stays_in_force_even_when_edited()
    {
        using var app = new AppHost(BuiltIn(buildTime: 20, mode: AppMode.QA));
        // Same build time as the built-in text (20) but another mode and no modules, so the result
        // shows which of the two sources was used.
        string edited = JsonUtils.ToJson(Stamped(AppHost.Config(AppMode.Developing), 20))!;
        // The data folder starts out new, and WriteAllText creates no directories.
        Directory.CreateDirectory(Path.GetDirectoryName(app.CopyPath)!);
        File.WriteAllText(app.CopyPath, edited);

        ApplicationConfig? config = ApplicationConfig.LoadConfig();

        Assert.Equal(AppMode.Developing, config!.appMode);
        Assert.Empty(config.allAppModuleSetting);
        Assert.Equal(edited, File.ReadAllText(app.CopyPath));
        // Both the first write and the overwrite log a line with this prefix, so its absence shows
        // that neither took place.
        Assert.DoesNotContain(app.Log.Infos, m => m.StartsWith("GameBootConfig", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("another build")]
    [InlineData("unreadable")]
    [InlineData("empty")]
    public void A_copy_of_another_build_or_one_that_does_not_parse_is_replaced_by_the_built_in_text(string copyKind)
    {
        // The built-in text carries 21 and the readable copy 20. The differing stamp alone makes
        // that copy lose, although it parses.
        string builtInText = JsonUtils.ToJson(BuiltIn(buildTime: 21))!;
        using var app = new AppHost(builtInText: builtInText);
        // The unreadable text breaks off before the value of buildTime; the last arm serves the
        // "empty" case with a file of no characters.
        string copy = copyKind switch
        {
            "another build" => JsonUtils.ToJson(Stamped(AppHost.Config(AppMode.Developing), 20))!,
            "unreadable" => "{\"appMode\": \"Developing\", \"buildTime\": ",
            _ => "",
        };
        Directory.CreateDirectory(Path.GetDirectoryName(app.CopyPath)!);
        File.WriteAllText(app.CopyPath, copy);

        ApplicationConfig? config = ApplicationConfig.LoadConfig();

        Assert.Equal((AppMode.QA, 21L), (config!.appMode, config.buildTime));
        Assert.Equal(builtInText, File.ReadAllText(app.CopyPath));
        // The number logged is the build time of the built-in text, 21, and not the 20 of the copy
        // it replaces.
        Assert.Contains("GameBootConfig覆盖写入：21", app.Log.Infos);
    }

    [Fact]
    public void Without_a_built_in_text_there_is_no_configuration_and_a_copy_is_left_alone()
    {
        using var app = new AppHost();
        Assert.Null(ApplicationConfig.ResourcesLoadConfig());
        Assert.Null(ApplicationConfig.LoadConfig());
        Assert.False(File.Exists(app.CopyPath));

        Directory.CreateDirectory(Path.GetDirectoryName(app.CopyPath)!);
        // This text is no valid configuration and would be overwritten if a built-in text existed.
        // It survives because there is nothing to replace it with.
        File.WriteAllText(app.CopyPath, "kept");
        Assert.Null(ApplicationConfig.LoadConfig());
        Assert.Equal("kept", File.ReadAllText(app.CopyPath));
    }

    [Fact]
    public void A_built_in_text_that_does_not_parse_is_reported_and_not_copied()
    {
        // AppHost writes the given text unchanged, so the resource exists and loading fails at
        // parsing, not at finding it.
        using var app = new AppHost(builtInText: "{ not json");

        Assert.Null(ApplicationConfig.LoadConfig());

        Assert.False(File.Exists(app.CopyPath));
        Assert.Contains(app.Log.Errors, m => m.Contains("does not parse", StringComparison.Ordinal));
    }

    [Fact]
    public void Booting_without_any_configuration_warns_uses_the_defaults_and_still_ends_initialisation_once()
    {
        using var app = new AppHost();
        int initEnds = 0;
        // Has to come before Boot, which initialises at once; a later subscriber would miss the
        // event.
        ApplicationManager.s_OnApplicationModuleInitEnd += () => initEnds++;

        app.Boot();

        Assert.Contains("ApplicationConfig is null", app.Log.Warnings);
        Assert.Equal(1, initEnds);
        Assert.Empty(ApplicationManager.Modules);
        Assert.Equal(AppMode.Developing, ApplicationManager.AppMode);
    }

    /// <summary>
    /// Columns: configured mode, preference text, mode in force, whether an error is logged. Spaces
    /// around a name are ignored and numbers work ("1" gives QA), but names are case-sensitive, 7
    /// is no defined mode, and "QA,Release" is refused although Enum.TryParse alone would combine
    /// the two. A refused text leaves the configured mode in force.
    /// </summary>
    public static TheoryData<AppMode, string?, AppMode, bool> ModeOverrides => new()
    {
        { AppMode.QA, "Release", AppMode.Release, false },
        { AppMode.QA, " Release ", AppMode.Release, false },
        { AppMode.Release, "1", AppMode.QA, false },
        { AppMode.Release, "Developing", AppMode.Developing, false },
        { AppMode.QA, null, AppMode.QA, false },
        { AppMode.QA, "Fast", AppMode.QA, true },
        { AppMode.QA, "release", AppMode.QA, true },
        { AppMode.Developing, "7", AppMode.Developing, true },
        { AppMode.Developing, "QA,Release", AppMode.Developing, true },
    };

    [Theory]
    [MemberData(nameof(ModeOverrides))]
    public void The_AppMode_preference_overrides_the_configured_mode_and_every_module_sees_the_result(
        AppMode configured, string? preference, AppMode effective, bool refused)
    {
        Dictionary<string, string> prefs = preference == null ? [] : new() { [ApplicationManager.AppModePreference] = preference };
        using var app = new AppHost(AppHost.Config(configured, typeof(TestModules.WithSettings)), preferences: prefs);

        app.Boot();

        Assert.Equal(effective, ApplicationManager.AppMode);
        // The collected info keeps the mode of the build, even where the preference changes the
        // one in force.
        Assert.Equal(configured, ApplicationInfoCollecter.GetInfoData("App", "Build App Mode")!.value);
        var module = Assert.IsType<TestModules.WithSettings>(Assert.Single(ApplicationManager.Modules));
        // The module takes SeenMode in its OnInit, so this also proves that the override is
        // applied before modules initialise.
        Assert.Equal(effective.ToString(), module.SeenMode);
        Assert.Equal(refused, app.Log.Errors.Any(m => m.Contains("AppMode", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_text_preference_and_the_command_line_number_form_are_both_read()
    {
        Assert.True(ApplicationManager.TryParseMode("2", out AppMode fromNumber));
        Assert.True(ApplicationManager.TryParseMode("QA", out AppMode fromName));
        Assert.Equal((AppMode.Release, AppMode.QA), (fromNumber, fromName));
        Assert.False(ApplicationManager.TryParseMode("", out _));
    }

    [Fact]
    public void Outside_Release_the_modules_are_created_once_the_replay_tool_hands_over()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Developing, typeof(TestModules.LibA)));
        // The list is static and may still hold entries from another test.
        TestModules.Calls.Clear();

        app.Boot();

        // No frame has run yet, so the hand-over and the module initialisation both happen inside
        // Boot.
        Assert.Equal(["init LibA"], TestModules.Calls);
        Assert.Equal(AppMode.Developing, ApplicationManager.AppMode);
        // The on-screen console took the boot's messages too.
        EngineLog.Log("seen by the console");
        app.Host.Frame();
        Assert.Contains(WhiskerAge.DevTools.DebugConsole.GUIConsole.Entries, e => e.message == "seen by the console");
    }

    [Fact]
    public void The_version_is_the_application_version_and_a_point_while_there_is_no_hot_update_version()
    {
        using var app = new AppHost();

        // With an application version of 1.2 the result would be "1.2.": the point stays though
        // nothing follows it. No boot is needed to read it.
        Assert.Equal(Application.Version + ".", ApplicationManager.Version);
    }
}
