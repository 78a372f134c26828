/*
 * Checks what the headless host promises: which preferences outlive it, when posted work and
 * awaited continuations run, and that a second host is refused. Each test makes its own host on a
 * fresh temporary directory and releases it with using. That release matters, because the engine
 * is reached through statics such as Preferences, Time and EngineHost.Current, and a host left
 * running would make the next constructor throw.
 */
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Hosting;

public sealed class HostTests
{
    [Fact]
    public void Preferences_survive_a_restart_of_the_host_and_overrides_are_not_written()
    {
        string data = TestDirs.NewTemp();
        var options = new HostOptions { DataDirectory = data };
        options.PreferenceOverrides["AppMode"] = "1";

        // The block ends before the file is read and before the second host is made, since only
        // one host may run at a time.
        using (new HeadlessHost(options))
        {
            Preferences.SetInt("Volume", 7);
            Preferences.SetString("Name", "Mittens");
            Assert.Equal(1, Preferences.GetInt("AppMode"));
        }

        string file = File.ReadAllText(Path.Combine(data, "preferences.json"));
        Assert.DoesNotContain("AppMode", file);

        // This host gets no overrides, so an AppMode key here could only have come from the file.
        using (new HeadlessHost(new HostOptions { DataDirectory = data }))
        {
            Assert.Equal(7, Preferences.GetInt("Volume"));
            Assert.Equal("Mittens", Preferences.GetString("Name"));
            Assert.False(Preferences.HasKey("AppMode"));
        }
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_start_of_the_next_frame()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        int ranOnThread = -1;
        int ranInFrame = -1;
        var poster = new Thread(() => MainThreadDispatcher.Post(() =>
        {
            ranOnThread = Environment.CurrentManagedThreadId;
            ranInFrame = Time.FrameCount;
        }));
        poster.Start();
        // Join makes sure the work is already queued, so the -1 below shows that posting alone
        // runs nothing.
        poster.Join();

        Assert.Equal(-1, ranInFrame);
        host.Frame();
        Assert.Equal(1, ranInFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOnThread);
    }

    [Fact]
    public void An_await_inside_a_frame_continues_on_the_main_thread_in_a_later_frame()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        int mainThread = Environment.CurrentManagedThreadId;
        int continuedOn = -1;
        int continuedInFrame = -1;

        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(10)).ConfigureAwait(true);
            continuedOn = Environment.CurrentManagedThreadId;
            continuedInFrame = Time.FrameCount;
        }

        Task work = Work();
        // The continuation needs a frame to run in, so blocking on the task here would hang;
        // frames are pumped until it completes.
        Waiting.Until(() => work.IsCompleted, host.Frame, "the awaited work");

        Assert.Equal(mainThread, continuedOn);
        Assert.True(continuedInFrame >= 1);
    }

    [Fact]
    public void Only_one_host_runs_at_a_time()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        Assert.Same(host, EngineHost.Current);
    }
}
