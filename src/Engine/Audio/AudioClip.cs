using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved 16-bit PCM, mono or stereo. Clips are assets; destroying one stops every sound playing it.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly short[] m_pcm;

    private AudioClip(string name, short[] pcm, int channels, int frequency)
    {
        Name = name;
        m_pcm = pcm;
        Channels = channels;
        Frequency = frequency;
        Samples = pcm.Length / channels;
    }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Frames per channel.</summary>
    public int Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved 16-bit samples (left, right, left, ... for stereo).</summary>
    public ReadOnlyMemory<short> Pcm => m_pcm;

    /// <summary>
    /// Copies interleaved samples as floats from -1 to 1, starting at frame <paramref name="offsetFrames"/>; returns how many
    /// values were written.
    /// </summary>
    public int GetData(Span<float> buffer, int offsetFrames)
    {
        if (offsetFrames < 0 || offsetFrames > Samples)
            throw new ArgumentOutOfRangeException(nameof(offsetFrames));
        int start = offsetFrames * Channels;
        int count = Math.Min(buffer.Length, m_pcm.Length - start);
        for (int i = 0; i < count; i++)
            buffer[i] = MathF.Max(m_pcm[start + i] / 32767f, -1f);
        return count;
    }

    /// <summary>A clip made from generated samples (interleaved, -1 to 1; values outside are clipped).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        CheckFormat(channels, frequency);
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not divide into {channels} channels.", nameof(interleaved));
        var pcm = new short[interleaved.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = FloatToPcm(interleaved[i]);
        return new AudioClip(name ?? "", pcm, channels, frequency);
    }

    /// <summary>
    /// Decodes a sound file: ".wav" (integer PCM of 8, 16, 24 or 32 bits, or 32-bit float) or ".ogg" (Vorbis).
    /// Broken data throws <see cref="InvalidDataException"/>; another extension throws <see cref="NotSupportedException"/>.
    /// </summary>
    public static AudioClip FromFile(string name, byte[] data, string extension)
    {
        ArgumentNullException.ThrowIfNull(data);
        name ??= "";
        string ext = (extension ?? "").TrimStart('.').ToLowerInvariant();
        (short[] pcm, int channels, int frequency) = ext switch
        {
            "wav" or "wave" => WavDecoder.Decode(name, data),
            "ogg" => OggDecoder.Decode(name, data),
            _ => throw new NotSupportedException($"Audio clip \"{name}\": the format \"{extension}\" is not supported; use .wav or .ogg."),
        };
        return new AudioClip(name, pcm, channels, frequency);
    }

    // ".wav" and ".ogg" files load as clips, decoded off the main thread in a background load.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKinds()
    {
        foreach (string extension in (string[])[".wav", ".ogg"])
            Assets.RegisterKind(AssetKind.Decoded(extension, typeof(AudioClip), (name, bytes) => FromFile(name, bytes, extension), onMainThread: false));
    }

    internal static void CheckFormat(int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The frequency must be positive.");
    }

    internal static short FloatToPcm(float value)
    {
        if (float.IsNaN(value))
            return 0;
        return (short)MathF.Round(Math.Clamp(value, -1f, 1f) * 32767f);
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Assets.Forget(this);
    }
}
