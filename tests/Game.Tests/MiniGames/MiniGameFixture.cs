/*
 * Sets up the world that the mini-game tests run in and gives them short ways to steer it. The
 * constructor brings up the HUD fixture, sends action feedback to a recorder, installs the
 * mini-game layer and then registers FakeGame builders for two kinds. Tests act through the static
 * shortcuts to manager, offers and play points, and read back FakeGame.Made, the call logs and the
 * recorded events. Much of this is static, so two live fixtures would overwrite each other's
 * state; Dispose leaves the teardown to the HUD fixture.
 */
using System.Reflection;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Offers;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.MiniGames;

/// <summary>The analytics events sent, with their entries.</summary>
internal sealed class RecordingFeedback : IActionFeedback
{
    public List<(string Name, Dictionary<string, string> Data)> Events { get; } = [];

    public List<string> Hints { get; } = [];

    public void ShowHint(string text) => Hints.Add(text);

    /// <summary>
    /// Keeps the sender's dictionary itself, not a copy, so a later change to it would show in the
    /// recorded event.
    /// </summary>
    public void Analytics(string eventID, Dictionary<string, string> data) => Events.Add((eventID, data));

    public void FlyCivilization(int from, int to)
    {
    }
}

/// <summary>A game that does what the test says: its awards, and a count of each life-cycle call.</summary>
internal sealed class FakeGame(MiniGameTypeEnum type) : MiniGameBaseController
{
    /// <summary>
    /// The factory creates the games, so a test has no instance of its own; this static list is how
    /// it gets hold of them. The fixture's constructor empties it.
    /// </summary>
    public static readonly List<FakeGame> Made = [];

    public List<BagItemModel> Awards { get; } = [];

    public List<string> Calls { get; } = [];

    public UIBase? Parent { get; private set; }

    public Exception? FailOnOpen { get; set; }

    public override MiniGameTypeEnum GetGameType => type;

    public MiniGameInitModel? Started => BaseMiniGameInitModel;

    public override void UpdateGame(float deltaTime) => Calls.Add("tick");

    /// <summary>
    /// Builds new models on each call, so a change made to a returned award does not reach the list
    /// that the test filled.
    /// </summary>
    protected override List<BagItemModel> GetStoreAwards() => [.. Awards.Select(a => new BagItemModel(a.key, a.count))];

    protected override void OnGameReadyToStart() => Calls.Add("ready");

    protected override void OpenView(UIBase? viewParent)
    {
        // Logged before the throw, so a failed opening still shows as "open" in Calls.
        Calls.Add("open");
        Parent = viewParent;
        if (FailOnOpen != null)
            throw FailOnOpen;
    }

    protected override void CloseView(UIBase? viewParent) => Calls.Add("close");

    protected override void OnCloseGameView() => Calls.Add("closed");
}

/// <summary>
/// The game's shipped resources, tables and English texts on a headless host with the mini-game layer installed; the
/// fishing and treasure-hunt kinds play <see cref="FakeGame"/>, the other built kinds their own games.
/// </summary>
internal sealed class MiniGameFixture : IDisposable
{
    public MiniGameFixture(string language = "English")
    {
        Hud = new HudFixture(language);
        ActionFeedback.Current = Feedback;
        // Made is static and would otherwise still hold the games of an earlier test.
        FakeGame.Made.Clear();
        MiniGameConnections.Install();
        foreach (MiniGameTypeEnum type in new[] { MiniGameTypeEnum.FishingGame, MiniGameTypeEnum.TreasureHunt })
        {
            // Registered after Install, so that these builders are the ones in force. Each pass of
            // the loop has its own type variable, so each builder keeps its own kind.
            MiniGameFactory.Register(type, () =>
            {
                var game = new FakeGame(type);
                FakeGame.Made.Add(game);
                return game;
            });
        }
    }

    public HudFixture Hud { get; }

    public RecordingFeedback Feedback { get; } = new();

    public static MiniGameManager Manager => MiniGameManager.Instance;

    public static MiniGameManagerModel Offers => MiniGameManager.Instance.Model;

    public static MiniGamePlayTimesController Points => RecoverPointControllers.Instance.MiniGamePlayTimes;

    /// <summary>
    /// Leaves out the log entries about the record manager's initialisation, which would otherwise
    /// fail the tests that expect no errors.
    /// </summary>
    public IEnumerable<string> Errors => Hud.Log.Errors.Where(e => !e.Contains("RecordMgr Need Init", StringComparison.Ordinal));

    public static string Text(string key, params object[] args) => LanguageManager.GetContentByKey(key, args) ?? "";

    /// <summary>The game clock moves to the server start plus this many seconds.</summary>
    public static void ClockAt(long seconds) => TimeManager.RealTimeSource = () => seconds;

    /// <summary>
    /// After ClockAt the time source returns the same second until it is set again, so times taken
    /// from here can be compared exactly.
    /// </summary>
    public static long Now => TimeManager.GetNowTime();

    /// <summary>Replaces the offer table with these rows (key, weight, era, kind), read afresh.</summary>
    public static void OfferTable(params (string Key, int Pow, Era Era, MiniGameTypeEnum Type)[] rows)
    {
        // Keeps the first three lines of the shipped table as its header and appends one
        // tab-separated line per row. The rows share the same name text, four rewards and
        // multipliers of 10000, which stand for a factor of 1.
        string text = string.Join('\n', File.ReadLines(Path.Combine(Content.RepoAssets.Folder, "Resources", "Tables", "MigrateMiniGameData.txt")).Take(3))
            + string.Concat(rows.Select(r => $"\n{r.Key}\t{r.Pow}\tGame/MiniGameName/mg_fishing\t{r.Era}\t{r.Type}\tFish\tDiamond\tCivilization\tRareMetals\t10000\t10000\t10000\t10000"));
        // Drops the rows already read and puts the parsed text in the cache under the table's
        // name, so the next lookup builds its rows from it.
        DataGenerateManagerBase.ResetForTests();
        DataManager.s_dataCache[DataGenerateManager.GetDataTableName<MigrateMiniGameDataGenerate>()] = DataTable.Analysis(text);
    }

    /// <summary>The wonder buff total of a kind (value slot 0).</summary>
    public static void Buff(BuffEffectTypeEnum type, string value)
    {
        // The recalculation comes first so that the totals hold an entry for the kind; the indexer
        // below throws without one. The dictionary is a private field reached by name, so renaming
        // it breaks this helper at run time and not at compile time.
        BuffManager.Instance.ReCalculateBuff_Wonder();
        var totals = (Dictionary<BuffEffectTypeEnum, BuffValueModel>)typeof(BuffManager)
            .GetField("m_BuffFromWonderDic", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(BuffManager.Instance)!;
        totals[type].AddValueByConfig([value]);
    }

    public void Run(float seconds) => Hud.Run(seconds);

    public void Dispose() => Hud.Dispose();

    /// <summary>
    /// Invokes the application's fixed-update callback directly, so a test decides exactly how many
    /// ticks happen; with no subscriber nothing runs.
    /// </summary>
    public static void FixedTick() => WhiskerAge.Framework.Boot.ApplicationManagerBase.s_OnApplicationFixedUpdate?.Invoke();

    public static int ObjectCount => MiniGameEntityManager.Instance.AllActiveItems.Count;
}
