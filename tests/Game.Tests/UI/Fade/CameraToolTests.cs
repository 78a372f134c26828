/*
 * Drives the static camera shake frame by frame on a headless host and checks its falling
 * strength, its return to the starting position and the end of its timer. The shake and the timer
 * list are static, so the constructor resets them before it builds the host and Dispose resets
 * them again after the host is gone. A test takes a fresh transform from Target, starts a shake,
 * then steps frames itself or through RunShake.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Platform;
using WhiskerAge.UI.Fade;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Tests.UI.Fade;

public sealed class CameraToolTests : IDisposable
{
    private static readonly Vector3 s_start = new(1f, 2f, 3f);

    private readonly HeadlessHost m_host;

    public CameraToolTests()
    {
        ApplicationManager.ResetRun();
        CameraTool.ResetForTests();
        // One timer tick per frame.
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = 1f / 60f });
        // A fixed seed makes the random offsets the same on every run.
        EngineRandom.InitState(7);
    }

    public void Dispose()
    {
        m_host.Dispose();
        CameraTool.ResetForTests();
        ApplicationManager.ResetRun();
    }

    private static Transform Target()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = s_start;
        return camera.Transform;
    }

    private List<Vector3> RunShake(Transform target)
    {
        var positions = new List<Vector3>();
        // The limit of 60 frames stops a shake that never ends from hanging the test; a normal one
        // leaves the loop after 21.
        for (int i = 0; i < 60 && CameraTool.IsShaking; i++)
        {
            m_host.Frame();
            // Read after the frame, so the last entry is the position left by the frame that ended
            // the shake.
            positions.Add(target.Position);
        }

        return positions;
    }

    [Fact]
    public void A_default_shake_makes_twenty_moves_of_falling_strength_then_puts_the_transform_back_and_ends_its_timer()
    {
        Transform target = Target();

        CameraTool.shake(target);
        List<Vector3> positions = RunShake(target);

        Assert.Equal(21, positions.Count);
        for (int k = 0; k < 20; k++)
        {
            float offset = (positions[k] - s_start).magnitude;
            // The bound falls from 0.2 at move 0 to 0.01 at move 19; 1e-5 absorbs float rounding.
            Assert.True(offset > 0f && offset <= 0.2f - k * 0.01f + 1e-5f, $"move {k} is {offset} away");
        }

        Assert.Equal(s_start, positions[20]);
        Assert.Empty(Timer.Timers);
        m_host.RunFrames(3);
        Assert.Equal(s_start, target.Position);
    }

    [Fact]
    public void A_new_shake_ends_the_running_one_first_so_the_transform_ends_where_it_stood()
    {
        Transform target = Target();
        CameraTool.shake(target);
        m_host.RunFrames(5);
        Assert.NotEqual(s_start, target.Position);

        CameraTool.shake(target, 0.1f, 2f);

        // No frame has run since the second call, so the call itself must have put the transform
        // back.
        Assert.Equal(s_start, target.Position);
        Assert.Single(Timer.Timers);
        List<Vector3> positions = RunShake(target);
        Assert.Equal(21, positions.Count);
        Assert.Equal(s_start, positions[^1]);
        Assert.Empty(Timer.Timers);
    }

    [Fact]
    public void A_shake_whose_transform_was_destroyed_ends_its_timer()
    {
        Transform target = Target();
        CameraTool.shake(target);
        m_host.Frame();

        EngineObject.Destroy(target.SceneObject);
        m_host.RunFrames(2);

        Assert.False(CameraTool.IsShaking);
        Assert.Empty(Timer.Timers);
    }
}
