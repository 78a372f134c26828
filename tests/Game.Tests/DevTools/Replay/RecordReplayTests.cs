/*
 * Covers recording and replaying a run through DevelopReplayManager, together with the start menu,
 * the speed buttons and the confirmation window around it. A recording is a pair of files in the
 * DevelopReplay folder: one JSON line per input event and one line per random draw. Some tests
 * record and read the files back, others write or pass in lines by hand and replay them against a
 * clock value given by the test. The manager, the random service, the input listeners and the time
 * scale are static, so each test sets its callbacks and files first and Dispose resets everything
 * afterwards.
 */
using System.Text.Json;
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.DevTools.Replay;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string m_data = TestDirs.NewTemp();

    /// <summary>
    /// The recording folder lies under this path, so it has to be set before a test touches the
    /// replay manager.
    /// </summary>
    public RecordReplayTests() => Application.Configure(persistentDataPath: m_data);

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// Reads a file that the recorder still holds open for writing. The share mode must allow that
    /// writer, otherwise opening the file fails on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_recorded_start_writes_one_flushed_line_per_event_and_per_draw_under_the_time_stamped_name()
    {
        var launched = 0;
        // Init calls this callback itself when it launches at once, so it has to be set first.
        DevelopReplayManager.OnLunchCallBack = () => launched++;
        DevelopReplayManager.Init(isQuickLunch: true, recordInput: true);

        Assert.Equal(1, launched);
        string name = DevelopReplayManager.RecordingName!;
        Assert.Matches(@"^Replay\d{4}-\d{2}-\d{2}#\d{2}-\d{2}-\d{2}$", name);
        // Single-digit parts are padded with zeros, which keeps the names in time order when they
        // are sorted as text.
        Assert.Equal("Replay2026-03-07#05-04-09", DevelopReplayManager.GetReplayFileName(new DateTime(2026, 3, 7, 5, 4, 9)));

        InputUIEventProxy.DispatchOnClickEvent("BagWindow", "Buy", "gold");
        InputNetworkEventProxy.DispatchMessageEvent("StorePay2Client", new Dictionary<string, object> { ["receipt"] = "SECRET-RECEIPT" });
        int a = RandomService.Range(0, 1000);
        // The second range lies wholly below zero, so the file must carry the minus sign too.
        int b = RandomService.Range(-1000, 0);

        // Nothing is closed yet: what was written is already on disk.
        string folder = Path.Combine(m_data, "DevelopReplay");
        string[] events = ReadShared(Path.Combine(folder, name + ".inputEvent")).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        string[] randoms = ReadShared(Path.Combine(folder, name + ".random")).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal([a.ToString(), b.ToString()], randoms);
        Assert.Equal(2, events.Length);

        using JsonDocument click = JsonDocument.Parse(events[0]);
        // Each line is an envelope: e names the event class and s holds the event as JSON inside a
        // string, so it has to be parsed a second time.
        Assert.Equal(["e", "s"], click.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("InputUIOnClickEvent", click.RootElement.GetProperty("e").GetString());
        using JsonDocument inner = JsonDocument.Parse(click.RootElement.GetProperty("s").GetString()!);
        Assert.Equal("BagWindow", inner.RootElement.GetProperty("m_name").GetString());
        Assert.Equal("gold", inner.RootElement.GetProperty("m_pram").GetString());

        Assert.Contains("StorePay2Client", events[1]);
        Assert.DoesNotContain("SECRET-RECEIPT", events[1]); // a purchase's contents stay out of the record
    }

    [Fact]
    public void A_second_recording_within_the_same_second_gets_its_own_files()
    {
        DevelopReplayManager.OpenWriteFileStream("Replay2026-01-01#00-00-00");
        string first = DevelopReplayManager.RecordingName!;
        // Reset lets go of the first pair of files but leaves them on disk, so the second start
        // finds the name taken and appends _2.
        DevelopReplayManager.Reset();
        DevelopReplayManager.OpenWriteFileStream("Replay2026-01-01#00-00-00");

        Assert.Equal("Replay2026-01-01#00-00-00", first);
        Assert.Equal("Replay2026-01-01#00-00-00_2", DevelopReplayManager.RecordingName);
        // The order in which a folder lists its files is not guaranteed, so the names are sorted
        // before they are compared.
        Assert.Equal(["Replay2026-01-01#00-00-00", "Replay2026-01-01#00-00-00_2"], DevelopReplayManager.GetRelpayFileNames().Order());
    }

    [Fact]
    public void Loading_takes_only_known_input_event_classes_and_reads_the_random_values_in_order()
    {
        var click = new InputUIOnClickEvent { m_name = "W", m_compName = "B", m_t = 1.5f };
        string good = DevelopReplayManager.EventLine(click);
        // Of these six lines only the first and the last may become events. The trailing carriage
        // return is tolerated, while class names that are not concrete input events, broken JSON
        // and blank lines are skipped without stopping the load.
        string[] lines =
        [
            good + "\r",
            "{\"e\":\"RecordManager\",\"s\":\"{}\"}",
            "{\"e\":\"IInputEventBase\",\"s\":\"{}\"}",
            "not json",
            "",
            "{\"e\":\"InputNetworkConnectStatusEvent\",\"s\":\"{\\\"m_t\\\":2,\\\"m_status\\\":1}\"}",
        ];

        DevelopReplayManager.LoadEventStream(lines);
        // Five texts give three numbers: the blank and the letter are dropped, and the others keep
        // their order.
        DevelopReplayManager.LoadRandomList(["7", "-3\r", "", "x", "12"]);

        Assert.Collection(DevelopReplayManager.EventStream,
            e => Assert.Equal(("W", "B", 1.5f), (((InputUIOnClickEvent)e).m_name, ((InputUIOnClickEvent)e).m_compName, e.m_t)),
            e => Assert.Equal(2f, Assert.IsType<InputNetworkConnectStatusEvent>(e).m_t));
        Assert.Equal([7, -3, 12], DevelopReplayManager.RandomList);
    }

    [Fact]
    public void A_replay_dispatches_due_events_in_file_order_and_goes_back_to_live_play_when_its_draws_run_out()
    {
        string name = "Replay2026-01-02#03-04-05";
        Directory.CreateDirectory(Path.Combine(m_data, "DevelopReplay"));
        string Line(string comp, float t) => DevelopReplayManager.EventLine(new InputUIOnClickEvent { m_name = "W", m_compName = comp, m_t = t });
        // The event due at 2 seconds stands first on purpose: it must not hold back the two behind
        // it that are due at 0. The message event sets no time, so it is due at 0 as well.
        File.WriteAllLines(DevelopReplayManager.GetReplayEventFilePath(name), [Line("late", 2f), Line("a", 0f), Line("b", 0f),
            DevelopReplayManager.EventLine(new InputNetworkMessageEvent { m_MessgaeType = "GameGoodsNumberChange2Client", m_content = "{}" })]);
        // A single recorded draw, so the second call below finds the list empty.
        File.WriteAllLines(DevelopReplayManager.GetReplayRandomFilePath(name), ["41"]);
        var heard = new List<string>();
        InputManager.AddAllEventListener<InputUIOnClickEvent>(e => heard.Add(e.m_compName));
        InputManager.AddAllEventListener<InputNetworkMessageEvent>(e => heard.Add(e.m_MessgaeType));

        DevelopReplayManager.ChoseReplayMode(true, name);

        Assert.True(DevelopReplayManager.IsReplay);
        Assert.False(IInputProxyBase.IsActive);
        string progress = DevelopReplayManager.ReplayProgressGUI();
        Assert.StartsWith("当前时间：", progress);
        // The first column is 20 characters wide and shows the running clock, so only the text
        // after it is compared.
        Assert.Equal("剩余输入：4".PadRight(20) + "剩余随机数：1".PadRight(20) + "当前速度：X1".PadRight(20), progress[20..]);
        DevelopReplayManager.DispatchDue(0f);
        Assert.Empty(heard); // strictly before the clock
        DevelopReplayManager.DispatchDue(0.5f);
        Assert.Equal(["a", "b"], heard); // the goods push is never raised again
        // Four events were loaded. Two were raised, the goods message was used up silently, and
        // only the one at 2 seconds is left.
        Assert.Equal(1, DevelopReplayManager.EventsLeft);

        // The value comes from the file, not from the generator.
        Assert.Equal(41, RandomService.Range(0, 100));
        int live = RandomService.Range(0, 100); // the recording is used up: live draws, no failure
        Assert.InRange(live, 0, 99);
        Assert.False(DevelopReplayManager.IsReplay);
        Assert.True(IInputProxyBase.IsActive);
        // Leaving the replay also drops the event at 2 seconds, so it cannot fire into live play.
        Assert.Equal(0, DevelopReplayManager.EventsLeft);
    }

    [Theory]
    [InlineData(null, true)] // never written: quick launch goes on
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Quick_launch_starts_at_once_unless_the_saved_flag_is_off(bool? saved, bool startsAtOnce)
    {
        // The flag must be on disk before Init, which reads it to choose between launching and
        // showing the menu. A null case writes nothing.
        if (saved is bool flag)
            RecordManager.SaveRecord("DevelopReplay", "qucikLunch", flag);
        var launched = 0;
        DevelopReplayManager.OnLunchCallBack = () => launched++;

        DevelopReplayManager.Init(isQuickLunch: true, recordInput: false);

        Assert.Equal(startsAtOnce ? 1 : 0, launched);
        Assert.Equal(!startsAtOnce, DevelopReplayManager.IsWaitingOnMenu);
        // While the menu waits, the clock stands still, so no game time passes before a choice is
        // made.
        Assert.Equal(startsAtOnce ? 1f : 0f, Time.TimeScale);
        if (!startsAtOnce)
        {
            DevelopReplayManager.ChoseReplayMode(false, null); // "正常启动"
            Assert.Equal((1, 1f, false), (launched, Time.TimeScale, DevelopReplayManager.IsWaitingOnMenu));
            Assert.Empty(DevelopReplayManager.GetRelpayFileNames()); // no recording asked for
        }

        // The update hook must be in place on both paths, whether the launch came at once or
        // through the menu.
        Assert.NotNull(ApplicationManagerBase.s_OnApplicationUpdate);
    }

    [Theory]
    [InlineData(0f, 2f, 0.5f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(3f, 6f, 1.5f)]
    public void The_speed_buttons_treat_a_stopped_clock_as_normal_speed(float scale, float doubled, float halved)
    {
        // A scale of 0 counts as 1, giving 2 and 0.5. Without that, doubling or halving a stopped
        // clock would leave it at 0 for good.
        Assert.Equal(doubled, DevelopReplayManager.Doubled(scale));
        Assert.Equal(halved, DevelopReplayManager.Halved(scale));
    }

    [Fact]
    public void The_confirmation_runs_its_action_only_when_confirmed_and_a_new_question_replaces_the_old()
    {
        var ran = new List<string>();
        DevelopReplayManager.OpenWarnWindow("first?", () => ran.Add("first"));
        DevelopReplayManager.OpenWarnWindow("second?", () => ran.Add("second"));
        Assert.Equal("second?", DevelopReplayManager.s_warnContent);
        // Declining closes the window and runs neither action, the replaced first one included.
        DevelopReplayManager.AnswerWarnWindow(false);
        Assert.Empty(ran);
        Assert.False(DevelopReplayManager.s_isOpenWarnPanel);

        DevelopReplayManager.OpenWarnWindow("third?", () => ran.Add("third"));
        DevelopReplayManager.AnswerWarnWindow(true);
        Assert.Equal(["third"], ran);
        Assert.Equal("", DevelopReplayManager.s_warnContent);
    }
}
