/*
 * Runs emitters for a set number of frames and checks the live count, the emitting and playing
 * states, the Finished event, the detail scaling and the replay of a seed. Emitter gives a test a
 * known start: stopped, seeded, set up, then played from time 0; ParticleDrawTests builds on it as
 * well. Emitting and playing are separate states: emission ends first, and playing ends once the
 * last particle is gone. The detail level is static and shared by the emitters of the process, so
 * Dispose sets it back after each test.
 */
using WhiskerAge.Engine.Particles;

namespace WhiskerAge.Engine.Tests.Particles;

/// <summary>How many particles live at given times on the headless clock (60 frames a second), and what ends emission.</summary>
public sealed class ParticleEmissionTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() }) { Step = 1f / 60f };

    public void Dispose()
    {
        // The level outlives the host; left at 0, for example, it would keep the emitters of later
        // tests empty.
        ParticleSettings.DetailLevel = 1f;
        m_host.Dispose();
    }

    /// <summary>An emitter that has emitted nothing yet, set up by <paramref name="setup"/>, then started.</summary>
    internal static ParticleEmitter Emitter(Action<ParticleEmitter> setup, int seed = 7)
    {
        // Adding the component already starts it playing, so it is stopped and cleared before
        // setup, and Play then begins a fresh cycle. The seed goes in ahead of setup, so a setup
        // can still replace it.
        ParticleEmitter emitter = new SceneObject("effect").AddComponent<ParticleEmitter>();
        emitter.Stop(clear: true);
        emitter.Seed = seed;
        setup(emitter);
        emitter.Play();
        return emitter;
    }

    private static List<ParticleBurst> Bursts(string list) =>
        list.Length == 0 ? [] : [.. list.Split(' ').Select(b => b.Split('@')).Select(p => new ParticleBurst(float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture)))];

    // Bursts are "count@time". A particle let out in frame f dies in the first frame its age reaches its lifetime.
    [Theory]
    [InlineData(10f, "", 0.5f, 5f, true, 1000, 15, 2)]
    [InlineData(10f, "", 0.5f, 5f, true, 1000, 30, 5)]
    [InlineData(10f, "", 0.5f, 5f, true, 1000, 60, 5)]
    [InlineData(10f, "", 0.5f, 5f, true, 1000, 90, 5)]
    [InlineData(0f, "10@0 5@0.5", 1f, 1f, false, 1000, 1, 10)]
    [InlineData(0f, "10@0 5@0.5", 1f, 1f, false, 1000, 30, 15)]
    [InlineData(0f, "10@0 5@0.5", 1f, 1f, false, 1000, 60, 15)]
    [InlineData(0f, "10@0 5@0.5", 1f, 1f, false, 1000, 61, 5)]
    [InlineData(0f, "10@0 5@0.5", 1f, 1f, false, 1000, 90, 0)]
    [InlineData(0f, "3@0", 10f, 0.5f, true, 1000, 29, 3)]
    [InlineData(0f, "3@0", 10f, 0.5f, true, 1000, 30, 6)]
    [InlineData(0f, "3@0", 10f, 0.5f, true, 1000, 90, 12)]
    [InlineData(20f, "", 10f, 0.5f, false, 1000, 30, 10)]
    [InlineData(20f, "", 10f, 0.5f, false, 1000, 120, 10)]
    [InlineData(100f, "", 10f, 5f, true, 4, 60, 4)]
    [InlineData(0f, "4@0", 10f, 0f, true, 1000, 60, 4)]
    public void Particle_count_follows_rate_bursts_and_lifetime(float rate, string bursts, float lifetime, float duration, bool loop,
        int max, int frames, int expected)
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = rate;
            e.Bursts = Bursts(bursts);
            e.Lifetime = new ParticleRange(lifetime);
            e.Duration = duration;
            e.Loop = loop;
            e.MaxParticles = max;
        });

        // A loop of 0.5 s fires its burst of 3 in frames 1, 30, 60 and 90, which makes 12. Without
        // loop, rate 20 stops at 10 after half a second. MaxParticles holds rate 100 at 4, and a
        // looping duration of 0 fires its burst once, not in every frame.
        m_host.RunFrames(frames);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_cycle_without_loop_stops_emitting_then_finishes_when_its_last_particle_dies()
    {
        int finished = 0;
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = 10f;
            e.Duration = 0.5f;
            e.Loop = false;
            e.Lifetime = new ParticleRange(0.3f);
            e.Finished += _ => finished++;
        });

        // One frame past the 0.5 s cycle: Time stops at exactly the duration, but particles are
        // still alive, so Finished must wait.
        m_host.RunFrames(31);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(0.5f, emitter.Time);
        Assert.Equal(0, finished);

        // No particle is born after 0.5 s and each lives 0.3 s, so the last is gone by about 0.8
        // s; frame 61 is past 1 s. Finished has then been raised exactly once.
        m_host.RunFrames(30);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(1, finished);

        emitter.Play();
        Assert.True(emitter.IsEmitting);
        Assert.Equal(0f, emitter.Time);
    }

    [Fact]
    public void Stop_lets_the_particles_live_out_and_clear_removes_them()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = 60f;
            e.Lifetime = new ParticleRange(1f);
        });
        m_host.RunFrames(30);
        Assert.Equal(30, emitter.ParticleCount);

        // The oldest particle is about 40 frames old after the next run, short of its 60, so the
        // count can neither fall by age nor, with emission stopped, rise.
        emitter.Stop();
        m_host.RunFrames(10);
        Assert.Equal(30, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);

        // Clear acts at once, without a frame. Emission was already off, so removing the last
        // particles also ends playing.
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    // Rate 60/s, a burst of 10 and a limit of 40, after 0.5 s with lifetimes longer than that: 30 + 10 at level 1.
    [Theory]
    [InlineData(1f, 40)]
    [InlineData(0.5f, 20)]
    [InlineData(0.25f, 10)]
    [InlineData(0.1f, 4)]
    [InlineData(0f, 0)]
    public void The_detail_level_scales_rate_bursts_and_the_limit(float level, int expected)
    {
        // Set before the emitter exists, so its first burst is scaled too. At 0.5 the rate gives
        // 15 and the burst 5, together the halved limit of 20; at 0.1 it is 3 + 1 = 4, again the
        // limit.
        ParticleSettings.DetailLevel = level;
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = 60f;
            e.Bursts = [new ParticleBurst(0f, 10)];
            e.Lifetime = new ParticleRange(5f);
            e.MaxParticles = 40;
        });

        m_host.RunFrames(30);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleDetail.High, 1f)]
    [InlineData(ParticleDetail.Medium, 0.5f)]
    [InlineData(ParticleDetail.Low, 0.25f)]
    [InlineData(ParticleDetail.Off, 0f)]
    public void Named_detail_steps_map_to_levels_and_back(ParticleDetail detail, float level)
    {
        // Writing the named step sets the number, and reading it back works the name out again, so
        // both directions are covered.
        ParticleSettings.Detail = detail;

        Assert.Equal(level, ParticleSettings.DetailLevel);
        Assert.Equal(detail, ParticleSettings.Detail);
    }

    [Fact]
    public void Render_levels_and_out_of_range_values_are_clamped()
    {
        // A render level is divided by 3 and capped: 5 gives 1, and 1 gives 1/3. That lies between
        // the named steps 0.25 and 0.5 and reads back as Low.
        ParticleSettings.SetFromRenderLevel(5);
        Assert.Equal(1f, ParticleSettings.DetailLevel);
        ParticleSettings.SetFromRenderLevel(1);
        Assert.Equal(1f / 3f, ParticleSettings.DetailLevel, 5);
        Assert.Equal(ParticleDetail.Low, ParticleSettings.Detail);
        ParticleSettings.DetailLevel = -2f;
        Assert.Equal(0f, ParticleSettings.DetailLevel);
    }

    [Fact]
    public void The_same_seed_replays_the_same_effect_and_another_seed_does_not()
    {
        // Speed and direction are drawn at random for each particle, so equal positions mean equal
        // random numbers. The lifetime outlasts the test, which keeps all 20 particles comparable.
        static void Setup(ParticleEmitter e)
        {
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 20)];
            e.Lifetime = new ParticleRange(5f);
            e.StartSpeed = new ParticleRange(1f, 3f);
            e.Spread = 360f;
            e.Gravity = new Vector2(0f, -2f);
        }

        // Positions come in index order, so equality also demands that the particles are stored in
        // the same order.
        static Vector2[] Positions(ParticleEmitter e) => [.. Enumerable.Range(0, e.ParticleCount).Select(e.GetParticlePosition)];
        ParticleEmitter first = Emitter(Setup, 42), again = Emitter(Setup, 42), other = Emitter(Setup, 43);
        // Added the plain way: it plays at once, and the seed set before its first particle still counts.
        ParticleEmitter added = new SceneObject("added").AddComponent<ParticleEmitter>();
        Setup(added);
        added.Seed = 42;
        m_host.RunFrames(5);
        // Kept from frame 5, to be compared with frame 5 of the second playing at the end.
        Vector2[] early = Positions(first);
        m_host.RunFrames(15);

        Assert.Equal(20, first.ParticleCount);
        Assert.Equal(Positions(first), Positions(again));
        Assert.Equal(Positions(first), Positions(added));
        Assert.NotEqual(Positions(first), Positions(other));

        // Playing again with the seed starts the same numbers again.
        first.Stop(clear: true);
        first.Play();
        m_host.RunFrames(5);
        Assert.Equal(early, Positions(first));
    }

    [Fact]
    public void An_inactive_emitter_drops_its_particles_and_plays_again_when_activated()
    {
        ParticleEmitter emitter = Emitter(e => e.Rate = 60f);
        m_host.RunFrames(10);
        Assert.Equal(10, emitter.ParticleCount);

        // Deactivating clears and stops immediately, with no frame needed. Activating starts a new
        // cycle, so ten more frames give 10 particles and not 20.
        emitter.SceneObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        emitter.SceneObject.SetActive(true);
        m_host.RunFrames(10);
        Assert.Equal(10, emitter.ParticleCount);
    }
}
