using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.AudioGroups;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.Framework.Audio;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.AudioGroups;

/// <summary>
/// A headless host whose resources hold short clips and an "AudioGroupConfig" made of the given groups, with the sound
/// service started. Records the music-stop notices and the game time of every effect-loop count ("runTime:"). Resets the
/// audio groups and the sound service before and after.
/// </summary>
internal sealed class AudioGroupFixture : IDisposable
{
    /// <summary>Long music (10 s), so it never ends by itself within a test.</summary>
    public const string Theme = "Theme";
    public const string Theme2 = "Theme2";

    /// <summary>Half-second pieces for the music loops.</summary>
    public const string PieceA = "PieceA";
    public const string PieceB = "PieceB";
    public const string PieceC = "PieceC";

    public const string Chirp = "Chirp";

    private const float Step = 1f / 60f;

    private readonly ResourceFixture m_resources = new();

    public AudioGroupFixture(params AudioGroupData[] groups)
    {
        AudioGroupSystem.ResetForTests();
        AudioPlayManager.ResetForTests();
        m_resources
            .File("Sounds/Theme.wav", AudioFixture.Wav(10f))
            .File("Sounds/Theme2.wav", AudioFixture.Wav(10f))
            .File("Sounds/PieceA.wav", AudioFixture.Wav(0.5f))
            .File("Sounds/PieceB.wav", AudioFixture.Wav(0.5f))
            .File("Sounds/PieceC.wav", AudioFixture.Wav(0.5f))
            .File("Sounds/Chirp.wav", AudioFixture.Wav(0.2f))
            .File("Configs/AudioGroupConfig.json", JsonUtils.ToJson(groups.ToList())!)
            .Manifest(("theme", "Sounds/Theme"), ("theme2", "Sounds/Theme2"), ("piecea", "Sounds/PieceA"), ("pieceb", "Sounds/PieceB"),
                ("piecec", "Sounds/PieceC"), ("chirp", "Sounds/Chirp"), ("audiogroupconfig", "Configs/AudioGroupConfig"))
            .Start();
        AudioPlayManager.Init();
        AudioPlayManager.OnMusicStopCallBack += (name, channel, flag) => MusicStops.Add((name, channel, flag));
    }

    public HeadlessHost Host => m_resources.Host!;

    public LogCapture Log => m_resources.Log;

    /// <summary>Every music-stop notice so far: name, channel, flag.</summary>
    public List<(string Name, int Channel, string Flag)> MusicStops { get; } = [];

    /// <summary>Game time (scaled) and real time (unscaled) at which each "runTime:" line was logged, in order.</summary>
    public List<(string Line, float GameTime, float RealTime)> Counts { get; } = [];

    public static AudioGroupSystem Loops => AudioGroupSystem.Instance ?? throw new InvalidOperationException("no audio group component");

    public static AudioAsset Channel(int channel) => AudioFixture.Channel(channel);

    public static string? ClipOf(int channel) => AudioFixture.ClipOf(Channel(channel));

    public static MusicPlayData Music(string name, int channel = 0, bool isLoop = true, float fadeTime = 1f) =>
        new() { name = name, channel = channel, isLoop = isLoop, fadeTime = fadeTime };

    public static AudioGroupData Group(string key, params MusicPlayData[] fixedMusic) => new() { keyName = key, fixedMusicDatas = [.. fixedMusic] };

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, noting the effect-loop counts as they are logged.</summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += Step)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (at most <paramref name="maxSeconds"/> of real time).</summary>
    public void RunUntil(Func<bool> done, float maxSeconds)
    {
        for (float t = 0; !done(); t += Step)
        {
            Assert.True(t < maxSeconds, $"the condition did not hold within {maxSeconds} s");
            Frame();
        }
    }

    public void Dispose()
    {
        try
        {
            m_resources.Dispose();
        }
        finally
        {
            AudioGroupSystem.ResetForTests();
            AudioPlayManager.ResetForTests();
        }
    }

    private void Frame()
    {
        int before = Log.Infos.Count(l => l.StartsWith("runTime:", StringComparison.Ordinal));
        Host.Frame();
        foreach (string line in Log.Infos.Where(l => l.StartsWith("runTime:", StringComparison.Ordinal)).Skip(before))
            Counts.Add((line, Time.TimeSinceStart, Time.UnscaledTimeSinceStart));
    }
}
