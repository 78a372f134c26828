using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>
/// What the migration window asks of the mini-game layer and the diamond shop, which sit above it or are not built
/// yet. Until a slot is plugged in it answers "nothing": no mini-game runs, there are no mini-game offers, and the
/// diamond shop shows the no-diamond hint. A run's reset puts the defaults back and then runs <see cref="Connector"/>,
/// which the application sets once for the process.
/// </summary>
public static class MigrateWindowSeams
{
    public const string NoDiamondKey = "UI/HintWindow/NoDiamond";

    private static Action? s_connector;

    static MigrateWindowSeams()
    {
        RunResets.Register(Reset);
        SetDefaults();
    }

    /// <summary>Plugs the application's modules in, at once and again after every reset; kept across runs.</summary>
    public static Action? Connector
    {
        get => s_connector;
        set
        {
            s_connector = value;
            value?.Invoke();
        }
    }

    /// <summary>The configuration key of the running mini-game, or null while none runs.</summary>
    public static Func<string?> CurrentMiniGameKey { get; set; } = null!;

    /// <summary>Draws three new mini-game offers and raises their refresh; null while there is no mini-game layer.</summary>
    public static Action? RefreshMiniGames { get; set; }

    /// <summary>Adds (true) or removes (false) a handler of the mini-game offers' refresh; null: they never refresh.</summary>
    public static Action<Action, bool>? GameListRefreshListener { get; set; }

    /// <summary>Creates the mini-game offer items on the mini-game page; null: the page stays empty.</summary>
    public static Action<MigrateMiniGameView>? CreateMiniGameItems { get; set; }

    /// <summary>Told when the mini-game page is shown; null: nothing follows it.</summary>
    public static Action<MigrateMiniGameView>? MiniGamePageOpened { get; set; }

    /// <summary>Told when the mini-game page is hidden; null: nothing follows it.</summary>
    public static Action<MigrateMiniGameView>? MiniGamePageClosed { get; set; }

    /// <summary>Opens the diamond shop when the player is short of diamonds.</summary>
    public static Action OpenDiamondShop { get; set; } = null!;

    private static void SetDefaults()
    {
        CurrentMiniGameKey = static () => null;
        RefreshMiniGames = null;
        GameListRefreshListener = null;
        CreateMiniGameItems = null;
        MiniGamePageOpened = null;
        MiniGamePageClosed = null;
        OpenDiamondShop = static () => DiamondShortfall.Open(NoDiamondKey);
    }

    private static void Reset()
    {
        SetDefaults();
        s_connector?.Invoke();
    }
}
