/*
 * Keeps a table from preset names to setup actions that write look settings on an emitter, filled
 * with built-in looks and extended through Register. TryApply finds the action, has the emitter
 * reset its look, runs the action and then stores the name on the emitter; Apply does the same but
 * throws where TryApply returns false. The table is static and shared by all callers, so each
 * access after its creation takes the same lock, which is released before a setup action runs.
 */
using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Particles;

/// <summary>
/// Named looks for <see cref="ParticleEmitter"/>. A preset first puts every look setting back to its default, then sets
/// its own; the emitter's play-on-awake, simulation space, seed and renderer settings are left alone. Presets are sized
/// for an effect about one unit across: scale the object to size it (in a canvas, a scale of 100 makes it about
/// 100 pixels). The game may add its own with <see cref="Register"/>.
/// </summary>
public static class ParticlePresets
{
    public const string Sparkle = "Sparkle";
    public const string Coins = "Coins";
    public const string Smoke = "Smoke";
    public const string Confetti = "Confetti";
    public const string LevelUp = "LevelUp";
    public const string Fireworks = "Fireworks";
    public const string Dust = "Dust";

    private static readonly object s_lock = new();

    /// <summary>
    /// Letter case is ignored, so registering "coins" replaces Coins. A setting that an action
    /// leaves out keeps the default from ResetLook, so changing a default there also changes the
    /// presets that rely on it.
    /// </summary>
    private static readonly Dictionary<string, Action<ParticleEmitter>> s_presets = new(StringComparer.OrdinalIgnoreCase)
    {
        [Sparkle] = e =>
        {
            e.Rate = 12f;
            e.Lifetime = new ParticleRange(0.5f, 1f);
            e.StartSpeed = new ParticleRange(0.1f, 0.4f);
            e.Spread = 360f;
            e.ShapeRadius = 0.6f;
            e.StartSize = new ParticleRange(0.08f, 0.16f);
            e.EndSizeScale = 0f;
            e.StartColor = Hex("#FFF6C0");
            e.EndColor = Hex("#FFE08000");
            // At 12 a second and at most 1 second of life, about 12 are alive at full detail, well
            // below this limit.
            e.MaxParticles = 60;
        },
        [Coins] = e =>
        {
            e.Duration = 1f;
            e.Loop = false;
            // Without a rate, all the coins come from the burst at time 0, and the emitter
            // finishes after its cycle ends and the last coin dies.
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 12)];
            e.Lifetime = new ParticleRange(0.9f, 1.2f);
            e.StartSpeed = new ParticleRange(2f, 3.2f);
            e.Spread = 70f;
            // A coin sent straight up at 3.2 slows to a stop after about 0.53 seconds, some 0.85
            // units up, and then falls.
            e.Gravity = new Vector2(0f, -6f);
            e.StartSize = new ParticleRange(0.18f, 0.24f);
            e.EndSizeScale = 0.9f;
            e.StartColor = Hex("#FFD45A");
            e.EndColor = Hex("#F0A83000");
            e.MaxParticles = 40;
        },
        [Smoke] = e =>
        {
            e.Rate = 6f;
            e.Lifetime = new ParticleRange(1.5f, 2.5f);
            e.StartSpeed = new ParticleRange(0.2f, 0.4f);
            e.Spread = 30f;
            e.ShapeRadius = 0.1f;
            e.StartSize = new ParticleRange(0.3f, 0.5f);
            // The largest puffs grow from 0.5 to 1.25 units across.
            e.EndSizeScale = 2.5f;
            e.StartRotation = new ParticleRange(0f, 360f);
            e.StartColor = Hex("#9C9C9C80");
            e.EndColor = Hex("#C8C8C800");
            e.Damping = 0.5f;
            e.MaxParticles = 40;
        },
        [Confetti] = e =>
        {
            e.Duration = 2f;
            e.Loop = false;
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 40)];
            e.Lifetime = new ParticleRange(1.5f, 2.5f);
            e.StartSpeed = new ParticleRange(2.5f, 4f);
            e.Spread = 100f;
            e.Gravity = new Vector2(0f, -4f);
            e.Damping = 1.2f;
            e.StartSize = new ParticleRange(0.08f, 0.14f);
            e.StartRotation = new ParticleRange(0f, 360f);
            e.AngularVelocity = new ParticleRange(-360f, 360f);
            e.Shape = ParticleShape.Square;
            // StartColor stays at its default white, so each piece begins in its pure palette
            // colour.
            e.Palette = [Hex("#FF6B6B"), Hex("#FFD93D"), Hex("#6BCB77"), Hex("#4D96FF"), Hex("#C77DFF")];
            e.EndColor = Hex("#FFFFFF00");
            e.MaxParticles = 80;
        },
        [LevelUp] = e =>
        {
            e.Duration = 1f;
            e.Loop = false;
            e.Rate = 0f;
            // The first burst lives at least 0.8 seconds, so it is still there when the second
            // comes at 0.3; both make 36, which the limit has to allow.
            e.Bursts = [new ParticleBurst(0f, 24), new ParticleBurst(0.3f, 12)];
            e.Lifetime = new ParticleRange(0.8f, 1.4f);
            e.StartSpeed = new ParticleRange(1.5f, 2.5f);
            e.Spread = 360f;
            e.Damping = 2f;
            // Positive y pulls upwards, so the sparks drift up as damping slows them.
            e.Gravity = new Vector2(0f, 1f);
            e.StartSize = new ParticleRange(0.1f, 0.2f);
            e.EndSizeScale = 0f;
            e.StartColor = Hex("#FFF1A8");
            e.EndColor = Hex("#FFB43000");
            e.MaxParticles = 60;
        },
        [Fireworks] = e =>
        {
            e.Duration = 1.5f;
            e.Loop = false;
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 36), new ParticleBurst(0.6f, 36)];
            e.Lifetime = new ParticleRange(1f, 1.4f);
            e.StartSpeed = new ParticleRange(2.5f, 3f);
            e.Spread = 360f;
            e.Damping = 1.5f;
            e.Gravity = new Vector2(0f, -1.5f);
            e.StartSize = new ParticleRange(0.08f, 0.14f);
            e.EndSizeScale = 0.3f;
            e.Palette = [Hex("#FF5E5B"), Hex("#FFD23F"), Hex("#3BCEAC"), Hex("#5E60CE")];
            e.EndColor = Hex("#FFFFFF00");
            // Both bursts are alive together after 0.6 seconds, 72 particles; a limit below that
            // would cut the second one short.
            e.MaxParticles = 100;
        },
        [Dust] = e =>
        {
            e.Duration = 0.5f;
            e.Loop = false;
            e.Rate = 0f;
            e.Bursts = [new ParticleBurst(0f, 5)];
            e.Lifetime = new ParticleRange(0.4f, 0.7f);
            e.StartSpeed = new ParticleRange(0.3f, 0.6f);
            e.Spread = 120f;
            e.Damping = 2f;
            e.StartSize = new ParticleRange(0.1f, 0.18f);
            e.EndSizeScale = 2f;
            e.StartColor = Hex("#D9C4A699");
            e.EndColor = Hex("#D9C4A600");
            e.MaxParticles = 20;
        },
    };

    /// <summary>The preset names, in no particular order.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            // The keys are copied under the lock, so a caller can go through them while another
            // thread registers a preset.
            lock (s_lock)
                return [.. s_presets.Keys];
        }
    }

    public static bool Exists(string name)
    {
        // A null name makes the dictionary throw here, whereas TryApply returns false for it.
        lock (s_lock)
            return s_presets.ContainsKey(name);
    }

    /// <summary>Applies a preset by name (any letter case); throws for an unknown name.</summary>
    public static void Apply(ParticleEmitter emitter, string name)
    {
        if (!TryApply(emitter, name))
            throw new ArgumentException($"There is no particle preset \"{name}\" (presets: {string.Join(", ", Names)}).", nameof(name));
    }

    /// <summary>Applies a preset by name; false, changing nothing, for an unknown name.</summary>
    public static bool TryApply(ParticleEmitter emitter, string name)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        Action<ParticleEmitter>? setup;
        lock (s_lock)
        {
            // Null is tested first because the dictionary throws for a null key.
            if (name == null || !s_presets.TryGetValue(name, out setup))
                return false;
        }

        // Without the reset, parts of the former look would remain: after Fireworks, its palette
        // would still tint Smoke, which sets none.
        emitter.ResetLook();
        setup(emitter);
        // Stored last and in the caller's spelling, so it wins over a name set by a setup action
        // that itself applies another preset.
        emitter.SetPresetName(name);
        return true;
    }

    /// <summary>Adds or replaces a preset; <paramref name="setup"/> runs after the look settings are reset.</summary>
    public static void Register(string name, Action<ParticleEmitter> setup)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(setup);
        // Replacing a preset changes later applications only; emitters already set up keep their
        // settings.
        lock (s_lock)
            s_presets[name] = setup;
    }

    /// <summary>
    /// The calls sit inside the setup actions, so a bad colour throws when its preset is applied,
    /// not when the table is built.
    /// </summary>
    private static Color Hex(string html) =>
        Color.TryParseHtml(html, out Color c) ? c : throw new InvalidOperationException($"Bad preset colour {html}.");
}
