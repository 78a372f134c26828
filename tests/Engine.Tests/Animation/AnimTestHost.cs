using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Animation;

/// <summary>
/// A headless host whose frames are a quarter second (exact in binary, so times add up without drift), with clips
/// built in code and the warnings and errors logged while it runs.
/// </summary>
internal sealed class AnimTestHost : IDisposable
{
    public const float Step = 0.25f;

    private readonly HeadlessHost m_host;

    public AnimTestHost(string? assetsDirectory = null)
    {
        m_host = new HeadlessHost(new HostOptions { AssetsDirectory = assetsDirectory, DataDirectory = TestDirs.NewTemp(), HeadlessStep = Step });
        EngineLog.LogReceived += OnLog;
        EngineLog.WriteToStandardError = false;
    }

    public List<string> Log { get; } = [];

    public HeadlessHost Host => m_host;

    public void Frames(int n) => m_host.RunFrames(n);

    public void Dispose()
    {
        EngineLog.LogReceived -= OnLog;
        EngineLog.WriteToStandardError = true;
        m_host.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Log)
            Log.Add(message);
    }

    /// <summary>A clip moving x of the object at <paramref name="path"/> from 0 to 100 over 1 s.</summary>
    public static AnimationClip MoveX(string name = "Move", AnimationWrapMode wrap = AnimationWrapMode.Once, string path = "", float to = 100f)
    {
        var clip = new AnimationClip(name, 1f, wrap);
        clip.AddTrack(new AnimationTrack(path, AnimationProperty.LocalPosition, [new Keyframe(0f, 0f), new Keyframe(1f, to)], AnimationAxes.X));
        return clip;
    }

    public static AnimationClip WithEvents(AnimationClip clip, params (float Time, string Name)[] events)
    {
        foreach ((float time, string name) in events)
            clip.AddEvent(new AnimationEvent(time, "OnStep", name));
        return clip;
    }
}

/// <summary>Records the animation events its object's animator calls by name.</summary>
internal sealed class EventProbe : Behaviour
{
    public List<string> Heard { get; } = [];

    public bool Throw { get; set; }

    private void OnStep(string argument)
    {
        Heard.Add(argument);
        if (Throw)
            throw new InvalidOperationException("handler failed on " + argument);
    }

    private void Plain() => Heard.Add("plain");

    private void Detailed(AnimationEvent e) => Heard.Add($"{e.FunctionName}@{e.Time}");
}

/// <summary>A component with a sprite property, as sprite renderers and images have.</summary>
internal sealed class SpriteHolder : Component
{
    public Engine.Resources.Sprite? Sprite { get; set; }
}
