/*
 * Runs music loops and effect loops of a single group through the headless fixture and judges them
 * by what it records: music-stop notices for pieces, and "runTime:" lines with their times for
 * effects. Each test builds a group with one of the two helpers, plays it by key, advances frames
 * and then inspects the loop lists of the audio group component. Tests that draw random numbers
 * seed EngineRandom after the fixture is built and before Play, so the draws made from Play
 * onwards can be repeated.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.AudioGroups;
using static WhiskerAge.Game.Tests.Framework.AudioGroups.AudioGroupFixture;

namespace WhiskerAge.Game.Tests.Framework.AudioGroups;

/// <summary>The music loops and the random-interval effect loops of the current group.</summary>
public sealed class AudioGroupLoopTests
{
    /// <summary>
    /// Equal to the fixture's step, and used as slack where an event may land a few frames late.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static AudioGroupData MusicLoopGroup(bool isRandom, int loopTimes) => new()
    {
        keyName = "Loop",
        loopMusicDatas =
        [
            new MusicRandomLoopData
            {
                // The pieces do not loop themselves, so each ends after its half second and hands
                // over to the next; the 0.2 s fade fits inside that length.
                isRandom = isRandom,
                loopTimes = loopTimes,
                musicDatas = [Music(PieceA, isLoop: false, fadeTime: 0.2f), Music(PieceB, isLoop: false, fadeTime: 0.2f), Music(PieceC, isLoop: false, fadeTime: 0.2f)],
            },
        ],
    };

    private static AudioGroupData EffectLoopGroup(float from, float to, int loopTimes) => new()
    {
        keyName = "Birds",
        sFXRandomLoopDatas = [new SFXRandomLoopData { loopTimes = loopTimes, delayRange = new(from, to), SFXDatas = [new SFXPlayData { name = Chirp }] }],
    };

    [Fact]
    public void A_list_loop_of_one_round_plays_each_piece_to_its_end_then_the_first_again_and_is_removed()
    {
        using var fx = new AudioGroupFixture(MusicLoopGroup(isRandom: false, loopTimes: 1));
        AudioGroupSystem.Play("Loop");
        // The loop's flag also appears in the stop notices of its pieces. It is read now because
        // the entry is gone once the loop ends.
        string flag = Loops.RandomLoopMusicDatas.Single().flag;

        fx.RunUntil(() => Loops.RandomLoopMusicDatas.Count == 0, 10f);
        // The extra time would reveal a further piece started after the loop was removed.
        fx.Run(3f);

        // One round of three pieces still gives four stops, because the first piece is played
        // again.
        Assert.Equal([PieceA, PieceB, PieceC, PieceA], fx.MusicStops.Where(s => s.Flag == flag).Select(s => s.Name));
        Assert.All(fx.MusicStops, s => Assert.Equal(0, s.Channel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(2024)]
    public void A_random_loop_never_plays_the_same_piece_twice_in_a_row(int seed)
    {
        using var fx = new AudioGroupFixture(MusicLoopGroup(isRandom: true, loopTimes: 1));
        EngineRandom.InitState(seed);
        AudioGroupSystem.Play("Loop");

        // Fifteen half-second pieces need about 7.5 s, well inside the limit of 20 s.
        fx.RunUntil(() => fx.MusicStops.Count >= 15, 20f);

        List<string> played = fx.MusicStops.Select(s => s.Name).ToList();
        for (int i = 1; i < played.Count; i++)
            Assert.NotEqual(played[i - 1], played[i]);
        // Switching between just two pieces would pass the check above, so this one demands that
        // all three turn up.
        Assert.Equal(3, played.Distinct().Count());
        // Random order never counts rounds, so a limited loop runs on.
        Assert.Single(Loops.RandomLoopMusicDatas);
    }

    [Fact]
    public void An_effect_loop_sounds_its_count_at_intervals_drawn_from_its_range_on_game_time_and_is_then_removed()
    {
        using var fx = new AudioGroupFixture(EffectLoopGroup(5, 10, 3));
        var chirps = new List<float>();
        WhiskerAge.Framework.Audio.AudioPlayManager.OnSFXStopCallBack += (name, _) => chirps.Add(Time.TimeSinceStart);
        EngineRandom.InitState(7);
        fx.Host.Frame();
        // At half speed an interval of 5 to 10 game seconds takes 10 to 20 real seconds, so three
        // intervals fit into the 70 real seconds run below.
        Time.TimeScale = 0.5f;
        float start = Time.TimeSinceStart;

        AudioGroupSystem.Play("Birds");
        fx.Run(70f);

        Assert.Equal(["runTime:1", "runTime:2", "runTime:3"], fx.Counts.Select(c => c.Line));
        // The start time is put in front so that the first interval is measured from the call to
        // Play.
        float[] game = [start, .. fx.Counts.Select(c => c.GameTime)];
        float[] real = [0, .. fx.Counts.Select(c => c.RealTime)];
        for (int i = 1; i < game.Length; i++)
        {
            // Counting down ends one frame before the effect sounds.
            Assert.InRange(game[i] - game[i - 1], 5f, 10f + 2 * Frame);
            // The first real-time entry is a plain 0 and not the moment of Play, so only intervals
            // between two logged counts can be compared with real time.
            if (i > 1)
                Assert.Equal(2 * (game[i] - game[i - 1]), real[i] - real[i - 1], 0.05f);
        }

        Assert.Empty(Loops.RandomLoopSFXDatas);
        Assert.Equal(3, chirps.Count);
    }

    [Fact]
    public void A_paused_group_does_not_count_down_its_effect_loops()
    {
        // A range from 1 to 1 fixes the interval at one second and takes chance out of the test.
        using var fx = new AudioGroupFixture(EffectLoopGroup(1, 1, -1));
        AudioGroupSystem.Play("Birds");
        fx.Run(0.5f);
        AudioGroupSystem.Pause(true);
        float left = Loops.RandomLoopSFXDatas[0].currentTime;

        fx.Run(5f);

        Assert.Empty(fx.Counts);
        // Exact equality is meant: a single frame of countdown during the pause would change the
        // value.
        Assert.Equal(left, Loops.RandomLoopSFXDatas[0].currentTime);

        AudioGroupSystem.Pause(false);
        // Running only the rest of the interval shows that the countdown resumes where it stopped;
        // the next count would be a full second later.
        fx.Run(left + 3 * Frame);
        Assert.Equal(["runTime:1"], fx.Counts.Select(c => c.Line));
    }
}
