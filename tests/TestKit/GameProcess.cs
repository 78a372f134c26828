using System.Diagnostics;
using System.Text;

namespace WhiskerAge.TestKit;

/// <summary>The game started as a process of its own from the build beside the tests, its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process m_process;
    private readonly StringBuilder m_output = new();

    public GameProcess(string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "WhiskerAge.dll");
        Assert.True(File.Exists(game), $"the game is not beside the tests: {game}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(game);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;

        m_process = new Process { StartInfo = start };
        m_process.OutputDataReceived += (_, e) => Append(e.Data);
        m_process.ErrorDataReceived += (_, e) => Append(e.Data);
        m_process.Start();
        m_process.BeginOutputReadLine();
        m_process.BeginErrorReadLine();
    }

    /// <summary>Standard output and standard error so far, interleaved as they came.</summary>
    public string Output
    {
        get
        {
            lock (m_output)
                return m_output.ToString();
        }
    }

    public bool HasExited => m_process.HasExited;

    /// <summary>Waits until <paramref name="ready"/> holds; fails when the game exits first or the time is up.</summary>
    public void WaitUntil(Func<bool> ready, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            Assert.False(m_process.HasExited, $"the game exited early with {(m_process.HasExited ? m_process.ExitCode : 0)}\n{Output}");
            Assert.True(clock.Elapsed < timeout, $"the game was not ready within {timeout.TotalSeconds} s\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal by its name ("TERM", "INT") through the system's kill command.</summary>
    public void Signal(string name)
    {
        using Process kill = Process.Start("kill", ["-" + name, m_process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code, once the game has ended; a game still running then is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!m_process.WaitForExit(timeout))
        {
            m_process.Kill(entireProcessTree: true);
            m_process.WaitForExit();
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s\n{Output}");
        }

        m_process.WaitForExit(); // flushes the redirected streams
        return m_process.ExitCode;
    }

    public void Dispose()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill(entireProcessTree: true);
            m_process.WaitForExit();
        }

        m_process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
            return;
        lock (m_output)
            m_output.AppendLine(line);
    }
}
