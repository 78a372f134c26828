/*
 * Steps emitters on a headless host, draws them into a recording back end and checks the
 * positions, vertices and colours that come out, then covers presets and templates. Emitter,
 * imported from ParticleEmissionTests, builds and starts an emitter with seed 7; host frames age
 * its particles, and Draw turns the present state into draw calls without advancing time. The
 * first burst leaves in the first frame, not in Play, so a test can still place or turn the
 * emitter between Emitter and that frame.
 */
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.UI.Core;
using static WhiskerAge.Engine.Tests.Particles.ParticleEmissionTests;

namespace WhiskerAge.Engine.Tests.Particles;

/// <summary>Simulation space, the drawn mesh, presets and templates.</summary>
public sealed class ParticleDrawTests : IDisposable
{
    /// <summary>
    /// A step of 1/60 s lets frame counts be read as time: 30 frames are half a second. xUnit makes
    /// a new instance of the class for each test case, so no two cases share a host.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() }) { Step = 1f / 60f };

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Draws outside the host's own frame. Begin hands the renderer's transform to the context
    /// first, which is why the recorded vertices come out in world units. The recorder is new on
    /// each call, so the list holds this draw alone.
    /// </summary>
    private static List<DrawCall> Draw(Renderer renderer)
    {
        var graphics = new RecordingGraphics(1000, 1000);
        var context = new RenderContext(graphics);
        context.Begin(renderer.Transform);
        renderer.Draw(context);
        return graphics.Calls;
    }

    /// <summary>
    /// Mean position of a run of vertices; the four corners of a square particle average to its
    /// centre.
    /// </summary>
    private static Vector2 Centre(MeshVertex[] vertices, int first, int count) =>
        vertices.Skip(first).Take(count).Aggregate(Vector2.zero, (s, v) => s + v.position) / count;

    // One still particle is let out at the emitter; then the emitter moves 5 units right.
    [Theory]
    [InlineData(SimulationSpace.Local, 0f, 15f)]
    [InlineData(SimulationSpace.World, -5f, 10f)]
    public void World_particles_stay_where_they_were_let_out_when_the_emitter_moves(SimulationSpace space, float localX, float drawnX)
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.StartSpeed = new ParticleRange(0f);
            e.Lifetime = new ParticleRange(10f);
            e.Shape = ParticleShape.Square;
            e.SimulationSpace = space;
        });
        // Play has already run, but the burst waits for the next frame, so the particle is born at
        // (10, 3).
        emitter.Transform.LocalPosition = new Vector3(10f, 3f, 0f);
        m_host.Frame();

        emitter.Transform.LocalPosition = new Vector3(15f, 3f, 0f);
        m_host.Frame();

        // GetParticlePosition answers relative to the emitter in both spaces. A world particle
        // left at x = 10 reads 10 - 15 = -5 and is drawn at 15 - 5 = 10; a local one reads 0 and
        // is drawn at 15.
        Assert.Equal(new Vector2(localX, 0f), emitter.GetParticlePosition(0));
        DrawCall mesh = Assert.Single(Draw(emitter));
        Vector2 centre = Centre(mesh.Vertices!, 0, 4);
        Assert.Equal(drawnX, centre.x, 4);
        Assert.Equal(3f, centre.y, 4);
    }

    [Fact]
    public void World_particles_fly_the_way_the_emitter_faced_when_they_left()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.StartSpeed = new ParticleRange(6f);
            e.Direction = 0f;
            e.Spread = 0f;
            e.Lifetime = new ParticleRange(10f);
            e.SimulationSpace = SimulationSpace.World;
        });
        emitter.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        m_host.Frame(); // let out facing up: +x of the emitter is up in the world

        // Turning back does two jobs: it shows that the flight keeps its old heading, and it lines
        // the emitter's axes up with the world's, so the position read below is also the world
        // offset.
        emitter.Transform.LocalEulerAngles = Vector3.zero;
        // The particle was born in the frame before with age 0, so these ten frames move it 6 ×
        // 10/60 = 1 unit.
        m_host.RunFrames(10);

        Vector2 p = emitter.GetParticlePosition(0);
        Assert.Equal(0f, p.x, 3);
        Assert.Equal(1f, p.y, 3);
    }

    [Fact]
    public void Every_particle_goes_into_one_mesh_with_the_colour_and_size_of_its_age()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 3)];
            e.StartSpeed = new ParticleRange(0f);
            e.Lifetime = new ParticleRange(1f);
            e.StartSize = new ParticleRange(2f);
            e.EndSizeScale = 0f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        m_host.RunFrames(31); // born in frame 1: half way through their life

        // All three particles must share one draw call; a call for each would fail Single.
        DrawCall dots = Assert.Single(Draw(emitter));
        Assert.Null(dots.Texture);
        // A soft dot takes 17 vertices and 72 indices (24 triangles). Vertex 0 is its centre and
        // vertex 2 lies on its rim, which the checks below rely on.
        Assert.Equal(3 * 17, dots.Vertices!.Length);
        Assert.Equal(3 * 72, dots.Indices!.Length);
        MeshVertex centre = dots.Vertices[0];
        // At half life each channel is midway between start and end: red 1 to 0, blue 0 to 1 and
        // alpha 1 to 0 all give 0.5.
        Assert.Equal(0.5f, centre.color.r, 3);
        Assert.Equal(0.5f, centre.color.b, 3);
        Assert.Equal(0.5f, centre.color.a, 3);
        Assert.Equal(0f, dots.Vertices[2].color.a); // the rim fades out
        // Size 2 shrinking to 0: radius 0.5 at half life.
        Assert.Equal(0.5f, Vector2.Distance(centre.position, dots.Vertices[2].position), 3);

        // No frame runs in between, so the same three particles are drawn again, now as textured
        // quads of 4 vertices each. The sprite is the right half of a 64 × 32 texture, so u runs
        // from 32/64 = 0.5 to 1 and v from 0 to 1; vertices 0 and 2 are opposite corners.
        emitter.Sprite = Sprite.Create(new Texture(new RecordingGraphics.FakeTexture(64, 32, "spark"), "spark"), new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f));
        DrawCall sprites = Assert.Single(Draw(emitter));
        Assert.Same(emitter.Sprite.Texture.Handle, sprites.Texture);
        Assert.Equal(12, sprites.Vertices!.Length);
        Assert.Equal(new Vector2(0.5f, 0f), sprites.Vertices[0].uv);
        Assert.Equal(new Vector2(1f, 1f), sprites.Vertices[2].uv);
    }

    [Theory]
    [InlineData(ParticlePresets.Sparkle, true)]
    [InlineData(ParticlePresets.Coins, false)]
    [InlineData(ParticlePresets.Smoke, true)]
    [InlineData(ParticlePresets.Confetti, false)]
    [InlineData(ParticlePresets.LevelUp, false)]
    [InlineData(ParticlePresets.Fireworks, false)]
    [InlineData(ParticlePresets.Dust, false)]
    public void Each_preset_shows_particles_and_a_one_shot_one_plays_out(string preset, bool loops)
    {
        ParticleEmitter emitter = Emitter(e => ParticlePresets.Apply(e, preset));

        Assert.Equal(preset, emitter.Preset);
        Assert.Equal(loops, emitter.Loop);
        // A third of a second in, even a one-shot preset must still have live particles.
        m_host.RunFrames(20);
        Assert.True(emitter.ParticleCount > 0);
        Assert.Single(Draw(emitter));

        // 320 frames, about 5.3 s, have now passed. IsPlaying stays true while particles live, so
        // a one-shot preset must have both stopped emitting and lost its last particle by then.
        m_host.RunFrames(300);
        Assert.Equal(loops, emitter.IsPlaying);
    }

    [Fact]
    public void A_preset_starts_from_the_defaults_and_keeps_the_placement_settings()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.SimulationSpace = SimulationSpace.World;
            e.SortingOrder = 4;
            ParticlePresets.Apply(e, "confetti");
        });
        // Confetti fills the palette and changes the shape, so the switch below has something to
        // undo. The lower-case name shows that lookup ignores case.
        Assert.Equal(5, emitter.Palette.Count);
        Assert.Equal(ParticleShape.Square, emitter.Shape);

        // Setting Preset first returns the look to the defaults and then applies the new one, so
        // nothing of Confetti leaks into Sparkle. Space, sorting order and seed belong to the
        // placed effect and survive; the 7 is the seed that Emitter gave.
        emitter.Preset = ParticlePresets.Sparkle;

        Assert.Empty(emitter.Bursts);
        Assert.Empty(emitter.Palette);
        Assert.Equal(ParticleShape.SoftDot, emitter.Shape);
        Assert.Equal(SimulationSpace.World, emitter.SimulationSpace);
        Assert.Equal(4, emitter.SortingOrder);
        Assert.Equal(7, emitter.Seed);
        // An unknown name throws before anything is stored, so the earlier preset stays in force.
        Assert.Throws<ArgumentException>(() => emitter.Preset = "Rainbow");
        Assert.Equal(ParticlePresets.Sparkle, emitter.Preset);
    }

    [Fact]
    public void The_game_can_add_a_preset()
    {
        // The callback runs when the preset is applied to an emitter, not at registration. It is
        // registered as "Hearts" and found as "hearts", while Names keeps the registered spelling.
        ParticlePresets.Register("Hearts", e =>
        {
            e.Rate = 3f;
            e.StartColor = new Color(1f, 0.4f, 0.6f, 1f);
        });
        ParticleEmitter emitter = Emitter(e => e.Preset = "hearts");

        Assert.Contains("Hearts", ParticlePresets.Names);
        Assert.Equal(3f, emitter.Rate);
    }

    [Fact]
    public void A_template_emitter_takes_its_preset_before_it_wakes_and_plays()
    {
        // The parent gets its effect from a preset alone, and the child spells its settings out
        // and switches playOnAwake off. The pair shows both ways through the template reader.
        const string json = """
            {
              "name": "Effect_LevelUp",
              "components": [{ "type": "ParticleEmitter", "settings": {
                "preset": "LevelUp", "seed": 5, "simulationSpace": "World", "sortingOrder": 2 } }],
              "children": [{ "name": "Trail", "components": [{ "type": "ParticleEmitter", "settings": {
                "rate": 30, "lifetime": { "min": 0.5, "max": 1 }, "bursts": [{ "time": 0, "count": 3 }],
                "startColor": "#FFD45A", "palette": ["#FF0000", "#00FF00"], "shape": "Square", "playOnAwake": false } }] }]
            }
            """;
        SceneObject effect = Template.FromJson("Effect_LevelUp", json).Instantiate();
        ParticleEmitter burst = effect.GetComponent<ParticleEmitter>()!;
        ParticleEmitter trail = effect.Transform.Find("Trail")!.SceneObject.GetComponent<ParticleEmitter>()!;

        Assert.Equal(ParticlePresets.LevelUp, burst.Preset);
        Assert.Equal(2, burst.Bursts.Count);
        Assert.Equal(SimulationSpace.World, burst.SimulationSpace);
        // True before any frame has run: waking inside Instantiate already started the emitter, so
        // the preset had to be in place by then.
        Assert.True(burst.IsEmitting);
        Assert.Equal(new ParticleRange(0.5f, 1f), trail.Lifetime);
        Assert.Equal(2, trail.Palette.Count);
        Assert.False(trail.IsEmitting);

        m_host.Frame();
        // The child has a burst of 3 at time 0 too, yet stays at 0 because it was never started.
        Assert.Equal(24, burst.ParticleCount);
        Assert.Equal(0, trail.ParticleCount);
    }
}
