using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Inputs;

namespace WhiskerAge.Engine.Hosting;

/// <summary>
/// A host without window or sound: every frame advances the clock by a fixed step, as fast as it can.
/// Tests and benchmarks run on it; <see cref="Input"/> feeds pointer and key input.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private double m_realTime;

    public HeadlessHost(HostOptions? options = null)
        : this(options ?? new HostOptions(), new HeadlessInput())
    {
    }

    private HeadlessHost(HostOptions options, HeadlessInput input)
        : base(options, new NullGraphicsBackend(options.Width, options.Height), input, audio: null)
    {
        Input = input;
        Step = options.HeadlessStep;
        ClearColor = options.ClearColor;
    }

    /// <summary>Feeds pointer, key and text input to the next frames.</summary>
    public HeadlessInput Input { get; }

    public NullGraphicsBackend HeadlessGraphics => (NullGraphicsBackend)Graphics;

    /// <summary>Seconds of the clock per frame.</summary>
    public float Step { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        m_realTime += Step;
        RunUpdatePhase(Step, m_realTime);
        RunDrawPhase();
    }

    /// <summary>
    /// Runs a frame's update and leaves it undrawn, as a windowed host may before its window shows or while it catches
    /// up; game time still passes.
    /// </summary>
    public void UpdateWithoutDrawing()
    {
        m_realTime += Step;
        RunUpdatePhase(Step, m_realTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public int RunFrames(int frames)
    {
        int ran = 0;
        while (ran < frames && !QuitRequested)
        {
            Frame();
            ran++;
        }

        return ran;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled game time have passed, or the game quits.</summary>
    public int RunSeconds(float seconds)
    {
        double end = Time.UnscaledTimeD + seconds - 1e-9;
        int ran = 0;
        while (Time.UnscaledTimeD < end && !QuitRequested)
        {
            Frame();
            ran++;
        }

        return ran;
    }

    /// <summary>Runs until the game quits or <paramref name="maxFrames"/> frames have run.</summary>
    public int RunUntilQuit(int maxFrames = int.MaxValue) => RunFrames(maxFrames);
}
