/*
 * Checks the order of the module classes and how ApplicationManager drives modules and hooks from
 * boot to shutdown. Two orders are at work: the registry order decides creation and the per-frame
 * calls, while initialisation goes through a core, a library and a logic pass, each sorted by init
 * index. The tests that boot build an AppHost, subscribe hooks, boot, drive the host and compare
 * the exact sequence in TestModules.Calls. Hooks are subscribed after the AppHost is built,
 * because building it resets the run, and those for the end of initialisation before Boot.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Resources;
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Framework.Modules;
using WhiskerAge.Net.Modules;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.Social.Mail;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App.Boot;

public sealed class ModuleRegistryTests
{
    /// <summary>
    /// xUnit creates a new instance for every test, so each one starts with an empty list although
    /// the list is static.
    /// </summary>
    public ModuleRegistryTests() => TestModules.Calls.Clear();

    [Fact]
    public void The_registry_knows_the_module_classes_core_then_library_then_logic()
    {
        using var app = new AppHost();
        Type[] own =
        [
            typeof(LogModuleAdapter), typeof(ResourcesModuleAdapter), typeof(ApplicationStatusModuleAdapter), typeof(AudioModuleAdapter),
            typeof(LanguageManagerModuleAdapter), typeof(NetworkModuleAdapter), typeof(RemoteConsoleModuleAdapter),
            typeof(SDKManagerModuleAdapter), typeof(UIManagerModuleAdapter), typeof(NetServiceModuleAdapter), typeof(SimpleGameMailModuleAdapter),
        ];

        List<Type> registry = ApplicationManager.ModuleRegistry();

        // Filtering keeps the registry's order and drops other classes, such as those of the test
        // assembly, so this compares relative order only.
        Assert.Equal(own, registry.Where(own.Contains));
        // IsAssignableFrom also accepts the pass base itself, so the base counts here, while First
        // leaves it out.
        int Last(Type pass) => registry.FindLastIndex(pass.IsAssignableFrom);
        int First(Type pass) => registry.FindIndex(t => t != pass && pass.IsAssignableFrom(t));
        // Proves that the passes do not interleave. Among the game's own classes alone, the core
        // classes end at index 2, the library base is at 3 and its first module at 4, so 2 < 4
        // holds.
        Assert.True(Last(typeof(CoreModuleBase)) < First(typeof(LibraryModuleBase)));
        Assert.True(Last(typeof(LibraryModuleBase)) < First(typeof(LogicModuleBase)));
    }

    [Fact]
    public void The_games_module_classes_state_their_places_and_the_registry_knows_them_in_the_boot_order()
    {
        Type[] boot =
        [
            typeof(CoreModuleBase), typeof(LogModuleAdapter), typeof(ResourcesModuleAdapter),
            typeof(LibraryModuleBase), typeof(ApplicationStatusModuleAdapter), typeof(AudioModuleAdapter), typeof(LanguageManagerModuleAdapter),
            typeof(NetworkModuleAdapter), typeof(RemoteConsoleModuleAdapter), typeof(SDKManagerModuleAdapter), typeof(UIManagerModuleAdapter),
            typeof(LogicModuleBase), typeof(NetServiceModuleAdapter), typeof(SimpleGameMailModuleAdapter),
        ];

        // The registry can also hold the test modules, which AppHost adds, so only the classes of
        // the game's assembly are kept.
        Type[] games = [.. ApplicationManager.ModuleRegistry().Where(t => t.Assembly == typeof(AppModuleBase).Assembly)];

        Assert.Equal(boot, games);
        // Passing false ignores inherited attributes: a class must state its own place, and the
        // one on its pass base does not count.
        Assert.All(games, t => Assert.True(t.IsDefined(typeof(ModuleOrderAttribute), false), t.Name + " states no place"));
    }

    [Fact]
    public void Only_the_log_module_carries_an_init_index_and_it_initialises_first_in_its_pass()
    {
        // Given out of order on purpose, with the log module third and the indexed CoreB last.
        var modules = new List<AppModuleBase> { new ResourcesModuleAdapter(), new TestModules.CoreA(), new LogModuleAdapter(), new TestModules.CoreB() };

        AppModuleBase.SortList(modules);

        // The indexed modules come first, the log module ahead of CoreB with its index of 5. The
        // two without an index follow in the order they had in the input, ResourcesModuleAdapter
        // before CoreA.
        Assert.Equal([typeof(LogModuleAdapter), typeof(TestModules.CoreB), typeof(ResourcesModuleAdapter), typeof(TestModules.CoreA)],
            modules.Select(m => m.GetType()));
        // Here true includes inherited attributes, so an index placed on a pass base would show up
        // as well.
        Type[] indexed = [.. ApplicationManager.ModuleRegistry().Where(t => t.Assembly == typeof(AppModuleBase).Assembly && t.IsDefined(typeof(ModuleInitIndexAttribute), true))];
        Assert.Equal([typeof(LogModuleAdapter)], indexed);
    }

    [Fact]
    public void Modules_are_created_in_registry_order_and_initialised_in_three_passes_then_initialisation_ends()
    {
        // Listed in the configuration out of order: the registry order and the passes decide.
        using var app = new AppHost(AppHost.Config(AppMode.Release, typeof(TestModules.LogicA), typeof(TestModules.LibB), typeof(TestModules.Passless),
            typeof(TestModules.LibA), typeof(TestModules.CoreA), typeof(TestModules.CoreB)));
        ApplicationManager.s_OnApplicationModuleInitEnd += () => TestModules.Calls.Add("init end");

        app.Boot();

        // CoreB precedes CoreA because of its init index, although it is created after it.
        // Passless is missing because it belongs to none of the three passes.
        Assert.Equal(["init CoreB", "init CoreA", "init LibA", "init LibB", "init LogicA", "init end"], TestModules.Calls);
        // Creation follows the registry, so the init index has no effect here and Passless is
        // present.
        Assert.Equal([typeof(TestModules.CoreA), typeof(TestModules.CoreB), typeof(TestModules.LibA), typeof(TestModules.LibB), typeof(TestModules.LogicA), typeof(TestModules.Passless)],
            ApplicationManager.Modules.Select(m => m.GetType()));

        TestModules.Calls.Clear();
        app.Host.Frame();
        // Of the modules configured here only these two override OnUpdate, and they are ticked in
        // creation order.
        Assert.Equal(["update CoreA", "update Passless"], TestModules.Calls);
    }

    [Fact]
    public void Settings_reach_the_module_and_unknown_members_and_names_are_skipped()
    {
        ApplicationConfig config = AppHost.Config(AppMode.Release, typeof(TestModules.WithSettings));
        ClassValue settings = config.allAppModuleSetting[nameof(TestModules.WithSettings)];
        // The settings are edited before the AppHost is built, because its constructor serialises
        // the configuration to a file; later changes would not reach the boot.
        settings.fieldValues.Add(new BaseValue("count", 42));
        settings.fieldValues.Add(new BaseValue("noSuchField", 3));
        settings.propertyValues.Add(new BaseValue("Label", "from config"));
        // A name that resolves to no class. It costs a warning, and the other module is still
        // created.
        config.allAppModuleSetting["NoSuchModule"] = new ClassValue { ScriptName = "Nowhere.NoSuchModule" };
        using var app = new AppHost(config);

        app.Boot();

        var module = Assert.IsType<TestModules.WithSettings>(Assert.Single(ApplicationManager.Modules));
        // The module's own initial values are 1 and "default", so both must have come from the
        // configuration: count through the field list, Label through the property list.
        Assert.Equal((42, "from config"), (module.count, module.Label));
        Assert.Same(module.BootConfig, ApplicationManager.Modules[0].BootConfig);
        Assert.Contains(app.Log.Warnings, m => m.Contains("NoSuchModule", StringComparison.Ordinal));
    }

    [Fact]
    public void A_module_whose_init_throws_stays_registered_and_keeps_receiving_every_call()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Release, typeof(TestModules.ThrowsOnInit), typeof(TestModules.LibA)));

        app.Boot();
        app.Host.Frame();
        app.Host.SetFocus(false);
        app.Host.SetPaused(true);

        Assert.Contains(app.Log.Errors, m => m.Contains("init failed on purpose", StringComparison.Ordinal));
        Assert.Contains("init LibA", TestModules.Calls);
        Assert.Contains("update ThrowsOnInit", TestModules.Calls);
        Assert.Contains("late ThrowsOnInit", TestModules.Calls);
        Assert.Contains("gui ThrowsOnInit", TestModules.Calls);
        Assert.Contains("focus False ThrowsOnInit", TestModules.Calls);
        Assert.Contains("pause True ThrowsOnInit", TestModules.Calls);
        // At the default step of 1/60 s, four frames cover about 0.067 s. The fixed call is looked
        // for only now, as a single frame need not contain a fixed step.
        app.Host.RunFrames(3);
        Assert.Contains("fixed ThrowsOnInit", TestModules.Calls);

        // Ends the run early so that its last calls can be checked. The using statement disposes
        // the host a second time afterwards.
        app.Host.Dispose();
        Assert.Equal(["quit ThrowsOnInit", "destroy ThrowsOnInit"], TestModules.Calls.Where(c => c.StartsWith("quit") || c.StartsWith("destroy")));
    }

    [Fact]
    public void A_module_that_throws_in_its_update_does_not_stop_the_later_modules_or_the_update_hook()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Release, typeof(TestModules.BrokenUpdate), typeof(TestModules.CoreA)));
        app.Boot();
        // Subscribed after the boot, which is early enough because update hooks run only with
        // frames.
        ApplicationManager.s_OnApplicationUpdate += () => TestModules.Calls.Add("update hook");
        TestModules.Calls.Clear();

        app.Host.Frame();

        // BrokenUpdate records its call before it throws, and CoreA comes after it in the
        // registry, so the list shows that the frame carried on past the failure.
        Assert.Equal(["update BrokenUpdate", "update CoreA", "update hook"], TestModules.Calls);
        Assert.Contains(app.Log.Errors, m => m.Contains("update failed on purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_hook_subscriber_is_logged_and_the_later_ones_still_run_every_frame_and_at_the_end()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Release));
        app.Boot();
        ApplicationManager.s_OnApplicationUpdate += () => TestModules.Calls.Add("first");
        // Placed between two others on purpose: a plain delegate invocation would stop here and
        // "third" would never be recorded.
        ApplicationManager.s_OnApplicationUpdate += () => throw new InvalidOperationException("update hook failed");
        ApplicationManager.s_OnApplicationUpdate += () => TestModules.Calls.Add("third");
        ApplicationManager.s_OnApplicationLateUpdate += () => throw new InvalidOperationException("late hook failed");
        ApplicationManager.s_OnApplicationLateUpdate += () => TestModules.Calls.Add("late");
        ApplicationManager.s_OnDestroy += () => throw new InvalidOperationException("destroy hook failed");
        ApplicationManager.s_OnDestroy += () => TestModules.Calls.Add("destroyed");

        // Two frames show that a subscriber that threw is called again, not dropped: its failure
        // is logged twice.
        app.Host.Frame();
        app.Host.Frame();
        app.Host.Dispose();

        Assert.Equal(["first", "third", "late", "first", "third", "late", "destroyed"], TestModules.Calls);
        int Logged(string failure) => app.Log.Errors.Count(m => m.StartsWith("App hook ", StringComparison.Ordinal) && m.Contains(failure, StringComparison.Ordinal));
        // Two frames give two failures each for the update and late hooks; the run ends once,
        // which gives one for the destroy hook.
        Assert.Equal((2, 2, 1), (Logged("update hook failed"), Logged("late hook failed"), Logged("destroy hook failed")));
        // The failures are logged as errors that name the hook, not as entries of the exception
        // type.
        Assert.DoesNotContain(app.Log.Of(LogType.Exception), m => m.Contains("hook failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Focus_pause_and_quit_hooks_are_guarded_per_subscriber_and_the_destroy_hook_comes_after_the_log_line()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Release));
        app.Boot();
        ApplicationManager.s_OnApplicationFocus += f => TestModules.Calls.Add("focus " + f);
        ApplicationManager.s_OnApplicationFocus += _ => throw new InvalidOperationException("focus hook failed");
        ApplicationManager.s_OnApplicationFocus += f => TestModules.Calls.Add("late focus " + f);
        ApplicationManager.s_OnApplicationPause += p => TestModules.Calls.Add("pause " + p);
        ApplicationManager.s_OnApplicationQuit += () => TestModules.Calls.Add("quit");
        // The last info line is read when the hook runs, not when it is subscribed, so it reveals
        // what was logged just before.
        ApplicationManager.s_OnDestroy += () => TestModules.Calls.Add("destroyed after: " + app.Log.Infos.LastOrDefault());

        app.Host.SetFocus(false);
        app.Host.SetPaused(true);
        app.Host.Dispose();

        // The throwing focus subscriber sits between the two that record, and both still appear.
        Assert.Equal(["focus False", "late focus False", "pause True", "quit", "destroyed after: App:OnDestroy"], TestModules.Calls);
        Assert.Contains(app.Log.Errors, m => m.Contains("focus hook failed", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_modules_initialisation_still_ends_once()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Release));
        int ends = 0;
        ApplicationManager.s_OnApplicationModuleInitEnd += () => ends++;

        app.Boot();
        // Later frames must not raise the event again, so the count is checked after them.
        app.Host.RunFrames(3);

        Assert.Equal(1, ends);
        Assert.Empty(ApplicationManager.Modules);
    }

    [Fact]
    public void A_second_root_component_stays_idle()
    {
        using var app = new AppHost(AppHost.Config(AppMode.Release, typeof(TestModules.CoreA)));
        ApplicationManager first = app.Boot();

        ApplicationManager second = app.Boot();
        app.Host.Frame();

        Assert.Same(first, ApplicationManager.Instance);
        Assert.NotSame(first, second);
        // One init and one update after two boots and a frame: the second component neither
        // initialises modules nor ticks them.
        Assert.Equal(["init CoreA", "update CoreA"], TestModules.Calls);
        Assert.Contains(app.Log.Errors, m => m.Contains("already booted", StringComparison.Ordinal));
    }

    [Fact]
    public void The_root_survives_scene_changes_and_a_new_host_boots_afresh()
    {
        // The block ends the first run before the next host is built. With a plain using
        // declaration both would be alive at once.
        using (var app = new AppHost(AppHost.Config(AppMode.Release, typeof(TestModules.CoreA))))
        {
            app.Boot();
            SceneManager.LoadScene("Other");
            app.Host.Frame();
            app.Host.Frame();
            Assert.NotNull(ApplicationManager.Instance);
            Assert.Contains("update CoreA", TestModules.Calls);
        }

        TestModules.Calls.Clear();
        // No reset of its own: the end of the first run must have left nothing behind.
        using var next = new AppHost(AppHost.Config(AppMode.Release, typeof(TestModules.CoreA)), resetFirst: false);
        next.Boot();
        // A single entry shows that the second host really booted and that no module of the first
        // run was carried over.
        Assert.Equal(["init CoreA"], TestModules.Calls);
        Assert.Single(ApplicationManager.Modules);
    }
}
