/*
 * Builds the host for the mission tests: a HUD fixture, an opened player save and, where rows are
 * given, tables laid over the shipped ones. The constructor's order matters, since the tables must
 * be replaced before the mission chain starts and reads them. Tests then reach the running chain
 * through the static Chain and Current, and the HUD and its log through Hud.
 */
using System.Globalization;
using WhiskerAge.App.MainMenu;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Loading;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game.Missions;

/// <summary>
/// The headless host with a player's save open, the shipped tables and, when rows are given, a mission table of the
/// test's own rows (order, kind, target, second value, era); the chain started as the main game starts it.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    /// <summary>
    /// Three lines precede the data: column names, column types and a note line. Rows are appended
    /// directly, so each must end with its own line break, as Row provides.
    /// </summary>
    public const string Header =
        "Key\tName\tContent\tMissionValue1\tMissionValue2\tAwardType\tAwardAmount\tMissionType\tNeedEra\n"
        + "type\tString&LocalizedLanguage\tString&LocalizedLanguage\tString\tString\tEnum|WhiskerAge.Content.Tables.EffectEnum\tString\tEnum|WhiskerAge.Content.Tables.Missions.TutorialMissionTypeEnum\tEnum|WhiskerAge.Content.Tables.Era\n"
        + "note\t\t\t\t\t\t\t\t\n";

    /// <summary>
    /// With start set to false the chain is left unstarted, so a test can change the player first
    /// and call Chain.Init itself.
    /// </summary>
    public MissionFixture(string[]? rows = null, bool start = true, string? activityRows = null, string language = "English")
    {
        Hud = new HudFixture(language);
        FrameWork.SDKManager.SDKManager.Init();
        PlayerSave.Install();
        GameRecordManager.InitPlayer("u1");
        // Each overlay wraps the source built so far, so both tables can be replaced at once and
        // other names still reach the shipped source.
        ITextResourceSource source = TextResources.Source;
        if (rows != null)
            source = new TableOverlay(source, "TutorialMission", Header + string.Concat(rows));
        if (activityRows != null)
            source = new TableOverlay(source, "ActivityMissionFirstData",
                "Key\tEra\tItemKey1\tItemCount1\tItemKey2\tItemCount2\tItemKey3\tItemCount3\n"
                + "type\tEnum|WhiskerAge.Content.Tables.Era\tString\tString\tString\tString\tString\tString\nnote\t\t\t\t\t\t\t\n" + activityRows);
        TextResources.Source = source;
        RemoteConfigController.Init();
        if (start)
            TutorialMissionConnections.Start();
    }

    public HudFixture Hud { get; }

    public static AllTutorialMissionController Chain => AllTutorialMissionController.Instance;

    /// <summary>
    /// Read it again after a claim or an era unlock, since the chain puts a new controller in
    /// place.
    /// </summary>
    public static TutorialMissionBaseController Current => Chain.CurrentMissoinCtrl ?? throw new InvalidOperationException("No current mission.");

    /// <summary>One row: the description is plain text unless a language key is given; the award is diamonds.</summary>
    public static string Row(int order, string kind, string target, string second = "null", string era = "Ancient", string award = "GiveDiamond", string amount = "5", string? content = null) =>
        string.Join('\t', order.ToString(CultureInfo.InvariantCulture), "Mission " + order, content ?? "Mission " + order, target, second, award, amount, kind, era) + "\n";

    /// <summary>Pushes the remote configuration's first-activity switch.</summary>
    public static void SwitchFirstActivity(bool on) => RemoteConfigController.OnRemoteConfigAllData(new RemoteConfigAllData
    {
        remoteConfigValueDataList =
        [
            new RemoteConfigValueData { key = ActivityTypeDefine.ActivityType_Quoba1, valueType = "bool", value = on ? "true" : "false" },
        ],
    });

    public void Dispose() => Hud.Dispose();

    /// <summary>
    /// Answers for one table name, ignoring case, and passes every other name to the wrapped
    /// source.
    /// </summary>
    private sealed class TableOverlay(ITextResourceSource inner, string name, string text) : ITextResourceSource
    {
        public bool Exists(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || inner.Exists(n);

        public string? LoadText(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) ? text : inner.LoadText(n);

        public void Release(string n, int count)
        {
            // The replaced text was not loaded from the inner source, so releasing it there would
            // upset that source's count.
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                inner.Release(n, count);
        }
    }
}
