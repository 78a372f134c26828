using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Particles;

/// <summary>
/// The particles of one emitter and how they live: let out at the emitter's rate and bursts over its cycles, moved by
/// their velocity, gravity and damping, dropped when their life is over. Reads the emitter's settings as it goes.
/// </summary>
internal sealed class ParticleSimulation(ParticleEmitter emitter)
{
    private readonly ParticleRandom m_random = new(1);
    private Particle[] m_particles = new Particle[16];
    private int m_count;
    private double m_clock;
    private double m_cycleTime;
    private double m_rateCarry;
    private bool m_cycleFresh;
    private bool m_needsSeed = true;

    public int Count => m_count;

    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public double CycleTime => m_cycleTime;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => m_particles.AsSpan(0, m_count);

    /// <summary>A particle's age over its lifetime, from 0 to 1.</summary>
    public float LifeOf(in Particle p) => p.Lifetime <= 0f ? 1f : Mathf.Clamp01((float)((m_clock - p.Birth) / p.Lifetime));

    /// <summary>Starts emitting from the start of a cycle.</summary>
    public void StartEmitting()
    {
        IsEmitting = true;
        m_cycleTime = 0d;
        m_rateCarry = 0d;
        m_cycleFresh = true;
        // Seeded at the first particle, so a seed set right after the emitter was added (and played) still counts.
        m_needsSeed = true;
    }

    public void StopEmitting() => IsEmitting = false;

    public void Clear() => m_count = 0;

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds, drops the dead ones and lets out new ones.</summary>
    public void Step(float dt)
    {
        m_clock += dt;
        Vector2 gravity = emitter.SimulationSpace == SimulationSpace.World ? (Vector2)emitter.Transform.TransformVector(emitter.Gravity) : emitter.Gravity;
        float damping = emitter.Damping;
        float keep = damping > 0f ? MathF.Max(0f, 1f - damping * dt) : 1f;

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
        if (IsEmitting)
            EmitOverTime(dt);
    }

    private void EmitOverTime(double dt)
    {
        double duration = emitter.Duration;
        if (duration <= 0d)
        {
            // Only the bursts at 0, then the emitter is done.
            EmitBursts(0d, 0d, includeStart: true);
            IsEmitting = false;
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

            if (!emitter.Loop)
            {
                m_cycleTime = duration;
                IsEmitting = false;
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
        float rate = ParticleSettings.Scale(emitter.Rate);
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
        foreach (ParticleBurst b in emitter.Bursts)
        {
            if ((includeStart ? b.time >= from : b.time > from) && b.time <= to)
                Spawn(ParticleSettings.ScaleBurst(b.count));
        }
    }

    /// <summary>Lets out up to <paramref name="n"/> particles now, within the emitter's limit.</summary>
    public void Spawn(int n)
    {
        int limit = ParticleSettings.ScaleLimit(emitter.MaxParticles);
        if (n > 0 && m_needsSeed)
        {
            m_needsSeed = false;
            m_random.Reset(emitter.Seed != 0 ? emitter.Seed : EngineRandom.Range(int.MinValue, int.MaxValue));
        }

        for (int k = 0; k < n && m_count < limit; k++)
        {
            if (m_count == m_particles.Length)
                Array.Resize(ref m_particles, m_particles.Length * 2);

            // Every particle draws the same numbers in the same order, so a seed gives the same effect.
            float angle = (emitter.Direction + m_random.NextSigned() * emitter.Spread * 0.5f) * Mathf.Deg2Rad;
            float speed = emitter.StartSpeed.Pick(m_random);
            float r = emitter.ShapeRadius * MathF.Sqrt(m_random.NextFloat());
            float theta = m_random.NextFloat() * 2f * MathF.PI;
            var offset = new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
            var velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            List<Color> palette = emitter.Palette;
            Color tint = palette.Count > 0 ? palette[(int)(m_random.NextUInt() % (uint)palette.Count)] : Color.white;
            if (emitter.SimulationSpace == SimulationSpace.World)
            {
                offset = emitter.Transform.TransformPoint(offset);
                velocity = emitter.Transform.TransformVector(velocity);
            }

            m_particles[m_count++] = new Particle
            {
                Position = offset,
                Velocity = velocity,
                Size = emitter.StartSize.Pick(m_random),
                Lifetime = emitter.Lifetime.Pick(m_random),
                Rotation = emitter.StartRotation.Pick(m_random),
                AngularVelocity = emitter.AngularVelocity.Pick(m_random),
                Tint = tint,
                Birth = m_clock,
            };
        }
    }

    /// <summary>Carries the live particles into the units of another simulation space.</summary>
    public void ConvertTo(SimulationSpace to)
    {
        Transform transform = emitter.Transform;
        for (int i = 0; i < m_count; i++)
        {
            ref Particle p = ref m_particles[i];
            if (to == SimulationSpace.World)
            {
                p.Position = transform.TransformPoint(p.Position);
                p.Velocity = transform.TransformVector(p.Velocity);
            }
            else
            {
                p.Position = transform.InverseTransformPoint(p.Position);
                p.Velocity = transform.InverseTransformDirection(p.Velocity);
            }
        }
    }
}
