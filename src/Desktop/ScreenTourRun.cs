using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Desktop;

/// <summary>
/// The walk through the screens in the window, for --tour: a new account on the development server, one PNG picture
/// per view into a folder ("012-roulette-tab.png"), and the game quits at the end. What could not be reached is kept
/// as one line each.
/// </summary>
public sealed class ScreenTourRun : IScreenTourHost
{
    // The clock runs this many times as fast while a construction or a research is waited for: 20 s a frame at 60 frames.
    private const double FastClockRate = 1200;

    private readonly MonoGameHost m_window;
    private readonly string m_folder;
    private readonly ScreenTour m_tour;
    private readonly List<string> m_failures = [];
    private readonly Func<double> m_realClock = TimeManager.RealTimeSource;
    private double m_ahead;
    private double? m_fastSince;
    private bool m_ended;

    private ScreenTourRun(MonoGameHost window, string folder)
    {
        m_window = window;
        m_folder = folder;
        string account = "tour" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        m_tour = new ScreenTour(this, account, account);
    }

    /// <summary>The pictures saved so far.</summary>
    public int Views { get; private set; }

    /// <summary>What the tour could not reach or save, one line each; empty when every view was taken.</summary>
    public IReadOnlyList<string> Failures => m_ended ? m_failures : [.. m_failures, "The tour was stopped before its end."];

    public double HangGuardSeconds => 30;

    /// <summary>Starts the walk on the game that has just begun in the window.</summary>
    public static ScreenTourRun Start(string folder)
    {
        MonoGameHost window = EngineHost.Current as MonoGameHost
            ?? throw new InvalidOperationException("--tour needs the game window.");
        Directory.CreateDirectory(folder);
        var run = new ScreenTourRun(window, folder);
        TimeManager.RealTimeSource = run.Clock;
        EngineLog.Log($"--tour: pictures of every screen and window go into {folder}.");
        _ = run.WalkAndQuit();
        return run;
    }

    private async Task WalkAndQuit()
    {
        try
        {
            await m_tour.Walk();
        }
        catch (Exception e)
        {
            m_failures.Add("The tour stopped: " + e.Message);
        }

        foreach (string line in m_tour.Unreached)
            m_failures.Add("Not reached: " + line);
        foreach (string window in ScreenTour.WindowsWithTemplates().Except(m_tour.SeenWindows).Except(m_tour.Unreached.Select(u => u.Split(':')[0])).Order())
            m_failures.Add("Not reached: " + window + ": no view of the tour showed it.");
        m_ended = true;
        Application.Quit();
    }

    public Task View(string name)
    {
        // The pictures show the game as a player sees it, without the developer's frame counter.
        DevelopReplayManager.IsProfile = false;
        Views++;
        string path = Path.Combine(m_folder, Views.ToString("000", CultureInfo.InvariantCulture) + "-" + FileName(name) + ".png");
        var saved = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        m_window.SaveNextFrame(path, failure =>
        {
            if (failure != null)
                m_failures.Add($"Not saved: {path}: {failure}");
            saved.SetResult();
        });
        return saved.Task;
    }

    public void FastClock(bool on)
    {
        double now = m_realClock();
        if (on)
        {
            m_fastSince ??= now;
            return;
        }

        if (m_fastSince is double since)
            m_ahead += (now - since) * FastClockRate;
        m_fastSince = null;
    }

    // The game's clock: real time, plus what the fast spells have put on.
    private double Clock()
    {
        double now = m_realClock();
        return now + m_ahead + (m_fastSince is double since ? (now - since) * FastClockRate : 0);
    }

    /// <summary>A view's name as a short file name: "the window BagWindow" as "window-bagwindow".</summary>
    public static string FileName(string view)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        foreach (char c in view + " ")
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                word.Append(char.ToLowerInvariant(c));
                continue;
            }

            if (word.Length > 0 && word.ToString() is not ("the" or "a" or "an" or "s"))
                words.Add(word.ToString());
            word.Clear();
        }

        string name = string.Join('-', words);
        return name.Length <= 60 ? name : name[..60].TrimEnd('-');
    }
}
