using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Audio;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Audio;

/// <summary>
/// A headless host whose built-in resources hold small WAV clips listed in the resource manifest, with the sound
/// service started on it. "broken" is listed but has no file. The service's static state is reset before and after.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const string MusicA = "music_a";
    public const string MusicB = "music_b";
    public const string MusicC = "music_c";
    public const string Sfx3s = "sfx_3s";
    public const string Sfx1s = "sfx_1s";
    public const string SfxHalf = "sfx_half";
    public const string Broken = "broken";

    private const int Rate = 1000;

    private readonly ResourceFixture m_resources = new();

    public AudioFixture(bool init = true)
    {
        AudioPlayManager.ResetForTests();
        AudioManager.ResetForTests();
        m_resources
            .File("Sounds/Music_A.wav", Wav(3f))
            .File("Sounds/Music_B.wav", Wav(3f))
            .File("Sounds/Music_C.wav", Wav(3f))
            .File("Sounds/Sfx_3s.wav", Wav(3f))
            .File("Sounds/Sfx_1s.wav", Wav(1f))
            .File("Sounds/Sfx_Half.wav", Wav(0.5f))
            .Manifest((MusicA, "Sounds/Music_A.wav"), (MusicB, "Sounds/Music_B.wav"), (MusicC, "Sounds/Music_C.wav"), (Sfx3s, "Sounds/Sfx_3s.wav"),
                (Sfx1s, "Sounds/Sfx_1s.wav"), (SfxHalf, "Sounds/Sfx_Half.wav"), (Broken, "Sounds/Broken.wav"))
            .Start();
        if (init)
            AudioPlayManager.Init();
    }

    public HeadlessHost Host => m_resources.Host!;

    public LogCapture Log => m_resources.Log;

    public string DataDir => m_resources.DataDir;

    public static float Step => 1f / 60f;

    /// <summary>The record of a 2D music channel.</summary>
    public static AudioAsset Channel(int channel) => AudioPlayManager.a2DPlayer.bgMusicDic[channel];

    public static string? ClipOf(AudioAsset au) => au.audioSource?.Clip?.Name;

    /// <summary>References the resource cache holds on a clip's load path.</summary>
    public int RefCount(string file) =>
        ResourceManager.GetLoadAssetsController().GetLoadAssets().TryGetValue("Sounds/" + file + ".wav", out AssetsData? data) ? data.refCount : 0;

    /// <summary>Runs frames until <paramref name="done"/> holds; the seconds that took.</summary>
    public float SecondsUntil(Func<bool> done, float maxSeconds = 5f)
    {
        int frames = 0;
        while (!done())
        {
            Assert.True(frames * Step < maxSeconds, $"the condition did not hold within {maxSeconds} s");
            Host.Frame();
            frames++;
        }

        return frames * Step;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        try
        {
            m_resources.Dispose();
        }
        finally
        {
            AudioPlayManager.ResetForTests();
            AudioManager.ResetForTests();
        }
    }

    /// <summary>A mono 16-bit WAV of a quiet tone.</summary>
    public static byte[] Wav(float seconds)
    {
        int samples = (int)(seconds * Rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
            w.Write((short)(Math.Sin(i * 0.3) * 4000));
        w.Flush();
        return stream.ToArray();
    }

    public static AudioEmitter Emitter(AudioAsset au) => au.audioSource ?? throw new InvalidOperationException("the record has no emitter");
}
