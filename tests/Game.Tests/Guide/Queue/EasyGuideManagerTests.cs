/*
 * Runs the queued guide engine on guides built in code and compares the exact order of its hooks,
 * events and calls. A test hands guides and an optional archive to Init through one source object,
 * asks for guides by key, and lets host frames start and update them while NextStepGuide moves
 * them on. Recorders, invoke functions and event handlers write to one shared list, which is read
 * and emptied between stages. The engine is a singleton, so singletons are reset before and after
 * each test to keep queues, handlers and archives apart.
 */
using System.Globalization;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Guide.Queue;

namespace WhiskerAge.Game.Tests.Guide.Queue;

/// <summary>The queued guide engine over small guides made in code, with a log of every hook and event.</summary>
public sealed class EasyGuideManagerTests : IDisposable
{
    /// <summary>
    /// Made before the constructor body runs, each time with a new data directory, so no test reads
    /// what another one stored.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });
    private readonly LogCapture m_log = new();
    private readonly List<string> m_hits = [];

    public EasyGuideManagerTests() => SingletonResets.ResetAllForTests();

    /// <summary>
    /// The host stops before the singletons are reset, so no frame of it can run against a cleared
    /// engine.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        m_log.Dispose();
        SingletonResets.ResetAllForTests();
    }

    /// <summary>
    /// Reads the instance on each use. A stored reference would go on pointing at the old engine
    /// after a reset.
    /// </summary>
    private static EasyGuideManager Engine => EasyGuideManager.Instance;

    /// <summary>
    /// Writes "name.hook" for each call it gets. When throwIn equals a hook's name, that hook
    /// throws; other values, such as "condition", match none and leave the recorder harmless.
    /// </summary>
    private sealed class Recorder(List<string> hits, string name, string? throwIn = null) : GuideEntityBehaviorBase
    {
        /// <summary>
        /// Does not go through Hit, so it cannot be made to throw. It reads the owner's key, which
        /// requires the engine to set the guide object before this call.
        /// </summary>
        protected override void OnGuideInit() => hits.Add(name + ".init:" + m_guideObject!.Key);

        public override void OnGuideStart() => Hit("start");

        public override void OnGuideStepStart() => Hit("stepStart");

        public override void OnUpdate() => Hit("update");

        public override void OnGuideStepEnd() => Hit("stepEnd");

        public override void OnGuideFinished() => Hit("finished");

        private void Hit(string hook)
        {
            // Recorded before the throw, so the list still shows that the broken hook was reached.
            hits.Add(name + "." + hook);
            if (hook == throwIn)
                throw new InvalidOperationException(name + " broke in " + hook);
        }
    }

    /// <summary>
    /// Serves as both the config and the archive source. Saves counts archive writes, and writing
    /// the config throws because the engine is not expected to do it.
    /// </summary>
    private sealed class Sources(List<GuideContentData> guides, GuideArchiveData? archive)
        : GuideConfigControllerInterface, GuideArchiveDataControllerInterface
    {
        public int Saves { get; private set; }

        public List<GuideContentData> LoadConfigData() => guides;

        public void SaveConfigData(List<GuideContentData> configData) => throw new NotSupportedException();

        public GuideArchiveData? Load() => archive;

        public void Save(GuideArchiveData archiveData) => Saves++;
    }

    private sealed class Condition(Func<bool> check) : GuideTriggerConditionInterface
    {
        public bool CheckCondition(GuideContentData guide) => check();
    }

    private sealed class Call(Action<GuideContentData> action) : GuideInvokFunctionInterface
    {
        public void Function(GuideContentData guide) => action(guide);
    }

    /// <summary>A guide of objects, each with its behaviours by step: ("hand", 0, behaviour).</summary>
    private static GuideContentData Guide(string key, params (string Object, int Step, GuideEntityBehaviorBase Behaviour)[] behaviours) => new()
    {
        Key = key,
        GuideObjects =
        [
            .. behaviours.GroupBy(b => b.Object).Select(o => new GuideObject
            {
                Key = o.Key,
                EntityObjectBehaviors = o.GroupBy(b => b.Step).ToDictionary(s => s.Key, s => s.Select(b => b.Behaviour).ToList()),
            }),
        ],
    };

    /// <summary>
    /// The recorder takes the guide's key as its name, so guide B shows up as "B.start". A single
    /// NextStepGuide finishes such a guide.
    /// </summary>
    private GuideContentData OneStep(string key) => Guide(key, ("only", 0, new Recorder(m_hits, key)));

    /// <summary>
    /// Init must come before any request, as it brings the guides and the passed list. The source
    /// is returned for tests that look at its save count.
    /// </summary>
    private Sources Start(GuideArchiveData? archive, params GuideContentData[] guides)
    {
        var sources = new Sources([.. guides], archive);
        Engine.Init(sources, sources);
        return sources;
    }

    /// <summary>
    /// Events go to the same list as the hooks, so a comparison also fixes where an event falls
    /// between them.
    /// </summary>
    private void RecordEvents()
    {
        Engine.OnGuideStart += g => m_hits.Add("event.start:" + g.Key);
        Engine.OnGuideStepStart += (g, s) => m_hits.Add("event.stepStart:" + g.Key + "#" + s);
        Engine.OnGuideStepEnd += (g, s) => m_hits.Add("event.stepEnd:" + g.Key + "#" + s);
        Engine.OnGuideFinish += g => m_hits.Add("event.finish:" + g.Key);
    }

    /// <summary>
    /// Copies before clearing: returning the field itself would hand the caller a list that has
    /// just been emptied. Each check thus sees what happened since the last one.
    /// </summary>
    private List<string> Take()
    {
        List<string> taken = [.. m_hits];
        m_hits.Clear();
        return taken;
    }

    [Fact]
    public void A_queued_guide_runs_its_steps_in_order_with_every_hook_and_event_and_is_archived_once()
    {
        Assert.Equal("[EasyGuideManager]", Engine.SceneObject.Name);
        // Step 0 has one behaviour and step 1 has two, on different objects, which shows that a
        // step gathers its behaviours across the guide's objects.
        GuideContentData a = Guide("A", ("hand", 0, new Recorder(m_hits, "a0")), ("hand", 1, new Recorder(m_hits, "a1")), ("cup", 1, new Recorder(m_hits, "c1")));
        a.GuideStartInvokeFunctions = [new Call(g => m_hits.Add("fn.start:" + g.Key))];
        a.GuideFinishInvokeFunctions = [new Call(g => m_hits.Add("fn.finish:" + g.Key))];
        m_host.RunFrames(2); // idle before Init
        Sources sources = Start(null, a, OneStep("B"));
        RecordEvents();
        // Behaviours are initialised for all guides during Init, before anything is asked for.
        Assert.Equal(["a0.init:hand", "a1.init:hand", "c1.init:cup", "B.init:only"], Take());

        Engine.AddSequenceGuideStart("A", null, false);
        Engine.AddSequenceGuideStart("B", null, false);
        // A request only queues; the start itself happens in a frame.
        Assert.False(Engine.IsGuideRunning());
        m_host.RunFrames(1);
        // OnGuideStart reaches the behaviours of later steps too, while stepStart goes to step 0
        // alone. The start event precedes the start hooks, but the step event follows the step's
        // hooks.
        Assert.Equal(["fn.start:A", "event.start:A", "a0.start", "a1.start", "c1.start", "a0.stepStart", "event.stepStart:A#0"], Take());
        Assert.Equal((a, 0), (Engine.CurrentGuideContent, Engine.CurrentRunStepIndex));

        Engine.AddSequenceGuideStart("A", null, false); // asked again while it runs
        m_host.RunFrames(2);
        Assert.Equal(["a0.update", "a0.update"], Take());
        // The return value is the index of the step now running, or -1 when the call finished the
        // guide, as it does below.
        Assert.Equal(1, Engine.NextStepGuide());
        Assert.Equal(["a0.stepEnd", "event.stepEnd:A#0", "a1.stepStart", "c1.stepStart", "event.stepStart:A#1"], Take());
        m_host.RunFrames(1);
        Assert.Equal(["a1.update", "c1.update"], Take());

        Assert.Equal(-1, Engine.NextStepGuide());
        // The last step ends first, then each behaviour of the guide is told it finished, a0 of
        // step 0 included. The finish functions run before the finish event.
        Assert.Equal(["a1.stepEnd", "c1.stepEnd", "event.stepEnd:A#1", "a0.finished", "a1.finished", "c1.finished", "fn.finish:A", "event.finish:A"], Take());
        Assert.False(Engine.IsGuideRunning());
        Assert.Equal(-1, Engine.CurrentRunStepIndex);
        GuideArchiveDetailItem passed = Assert.Single(Engine.ArchiveData.PassedGuide);
        Assert.Equal("A", passed.Key);
        Assert.True(DateTime.TryParseExact(passed.SaveTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime when));
        // The saved time is local and cut to whole seconds, so it is compared within a range of
        // five minutes.
        Assert.InRange(when, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(5));
        Assert.True(Engine.IsPassedGuide("A"));

        // B waits for the next frame; finishing A does not start it within the same call.
        m_host.RunFrames(1);
        Assert.Equal(["event.start:B", "B.start", "B.stepStart", "event.stepStart:B#0"], Take());
        Assert.Equal(-1, Engine.NextStepGuide());
        Take();
        m_host.RunFrames(2); // the second request of A is for a passed guide now
        Assert.Empty(Take());
        Assert.Empty(Engine.SequenceGuideData);
        // With nothing running the call returns -1 and must not archive anything a second time.
        Assert.Equal(-1, Engine.NextStepGuide());
        Assert.Equal(["A", "B"], Engine.ArchiveData.PassedGuide.Select(p => p.Key));
        // The engine fills its archive in memory but does not call Save for it here.
        Assert.Equal(0, sources.Saves);
        Assert.Empty(m_log.Errors);
    }

    [Fact]
    public void A_blocked_queue_head_holds_the_queue_but_not_the_weighted_set_which_goes_highest_weight_first()
    {
        bool open = false;
        // Counts how often the second condition is reached. It is true each time, so it does not
        // influence the start itself.
        int askedAfterGate = 0;
        GuideContentData q1 = OneStep("Q1");
        // Conditions are asked in order and the first false one ends the check, so the counter
        // stays 0 while the gate is closed.
        q1.TriggerConditions = [new Condition(() => open), new Condition(() => ++askedAfterGate > 0)];
        Start(null, q1, OneStep("Q2"), OneStep("W1"), OneStep("W5"));
        var started = new List<string>();
        Engine.OnGuideStart += g => started.Add(g.Key);
        Engine.AddSequenceGuideStart("Q1", null, false);
        Engine.AddSequenceGuideStart("Q2", null, false);
        Engine.AddDisordereGuideStart("W1", null, 1, false);
        Engine.AddDisordereGuideStart("W5", null, 5, false);

        // Each pass can start one guide in the frame and finish it with the call after it. Four
        // passes give W5, W1 and two idle ones, in which the call returns without effect.
        for (int i = 0; i < 4; i++)
        {
            m_host.RunFrames(1);
            Engine.NextStepGuide();
        }

        Assert.Equal(["W5", "W1"], started);
        Assert.Equal(0, askedAfterGate);
        // Q2 has no condition of its own, yet it stays behind Q1: the queue does not skip a
        // blocked head.
        Assert.Equal(["Q1", "Q2"], Engine.SequenceGuideData.Select(r => r.key));

        open = true;
        for (int i = 0; i < 4; i++)
        {
            m_host.RunFrames(1);
            Engine.NextStepGuide();
        }

        Assert.Equal(["W5", "W1", "Q1", "Q2"], started);
        // One check was enough, as Q1 starts in the first frame in which its conditions hold.
        Assert.Equal(1, askedAfterGate);
        Assert.Empty(Engine.SequenceGuideData);
        Assert.Empty(Engine.DisorderGuideData);
    }

    [Fact]
    public void Requests_for_passed_or_unknown_guides_are_ignored_and_a_repeated_request_keeps_its_place_and_weight()
    {
        var archive = new GuideArchiveData();
        archive.AddPassedItem("Done");
        GuideContentData q = OneStep("Q");
        GuideContentData w = OneStep("W");
        // Both guides share one condition that stays false, so their requests remain waiting and
        // can be inspected.
        q.TriggerConditions = w.TriggerConditions = [new Condition(() => false)];
        Start(archive, OneStep("Done"), q, w);
        GuideEntityObject e1 = new(GuideEntityType.Object_UI, "e1"), e2 = new(GuideEntityType.Object_2D, "e2"), e3 = new(GuideEntityType.Object_3D, "e3");

        // A passed guide is dropped silently, while the unknown key below costs one logged error.
        Engine.AddSequenceGuideStart("Done", null, true);
        Engine.AddDisordereGuideStart("Done", null, 3, true);
        Engine.AddSequenceGuideStart("Nope", null, true);
        Engine.AddSequenceGuideStart("Q", new() { ["a"] = e1 }, false);
        // Q already waits in the queue, so this does not put it in the weighted set as well. The
        // true at the end makes the waiting request take the new entities: "a" goes from e1 to e2
        // and "b" is added. The weight 9 is not taken over.
        Engine.AddDisordereGuideStart("Q", new() { ["a"] = e2, ["b"] = e3 }, 9, true);
        // With false the entities of a repeated request are ignored, so "c" does not appear below.
        Engine.AddSequenceGuideStart("Q", new() { ["c"] = e1 }, false);
        Engine.AddDisordereGuideStart("W", null, 3, false);
        // The first request had no entities and the repeat supplies them; its weight of 3 is kept
        // against the new 7.
        Engine.AddDisordereGuideStart("W", new() { ["x"] = e1 }, 7, true);
        m_host.RunFrames(2);

        Assert.Equal([EasyGuideManager.c_missingGuideLog + "Nope"], m_log.Errors);
        GuideWaitRunningData queued = Assert.Single(Engine.SequenceGuideData);
        Assert.Equal(("Q", 0), (queued.key, queued.weight));
        // Sorted before the comparison, so the order of the dictionary does not matter.
        Assert.Equal(["a:e2", "b:e3"], queued.guideEntityObjects.Select(kv => kv.Key + ":" + kv.Value.EntityObject).Order());
        GuideWaitRunningData weighted = Assert.Single(Engine.DisorderGuideData).Value;
        Assert.Equal(("W", 3, e1), (weighted.key, weighted.weight, weighted.guideEntityObjects["x"]));
        Assert.True(Engine.IsPassedGuide("Done"));
        Assert.False(Engine.IsGuideRunning());
    }

    [Fact]
    public void A_guide_without_behaviours_for_its_first_step_finishes_inside_its_own_start()
    {
        // Late has a behaviour at step 1 but none at step 0, and the empty step ends the guide.
        // Its recorder hears start and finished but no step hook. Empty has no objects at all.
        Start(null, Guide("Late", ("hand", 1, new Recorder(m_hits, "late1"))), new GuideContentData { Key = "Empty" });
        RecordEvents();
        // Throws away the init entry that Init has just written.
        Take();
        Engine.AddSequenceGuideStart("Late", null, false);
        Engine.AddDisordereGuideStart("Empty", null, 0, false);

        // One frame starts one guide even when that guide ends within it. The queue is served
        // first, so Empty from the weighted set has to wait for the second frame.
        m_host.RunFrames(1);
        Assert.Equal(["event.start:Late", "late1.start", "late1.finished", "event.finish:Late"], Take());
        Assert.False(Engine.IsGuideRunning());
        m_host.RunFrames(1);
        Assert.Equal(["event.start:Empty", "event.finish:Empty"], Take());
        Assert.Equal(["Late", "Empty"], Engine.ArchiveData.PassedGuide.Select(p => p.Key));
    }

    /// <summary>
    /// Covers each place where foreign code runs for a guide, from its condition to its finish
    /// functions. The last two cases fail after all steps are done, so a guide must not count as
    /// passed until its finish functions have returned.
    /// </summary>
    [Theory]
    [InlineData("condition")]
    [InlineData("startFunction")]
    [InlineData("startHandler")]
    [InlineData("start")]
    [InlineData("stepStart")]
    [InlineData("update")]
    [InlineData("stepEnd")]
    [InlineData("finished")]
    [InlineData("finishFunction")]
    public void A_guide_that_throws_is_abandoned_unpassed_with_one_error_and_the_next_request_runs(string where)
    {
        // The failing recorder sits at step 0, so for "stepEnd" and "finished" the exception is
        // raised inside NextStepGuide and has to be caught there too.
        GuideContentData bad = Guide("Bad", ("hand", 0, new Recorder(m_hits, "bad0", where)), ("hand", 1, new Recorder(m_hits, "bad1")));
        if (where == "condition")
            bad.TriggerConditions = [new Condition(() => throw new InvalidOperationException("no"))];
        if (where == "startFunction")
            bad.GuideStartInvokeFunctions = [new Call(_ => throw new InvalidOperationException("no"))];
        if (where == "finishFunction")
            bad.GuideFinishInvokeFunctions = [new Call(_ => throw new InvalidOperationException("no"))];
        Start(null, bad, Guide("Good", ("hand", 0, new Recorder(m_hits, "good0")), ("hand", 1, new Recorder(m_hits, "good1"))));
        // A throw expression needs a value on the other branch, hence the discarded 0. The handler
        // throws for Bad alone, so Good passes through it unharmed.
        if (where == "startHandler")
            Engine.OnGuideStart += g => _ = g.Key == "Bad" ? throw new InvalidOperationException("no") : 0;
        Engine.AddSequenceGuideStart("Bad", null, false);
        Engine.AddSequenceGuideStart("Good", null, false);

        // Each step of a running guide gets one frame of updates before it is moved on.
        for (int i = 0; i < 50 && !Engine.IsPassedGuide("Good"); i++)
        {
            // Taken before the frame, so a guide that has only just started is not moved on yet.
            // Good starts in one frame, is updated and moved on in the next, and finishes in the
            // one after.
            bool wasRunning = Engine.IsGuideRunning();
            m_host.RunFrames(1);
            if (wasRunning && Engine.IsGuideRunning())
                Engine.NextStepGuide();
        }

        Assert.Equal(["Good"], Engine.ArchiveData.PassedGuide.Select(p => p.Key));
        string error = Assert.Single(m_log.Errors);
        Assert.StartsWith(EasyGuideManager.c_brokenGuideLog + "Bad，InvalidOperationException", error, StringComparison.Ordinal);
        // The log entry is a single line, which rules out a stack trace in it.
        Assert.DoesNotContain("\n", error, StringComparison.Ordinal);
        Assert.Empty(Engine.SequenceGuideData);
        Engine.AddSequenceGuideStart("Bad", null, false); // it may be asked for again
        // No frame runs after this request, so it is still waiting. Being accepted shows that the
        // abandoned guide was not marked as passed.
        Assert.Equal(["Bad"], Engine.SequenceGuideData.Select(r => r.key));
    }

    /// <summary>
    /// Calls back into the engine from inside its own step start, so the next step begins before
    /// the first call has returned.
    /// </summary>
    private sealed class SkipsItself(List<string> hits) : GuideEntityBehaviorBase
    {
        public override void OnGuideStepStart()
        {
            hits.Add("skip.stepStart");
            EasyGuideManager.Instance.NextStepGuide();
        }
    }

    [Fact]
    public void A_step_that_moves_itself_on_as_it_starts_leaves_no_stale_event_behind()
    {
        Start(null, Guide("S", ("hand", 0, new SkipsItself(m_hits)), ("hand", 1, new SkipsItself(m_hits))));
        RecordEvents();
        Engine.AddSequenceGuideStart("S", null, false);

        m_host.RunFrames(2);

        // The calls nest: step 0 starts step 1, which finishes the guide, and only then do both
        // return. By that time neither step is current, so their stepStart events are left out
        // rather than raised late.
        Assert.Equal(["event.start:S", "skip.stepStart", "event.stepEnd:S#0", "skip.stepStart", "event.stepEnd:S#1", "event.finish:S"], Take());
        Assert.False(Engine.IsGuideRunning());
        Assert.Equal(["S"], Engine.ArchiveData.PassedGuide.Select(p => p.Key));
    }

    /// <summary>
    /// Counts the reads of its object, which tells a kept answer from one fetched again.
    /// </summary>
    private sealed class CountingGetter(object? answer) : GuideEntityObjectGetterBase
    {
        public int Asked { get; private set; }

        public override GuideEntityType EntityType => GuideEntityType.Object_3D;

        public override object? GetEntityObject()
        {
            Asked++;
            return answer;
        }
    }

    [Fact]
    public void An_entity_is_asked_of_its_getter_until_one_is_held()
    {
        var found = new CountingGetter("cat");
        var missing = new CountingGetter(null);
        GuideEntityObject byGetter = new(found), byNothing = new(missing), held = new(GuideEntityType.Object_2D, "drop");

        // Two reads give the same object for one question to the getter, and the type is taken
        // from the getter as well.
        Assert.Equal(("cat", "cat", GuideEntityType.Object_3D), (byGetter.EntityObject, byGetter.EntityObject, byGetter.EntityType));
        Assert.Equal(1, found.Asked);
        Assert.Null(byNothing.EntityObject);
        Assert.Null(byNothing.EntityObject);
        // Null is not kept as an answer, so each read asks again and an entity that appears later
        // can still be found.
        Assert.Equal(2, missing.Asked);
        // An entity given directly has the type it was made with and no getter behind it.
        Assert.Equal(("drop", GuideEntityType.Object_2D, null), (held.EntityObject, held.EntityType, held.EntityObjectGetter));
    }
}
