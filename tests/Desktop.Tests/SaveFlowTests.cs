using System.Diagnostics;
using System.Text;
using SimpleNetCore;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.DevServer;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The save over the whole way, headless, against the development server in-process on loopback: records saved and
/// uploaded to the server's archive, the archive brought to a fresh machine, a damaged archive refused, a change made
/// while the server was down sent once the game logged in again by itself, two users in one run kept apart, and a quit
/// writing both mirrors. The reconnection and the second user are long runs of their own: a full run has them.
/// </summary>
public sealed class SaveFlowTests : IDisposable
{
    private readonly string m_serverData = TempFolder.New();
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly int m_tcpPort = HeadlessGame.FreePort();
    private readonly List<HeadlessGame> m_games = [];
    private DevServerHost? m_server;

    public SaveFlowTests() => StartServer();

    private string Url => "http://127.0.0.1:" + m_httpPort;

    private DevServerStore Store => m_server!.Store;

    public void Dispose()
    {
        try
        {
            foreach (HeadlessGame game in m_games)
                game.Dispose();
        }
        finally
        {
            m_server?.Dispose();
            RunResets.ResetAll();
        }
    }

    [Fact]
    public void A_new_players_records_reach_the_archive_and_a_fresh_machine_plays_on_with_the_same_currencies_and_buildings()
    {
        HeadlessGame first = Start();
        first.LoginAs("saver", "pw");
        string uid = LoginController.user!.userID;
        Player.currencyInfo.fish = new BigNumber(98765);
        Player.currencyInfo.diamond = 4321;
        Player.currencyInfo.SaveToLocal();
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("Cave", 7));
        Player.buildingsInfo.SaveToLocal();

        first.RunUntil(() => Archived(uid, nameof(CurrencyInfo)).Contains("4321", StringComparison.Ordinal)
            && Archived(uid, nameof(BuildingsInfo)).Contains("Cave", StringComparison.Ordinal), 30);
        first.RunUntil(() => Store.GetArchive(uid).Count >= 19, 30);
        Quit(first);

        HeadlessGame fresh = Start();
        fresh.LoginAs("saver", "pw");

        Assert.Equal(uid, LoginController.user!.userID);
        Assert.Equal(4321, Player.currencyInfo.diamond);
        Assert.Equal(new BigNumber(98765).ToString(), Player.currencyInfo.fish.ToString());
        Assert.Contains(Player.buildingsInfo.buildingInfos, b => b.Key == "Cave" && b.Level == 7);

        // It plays on: a change on the new machine is saved and uploaded like any other.
        Player.currencyInfo.diamond = 4322;
        Player.currencyInfo.SaveToLocal();
        fresh.RunUntil(() => Archived(uid, nameof(CurrencyInfo)).Contains("4322", StringComparison.Ordinal), 30);
    }

    [Fact]
    public void A_damaged_file_in_a_newer_archive_leaves_the_local_save_untouched()
    {
        HeadlessGame first = Start();
        string data = first.DataDirectory;
        first.LoginAs("careful", "pw");
        string uid = LoginController.user!.userID;
        Player.currencyInfo.diamond = 777;
        Player.currencyInfo.SaveToLocal();
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("Cave", 2));
        Player.buildingsInfo.SaveToLocal();
        first.RunUntil(() => Archived(uid, nameof(CurrencyInfo)).Contains("777", StringComparison.Ordinal)
            && Archived(uid, nameof(BuildingsInfo)).Length > 0, 30);
        string saveFolder = Path.Combine(Application.PersistentDataPath, "Record");
        Quit(first);
        Dictionary<string, byte[]> before = Files(saveFolder);

        ArchiveFile good = Store.GetArchive(uid).First(f => f.FileName == nameof(BuildingsInfo));
        Store.PutArchiveFile(uid, good with { Version = 100_000 });
        Store.PutArchiveFile(uid, new ArchiveFile(nameof(CurrencyInfo), "not an archive at all$", 100_000, ""));

        Start(data).LoginAs("careful", "pw");

        Assert.Equal(777, Player.currencyInfo.diamond);
        Dictionary<string, byte[]> after = Files(saveFolder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, pair => Assert.True(pair.Value.AsSpan().SequenceEqual(after[pair.Key]), pair.Key + " changed"));
    }

    [FullRunFact]
    public void After_ten_seconds_without_the_server_the_game_logs_in_again_by_itself_and_uploads_what_changed_meanwhile()
    {
        HeadlessGame game = Start();
        game.LoginAs("traveller", "pw");
        string uid = LoginController.user!.userID;
        Player.currencyInfo.SaveToLocal();
        game.RunUntil(() => Archived(uid, nameof(CurrencyInfo)).Length > 0, 30);
        NetAutoReconnectService reconnection = NetClientManager.NetManager!.Reconnection!;
        int attemptsBefore = reconnection.AttemptCount;
        NetStateBadge badge = UIManager.GetUI<PopuInfoWindow>()!.SceneObject.GetComponentInChildren<NetStateBadge>(true)!;
        Assert.Equal(NetStateBadge.State.Online, badge.Current);
        Assert.False(badge.shown!.ActiveInHierarchy);

        m_server!.Dispose();
        m_server = null;
        Player.currencyInfo.diamond = 555;
        Player.currencyInfo.SaveToLocal();
        // Down for ten seconds of real time with at least two refused attempts, and a whole save cycle of game time
        // with nobody to send to.
        var down = Stopwatch.StartNew();
        double start = Time.UnscaledTimeSinceStart;
        game.RunUntil(() => down.Elapsed >= TimeSpan.FromSeconds(10) && reconnection.AttemptCount - attemptsBefore >= 2
            && Time.UnscaledTimeSinceStart - start > 25, 60);

        // The game plays on and says that it is offline, in place of the calendar.
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        Assert.False(LoginController.IsLogin);
        Assert.Equal(NetStateBadge.State.Reconnecting, badge.Current);
        Assert.True(badge.shown!.ActiveInHierarchy);
        Assert.False(badge.calendar!.ActiveInHierarchy);
        Assert.Equal("Offline · reconnecting…", badge.label!.Content);

        StartServer();
        Assert.DoesNotContain("555", Archived(uid, nameof(CurrencyInfo)), StringComparison.Ordinal);
        game.RunUntil(() => LoginController.IsLogin, 30);
        game.RunUntil(() => Archived(uid, nameof(CurrencyInfo)).Contains("555", StringComparison.Ordinal), 30);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
        Assert.Equal(uid, LoginController.user!.userID);
        Assert.False(badge.shown.ActiveInHierarchy);
        Assert.True(badge.calendar.ActiveInHierarchy);
        Assert.Null(UIManager.GetUI<WhiskerAge.UI.Shared.DialogWindow>()); // the login came back without a word to the player
    }

    [FullRunFact]
    public void After_a_logout_a_second_user_starts_afresh_and_never_uploads_the_first_users_records()
    {
        HeadlessGame game = Start();
        game.LoginAs("cat_a", "pw");
        string a = LoginController.user!.userID;
        Player.currencyInfo.diamond = 111;
        Player.currencyInfo.SaveToLocal();
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("MarkerOfA", 3));
        Player.buildingsInfo.SaveToLocal();
        game.RunUntil(() => Archived(a, nameof(BuildingsInfo)).Contains("MarkerOfA", StringComparison.Ordinal), 30);
        string[] firstArchive = [.. Store.GetArchive(a).Select(f => f.FileName + "=" + f.Value)];

        LoginController.Logout();
        game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus && HeadlessGame.ButtonsShown(), 15);
        game.LoginAs("cat_b", "pw");
        string b = LoginController.user!.userID;

        Assert.NotEqual(a, b);
        Assert.Equal(0, Player.currencyInfo.diamond);
        Assert.DoesNotContain(Player.buildingsInfo.buildingInfos, i => i.Key == "MarkerOfA");
        Player.currencyInfo.diamond = 222;
        Player.currencyInfo.SaveToLocal();
        game.RunUntil(() => Archived(b, nameof(CurrencyInfo)).Contains("222", StringComparison.Ordinal), 30);
        game.RunUntil(() => Store.GetArchive(b).Count >= 19, 30);

        Assert.All(Store.GetArchive(b), f => Assert.DoesNotContain("MarkerOfA", Decode(f.Value), StringComparison.Ordinal));
        Assert.Equal(firstArchive, Store.GetArchive(a).Select(f => f.FileName + "=" + f.Value));
    }

    [Fact]
    public void Quitting_the_headless_game_writes_every_change_to_both_mirrors()
    {
        HeadlessGame game = Start();
        game.LoginAs("leaver", "pw");
        string uid = LoginController.user!.userID;
        string folder = Path.Combine(Application.PersistentDataPath, "Record");
        // Changed in memory only: no feature saved it, no save cycle ran since.
        Player.currencyInfo.diamond = 2468;
        Player.playerInfo.migrantPlanetsNum = 3;

        Launcher.RunFrames(game.Host, maxFrames: 5, maxSeconds: null);
        Quit(game);

        foreach (string mirror in new[] { uid, uid + "_1" })
        {
            string currency = File.ReadAllText(Path.Combine(folder, mirror, nameof(CurrencyInfo) + ".json"));
            string player = File.ReadAllText(Path.Combine(folder, mirror, nameof(PlayerInfo) + ".json"));
            Assert.Contains("2468", currency, StringComparison.Ordinal);
            Assert.Matches("migrantPlanetsNum\\\\*\":3", player); // the record's JSON is a text inside the file's JSON
        }
    }

    private HeadlessGame Start(string? dataDirectory = null)
    {
        var game = new HeadlessGame(Url, dataDirectory);
        m_games.Add(game);
        Startup.Begin();
        return game;
    }

    // Ends the game as the executable does, then forgets the process's static state as a new process would.
    private void Quit(HeadlessGame game)
    {
        game.Dispose();
        m_games.Remove(game);
        RunResets.ResetAll();
    }

    private void StartServer() =>
        m_server = EmbeddedServer.StartIfNeeded(Url, m_serverData, m_tcpPort) ?? throw new InvalidOperationException("no server");

    // The decoded text of the user's archived file, or "" while the server is down or holds none.
    private string Archived(string uid, string fileName)
    {
        if (m_server == null)
            return "";
        ArchiveFile? file = Store.GetArchive(uid).FirstOrDefault(f => f.FileName == fileName);
        return file == null ? "" : Decode(file.Value);
    }

    private static string Decode(string value) => Encoding.UTF8.GetString(RecordArchiveCodec.GetDecompressString(value));

    // The save's files; the client reports' store that sits beside the records changes with every report.
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileNameWithoutExtension(f) != WhiskerAge.Net.Reports.ClientReportClass.recordFileName)
            // The device's count of starts changes with every start, whatever the save.
            .Where(f => Path.GetFileNameWithoutExtension(f) != WhiskerAge.Game.Rewards.TimedReward.TimeRewardManager.LunchTimeRecord)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
}
