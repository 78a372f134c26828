/*
 * Stands in for an audio device by writing calls as short text lines that a test can compare in
 * order. The backend and its voices add to one shared list, so the lines carry no voice identity
 * and suit tests that follow a single sound.
 */
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Engine.Tests.Audio;

/// <summary>A device that writes down what the engine asks of it, one line per call.</summary>
internal sealed class RecordingAudioBackend(bool available = true) : IAudioBackend
{
    public List<string> Calls { get; } = [];

    public bool Available { get; } = available;

    public bool Disposed { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Calls.Add($"create {clip.Samples}");
        return new Voice(Calls);
    }

    /// <summary>
    /// Adds no line, so a frame in which nothing changed leaves the list empty.
    /// </summary>
    public void Update()
    {
    }

    /// <summary>
    /// Kept as a flag rather than a line, which tells it apart from the dispose of a voice.
    /// </summary>
    public void Dispose() => Disposed = true;

    /// <summary>The calls since the last take.</summary>
    public List<string> Take()
    {
        // Copied before the clear, because the voices go on writing to the same list.
        var copy = Calls.ToList();
        Calls.Clear();
        return copy;
    }

    private sealed class Voice(List<string> calls) : IAudioVoice
    {
        public void Play(int frame) => calls.Add($"play {frame}");

        public void Pause() => calls.Add("pause");

        public void Resume() => calls.Add("resume");

        public void Stop() => calls.Add("stop");

        public void SetVolume(float volume) => calls.Add($"volume {volume:0.###}");

        public void SetPitch(float pitch) => calls.Add($"pitch {pitch:0.###}");

        public void SetPan(float pan) => calls.Add($"pan {pan:0.###}");

        public void SetLoop(bool loop) => calls.Add($"loop {loop}");

        public void Dispose() => calls.Add("dispose");
    }
}
