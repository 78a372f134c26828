/*
 * Checks the manager that holds running routines under text keys, one routine per key. The
 * routines come from Ticking, which counts its steps in m_steps, so a test can tell how far each
 * one got. Adding a routine runs its first step at once, and RunFrames on the headless host drives
 * the rest. The manager is a singleton, so singletons are reset before and after each test to keep
 * keys from passing to the next one.
 */
using System.Collections;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Routines;

public sealed class CoroutineManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the log capture already
    /// exist when the singletons are reset.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });
    private readonly LogCapture m_log = new();
    private readonly Dictionary<string, int> m_steps = [];

    public CoroutineManagerTests() => SingletonResets.ResetAllForTests();

    public void Dispose()
    {
        m_host.Dispose();
        m_log.Dispose();
        SingletonResets.ResetAllForTests();
    }

    /// <summary>
    /// Counts before it yields, so a step shows up as soon as it has run. The default limit makes
    /// the routine endless for the length of a test.
    /// </summary>
    private IEnumerator Ticking(string name, int steps = int.MaxValue)
    {
        for (int i = 0; i < steps; i++)
        {
            m_steps[name] = m_steps.GetValueOrDefault(name) + 1;
            yield return null;
        }
    }

    private const string Warning = "存在未停止 但是被覆盖的协程，key=";

    [Fact]
    public void A_second_routine_under_a_key_stops_the_first_with_one_warning()
    {
        CoroutineManager manager = CoroutineManager.Instance;
        Routine first = manager.AddCoroutine("k", Ticking("first"));

        Routine second = manager.AddCoroutine("k", Ticking("second"));
        m_host.RunFrames(3);

        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        // The first routine ran once on being added and was replaced before any frame. The second
        // has that one step plus three frames, which makes 4.
        Assert.Equal(1, m_steps["first"]);
        Assert.Equal(4, m_steps["second"]);
        Assert.Equal([Warning + "k"], m_log.Warnings);
        Assert.Equal(["k"], manager.Keys);
        Assert.Equal("[CoroutineManager]", manager.SceneObject.Name);
    }

    [Fact]
    public void A_key_stays_after_its_routine_ended_so_re_adding_it_still_warns()
    {
        CoroutineManager manager = CoroutineManager.Instance;
        manager.AddCoroutine("done", Ticking("short", 1));
        // One step and three frames are enough for the routine to end by itself. Its key stays,
        // since only a removal or a replacement touches the entry.
        m_host.RunFrames(3);
        Assert.Equal(["done"], manager.Keys);

        manager.AddCoroutine("done", Ticking("again", 1));

        Assert.Equal([Warning + "done"], m_log.Warnings);
    }

    [Fact]
    public void Removing_stops_the_routine_and_forgets_the_key_and_an_unknown_key_gives_false()
    {
        CoroutineManager manager = CoroutineManager.Instance;
        Routine routine = manager.AddCoroutine("k", Ticking("r"));

        Assert.True(manager.RemoveCoroutine("k"));
        Assert.False(routine.IsRunning);
        Assert.False(manager.RemoveCoroutine("k"));
        Assert.False(manager.RemoveCoroutine("never"));
        Assert.Empty(manager.Keys);
    }

    [Fact]
    public void Removing_by_prefix_takes_every_key_that_begins_with_it()
    {
        CoroutineManager manager = CoroutineManager.Instance;
        Routine a = manager.AddCoroutine("12x", Ticking("a"));
        // Both "12x" and "123y" begin with the prefix. "212" merely contains it, and so must
        // survive.
        Routine b = manager.AddCoroutine("123y", Ticking("b"));
        Routine c = manager.AddCoroutine("212", Ticking("c"));

        manager.RemoveAllCoroutine("12");

        Assert.Equal([false, false, true], new[] { a.IsRunning, b.IsRunning, c.IsRunning });
        Assert.Equal(["212"], manager.Keys);
    }

    [Fact]
    public void Routines_keyed_by_an_object_outlive_it_and_are_removed_by_that_object()
    {
        var owner = new SceneObject("owner");
        IEnumerator body = Ticking("owned");
        Routine routine = owner.AddCoroutineIntoManager(body);
        EngineObject.Destroy(owner);
        m_host.RunFrames(3);

        Assert.True(routine.IsRunning);
        // The key is the owner's hash code followed by the text of the routine object. Removal by
        // owner relies on that leading number, so the hash code must stay the same after Destroy.
        Assert.Equal([owner.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture) + body], CoroutineManager.Instance.Keys);

        owner.RemoveAllCoroutineInManager();
        Assert.False(routine.IsRunning);
        Assert.Empty(CoroutineManager.Instance.Keys);
    }
}
