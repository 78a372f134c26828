using WhiskerAge.Content.Loading;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game.History;

/// <summary>
/// The headless host with a player's save open and a history table of the test's own rows (key, source, key in it,
/// value, tag, delay, reward, reward number), the history started as the main game starts it.
/// </summary>
internal sealed class HistoryFixture : IDisposable
{
    public const string Header =
        "Key\tName\tDescription\tBuildPoint\tCulturePoint\tSciencePoint\tEconomyPoint\tEra\tTableName\tTableKey\tUnlockValue\tEffect\tEffectNumber\tExtra\tTag\tShowDelayTime\n"
        + "type\tString\tString\tFloat\tFloat\tFloat\tFloat\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.Achievements.TableEnum\tString\tInt\tEnum|WhiskerAge.Content.Tables.EffectEnum\tString\tString\tString\tInt\n"
        + "note\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\n";

    public HistoryFixture(params string[] rows)
    {
        Hud = new HudFixture();
        FrameWork.SDKManager.SDKManager.Init();
        PlayerSave.Install();
        GameRecordManager.InitPlayer("u1");
        if (rows.Length > 0)
            TextResources.Source = new TableOverlay(TextResources.Source, "AchievementHistoryData", Header + string.Concat(rows));
        AchievementManager.Init();
    }

    public HudFixture Hud { get; }

    public static List<PerAchievementEventInfo> Events => Player.achievement.achievementRecords;

    public static string[] Keys => [.. Events.Select(r => r.achievementTableKey!)];

    /// <summary>One table row; the description is the row's name written as shown.</summary>
    public static string Row(string key, string kind, string tableKey, int value = 0, string tag = "", int delay = 0, string effect = "None", string number = "0", string era = "None") =>
        string.Join('\t', key, key, "Event " + key, "0", "0", "0", "0", era, kind, tableKey, value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            effect, number, "null", tag.Length == 0 ? "null" : tag, delay.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "\n";

    /// <summary>Frames of the host, each with the history's per-frame step (the host runs no application update).</summary>
    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 0.001f; t += HudFixture.Step)
        {
            Hud.Run(HudFixture.Step);
            AchievementManager.Update(HudFixture.Step);
        }
    }

    public void Dispose() => Hud.Dispose();

    private sealed class TableOverlay(ITextResourceSource inner, string name, string text) : ITextResourceSource
    {
        public bool Exists(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || inner.Exists(n);

        public string? LoadText(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) ? text : inner.LoadText(n);

        public void Release(string n, int count)
        {
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                inner.Release(n, count);
        }
    }
}
