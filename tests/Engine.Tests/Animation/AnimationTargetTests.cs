/*
 * Checks which component each track reaches and what value it writes there, and how templates
 * configure animators. Clips come from JSON files written to a temporary resource folder, from
 * inline JSON, or from code. Play writes the first pose at once, so several checks need no frame;
 * the rest step the host by quarter seconds. StatePicker, at the end, serves the one test where a
 * component asks for a state during Awake.
 */
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.MaterialKinds;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.Animation;

/// <summary>What the tracks find and write: sprites, colours and alphas, and animators set up by templates.</summary>
public sealed class AnimationTargetTests : IDisposable
{
    /// <summary>
    /// Assets() runs as the argument, so the files are on disk before the host is built on that
    /// folder.
    /// </summary>
    private readonly AnimTestHost m_host = new(Assets());

    public void Dispose() => m_host.Dispose();

    // "Fx/boom" with the frames f0 and f1, and the clips a template names.
    private static string Assets()
    {
        string root = TestDirs.NewTemp();
        string res = Path.Combine(root, "Resources");
        Directory.CreateDirectory(Path.Combine(res, "Fx"));
        Directory.CreateDirectory(Path.Combine(res, "Anim"));
        // The image is declared 200 by 100, so the two 100-wide rects below cover its left and
        // right halves.
        File.WriteAllBytes(Path.Combine(res, "Fx", "boom.png"), MaterialScene.PngHeader(200, 100));
        File.WriteAllText(Path.Combine(res, "Fx", "boom.sprite.json"),
            """{ "sprites": [ { "name": "f0", "rect": [0, 0, 100, 100] }, { "name": "f1", "rect": [100, 0, 100, 100] } ] }""");
        // No length is given: the clip's last key and its event both lie at time 1, and the
        // template test expects it to finish after one second of clip time.
        File.WriteAllText(Path.Combine(res, "Anim", "Enter.anim.json"), """
            { "tracks": [ { "path": "Panel", "property": "alpha", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] } ],
              "events": [ { "time": 1, "function": "OnStep", "argument": "entered" } ] }
            """);
        // The length is stated because the last key lies at 0.5, halfway through the clip. The
        // single number for localScale stands in place of a vector.
        File.WriteAllText(Path.Combine(res, "Anim", "Idle.anim.json"), """
            { "length": 1, "tracks": [ { "property": "localScale", "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 1.5 } ] } ] }
            """);
        // The third key names a sprite that the sheet does not define, to show what happens when a
        // lookup fails in the middle of a track.
        File.WriteAllText(Path.Combine(res, "Anim", "Flip.anim.json"), """
            { "tracks": [ { "path": "Icon", "property": "sprite", "keys": [
                { "time": 0, "value": "Fx/boom#f0" }, { "time": 0.5, "value": "Fx/boom#f1" }, { "time": 0.75, "value": "Fx/boom#gone" } ] } ] }
            """);
        return root;
    }

    /// <summary>
    /// Builds the tree and adds the clip as state "S", but does not start it. The caller can
    /// therefore still add the components that the tracks write to, and must call animator.Play
    /// itself. The clip path is resolved through the resources of the running host.
    /// </summary>
    private static (SceneObject Root, Animator Animator) Play(string clipPath, params string[] children)
    {
        var root = new SceneObject("Root");
        foreach (string c in children)
            new SceneObject(c).Transform.SetParent(root.Transform);
        Animator animator = root.AddComponent<Animator>();
        animator.AddState("S", AnimationClips.Load(clipPath));
        return (root, animator);
    }

    [Fact]
    public void A_sprite_track_loads_its_sprites_by_path_and_keeps_the_last_one_found()
    {
        (SceneObject root, Animator animator) = Play("Anim/Flip", "Icon");
        Image image = root.Transform.Find("Icon")!.SceneObject.AddComponent<Image>();
        animator.Play("S");

        // Taken before any frame has run: Play has already written the key at time 0.
        var shown = new List<string?> { image.Sprite?.Name };
        for (int i = 0; i < 4; i++)
        {
            m_host.Frames(1);
            shown.Add(image.Sprite?.Name);
        }

        // Samples at 0, 0.25, 0.5, 0.75 and 1 second. A sprite holds until the next key, so 0.25
        // still shows f0, and the missing sprite at 0.75 leaves f1 in place rather than clearing
        // the image.
        Assert.Equal(["f0", "f0", "f1", "f1", "f1"], shown);
        // The missing key is in force for the last two samples, yet it may be logged only once,
        // not on each frame.
        Assert.Single(m_host.Log, m => m.Contains("Fx/boom#gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_track_writes_any_component_with_a_sprite_property()
    {
        // Two pixels of four bytes each, one pixel for each sprite.
        Texture texture = new(m_host.Host.Graphics.CreateTexture(2, 1, new byte[8], "t"), "t");
        Sprite a = Sprite.Create(texture, new Rect(0f, 0f, 1f, 1f), Vector2.zero, name: "a");
        Sprite b = Sprite.Create(texture, new Rect(1f, 0f, 1f, 1f), Vector2.zero, name: "b");
        var clip = new AnimationClip("Swap", 1f, AnimationWrapMode.Loop);
        clip.AddTrack(new AnimationTrack("Part", AnimationProperty.Sprite, [Keyframe.SpriteAt(0f, a), Keyframe.SpriteAt(0.5f, b)]));
        var root = new SceneObject("Root");
        var part = new SceneObject("Part");
        part.Transform.SetParent(root.Transform);
        // Not an Image: the track has to find this component by its Sprite property.
        SpriteHolder holder = part.AddComponent<SpriteHolder>();
        root.AddComponent<Animator>().AddState("S", clip);
        root.GetComponent<Animator>()!.Play("S");

        var shown = new List<Sprite?>();
        for (int i = 0; i < 4; i++)
        {
            m_host.Frames(1);
            shown.Add(holder.Sprite);
        }

        // Samples at 0.25, 0.5, 0.75 and 1 second. The key at 0.5 counts from exactly that time,
        // and 1 wraps to 0 in the looping clip, which brings back a.
        Assert.Equal([a, b, b, a], shown);
    }

    [Fact]
    public void Alpha_prefers_a_canvas_group_unless_the_track_names_the_component()
    {
        // The first two tracks share a path and a property and differ only in "component", so they
        // must end on different targets. The third writes the colour of the same Image that the
        // second writes the alpha of, and the fourth writes one channel alone.
        var clip = AnimationClip.FromJson("Fade", """
            { "tracks": [
                { "path": "Panel", "property": "alpha", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] },
                { "path": "Panel", "property": "alpha", "component": "Graphic", "keys": [ { "time": 0, "value": 0.5 } ] },
                { "path": "Panel", "property": "color", "keys": [ { "time": 0, "value": [1, 0, 0] }, { "time": 1, "value": [0, 0, 1] } ] },
                { "path": "Glow", "property": "color.g", "keys": [ { "time": 0, "value": 0.25 } ] } ] }
            """);
        var root = new SceneObject("Root");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform);
        Image image = panel.AddComponent<Image>();
        // With both an Image and a CanvasGroup on the panel, an alpha track that names no
        // component has two possible targets.
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(root.Transform);
        Image glowImage = glow.AddComponent<Image>();
        // An alpha other than 1 shows whether the color.g track disturbs the channels it does not
        // name.
        glowImage.Color = new Color(1f, 1f, 1f, 0.8f);
        root.AddComponent<Animator>().AddState("S", clip);
        // Starting halfway gives mixed values without running a frame: alpha 0.5, and a colour
        // halfway from red to blue, (0.5, 0, 0.5).
        root.GetComponent<Animator>()!.Play("S", 0.5f);

        Assert.Equal(0.5f, group.Alpha, 4);
        // The colour track keeps the alpha the named-component alpha track wrote.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), image.Color);
        // Only green has changed; red, blue and the alpha of 0.8 are as they were set.
        Assert.Equal(new Color(1f, 0.25f, 1f, 0.8f), glowImage.Color);
    }

    [Fact]
    public void Templates_set_up_states_default_state_and_speeds_and_copies_keep_them()
    {
        Template template = Template.FromJson("Window", """
            {
              "components": [
                { "type": "Animator", "settings": {
                    "states": [
                      { "name": "Enter", "clip": { "$asset": "Anim/Enter" }, "speed": 2 },
                      { "name": "Idle", "clip": { "$asset": "Anim/Idle" }, "wrapMode": "PingPong" } ],
                    "defaultState": "Enter", "speed": 0.5, "unscaledTime": true } },
                { "type": "EventProbe" }
              ],
              "children": [ { "name": "Panel", "components": [ { "type": "CanvasGroup" } ] } ]
            }
            """);

        SceneObject window = template.Instantiate();
        Animator animator = window.GetComponent<Animator>()!;
        CanvasGroup group = window.Transform.Find("Panel")!.SceneObject.GetComponent<CanvasGroup>()!;
        var finished = new List<string>();
        animator.StateFinished += finished.Add;

        // Instantiate alone has started the default state and written its first pose, alpha 0.
        Assert.Equal(("Enter", 0f), (animator.CurrentStateName, group.Alpha));
        Assert.Equal((0.5f, true), (animator.Speed, animator.UnscaledTime));
        Assert.Equal(AnimationWrapMode.PingPong, animator.GetState("Idle")!.WrapMode);
        // Stops scaled time, so any progress from here on proves that the unscaledTime setting
        // took effect.
        Time.TimeScale = 0f;
        m_host.Frames(2); // speed 2 × 0.5 on unscaled time: half a second of the clip
        Assert.Equal(0.5f, group.Alpha, 4);
        // Brings the clip to its end at 1 second, where the state finishes and the event at time 1
        // must still fire.
        m_host.Frames(2);
        Assert.Equal(["Enter"], finished);
        Assert.Equal(["entered"], window.GetComponent<EventProbe>()!.Heard);

        SceneObject copy = EngineObject.Instantiate(window);
        Animator copied = copy.GetComponent<Animator>()!;
        Assert.Equal(["Enter", "Idle"], copied.States.Select(s => s.name));
        // The copy has its own list of states but shares the clip objects, so a change to a clip
        // would show in both animators.
        Assert.Same(animator.GetState("Idle")!.clip, copied.GetState("Idle")!.clip);
        Assert.Equal("Enter", copied.CurrentStateName);
    }

    [Fact]
    public void A_state_played_while_the_tree_wakes_wins_over_the_default_state()
    {
        // StatePicker stands before the Animator, so its Awake finds the Animator only if all
        // components exist before the first one wakes. The default state "Enter" is there to
        // compete with the state it picks.
        Template template = Template.FromJson("Window", """
            { "components": [
                { "type": "StatePicker", "settings": { "state": "Idle" } },
                { "type": "Animator", "settings": {
                    "states": [ { "name": "Enter", "clip": { "$asset": "Anim/Enter" } }, { "name": "Idle", "clip": { "$asset": "Anim/Idle" } } ],
                    "defaultState": "Enter" } } ] }
            """);

        SceneObject window = template.Instantiate();

        Assert.Equal("Idle", window.GetComponent<Animator>()!.CurrentStateName);
    }
}

/// <summary>Plays a state on its object's animator as soon as it wakes, before the animator is enabled.</summary>
internal sealed class StatePicker : Behaviour
{
    /// <summary>
    /// Filled from the template's "settings" by this name, so renaming the field means changing the
    /// JSON too.
    /// </summary>
    public string state = "";

    /// <summary>
    /// Needs an Animator on the same object; without one the call fails on null.
    /// </summary>
    protected internal override void Awake() => GetComponent<Animator>()!.Play(state);
}
