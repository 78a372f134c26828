using System.Net;
using System.Net.Sockets;
using System.Reflection;
using FrameWork.GuideSystem;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The game headless, in-process, against a development server given by its selection URL: frames of 1/60 s of game
/// time with a short sleep between them, so the server's real answers come within a few frames, with pointer and
/// typing input on its windows.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(string serverUrl, string? dataDirectory = null, string language = nameof(DeviceLanguage.English))
    {
        DataDirectory = dataDirectory ?? TempFolder.New();
        var options = new LaunchOptions { DataDirectory = DataDirectory }.ToHostOptions();
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = language;
        options.PreferenceOverrides["SelectServerURL"] = serverUrl;
        Host = new HeadlessHost(options);
        // The runs play as a player who has seen the opening comic; the comic's own checks open it themselves.
        MainMenuSeams.OpenStartComic = static () => { };
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public void Dispose() => Host.Dispose();

    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Presses the account button, types both fields and presses the panel's login button.</summary>
    public void LoginAs(string account, string password, bool expectMainMenu = true)
    {
        // After a logout the main game's windows slide away; a player taps once the login screen is clear.
        try
        {
            RunUntil(() => ButtonsShown() && UIManager.GetUI("BuildingWindow") == null && UIManager.GetUI("MainWindow") == null, 15);
        }
        catch (Exception)
        {
            Assert.Fail("the login screen did not clear within 15 s: state " + ApplicationStatusManager.s_currentAppStatus?.GetType().Name
                + ", buttons shown " + ButtonsShown() + "; open windows: " + OpenWindows());
        }

        LoginWindow window = UIManager.GetUI<LoginWindow>()!;
        LoginItem item = window.loginItems.Single(i => i.loginConfigDataGenerate?.m_loginName == LoginPlatform.AccountLogin);
        Click(item.GetObject(LoginItem.c_Btn));
        LoginAccountPanel panel = window.SceneObject.GetComponentInChildren<LoginAccountPanel>(true)!;
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the account panel did not open; open windows: " + OpenWindows()
            + "; dialog: " + UIManager.GetUI<DialogWindow>()?.GetText(DialogWindow.DescribeElement).Content
            + "; hint: " + UIManager.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content);
        panel.InputField_Key.Content = "";
        panel.InputField_Password.Content = "";
        Click(panel.InputField_Key.SceneObject);
        Type(account);
        Assert.True(panel.InputField_Key.Content == account, "typing missed the field; open: waiting " + (UIManager.GetUI<WaitingWindow>() != null) + ", dialog " + UIManager.GetUI<DialogWindow>()?.GetText(DialogWindow.DescribeElement).Content + ", hint " + (UIManager.GetUI<HintWindow>() != null) + ", picker " + (UIManager.GetUI<WhiskerAge.Net.Select.SelectNetworkWindow>() != null));
        Click(panel.InputField_Password.SceneObject);
        Type(password);
        Assert.Equal(account, panel.InputField_Key.Content);
        Click(panel.GetObject(LoginAccountPanel.c_Button_Login));
        if (expectMainMenu)
        {
            try
            {
                RunUntil(() => ApplicationStatusManager.s_currentAppStatus is MainMenuStatus, 15);
            }
            catch (Exception)
            {
                Assert.Fail("no main menu within 15 s: state " + ApplicationStatusManager.s_currentAppStatus?.GetType().Name
                    + ", connected " + WhiskerAge.Net.Client.NetClientManager.IsConnect + ", logged in " + LoginController.isLogin
                    + ", login awaited " + LoginController.isClickLogin + ", save of " + WhiskerAge.Persistence.Records.GameRecordManager.UserID
                    + ", cloud check running " + WhiskerAge.Persistence.Records.PlayerRecordInfoManager.Instance.IsCheckingCloud
                    + "; open windows: " + OpenWindows() + "; dialog: " + UIManager.GetUI<DialogWindow>()?.GetText(DialogWindow.DescribeElement).Content);
            }
        }
    }

    // What a failed press may have hit instead: the window manager's open windows by name (it offers no list itself).
    public static string OpenWindows()
    {
        var all = (System.Collections.IDictionary)typeof(UIManager).GetField("s_UIs", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var names = new List<string>();
        foreach (System.Collections.DictionaryEntry entry in all)
        {
            if (entry.Value is System.Collections.ICollection { Count: > 0 } windows)
                names.Add(entry.Key + (windows.Count > 1 ? " x" + windows.Count : ""));
        }
        return string.Join(", ", names);
    }

    /// <summary>Jumps ahead: the fish a player would wait for come at once, through the game's own fish action.</summary>
    public static void Afford(BigNumber price)
    {
        BigNumber fish = Player.currencyInfo.fish;
        if (fish < price)
            AddResAction.AddFish.DoAction(price - fish, ConfigAction_AddFish.UIEffectStyle.None);
    }

    public static bool ButtonsShown() =>
        UIManager.GetUI<LoginWindow>() is { } window && window.GetObject(LoginWindow.c_Buttons).ActiveInHierarchy && window.loginItems.Count > 0;

    public string RunUntilHint()
    {
        HintWindow? hint = null;
        RunUntil(() => (hint = UIManager.GetUI<HintWindow>()) != null, 10);
        return hint!.GetText(HintWindow.TextElement).Content;
    }

    /// <summary>
    /// Runs frames until done; the game seconds it took. It gives up only when both that many seconds of game time and
    /// the hang guard (or that many seconds, if longer) of real time have passed: frames run faster than real time, and
    /// a loaded machine may answer late.
    /// </summary>
    public double RunUntil(Func<bool> done, double maxSeconds)
    {
        double start = Time.UnscaledTimeSinceStart;
        double realLimit = Math.Max(maxSeconds, Waiting.HangGuard.TotalSeconds);
        var real = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            double elapsed = Time.UnscaledTimeSinceStart - start;
            Assert.True(elapsed < maxSeconds || real.Elapsed.TotalSeconds < realLimit, "not reached within " + maxSeconds + " s of game time and " + realLimit + " s of real time; open: " + OpenWindows());
            Host.Frame();
            Thread.Sleep(4);
        }
        return Time.UnscaledTimeSinceStart - start;
    }

    /// <summary>Runs frames for the given seconds of game time.</summary>
    public void RunSeconds(double seconds)
    {
        double start = Time.UnscaledTimeSinceStart;
        while (Time.UnscaledTimeSinceStart - start < seconds)
        {
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Frame();
            Thread.Sleep(4);
        }
    }

    public void Click(SceneObject target)
    {
        Host.Frame();
        Vector3[] corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        float x = (corners[0].x + corners[2].x) / 2f, y = (corners[0].y + corners[2].y) / 2f;
        Host.Input.MoveMouse(x, Host.Graphics.Height - y);
        Host.Frame();
        Host.Input.PressMouse();
        Host.Frame();
        Host.Input.ReleaseMouse();
        Host.Frame();
    }

    /// <summary>Turns the guide off in this game's save, as the developer menu does, before the first login.</summary>
    public static void TurnGuideOff() =>
        RecordManager.SaveRecord(GuideSystemBase.c_guideRecordName, GuideSystemBase.c_guideSwitchName, false);

    /// <summary>A new player's first login asks for a name: a random one is taken, as most players do.</summary>
    public void NameOnFirstLogin()
    {
        ChangeNameWindow? window = null;
        RunUntil(() => (window = UIManager.GetUI<ChangeNameWindow>()) is { windowStatus: WindowStatus.Open }, 10);
        Click(window!.GetObject("Btn_Random"));
        Click(window.GetObject("Btn_Change"));
        RunUntil(() => UIManager.GetUI<ChangeNameWindow>() == null && RenameCharge.Pending == 0, 10);
    }

    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.Frame();
    }
}
