using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// What the main-menu state calls of subsystems built later, outside its start-up list: each owner sets its slot;
/// an empty slot does nothing.
/// </summary>
public static class MainMenuSeams
{
    static MainMenuSeams() => RunResets.Register(Reset);

    /// <summary>Per-frame steps hooked after the fish income, in this order: the timed reward, the roulette stamina, the ads.</summary>
    public static Action? TimeRewardUpdate { get; set; }

    public static Action? PhyUpdate { get; set; }

    public static Action? ADManagerUpdate { get; set; }

    /// <summary>Reads the player's settings again when the game comes back.</summary>
    public static Action? ReadSettings { get; set; }

    /// <summary>Entry steps: the galaxy exploration's start, the release of goods pushes held back, the opening comic.</summary>
    public static Action? ExploreInit { get; set; }

    public static Action? ReleaseGoodsPushes { get; set; }

    public static Action? OpenStartComic { get; set; }

    /// <summary>Records an era's history event (the era's name).</summary>
    public static Action<string>? RecordEraHistory { get; set; }

    /// <summary>Sends a game event to the server: event type and value ("EraChange", "BuidingChange").</summary>
    public static Action<string, string>? SendGameEvent { get; set; }

    /// <summary>Subscribes the given handler to the development tree's level-ups (the item's key); set by the tree.</summary>
    public static Action<Action<string>>? SubscribeDevelopLevelUp { get; set; }

    /// <summary>
    /// A development item's branch type (0 culture, 1 science, 2 economy) and saved level for its key; none when the
    /// tree does not know it.
    /// </summary>
    public static Func<string, (int Type, int Level)?>? DevelopItem { get; set; }

    /// <summary>Records a development item's achievements, report and history event (key, branch type, level).</summary>
    public static Action<string, int, int>? RecordDevelopLevel { get; set; }

    private static void Reset()
    {
        TimeRewardUpdate = null;
        PhyUpdate = null;
        ADManagerUpdate = null;
        ReadSettings = null;
        ExploreInit = null;
        ReleaseGoodsPushes = null;
        OpenStartComic = null;
        RecordEraHistory = null;
        SendGameEvent = null;
        SubscribeDevelopLevelUp = null;
        DevelopItem = null;
        RecordDevelopLevel = null;
    }
}
