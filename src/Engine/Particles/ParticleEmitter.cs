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

    private readonly ParticleSimulation m_simulation;
    private readonly ParticleDrawing m_drawing = new();
    private bool m_wasPlaying;
    private bool m_paused;

    public ParticleEmitter()
    {
        m_simulation = new ParticleSimulation(this);
    }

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
            m_simulation.ConvertTo(value);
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

    public int ParticleCount => m_simulation.Count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => m_simulation.IsEmitting || m_simulation.Count > 0;

    public bool IsEmitting => m_simulation.IsEmitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)m_simulation.CycleTime;

    /// <summary>Paused: nothing moves, is let out or dies, and the particles stay drawn, until <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => m_paused;

    /// <summary>Starts emitting from the start of a cycle; a paused effect goes on where it was; nothing happens while it is already emitting.</summary>
    public void Play()
    {
        m_paused = false;
        if (m_simulation.IsEmitting)
            return;
        m_simulation.StartEmitting();
        m_wasPlaying = true;
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_simulation.StopEmitting();
        m_paused = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => m_simulation.Clear();

    /// <summary>Freezes a playing effect where it is (see <see cref="IsPaused"/>).</summary>
    public void Pause()
    {
        if (IsPlaying)
            m_paused = true;
    }

    /// <summary>Lets out <paramref name="count"/> particles now (not scaled by the detail level, still limited).</summary>
    public void Emit(int count)
    {
        m_simulation.Spawn(count);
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
        m_simulation.StopEmitting();
        m_paused = false;
        m_simulation.Clear();
        m_wasPlaying = false;
    }

    protected internal override void Update()
    {
        if (m_paused)
            return;
        if (IsPlaying)
            m_simulation.Step(Core.Time.DeltaTime);
        if (m_wasPlaying && !IsPlaying)
        {
            m_wasPlaying = false;
            Finished?.Invoke(this);
        }
    }

    // ---- drawing ----

    /// <summary>Where a particle is in the emitter's units (world particles are mapped back).</summary>
    public Vector2 GetParticlePosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)m_simulation.Count, nameof(index));
        Vector2 p = m_simulation.Particles[index].Position;
        return m_simulationSpace == SimulationSpace.World ? Transform.InverseTransformPoint(p) : p;
    }

    /// <summary>The particle's age over its lifetime, from 0 to 1.</summary>
    public float GetParticleLife(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)m_simulation.Count, nameof(index));
        return m_simulation.LifeOf(m_simulation.Particles[index]);
    }

    public override Rect LocalBounds => ParticleDrawing.LocalBounds(this, m_simulation);

    protected internal override void Draw(RenderContext context) => m_drawing.Draw(context, this, m_simulation);
}
