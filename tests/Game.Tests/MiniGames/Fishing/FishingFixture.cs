using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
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

    public static int Objects<T>() => MiniGameEntityManager.Instance.AllActiveItems.OfType<T>().Count();

    public void Run(float seconds) => Games.Run(seconds);

    public void Dispose()
    {
        NewMiniGameFishingController.PlayAds = WhiskerAge.Platform.Ads.ADManager.PlayAds;
        Games.Dispose();
    }
}
