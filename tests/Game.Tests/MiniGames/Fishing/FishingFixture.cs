using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Fishing;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.MiniGames.Fishing;

/// <summary>The mini-game fixture with the real fishing game, started from the migration window's page.</summary>
internal sealed class FishingFixture : IDisposable
{
    public FishingFixture()
    {
        Games = new MiniGameFixture();
        MiniGameFactory.Register(MiniGameTypeEnum.FishingGame, static () => new NewMiniGameFishingController());
        Ads = [];
        NewMiniGameFishingController.PlayAds = Ads.Add;
    }

    public MiniGameFixture Games { get; }

    public List<WhiskerAge.Platform.Ads.ADPlayParams> Ads { get; }

    public MigrateWindow? Window { get; private set; }

    /// <summary>Opens the migration window and starts a fishing game in it; the game runs after the hand-over.</summary>
    public NewMiniGameFishingController Start(string key = "mg_fishing")
    {
        Window ??= Games.Hud.State.OpenUI<MigrateWindow>()!;
        Games.Run(0.5f);
        MiniGameFixture.Manager.OpenGame(key, null, null);
        Games.Run(0.6f);
        return (NewMiniGameFishingController)MiniGameFixture.Manager.CurrentMiniGame!;
    }

    /// <summary>Replaces a table with these data rows under its own header, read afresh.</summary>
    public static void Table<T>(string file, params string[] rows)
        where T : DataGenerateBase, new()
    {
        string path = Path.Combine(Content.RepoAssets.Folder, "Resources", "Tables", file + ".txt");
        string text = string.Join('\n', File.ReadLines(path).Take(3)) + string.Concat(rows.Select(r => "\n" + r));
        DataGenerateManagerBase.ResetForTests();
        DataManager.s_dataCache[DataGenerateManager.GetDataTableName<T>()] = DataTable.Analysis(text);
    }

    /// <summary>One fixed tick of the game and its play objects, of a length the test chooses.</summary>
    public static void Tick(NewMiniGameFishingController game, float dt = 0.25f)
    {
        game.UpdateGame(dt);
        MiniGameEntityManager.Instance.UpdateGame(dt);
    }

    /// <summary>Turn rows: number, target, seconds, bonus, and the garbage and goods counts (the fish ranges are empty).</summary>
    public static void Turns(params (int Turn, int Need, int Seconds, float Bonus, int Garbage, int Goods)[] turns) =>
        Table<MiniGameFishingTurnDataGenerate>("MiniGameFishingTurnData", [.. turns.Select(t =>
            FormattableString.Invariant($"t{t.Turn}\t{t.Turn}\t{t.Need}\t0|0\t0|0\t0|0\t{t.Garbage}|{t.Garbage}\t{t.Goods}|{t.Goods}\t{t.Bonus}\t{t.Seconds}"))]);

    /// <summary>A pond of one garbage and one goods kind, each as wide as most of the pond and lying on its bottom.</summary>
    public static void BottomPond(float garbageWeight = 1f) =>
        Table<MiniGameFishingDataGenerate>("MiniGameFishingData",
            FormattableString.Invariant($"g\tMGF_PondItem\t1000,200\tCLT_Garbage_RustyCan\t0\t{garbageWeight}\t1\t1\tGarbage\t5\t0|0\t0"),
            "d\tMGF_PondItem\t1000,200\tCLT_VirtualItems_Diamond\t0\t1\t1\t1\tGoods\t0\t0|0\t0");

    public static int Objects<T>() => MiniGameEntityManager.Instance.AllActiveItems.OfType<T>().Count();

    /// <summary>Runs the host; the game and its play objects take a fixed tick after each frame of 0.05 s.</summary>
    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 0.001f; t += 0.05f)
        {
            Games.Run(0.05f);
            if (MiniGameFixture.Manager.CurrentMiniGame is NewMiniGameFishingController game)
                Tick(game, 0.05f);
        }
    }

    public void Dispose()
    {
        NewMiniGameFishingController.PlayAds = WhiskerAge.Platform.Ads.ADManager.PlayAds;
        Games.Dispose();
    }
}
