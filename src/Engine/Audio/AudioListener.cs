using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Audio;

/// <summary>
/// Where the player's ears are: emitters with a <see cref="AudioEmitter.SpatialBlend"/> pan by their position relative
/// to it. With several live listeners the one enabled last counts. Also holds the master volume and the global pause.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> s_live = [];
    private static float s_volume = 1f;

    /// <summary>Master volume, 0 to 1, multiplying every sound.</summary>
    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Holds every sound where it is (emitters with <see cref="AudioEmitter.IgnoreListenerPause"/> go on). Sounds keep
    /// reporting <see cref="AudioEmitter.IsPlaying"/> while held.
    /// </summary>
    public static bool Paused { get; set; }

    /// <summary>The listener spatial pans are measured from, if any.</summary>
    internal static AudioListener? Active => s_live.Count > 0 ? s_live[^1] : null;

    protected internal override void OnEnable() => s_live.Add(this);

    protected internal override void OnDisable() => s_live.Remove(this);

    internal static void ResetForHost()
    {
        s_live.Clear();
        s_volume = 1f;
        Paused = false;
    }
}
