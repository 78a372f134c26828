using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>
/// Holds the offered games, runs one game at a time on the fixed step (its own tick, then the play objects') and
/// closes it. A game started while another still runs closes the other first, so no view or sound is left behind.
/// </summary>
public sealed class MiniGameManager : Singleton<MiniGameManager>
{
    public const string PlayEvent = "PlayMiniGame";
    public const string StillRunningFormat = "存在 未调用onCompleteCallback的小游戏 {0}，但此时尝试开始游戏";
    public const string MissingConfigText = "[小游戏]尝试打开不存在的配置 gameConfigKey=";
    public const int BaseStoreMax = 3;

    public MiniGameManagerModel Model { get; private set; } = new();

    public readonly MiniGameFactory m_Factory = new();

    private bool m_Inited;

    /// <summary>Where a game is built when its opener gives no view: the migration window's game place.</summary>
    public static Func<UIBase?>? DefaultParent { get; set; }

    /// <summary>Plays the migration window's hand-over before a game starts; without one the game starts at once.</summary>
    public static Action<Action>? PlayEnterAnim { get; set; }

    static MiniGameManager() => RunResets.Register(ResetSeams);

    /// <summary>The running game, or none.</summary>
    public MiniGameBaseController? CurrentMiniGame { get; private set; }

    public bool IsPlaying => CurrentMiniGame != null;

    public bool Inited => m_Inited;

    /// <summary>Hooks the fixed step and makes an empty set of offers, once.</summary>
    public void Init()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        ApplicationManagerBase.s_OnApplicationFixedUpdate += UpdateGame;
        Model = new MiniGameManagerModel();
    }

    /// <summary>One fixed tick of the running game, then of its play objects.</summary>
    public void UpdateGame()
    {
        MiniGameBaseController? game = CurrentMiniGame;
        if (game == null)
            return;
        float dt = Time.DeltaTime;
        game.UpdateGame(dt);
        MiniGameEntityManager.Instance.UpdateGame(dt);
    }

    /// <summary>Starts the game of an offer row under the view (the migration window's game place when none).</summary>
    /// <exception cref="NullReferenceException">The table has no row of the key; nothing is opened.</exception>
    public void OpenGame(string gameConfigKey, UIBase? parent, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(gameConfigKey);
        MiniGameBaseController? running = CurrentMiniGame;
        if (running != null)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, StillRunningFormat, running.GetType().Name));
        if (!DataGenerateManager.GetExistKey<MigrateMiniGameDataGenerate>(gameConfigKey))
            throw new NullReferenceException(MissingConfigText + gameConfigKey);
        // The game still running is ended first: left open, its view and sounds would stay for good.
        if (running != null)
            CloseGame();
        MigrateMiniGameDataGenerate config = DataGenerateManager.GetData<MigrateMiniGameDataGenerate>(gameConfigKey);
        parent ??= DefaultParent?.Invoke();
        ActionFeedback.Current.Analytics(PlayEvent, new Dictionary<string, string>
        {
            ["ID"] = gameConfigKey,
            ["MigrateMinigameConfigKey"] = config.m_key,
            ["GameType"] = config.m_GameType.ToString(),
        });
        void Start()
        {
            MiniGameBaseController game = m_Factory.GetGameController(config.m_GameType);
            var init = new MiniGameInitModel(config, parent, () =>
            {
                onComplete?.Invoke();
                if (ReferenceEquals(CurrentMiniGame, game))
                    CurrentMiniGame = null;
            });
            CurrentMiniGame = game;
            game.Init(init);
        }

        if (PlayEnterAnim is { } anim)
            anim(Start);
        else
            Start();
    }

    /// <summary>Ends the running game (its result window may still wait for the player) and forgets it at once.</summary>
    public void CloseGame()
    {
        if (CurrentMiniGame is not { } game)
            return;
        game.CloseGame();
        CurrentMiniGame = null;
    }

    /// <summary>The level up to which play points recover by themselves: 3 plus the whole part of the wonder buff.</summary>
    public static int GetStoreMax() =>
        (int)BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.AddExploreUpper, 0, 0f) + BaseStoreMax;

    private static void ResetSeams()
    {
        DefaultParent = null;
        PlayEnterAnim = null;
    }
}
