/*
 * Supplies small modules that make the boot visible to the tests. The base class of each decides
 * its initialisation pass, and the callbacks it overrides decide which calls leave an entry.
 * AppHost.Config lists them by class name, and those names also set their registry order, so
 * renaming one can change the sequences the tests expect.
 */
using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Game.Tests.App.Boot;

/// <summary>Module classes of the tests; each records what reaches it in <see cref="Calls"/>.</summary>
public static class TestModules
{
    /// <summary>
    /// Shared by all modules and not emptied here; a test that compares whole sequences has to
    /// start from a cleared list.
    /// </summary>
    public static readonly List<string> Calls = [];

    /// <summary>
    /// Uses the runtime class name, giving entries such as "init CoreA".
    /// </summary>
    private static void Record(AppModuleBase module, string what) => Calls.Add(what + " " + module.GetType().Name);

    public sealed class CoreA : CoreModuleBase
    {
        public override void OnInit() => Record(this, "init");

        public override void OnUpdate() => Record(this, "update");
    }

    /// <summary>
    /// Moves CoreB ahead of CoreA in initialisation only; it is still created after it.
    /// </summary>
    [ModuleInitIndex(5)]
    public sealed class CoreB : CoreModuleBase
    {
        public override void OnInit() => Record(this, "init");
    }

    public sealed class LibA : LibraryModuleBase
    {
        public override void OnInit() => Record(this, "init");
    }

    public sealed class LibB : LibraryModuleBase
    {
        public override void OnInit() => Record(this, "init");
    }

    public sealed class LogicA : LogicModuleBase
    {
        public override void OnInit() => Record(this, "init");
    }

    /// <summary>Derives from no pass base: created and ticked, never initialised.</summary>
    public sealed class Passless : AppModuleBase
    {
        public override void OnInit() => Record(this, "init");

        public override void OnUpdate() => Record(this, "update");
    }

    /// <summary>
    /// Its init throws before anything is recorded, so entries for the other callbacks prove that
    /// it stayed registered.
    /// </summary>
    public sealed class ThrowsOnInit : LibraryModuleBase
    {
        public override void OnInit() => throw new InvalidOperationException("init failed on purpose");

        public override void OnUpdate() => Record(this, "update");

        public override void OnLateUpdate() => Record(this, "late");

        public override void OnFixedUpdate() => Record(this, "fixed");

        public override void OnGUIUpdate() => Record(this, "gui");

        public override void OnApplicationFocus(bool focusStatus) => Record(this, "focus " + focusStatus);

        public override void OnApplicationPause(bool pauseStatus) => Record(this, "pause " + pauseStatus);

        public override void OnApplicationQuit() => Record(this, "quit");

        public override void OnDestroy() => Record(this, "destroy");
    }

    /// <summary>Comes before <see cref="CoreA"/> in the registry (names order the undeclared classes).</summary>
    public sealed class BrokenUpdate : CoreModuleBase
    {
        public override void OnUpdate()
        {
            // Recorded before the throw, so the call shows even though it fails.
            Record(this, "update");
            throw new InvalidOperationException("update failed on purpose");
        }
    }

    public sealed class WithSettings : LibraryModuleBase
    {
        public int count = 1;

        public string Label { get; set; } = "default";

        /// <summary>
        /// Stays null until OnInit has run with a boot configuration present.
        /// </summary>
        public string? SeenMode;

        public override void OnInit() => SeenMode = BootConfig?.appMode.ToString();
    }
}
