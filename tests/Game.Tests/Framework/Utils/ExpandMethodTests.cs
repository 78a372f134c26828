/*
 * Checks extension methods on vectors, colours, scene objects, animators and particle emitters.
 * The value tests compare results directly, while the scene tests build objects under a headless
 * host and advance time with RunFrames. The animation and particle tests take that host from
 * QuarterSecondHost, so n frames last n quarters of a second, a step binary floats hold exactly.
 * Animated and Emitter build the components with known lengths and rates, from which the expected
 * weights, fractions and times follow. In those tests the order of calls and frames matters,
 * because each assertion rests on the time run so far.
 */
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public class ExpandMethodTests
{
    [Fact]
    public void Save_forms_read_back_through_the_parse_tool()
    {
        Assert.Equal("1,2.5", new Vector2(1f, 2.5f).ToSaveString());
        Assert.Equal(new Vector2(1f, 2.5f), ParseTool.String2Vector2(new Vector2(1f, 2.5f).ToSaveString()));
        Assert.Equal("-1,0,3.25", new Vector3(-1f, 0f, 3.25f).ToSaveString());
        Assert.Equal("1,0.5,0,0.125", new Color(1f, 0.5f, 0f, 0.125f).ToSaveString());
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.125f), ParseTool.String2Color(new Color(1f, 0.5f, 0f, 0.125f).ToSaveString()));
        Assert.Equal("a|b", new List<string> { "a", "b" }.ToSaveString());
        // The empty middle element has to survive the round trip; a split that drops empty entries
        // would return two items.
        Assert.Equal(["a", "", "b"], ParseTool.String2StringArray(new[] { "a", "", "b" }.ToSaveString()));
        Assert.Equal("0.1", 0.1f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The angle grows while turning from +x towards -z, so (0, -1) lies at 90 and (0, 1) at 270.
    /// Equal directions must give 0, not 360, even for 0.6 and 0.8, which floats hold only
    /// approximately.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 270f)]
    [InlineData(1f, 0f, 0f, -1f, 90f)]
    public void Rotation_angles_between_unit_directions(float x1, float z1, float x2, float z2, float angle)
    {
        Assert.Equal(angle, new Vector3(x1, 0f, z1).GetRotationAngle(new Vector3(x2, 0f, z2)), 3);
    }

    [Fact]
    public void Rotations_in_the_xz_plane_undo_each_other()
    {
        var dir = new Vector3(1f, 2f, 0f);

        Vector3 turned = dir.Vector3RotateInXZ(90f);
        Vector3 back = turned.Vector3RotateInXZ2(90f);
        // The offset from the centre (1, 0, 1) is +x by 1. It turns to -z, giving (1, 5, 0), so
        // this method turns the same way as Vector3RotateInXZ2 and against Vector3RotateInXZ,
        // which takes +x to +z. The height is left alone.
        Vector3 around = new Vector3(2f, 5f, 1f).PostionRotateInXZ(new Vector3(1f, 0f, 1f), 90f);

        Assert.Equal(0f, turned.x, 4);
        Assert.Equal(2f, turned.y);
        Assert.Equal(1f, turned.z, 4);
        Assert.Equal(1f, back.x, 4);
        Assert.Equal(0f, back.z, 4);
        Assert.Equal(1f, around.x, 4);
        Assert.Equal(5f, around.y);
        Assert.Equal(0f, around.z, 4);
    }

    [Fact]
    public void Scene_conveniences_reach_every_descendant()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);

        root.SetLayer(5);
        root.Transform.SetScale(new Vector3(2f, 2f, 2f), recursion: true);
        // Without recursion the grandchild keeps the 2 it got from the recursive call, although
        // its parent now has 3.
        child.Transform.SetScale(new Vector3(3f, 3f, 3f), recursion: false);
        grandchild.SetActive(false);
        // The grandchild is already inactive here and the child still active, so both starting
        // states are covered.
        grandchild.SetActiveOptimize(false);
        child.SetActiveOptimize(false);

        Assert.Equal([5, 5, 5], new[] { root.Layer, child.Layer, grandchild.Layer });
        Assert.Equal(new Vector3(3f, 3f, 3f), child.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 2f), grandchild.Transform.LocalScale);
        Assert.False(grandchild.ActiveSelf);
        Assert.False(child.ActiveSelf);
    }

    private static HeadlessHost QuarterSecondHost() =>
        new(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = 0.25f });

    private static Animator Animated()
    {
        // The clip lengths feed the expected numbers: a fade duration is given as a fraction of
        // the target state's length, so 0.25 towards "Walk" lasts 1 s, or four frames.
        Animator animator = new SceneObject("Model").AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 2f, AnimationWrapMode.Loop));
        animator.AddState("Walk", new AnimationClip("Walk", 4f, AnimationWrapMode.Loop));
        animator.AddState("Spin", new AnimationClip("Spin", 0.5f, AnimationWrapMode.Loop));
        return animator;
    }

    [Fact]
    public void A_custom_cross_fade_starts_only_towards_a_state_neither_playing_nor_faded_from_or_to()
    {
        using HeadlessHost host = QuarterSecondHost();
        using var log = new LogCapture();
        Animator animator = Animated();
        animator.Play("Idle");

        // A fade to the state already playing is ignored: there is no source state and the weight
        // stays at 1.
        animator.CustomCrossFade("Idle", 0, 0.5f);
        Assert.Equal(("Idle", (string?)null, 1f), (animator.CurrentStateName, animator.FadingFromStateName, animator.CrossFadeWeight));

        animator.CustomCrossFade("Walk", 0, 0.25f); // a quarter of 4 s
        Assert.Equal(("Walk", (string?)"Idle", 0f), (animator.CurrentStateName, animator.FadingFromStateName, animator.CrossFadeWeight));

        host.RunFrames(2);
        // Two of the four frames have passed, so the weight is 0.5. Asking again for either end of
        // the running fade must neither restart nor reverse it.
        animator.CustomCrossFade("Walk", 0, 0.25f);
        animator.CustomCrossFade("Idle", 0, 0.25f);
        Assert.Equal(("Walk", (string?)"Idle", 0.5f), (animator.CurrentStateName, animator.FadingFromStateName, animator.CrossFadeWeight));

        host.RunFrames(2);
        Assert.Equal(("Walk", (string?)null, 1f), (animator.CurrentStateName, animator.FadingFromStateName, animator.CrossFadeWeight));

        // "Idle" would now be a valid target, so it is the missing layer alone that stops this
        // fade, with a warning and no exception.
        animator.CustomCrossFade("Idle", 1, 0.25f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(["The animator of \"Model\" has no layer 1."], log.Warnings);
    }

    [Fact]
    public void Cross_fade_progress_is_one_without_a_fade_and_else_the_fraction_of_the_state_faded_to()
    {
        using HeadlessHost host = QuarterSecondHost();
        Animator animator = Animated();
        animator.Play("Idle");
        host.RunFrames(1);
        Assert.Equal(1f, animator.GetCrossFadeProgress(0));

        animator.CustomCrossFade("Spin", 0, 4f); // 2 s over a 0.5 s loop
        host.RunFrames(1);
        // One frame is 0.25 s of the 0.5 s loop, so 0.5. The weight of the 2 s fade would be only
        // 0.125 here, which shows that the progress follows the target state's position.
        Assert.Equal(0.5f, animator.GetCrossFadeProgress(0), 4);
        host.RunFrames(2); // 1.5 passes of the loop
        Assert.Equal(0.5f, animator.GetCrossFadeProgress(0), 4);
        // After 1 s the loop has run exactly twice, so the fraction wraps to 0 instead of reaching
        // 1.
        host.RunFrames(1);
        Assert.Equal(0f, animator.GetCrossFadeProgress(0), 4);
        Assert.Equal(1f, animator.GetCrossFadeProgress(1));

        // Eight frames make up the whole 2 s, so the fade is over and the answer is 1 again.
        host.RunFrames(4);
        Assert.Equal(1f, animator.GetCrossFadeProgress(0));
    }

    [Fact]
    public void Recursion_plays_pauses_resumes_and_stops_every_live_effect_below_the_object()
    {
        using HeadlessHost host = QuarterSecondHost();
        var root = new SceneObject("Effect");
        var child = new SceneObject("Sparks");
        var grandchild = new SceneObject("Smoke");
        var hidden = new SceneObject("Hidden");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        hidden.Transform.SetParent(root.Transform);
        // Hidden before the recursive calls, this object must be skipped by them; the last
        // assertion shows that activating it later starts nothing either.
        hidden.SetActive(false);
        ParticleEmitter[] live = [.. new[] { root, child, grandchild }.Select(Emitter)];
        ParticleEmitter off = Emitter(hidden);

        root.RecursionPlay();
        host.RunFrames(2);
        Assert.All(live, e => Assert.True(e.IsEmitting && e.ParticleCount > 0));

        root.RecursionPause();
        int[] counts = [.. live.Select(e => e.ParticleCount)];
        float[] times = [.. live.Select(e => e.Time)];
        host.RunFrames(3);
        Assert.All(live, e => Assert.True(e.IsPaused));
        Assert.Equal(counts, live.Select(e => e.ParticleCount));
        Assert.Equal(times, live.Select(e => e.Time));

        // The same call that started the effects also resumes them after a pause.
        root.RecursionPlay();
        host.RunFrames(1);
        Assert.All(live, e => Assert.False(e.IsPaused));
        Assert.Equal(times.Select(t => t + 0.25f), live.Select(e => e.Time)); // on from where they were

        root.RecursionStop();
        host.RunFrames(1);
        Assert.All(live, e => Assert.True(!e.IsEmitting && e.ParticleCount > 0)); // the particles live out their lives

        hidden.SetActive(true);
        Assert.False(off.IsEmitting);
    }

    private static ParticleEmitter Emitter(SceneObject obj)
    {
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        // PlayOnAwake can only be set once the component exists, so stopping and clearing removes
        // whatever adding it may have started.
        emitter.Stop(clear: true);
        emitter.Rate = 10f;
        // Ten seconds outlast the seven frames (1.75 s) of the test, so particles are still alive
        // after the stop.
        emitter.Lifetime = new ParticleRange(10f);
        return emitter;
    }
}
