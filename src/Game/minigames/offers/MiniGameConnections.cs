using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.MiniGames.CivilizationExplode;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Fishing;
using WhiskerAge.MiniGames.TreasureHunt;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Offers;

/// <summary>
/// Puts the mini-game layer into the game at the main game's start-up: the manager on the fixed step, the play points
/// on the game clock's second, the migration window's mini-game page, and the mini-game answers of the rules.
/// </summary>
public static class MiniGameConnections
{
    static MiniGameConnections() => WhiskerAge.Framework.Singletons.RunResets.Register(Reset);

    public static void Install()
    {
        MiniGameManager.Instance.Init();
        MiniGameFactory.Register(MiniGameTypeEnum.FishingGame, static () => new NewMiniGameFishingController());
        MiniGameFactory.Register(MiniGameTypeEnum.CivilizationExplode, static () => new NewMiniGameCivilizationExplodeController());
        MiniGameFactory.Register(MiniGameTypeEnum.TreasureHunt, static () => new MiniGameTreasureHuntController());
        MiniGameFactory.Register(MiniGameTypeEnum.FlappyBird, static () => new FlappyBird.MiniGameFlappyBirdController());
        MiniGameFactory.Register(MiniGameTypeEnum.AttackMole, static () => new AttackMole.MiniGameAttackMoleController());
        MiniGameFactory.Register(MiniGameTypeEnum.DoodleJump, static () => new DoodleJump.MiniGameDoodleJumpController());
        RecoverPointControllers.Instance.Init();
        GameStateSources.MiniGames = new MiniGameStateSource(new PlayerMiniGameState());
        ConnectMigrateWindow();
        MiniGameManager.DefaultParent = static () => UIManager.GetUI<MigrateWindow>()?.GetPlaceMiniGameParent();
        MiniGameManager.PlayEnterAnim = static start =>
        {
            if (UIManager.GetUI<MigrateWindow>() is { } window)
                window.PlayEnterMiniGameAnim(start);
            else
                start();
        };
    }

    /// <summary>What the migration window asks of the mini-games; a run's reset takes it away with the rest of the run.</summary>
    public static void ConnectMigrateWindow()
    {
        MigrateWindowSeams.CurrentMiniGameKey = static () => MiniGameManager.Instance.CurrentMiniGame?.MigrateGameConfigKey;
        MigrateWindowSeams.RefreshMiniGames = static () => MiniGameManager.Instance.Model.RefreshGame();
        MigrateWindowSeams.GameListRefreshListener = Listen;
        MigrateWindowSeams.CreateMiniGameItems = MigrateMiniGamePage.CreateItems;
        MigrateWindowSeams.MiniGamePageOpened = MigrateMiniGamePage.Open;
        MigrateWindowSeams.MiniGamePageClosed = MigrateMiniGamePage.Close;
    }

    // The window's handler takes no arguments; each gets one wrapper, so removing it finds the one added.
    private static readonly Dictionary<Action, Action<MigrateMiniGameDataGenerate?[]>> s_listeners = [];

    private static void Reset() => s_listeners.Clear();

    private static void Listen(Action handler, bool add)
    {
        MiniGameManagerModel model = MiniGameManager.Instance.Model;
        if (s_listeners.Remove(handler, out Action<MigrateMiniGameDataGenerate?[]>? old))
            model.onGameListRefresh -= old;
        if (!add)
            return;
        Action<MigrateMiniGameDataGenerate?[]> wrapper = _ => handler();
        s_listeners[handler] = wrapper;
        model.onGameListRefresh += wrapper;
    }
}
