using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Tweens;

/// <summary>A headless host whose frames last a quarter second, with the log captured and a fresh tween system.</summary>
internal sealed class TweenHost : IDisposable
{
    // A step that binary floats hold exactly, so runs end on frame boundaries.
    public const float Step = 0.25f;

    public TweenHost()
    {
        AnimSystem.ResetForTests();
        Host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = Step });
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; } = new();

    public static List<AnimData> Running => AnimSystem.GetInstance().animList;

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        AnimSystem.ResetForTests();
    }
}
