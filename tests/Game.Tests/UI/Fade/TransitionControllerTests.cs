/*
 * Opens the shutter transition under a parent object on a headless host and checks its scale, the
 * timing of its phases and its behaviour when the asset cannot be loaded. Each test calls Start
 * first, because the host supplies the screen size and the resource folder that the controller
 * works with. From then on the shutter advances only as the test steps frames, and the callbacks
 * record the game time at which each phase ended. Dispose releases the host before the log capture
 * and then resets the run's static state.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Animation;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.UI.Fade;

namespace WhiskerAge.Game.Tests.UI.Fade;

public sealed class TransitionControllerTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so adding up frame times brings no rounding error into the range
    /// checks.
    /// </summary>
    private const float Step = 1f / 64f;

    private readonly LogCapture m_log = new();
    private HeadlessHost? m_host;

    public TransitionControllerTests() => ApplicationManager.ResetRun();

    public void Dispose()
    {
        m_host?.Dispose();
        m_log.Dispose();
        ApplicationManager.ResetRun();
    }

    /// <summary>
    /// Keeps the host in m_host so that Dispose can release it; without an assets argument the
    /// repository's own resources are used.
    /// </summary>
    private HeadlessHost Start(int width = 1080, int height = 1920, string? assets = null) =>
        m_host = new HeadlessHost(new HostOptions
        {
            DataDirectory = TestDirs.NewTemp(),
            AssetsDirectory = assets ?? RepoAssets.Folder,
            Width = width,
            Height = height,
            HeadlessStep = Step,
        });

    [Theory]
    [InlineData(1440, 2560, 1.3333f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(2560, 1440, 2.3704f)]
    public void The_shutter_is_placed_in_the_parent_and_scaled_to_cover_the_screen(int width, int height, float scale)
    {
        // The expected scales equal the larger of width / 1080 and height / 1920: 1080 x 2400
        // gives max(1, 1.25) = 1.25, and 2560 x 1440 gives max(2.3704, 0.75) = 2.3704.
        Start(width, height);
        var viewport = new SceneObject("Viewport");
        // The parent stands away from the origin, so a zero local position shows that the shutter
        // is placed relative to it and not in the world.
        viewport.Transform.Position = new Vector3(5f, 6f, 0f);

        TransitionController.Instance.OpenShutter(viewport.Transform);

        Transform shutter = Assert.Single(viewport.Transform.Children);
        Assert.Equal("Transition_Wonder(Clone)", shutter.SceneObject.Name);
        Assert.Equal(Vector3.zero, shutter.LocalPosition);
        Assert.Equal(scale, shutter.LocalScale.x, 4);
        Assert.Equal(shutter.LocalScale.x, shutter.LocalScale.y);
        Assert.Equal(shutter.LocalScale.x, shutter.LocalScale.z);
    }

    [Fact]
    public void The_shutter_closes_for_half_a_second_of_game_time_waits_for_the_condition_opens_for_a_second_and_goes()
    {
        HeadlessHost host = Start();
        // Doubling the time scale separates game time from host time: each frame adds 2/64 s of
        // game time, while RunSeconds still counts unscaled steps.
        Time.TimeScale = 2f;
        var viewport = new SceneObject("Viewport");
        float entered = -1f, completed = -1f;
        bool ready = false;

        TransitionController.Instance.OpenShutter(viewport.Transform, () => entered = Time.TimeSinceStart, () => ready,
            () => completed = Time.TimeSinceStart);
        SceneObject shutter = viewport.Transform.GetChild(0).SceneObject;
        Animator animator = shutter.GetComponent<Animator>()!;

        Assert.Equal(TransitionController.EnterState, animator.CurrentStateName);
        // The running coroutine's key starts with the shutter's hash code, which ties it to this
        // instance.
        Assert.Contains(CoroutineManager.Instance.Keys, k => k.StartsWith(shutter.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture),
            StringComparison.Ordinal));
        host.RunSeconds(1f);
        // The margin of 2 * Step is one frame at this time scale.
        Assert.InRange(entered, 0.5f, 0.5f + 2f * Step);
        // Two seconds of game time have passed, yet the closed state holds because the condition
        // still returns false.
        Assert.Equal(TransitionController.EnterState, animator.CurrentStateName);

        ready = true;
        float opened = Time.TimeSinceStart;
        host.Frame();
        Assert.Equal(TransitionController.ExitState, animator.CurrentStateName);
        // With the frame above this makes 0.5 s of steps, exactly 1 s of game time, and completion
        // must not have come yet; the further 0.1 s lets it arrive.
        host.RunSeconds(0.5f - Step);
        Assert.Equal(-1f, completed);
        host.RunSeconds(0.1f);

        Assert.InRange(completed - opened, 1f, 1f + 4f * Step);
        Assert.True(shutter.IsDestroyed);
        Assert.Empty(m_log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_shutter_asset_the_call_fails_and_shows_nothing(bool listedButNotATemplate)
    {
        string assets = TestDirs.NewTemp();
        string resources = Path.Combine(assets, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "UI", "Transition"));
        string manifest = "Name\tPath\nnote\tLoad path.\ntype\tString\n";
        if (listedButNotATemplate)
        {
            manifest += "transition_wonder\tUI/Transition/Transition_Wonder\n";
            // The manifest entry now leads to a plain text file, so the lookup succeeds but yields
            // nothing that can be instantiated.
            File.WriteAllText(Path.Combine(resources, "UI", "Transition", "Transition_Wonder.txt"), "no shutter here");
        }

        File.WriteAllText(Path.Combine(resources, "ResourcesManifest.txt"), manifest);
        HeadlessHost host = Start(assets: assets);
        var viewport = new SceneObject("Viewport");
        bool entered = false;

        Assert.Throws<InvalidOperationException>(() => TransitionController.Instance.OpenShutter(viewport.Transform, () => entered = true));
        // Two seconds outlast both phases, so a coroutine left behind by the failed call would
        // have had time to run the callback.
        host.RunSeconds(2f);

        Assert.Equal(0, viewport.Transform.ChildCount);
        Assert.False(entered);
        Assert.Empty(CoroutineManager.Instance.Keys);
    }
}
