using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Particles;

/// <summary>
/// A small particle effect: particles are let out at a rate and in bursts over a cycle of <see cref="Duration"/>
/// seconds (repeated with <see cref="Loop"/>), fly with a speed in a cone around <see cref="Direction"/>, fall with
/// <see cref="Gravity"/>, and change size and colour over their life. It draws in sibling order inside a canvas or in
/// the world, all its particles in one mesh. Time is the scaled clock; the global <see cref="ParticleSettings.DetailLevel"/>
/// scales rates, bursts and the particle limit. A non-zero <see cref="Seed"/> replays the same effect at every play.
/// </summary>
public sealed class ParticleEmitter : Renderer, ISettingsReceiver
{
    private const int DotSegments = 8;
    private const float DotCore = 0.55f;

    [Setting]
    private string m_preset = "";

    [Setting]
    private float m_duration = 5f;

    [Setting]
    private bool m_loop = true;

    [Setting]
    private bool m_playOnAwake = true;

    [Setting]
    private float m_rate = 10f;

    [Setting]
    private List<ParticleBurst> m_bursts = [];

    [Setting]
    private ParticleRange m_lifetime = new(1f);

    [Setting]
    private ParticleRange m_startSpeed = new(1f);

    [Setting]
    private float m_direction = 90f;

    [Setting]
    private float m_spread = 30f;

    [Setting]
    private float m_shapeRadius;

    [Setting]
    private ParticleRange m_startSize = new(0.2f);

    [Setting]
    private float m_endSizeScale = 1f;

    [Setting]
    private ParticleRange m_startRotation = new(0f);

    [Setting]
    private ParticleRange m_angularVelocity = new(0f);

    [Setting]
    private Color m_startColor = Color.white;

    [Setting]
    private Color m_endColor = Color.white;

    [Setting]
    private List<Color> m_palette = [];

    [Setting]
    private Vector2 m_gravity;

    [Setting]
    private float m_damping;

    [Setting]
    private SimulationSpace m_simulationSpace = SimulationSpace.Local;

    [Setting]
    private int m_maxParticles = 1000;

    [Setting]
    private Sprite? m_sprite;

    [Setting]
    private ParticleShape m_shape = ParticleShape.SoftDot;

    [Setting]
    private int m_seed;

    private readonly ParticleRandom m_random = new(1);
    private Particle[] m_particles = new Particle[16];
    private int m_count;
    private double m_clock;
    private double m_cycleTime;
    private double m_rateCarry;
    private bool m_cycleFresh;
    private bool m_needsSeed = true;
    private bool m_emitting;
    private bool m_wasPlaying;
    private bool m_paused;
    private MeshVertex[] m_vertices = [];
    private int[] m_indices = [];

    /// <summary>The emitter stopped emitting and its last particle died (a played-out effect can be put away).</summary>
    public event Action<ParticleEmitter>? Finished;

    // ---- settings ----

    /// <summary>The named preset last applied (<see cref="ParticlePresets"/>); setting one applies it.</summary>
    public string Preset
    {
        get => m_preset;
        set
        {
            if (string.IsNullOrEmpty(value))
                m_preset = "";
            else
                ParticlePresets.Apply(this, value);
        }
    }

    /// <summary>Seconds of one cycle of emission; 0 lets out only the bursts at time 0.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = MathF.Max(0f, value);
    }

    /// <summary>Starts the cycle again when it ends; otherwise the emitter stops emitting then.</summary>
    public bool Loop
    {
        get => m_loop;
        set => m_loop = value;
    }

    /// <summary>Plays whenever the emitter becomes live (woken or activated).</summary>
    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>Particles per second, before the detail level.</summary>
    public float Rate
    {
        get => m_rate;
        set => m_rate = MathF.Max(0f, value);
    }

    /// <summary>The bursts of each cycle (time into the cycle, count before the detail level).</summary>
    public List<ParticleBurst> Bursts
    {
        get => m_bursts;
        set => m_bursts = value ?? [];
    }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange Lifetime
    {
        get => m_lifetime;
        set => m_lifetime = value;
    }

    /// <summary>Units per second each particle starts with.</summary>
    public ParticleRange StartSpeed
    {
        get => m_startSpeed;
        set => m_startSpeed = value;
    }

    /// <summary>The middle of the cone particles fly out in, in degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction
    {
        get => m_direction;
        set => m_direction = value;
    }

    /// <summary>The cone's full width in degrees (360: every way).</summary>
    public float Spread
    {
        get => m_spread;
        set => m_spread = Math.Clamp(value, 0f, 360f);
    }

    /// <summary>Particles start anywhere in a disc of this radius around the emitter (0: at its centre).</summary>
    public float ShapeRadius
    {
        get => m_shapeRadius;
        set => m_shapeRadius = MathF.Max(0f, value);
    }

    /// <summary>Each particle's width in the emitter's units when it is let out.</summary>
    public ParticleRange StartSize
    {
        get => m_startSize;
        set => m_startSize = value;
    }

    /// <summary>The size at the end of a particle's life, as a fraction of its start size (1 keeps it).</summary>
    public float EndSizeScale
    {
        get => m_endSizeScale;
        set => m_endSizeScale = MathF.Max(0f, value);
    }

    /// <summary>Each particle's starting turn in degrees.</summary>
    public ParticleRange StartRotation
    {
        get => m_startRotation;
        set => m_startRotation = value;
    }

    /// <summary>Degrees per second each particle turns.</summary>
    public ParticleRange AngularVelocity
    {
        get => m_angularVelocity;
        set => m_angularVelocity = value;
    }

    /// <summary>The colour at the start of a particle's life; it blends to <see cref="EndColor"/> at its end.</summary>
    public Color StartColor
    {
        get => m_startColor;
        set => m_startColor = value;
    }

    public Color EndColor
    {
        get => m_endColor;
        set => m_endColor = value;
    }

    /// <summary>Each particle takes one of these colours at random, tinting its colour over life; empty: none.</summary>
    public List<Color> Palette
    {
        get => m_palette;
        set => m_palette = value ?? [];
    }

    /// <summary>Units per second squared added to every particle's velocity (in the emitter's units).</summary>
    public Vector2 Gravity
    {
        get => m_gravity;
        set => m_gravity = value;
    }

    /// <summary>The fraction of its speed a particle loses per second (0: none).</summary>
    public float Damping
    {
        get => m_damping;
        set => m_damping = MathF.Max(0f, value);
    }

    public SimulationSpace SimulationSpace
    {
        get => m_simulationSpace;
        set
        {
            if (m_simulationSpace == value)
                return;
            ConvertParticles(value);
            m_simulationSpace = value;
        }
    }

    /// <summary>The most particles alive at once, before the detail level; more are not let out.</summary>
    public int MaxParticles
    {
        get => m_maxParticles;
        set => m_maxParticles = Math.Max(0, value);
    }

    /// <summary>The particles' picture; null draws <see cref="Shape"/>.</summary>
    public Sprite? Sprite
    {
        get => m_sprite;
        set => m_sprite = value;
    }

    public ParticleShape Shape
    {
        get => m_shape;
        set => m_shape = value;
    }

    /// <summary>Non-zero: every play draws the same numbers. 0: each play takes a seed from the engine's random.</summary>
    public int Seed
    {
        get => m_seed;
        set => m_seed = value;
    }

    // ---- state ----

    public int ParticleCount => m_count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => m_emitting || m_count > 0;

    public bool IsEmitting => m_emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)m_cycleTime;

    /// <summary>Paused: nothing moves, is let out or dies, and the particles stay drawn, until <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => m_paused;

    /// <summary>Starts emitting from the start of a cycle; a paused effect goes on where it was; nothing happens while it is already emitting.</summary>
    public void Play()
    {
        m_paused = false;
        if (m_emitting)
            return;
        m_emitting = true;
        m_cycleTime = 0d;
        m_rateCarry = 0d;
        m_cycleFresh = true;
        m_wasPlaying = true;
        // Seeded at the first particle, so a seed set right after the emitter was added (and played) still counts.
        m_needsSeed = true;
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_emitting = false;
        m_paused = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => m_count = 0;

    /// <summary>Freezes a playing effect where it is (see <see cref="IsPaused"/>).</summary>
    public void Pause()
    {
        if (IsPlaying)
            m_paused = true;
    }

    /// <summary>Lets out <paramref name="count"/> particles now (not scaled by the detail level, still limited).</summary>
    public void Emit(int count)
    {
        Spawn(count);
        if (count > 0)
            m_wasPlaying = true;
    }

    void ISettingsReceiver.OnSettingsApplied()
    {
        if (m_preset.Length > 0 && !ParticlePresets.TryApply(this, m_preset))
            EngineLog.Error($"The particle emitter \"{SceneObject.Name}\" names the unknown preset \"{m_preset}\" (presets: {string.Join(", ", ParticlePresets.Names)}).");
    }

    /// <summary>Puts every look setting back to its default (presets start from here).</summary>
    internal void ResetLook()
    {
        m_duration = 5f;
        m_loop = true;
        m_rate = 10f;
        m_bursts = [];
        m_lifetime = new ParticleRange(1f);
        m_startSpeed = new ParticleRange(1f);
        m_direction = 90f;
        m_spread = 30f;
        m_shapeRadius = 0f;
        m_startSize = new ParticleRange(0.2f);
        m_endSizeScale = 1f;
        m_startRotation = new ParticleRange(0f);
        m_angularVelocity = new ParticleRange(0f);
        m_startColor = Color.white;
        m_endColor = Color.white;
        m_palette = [];
        m_gravity = Vector2.zero;
        m_damping = 0f;
        m_maxParticles = 1000;
        m_sprite = null;
        m_shape = ParticleShape.SoftDot;
    }

    internal void SetPresetName(string name) => m_preset = name;

    // ---- hooks ----

    protected internal override void OnEnable()
    {
        if (m_playOnAwake)
            Play();
    }

    protected internal override void OnDisable()
    {
        m_emitting = false;
        m_paused = false;
        m_count = 0;
        m_wasPlaying = false;
    }

    protected internal override void Update()
    {
        if (m_paused)
            return;
        if (m_emitting || m_count > 0)
            Simulate(Core.Time.DeltaTime);
        if (m_wasPlaying && !IsPlaying)
        {
            m_wasPlaying = false;
            Finished?.Invoke(this);
        }
    }

    // ---- simulation ----

    private void Simulate(float dt)
    {
        m_clock += dt;
        Vector2 gravity = m_simulationSpace == SimulationSpace.World ? (Vector2)Transform.TransformVector(m_gravity) : m_gravity;
        float keep = m_damping > 0f ? MathF.Max(0f, 1f - m_damping * dt) : 1f;

        // Dead particles drop out; the rest keep their order, so the drawing order stays oldest first.
        int alive = 0;
        for (int i = 0; i < m_count; i++)
        {
            ref Particle p = ref m_particles[i];
            if (m_clock - p.Birth >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (alive != i)
                m_particles[alive] = p;
            alive++;
        }

        m_count = alive;
        if (m_emitting)
            EmitOverTime(dt);
    }

    private void EmitOverTime(double dt)
    {
        double duration = m_duration;
        if (duration <= 0d)
        {
            // Only the bursts at 0, then the emitter is done.
            EmitBursts(0d, 0d, includeStart: true);
            m_emitting = false;
            return;
        }

        double prev = m_cycleTime, now = prev + dt;
        for (int guard = 0; guard < 1000; guard++)
        {
            double end = Math.Min(now, duration);
            EmitRate(end - prev);
            EmitBursts(prev, end, m_cycleFresh);
            m_cycleFresh = false;
            if (now < duration)
            {
                m_cycleTime = now;
                return;
            }

            if (!m_loop)
            {
                m_cycleTime = duration;
                m_emitting = false;
                return;
            }

            now -= duration;
            prev = 0d;
            m_cycleFresh = true;
        }

        m_cycleTime = 0d;
    }

    private void EmitRate(double seconds)
    {
        float rate = ParticleSettings.Scale(m_rate);
        if (rate <= 0f || seconds <= 0d)
            return;
        m_rateCarry += rate * seconds;
        // A hair of slack so a rate times a whole number of frames lands on the whole count it should.
        int n = (int)Math.Floor(m_rateCarry + 1e-6);
        if (n <= 0)
            return;
        m_rateCarry = Math.Max(0d, m_rateCarry - n);
        Spawn(n);
    }

    private void EmitBursts(double from, double to, bool includeStart)
    {
        foreach (ParticleBurst b in m_bursts)
        {
            if ((includeStart ? b.time >= from : b.time > from) && b.time <= to)
                Spawn(ParticleSettings.ScaleBurst(b.count));
        }
    }

    private void Spawn(int n)
    {
        int limit = ParticleSettings.ScaleLimit(m_maxParticles);
        if (n > 0 && m_needsSeed)
        {
            m_needsSeed = false;
            m_random.Reset(m_seed != 0 ? m_seed : EngineRandom.Range(int.MinValue, int.MaxValue));
        }

        for (int k = 0; k < n && m_count < limit; k++)
        {
            if (m_count == m_particles.Length)
                Array.Resize(ref m_particles, m_particles.Length * 2);

            // Every particle draws the same numbers in the same order, so a seed gives the same effect.
            float angle = (m_direction + m_random.NextSigned() * m_spread * 0.5f) * Mathf.Deg2Rad;
            float speed = m_startSpeed.Pick(m_random);
            float r = m_shapeRadius * MathF.Sqrt(m_random.NextFloat());
            float theta = m_random.NextFloat() * 2f * MathF.PI;
            var offset = new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
            var velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            Color tint = m_palette.Count > 0 ? m_palette[(int)(m_random.NextUInt() % (uint)m_palette.Count)] : Color.white;
            if (m_simulationSpace == SimulationSpace.World)
            {
                offset = Transform.TransformPoint(offset);
                velocity = Transform.TransformVector(velocity);
            }

            m_particles[m_count++] = new Particle
            {
                Position = offset,
                Velocity = velocity,
                Size = m_startSize.Pick(m_random),
                Lifetime = m_lifetime.Pick(m_random),
                Rotation = m_startRotation.Pick(m_random),
                AngularVelocity = m_angularVelocity.Pick(m_random),
                Tint = tint,
                Birth = m_clock,
            };
        }
    }

    private void ConvertParticles(SimulationSpace to)
    {
        for (int i = 0; i < m_count; i++)
        {
            ref Particle p = ref m_particles[i];
            if (to == SimulationSpace.World)
            {
                p.Position = Transform.TransformPoint(p.Position);
                p.Velocity = Transform.TransformVector(p.Velocity);
            }
            else
            {
                p.Position = Transform.InverseTransformPoint(p.Position);
                p.Velocity = Transform.InverseTransformDirection(p.Velocity);
            }
        }
    }

    // ---- drawing ----

    /// <summary>Where a particle is in the emitter's units (world particles are mapped back).</summary>
    public Vector2 GetParticlePosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)m_count, nameof(index));
        Vector2 p = m_particles[index].Position;
        return m_simulationSpace == SimulationSpace.World ? Transform.InverseTransformPoint(p) : p;
    }

    /// <summary>The particle's age over its lifetime, from 0 to 1.</summary>
    public float GetParticleLife(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)m_count, nameof(index));
        ref Particle p = ref m_particles[index];
        return p.Lifetime <= 0f ? 1f : Mathf.Clamp01((float)((m_clock - p.Birth) / p.Lifetime));
    }

    public override Rect LocalBounds
    {
        get
        {
            if (m_count == 0)
                return default;
            System.Numerics.Matrix4x4 worldToLocal = System.Numerics.Matrix4x4.Identity;
            bool world = m_simulationSpace == SimulationSpace.World && System.Numerics.Matrix4x4.Invert(Transform.LocalToWorld, out worldToLocal);
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            for (int i = 0; i < m_count; i++)
            {
                Vector2 c = m_particles[i].Position;
                if (world)
                    c = ToVector(System.Numerics.Vector2.Transform(new System.Numerics.Vector2(c.x, c.y), worldToLocal));
                float half = m_particles[i].Size * MathF.Max(1f, m_endSizeScale) * 0.5f;
                xMin = MathF.Min(xMin, c.x - half);
                yMin = MathF.Min(yMin, c.y - half);
                xMax = MathF.Max(xMax, c.x + half);
                yMax = MathF.Max(yMax, c.y + half);
            }

            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        if (m_count == 0)
            return;

        // The emitter's axes in back-buffer pixels; its drawing is affine, so three points give every vertex.
        Vector2 origin = context.ToBackBuffer(Vector2.zero);
        Vector2 ax = context.ToBackBuffer(Vector2.right) - origin;
        Vector2 ay = context.ToBackBuffer(Vector2.up) - origin;
        bool world = m_simulationSpace == SimulationSpace.World;
        System.Numerics.Matrix4x4 worldToBackBuffer = context.WorldToBackBuffer;

        Sprite? sprite = m_sprite ? m_sprite : null;
        bool dot = sprite == null && m_shape == ParticleShape.SoftDot;
        int perVertex = dot ? 1 + 2 * DotSegments : 4;
        int perIndex = dot ? DotSegments * 9 : 6;
        EnsureCapacity(m_count * perVertex, m_count * perIndex);

        Vector2 uv0 = Vector2.zero, uv1 = Vector2.zero;
        float aspect = 1f;
        if (sprite != null)
        {
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            uv0 = new Vector2(sprite.Rect.x / tw, sprite.Rect.y / th);
            uv1 = new Vector2((sprite.Rect.x + sprite.Rect.width) / tw, (sprite.Rect.y + sprite.Rect.height) / th);
            aspect = sprite.Rect.height / sprite.Rect.width;
        }

        int v = 0, ix = 0;
        Color tint = Color;
        for (int i = 0; i < m_count; i++)
        {
            ref Particle p = ref m_particles[i];
            float life = p.Lifetime <= 0f ? 1f : Mathf.Clamp01((float)((m_clock - p.Birth) / p.Lifetime));
            Color c = Color.Lerp(m_startColor, m_endColor, life) * p.Tint * tint;
            c.a *= context.Alpha;
            if (c.a <= 0f)
                continue;
            float half = p.Size * (1f + (m_endSizeScale - 1f) * life) * 0.5f;
            if (half <= 0f)
                continue;
            Vector2 centre = world
                ? ToVector(System.Numerics.Vector2.Transform(new System.Numerics.Vector2(p.Position.x, p.Position.y), worldToBackBuffer))
                : origin + ax * p.Position.x + ay * p.Position.y;
            float radians = p.Rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            // The particle's own x and y half-axes, turned, in pixels.
            Vector2 hx = (ax * cos + ay * sin) * half;
            Vector2 hy = (ay * cos - ax * sin) * half * aspect;
            if (dot)
                AddDot(ref v, ref ix, centre, hx, hy, c);
            else
                AddQuad(ref v, ref ix, centre, hx, hy, c, uv0, uv1);
        }

        if (ix > 0)
            context.Graphics.DrawMesh(sprite?.Texture.Handle, m_vertices.AsSpan(0, v), m_indices.AsSpan(0, ix), context.Grey ? DrawMode.Grey : DrawMode.Normal);
    }

    private static Vector2 ToVector(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private void EnsureCapacity(int vertices, int indices)
    {
        if (m_vertices.Length < vertices)
            m_vertices = new MeshVertex[Math.Max(vertices, m_vertices.Length * 2)];
        if (m_indices.Length < indices)
            m_indices = new int[Math.Max(indices, m_indices.Length * 2)];
    }

    private void AddQuad(ref int v, ref int ix, Vector2 centre, Vector2 hx, Vector2 hy, Color c, Vector2 uv0, Vector2 uv1)
    {
        m_vertices[v] = new MeshVertex(centre - hx + hy, new Vector2(uv0.x, uv0.y), c);
        m_vertices[v + 1] = new MeshVertex(centre + hx + hy, new Vector2(uv1.x, uv0.y), c);
        m_vertices[v + 2] = new MeshVertex(centre + hx - hy, new Vector2(uv1.x, uv1.y), c);
        m_vertices[v + 3] = new MeshVertex(centre - hx - hy, new Vector2(uv0.x, uv1.y), c);
        m_indices[ix++] = v;
        m_indices[ix++] = v + 1;
        m_indices[ix++] = v + 2;
        m_indices[ix++] = v;
        m_indices[ix++] = v + 2;
        m_indices[ix++] = v + 3;
        v += 4;
    }

    // A solid core ring and an outer ring that fades to nothing.
    private void AddDot(ref int v, ref int ix, Vector2 centre, Vector2 hx, Vector2 hy, Color c)
    {
        Color rim = c;
        rim.a = 0f;
        int centreIndex = v;
        m_vertices[v++] = new MeshVertex(centre, Vector2.zero, c);
        for (int s = 0; s < DotSegments; s++)
        {
            float a = s * (2f * MathF.PI / DotSegments);
            Vector2 dir = hx * MathF.Cos(a) + hy * MathF.Sin(a);
            m_vertices[v++] = new MeshVertex(centre + dir * DotCore, Vector2.zero, c);
            m_vertices[v++] = new MeshVertex(centre + dir, Vector2.zero, rim);
        }

        for (int s = 0; s < DotSegments; s++)
        {
            int inner = centreIndex + 1 + 2 * s, outer = inner + 1;
            int nextInner = centreIndex + 1 + 2 * ((s + 1) % DotSegments), nextOuter = nextInner + 1;
            m_indices[ix++] = centreIndex;
            m_indices[ix++] = inner;
            m_indices[ix++] = nextInner;
            m_indices[ix++] = inner;
            m_indices[ix++] = outer;
            m_indices[ix++] = nextOuter;
            m_indices[ix++] = inner;
            m_indices[ix++] = nextOuter;
            m_indices[ix++] = nextInner;
        }
    }
}
