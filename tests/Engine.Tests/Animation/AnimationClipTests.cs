/*
 * Tests animation tracks and clips from single values up to posed objects. The first tests build
 * an AnimationTrack in code and check what Evaluate gives between, at and outside its keys. The
 * next read clips with AnimationClip.FromJson, checking the parsed tracks and events, or the
 * message when the text is refused. The last two need a headless host: one loads a clip file as an
 * asset, the other applies a clip to scene objects.
 */
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// The keys are 0 at time 0 and 10 at time 1. At 0.25 a linear segment gives 2.5, and a smooth
    /// one 3 · 0.0625 - 2 · 0.015625 = 0.15625 of the way, so 1.5625. A constant segment holds its
    /// first value right up to the next key. Times outside the keys take the nearest one: -1 gives
    /// 0 and 7 gives 10.
    /// </summary>
    public static TheoryData<KeyInterpolation, float, float> Segments => new()
    {
        { KeyInterpolation.Linear, 0.25f, 2.5f },
        { KeyInterpolation.Constant, 0.99f, 0f },
        // Smooth keys without tangents ease in and out: 3t² - 2t³ of the way.
        { KeyInterpolation.Smooth, 0.25f, 1.5625f },
        { KeyInterpolation.Smooth, 0.5f, 5f },
        { KeyInterpolation.Linear, -1f, 0f },
        { KeyInterpolation.Smooth, 7f, 10f },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_segment_follows_the_interpolation_of_its_first_key(KeyInterpolation interpolation, float time, float expected)
    {
        var track = new AnimationTrack("", AnimationProperty.Alpha, [new Keyframe(0f, 0f, interpolation), new Keyframe(1f, 10f)]);

        Assert.Equal(expected, track.Evaluate(time).x, 4);
    }

    [Fact]
    public void Hermite_tangents_shape_a_smooth_segment()
    {
        // Tangents equal to the straight slope make the curve the straight line; a flat start lags behind it.
        var straight = new AnimationTrack("", AnimationProperty.Alpha,
            [new Keyframe(0f, 0f, KeyInterpolation.Smooth) { OutTangent = new Vector4(5f, 0f, 0f, 0f) }, new Keyframe(2f, 10f) { InTangent = new Vector4(5f, 0f, 0f, 0f) }]);
        // The curve leaves at slope 40 and arrives flat, so halfway it is at 0.5 · 10 + 0.125 · 40
        // = 10, well above the 5 of a straight line.
        var overshoot = new AnimationTrack("", AnimationProperty.Alpha,
            [new Keyframe(0f, 0f, KeyInterpolation.Smooth) { OutTangent = new Vector4(40f, 0f, 0f, 0f) }, new Keyframe(1f, 10f)]);

        Assert.Equal(2.5f, straight.Evaluate(0.5f).x, 4);
        Assert.Equal(7.5f, straight.Evaluate(1.5f).x, 4);
        Assert.True(overshoot.Evaluate(0.5f).x > 7.5f);
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        var track = new AnimationTrack("", AnimationProperty.Alpha, [new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 5f), new Keyframe(2f, 5f)]);

        Assert.Equal(0.5f, track.Evaluate(0.5f).x, 4);
        // At the shared time the later of the two keys wins, so the value is 5 and not 1.
        Assert.Equal(5f, track.Evaluate(1f).x, 4);
    }

    [Fact]
    public void A_clip_file_reads_its_tracks_parts_keys_and_events()
    {
        AnimationClip clip = AnimationClip.FromJson("Enter", """
            {
              "wrap": "pingPong",
              "tracks": [
                { "path": "", "property": "localPosition", "keys": [ { "time": 0, "value": [0, -40] }, { "time": 0.5, "value": [0, 0] } ] },
                { "path": "Panel", "property": "color.a", "interpolation": "smooth", "keys": [ { "time": 0, "value": 0 }, { "time": 0.4, "value": 1, "inTangent": 2 } ] },
                { "path": "Panel/Icon", "property": "localScale", "keys": [ { "time": 0, "value": 0.5 } ] },
                { "path": "Panel", "property": "color", "keys": [ { "time": 0, "value": "#FF000080" }, { "time": 0.1, "value": [0, 1, 0, 1] } ] },
                { "path": "Light", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 0.2, "value": true } ] },
                { "path": "Icon", "property": "sprite", "component": "Image", "keys": [ { "time": 0.3, "value": "UI/Fx/boom#f1" } ] }
              ],
              "events": [ { "time": 0.6, "function": "OnLanded", "argument": "left" }, { "time": 0.1, "function": "OnStart" } ]
            }
            """);

        Assert.Equal((AnimationWrapMode.PingPong, 0.6f), (clip.WrapMode, clip.Length)); // the last event sets the length
        Assert.Equal(6, clip.Tracks.Count);
        // The axes follow from the size of the value: two numbers drive x and y and leave z alone.
        Assert.Equal(AnimationAxes.XY, clip.Tracks[0].Axes);
        Assert.Equal(new Vector4(0f, -40f, 0f, 0f), clip.Tracks[0].Keys[0].Value);
        // A part such as color.a becomes the whole property with a single axis, w for alpha, so
        // the key's lone tangent number lands in w as well.
        Assert.Equal((AnimationProperty.Color, AnimationAxes.W), (clip.Tracks[1].Property, clip.Tracks[1].Axes));
        Assert.Equal((KeyInterpolation.Smooth, 2f), (clip.Tracks[1].Keys[0].Interpolation, clip.Tracks[1].Keys[1].InTangent.w));
        // One number for a scale is spread over x, y and z.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0f), clip.Tracks[2].Keys[0].Value);
        Assert.Equal("Panel/Icon", clip.Tracks[2].Path);
        Assert.Equal(AnimationAxes.All, clip.Tracks[3].Axes);
        // The last two hex digits are the alpha: 80 is 128 of 255, about 0.502.
        Assert.Equal(128f / 255f, clip.Tracks[3].Keys[0].Value.w, 4);
        Assert.True(clip.Tracks[4].IsStep);
        Assert.Equal(("UI/Fx/boom#f1", "Image"), (clip.Tracks[5].Keys[0].SpritePath, clip.Tracks[5].Component));
        // Events are put in time order; the file lists OnLanded at 0.6 before OnStart at 0.1.
        Assert.Equal(["OnStart", "OnLanded"], clip.Events.Select(e => e.FunctionName));
        // An event without an argument gets the empty string, not null.
        Assert.Equal(("", "left"), (clip.Events[0].StringParameter, clip.Events[1].StringParameter));
    }

    /// <summary>
    /// The second value is text the message must contain, so that whoever wrote the clip can find
    /// the mistake. Keys are counted from 0: in the third case the second key has three numbers
    /// where the first has two, and the message names key 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "property": "wobble", "keys": [ { "time": 0, "value": 1 } ] } ] }""", "wobble")]
    [InlineData("""{ "tracks": [ { "property": "localPosition", "keys": [ { "time": 0, "value": 1 } ] } ] }""", "key 0")]
    [InlineData("""{ "tracks": [ { "property": "localPosition", "keys": [ { "time": 0, "value": [1, 2] }, { "time": 1, "value": [1, 2, 3] } ] } ] }""", "key 1")]
    [InlineData("""{ "tracks": [ { "property": "alpha", "keys": [] } ] }""", "no keys")]
    [InlineData("""{ "tracks": [ { "property": "color.q", "keys": [ { "time": 0, "value": 1 } ] } ] }""", "color.q")]
    [InlineData("""{ "tracks": [ { "property": "active", "keys": [ { "time": -1, "value": true } ] } ] }""", "time")]
    [InlineData("""{ "length": 1, "events": [ { "time": 2, "function": "Late" } ] }""", "Late")]
    [InlineData("""{ "wrap": "sometimes" }""", "wrap")]
    [InlineData("""{ "speed": 2 }""", "speed")]
    [InlineData("""{ "tracks": [ """, "JSON")]
    public void A_broken_clip_is_refused_saying_where(string json, string mention)
    {
        var e = Assert.Throws<InvalidDataException>(() => AnimationClip.FromJson("Broken", json));

        Assert.Contains("Broken", e.Message);
        Assert.Contains(mention, e.Message);
    }

    [Fact]
    public void Clip_files_load_as_assets()
    {
        string root = TestDirs.NewTemp();
        Directory.CreateDirectory(Path.Combine(root, "Resources", "Anim"));
        // The clip is asked for by its path below Resources without .anim.json, and the bare file
        // name becomes its name.
        File.WriteAllText(Path.Combine(root, "Resources", "Anim", "Blink.anim.json"),
            """{ "length": 2, "wrap": "loop", "tracks": [ { "property": "alpha", "keys": [ { "time": 0, "value": 1 } ] } ] }""");
        using var host = new HeadlessHost(new HostOptions { AssetsDirectory = root, DataDirectory = TestDirs.NewTemp() });

        AnimationClip clip = AnimationClips.Load("Anim/Blink");

        Assert.Equal(("Blink", 2f, AnimationWrapMode.Loop), (clip.Name, clip.Length, clip.WrapMode));
        // Loading again with other casing must give the same instance, so paths ignore case and a
        // loaded clip is shared.
        Assert.Same(clip, Assets.Load<AnimationClip>("anim/blink"));
    }

    [Fact]
    public void Sampling_a_clip_poses_the_object_and_its_descendants()
    {
        using var host = new AnimTestHost();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        // Track paths start at the sampled object, and a track without a path drives that object
        // itself. The path "Missing" matches nothing and must be passed over without stopping the
        // other tracks.
        AnimationClip clip = AnimationClip.FromJson("Pose", """
            { "tracks": [
                { "property": "localRotation", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] },
                { "path": "Child", "property": "localPosition.y", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 8 } ] },
                { "path": "Missing", "property": "localScale", "keys": [ { "time": 0, "value": 2 } ] } ] }
            """);
        // Every axis starts at a value other than 0, so an axis the track wrongly overwrites would
        // show.
        child.Transform.LocalPosition = new Vector3(3f, 1f, 2f);

        // Poses the objects at once, with no animator and no frame run. Halfway through, the
        // rotation is 45 of 90 degrees and y is 4 of 8.
        clip.SampleAnimation(root, 0.5f);

        Assert.Equal(45f, root.Transform.LocalEulerAngles.z, 3);
        Assert.Equal(new Vector3(3f, 4f, 2f), child.Transform.LocalPosition); // x and z are not the track's
    }
}
