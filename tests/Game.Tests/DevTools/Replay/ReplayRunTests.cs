/*
 * Plays a small scripted game twice, first recording it and then replaying the recording, and
 * requires both runs to save identical text. CreateGame wires a click listener and an update
 * handler that draw random numbers and save after each change. Between the runs the recording is
 * copied aside and all static state is reset, so the second run can get its clicks and draws only
 * from the copied files. The order matters: close the writers, copy, reset, then put the files in
 * place before the replay is chosen.
 */
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Tests.Framework.Input;

namespace WhiskerAge.Game.Tests.DevTools.Replay;

/// <summary>
/// Two minutes of scripted play, recorded and then replayed on a fresh data folder: a shop button whose price is a
/// random draw and a cat timer that draws every 1.7 s, both saving what they did. The saved records must be equal.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// 7200 frames, which is two minutes at 60 frames a second.
    /// </summary>
    private const int Frames = 120 * 60;

    public void Dispose() => RunResets.ResetAll();

    // The "game": what module creation would set up. Every change is saved at once.
    private static void CreateGame()
    {
        // These locals are captured by the two handlers below, so each call to CreateGame starts a
        // game from zero and nothing carries over from the recorded run.
        int fish = 0;
        int cats = 0;
        float catTimer = 0f;
        var log = new List<string>();
        InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey("Shop", "Buy", null), e =>
        {
            // Purchases and the cat timer take from the same sequence of draws. If one of them
            // came a draw early or late in the replay, the later prices and cat counts would shift
            // too.
            int price = RandomService.GetRandReal(1, 50);
            fish += price;
            // The event time goes into the saved log to the millisecond, so the replay must bring
            // back the recorded time and not just the order of clicks.
            log.Add("buy " + price + " at " + e.m_t.ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
            RecordManager.SaveRecord("Play", "fish", fish);
            RecordManager.SaveRecord("Play", "log", string.Join(";", log));
        });
        ApplicationManagerBase.s_OnApplicationUpdate += () =>
        {
            catTimer += Time.DeltaTime;
            if (catTimer < 1.7f)
                return;
            // The surplus over 1.7 seconds is dropped, so the moment of each draw depends on the
            // exact frame times, which the replay has to match.
            catTimer = 0f;
            cats += RandomService.Range(0, 3);
            log.Add("cats " + cats);
            RecordManager.SaveRecord("Play", "cats", cats);
            RecordManager.SaveRecord("Play", "log", string.Join(";", log));
        };
    }

    private static string Saved() => File.ReadAllText(Path.Combine(Application.PersistentDataPath, "Record", "Play.json"));

    [Fact]
    public void A_replayed_recording_of_two_minutes_of_play_saves_the_same_records_on_a_fresh_data_folder()
    {
        string recorded;
        string name;
        string recordingFolder;
        using (var first = new InputTestScene())
        {
            DevelopReplayManager.OnLunchCallBack = CreateGame;
            DevelopReplayManager.Init(isQuickLunch: true, recordInput: true);
            for (int frame = 1; frame <= Frames; frame++)
            {
                first.Host.Frame();
                // Gives 264 clicks: 194 multiples of 37 plus 71 multiples of 101, less frame 3737,
                // which is both and clicks once.
                if (frame % 37 == 0 || frame % 101 == 0)
                    InputUIEventProxy.DispatchOnClickEvent("Shop", "Buy", null);
            }

            recorded = Saved();
            name = DevelopReplayManager.RecordingName!;
            // Read while the first scene is still active, because the folder follows the
            // configured data path.
            recordingFolder = DevelopReplayManager.FolderPath;
        }

        string copy = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        // Must come before the copying, while the files are still those of the first run.
        DevelopReplayManager.Reset(); // closes the writers
        foreach (string file in Directory.GetFiles(recordingFolder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        RunResets.ResetAll();

        using (var second = new InputTestScene())
        {
            Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "Record", "Play.json")));
            Directory.CreateDirectory(DevelopReplayManager.FolderPath);
            foreach (string file in Directory.GetFiles(copy))
                File.Copy(file, Path.Combine(DevelopReplayManager.FolderPath, Path.GetFileName(file)));
            DevelopReplayManager.OnLunchCallBack = CreateGame;
            DevelopReplayManager.ChoseReplayMode(true, name);
            int events = DevelopReplayManager.EventsLeft;
            // Events are raised only once the clock has passed their time, and recorded clicks
            // come after their frame. The extra frame leaves room for a click made on the last
            // one.
            for (int frame = 1; frame <= Frames + 1; frame++)
            {
                second.Host.Frame();
                if (frame % 50 == 0)
                    InputUIEventProxy.DispatchOnClickEvent("Shop", "Buy", null); // live input is off during a replay
            }

            // Guards against an empty recording, with which the checks for nothing left over would
            // pass without proving anything.
            Assert.True(events > 100);
            Assert.Equal(0, DevelopReplayManager.EventsLeft);
            // Every recorded draw was taken, so the replay made no fewer draws than the recording.
            Assert.Equal(0, RandomService.GetRandomListCount());
            Assert.Equal(recorded, Saved());
        }

        Directory.Delete(copy, true);
    }
}
