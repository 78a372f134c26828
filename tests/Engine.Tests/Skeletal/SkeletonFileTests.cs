/*
 * Checks how skeleton files are read, by loading them and asserting on the result or on the error
 * text. Bad and small JSON goes through the fixture's Data, which parses text under the name
 * "Figure" and finds sprites in a fixed set of names. The shipped cat comes through Assets
 * instead, from the assets directory given to the headless host. xUnit builds a new instance of
 * the class for each test case, so each case has its own host and temporary data directory,
 * disposed when it ends. Playback is checked by running frames of 1/60 s and comparing loop
 * counts.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Templates;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>Skeleton files: mistakes they report, the shipped sample cat, and figures made from templates.</summary>
public sealed class SkeletonFileTests : IDisposable
{
    private const string CatPath = "Scene/Cats/CatFigure";

    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets() }) { Step = Frame };

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Climbs from the directory of the test binaries until a directory holds the solution file, so
    /// the shipped assets are read in place, however deep the build output lies. Past the root of
    /// the drive dir becomes null, the loop ends and the exception names the starting point.
    /// </summary>
    private static string RepoAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("The repository is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Each row pairs one mistake with a fragment of the message it must cause. The fixture knows a
    /// sprite "a" but none called "nope", so a skin row that uses "a" fails on its own mistake and
    /// not on a missing sprite. Places are written as paths with list positions counted from 0,
    /// such as x.slots.s[0].
    /// </summary>
    [Theory]
    [InlineData("""{ "slot": [] }""", "slot: unknown key")]
    [InlineData("""{ "slots": [{ "name": "s" }, { "name": "s" }] }""", "slot name \"s\" appears twice")]
    [InlineData("""{ "slots": [{ "name": "s" }], "skins": { "default": { "t": [{ "name": "a" }] } } }""", "skins.default.t: there is no slot \"t\"")]
    [InlineData("""{ "slots": [{ "name": "s" }], "skins": { "default": { "s": [{ "name": "nope" }] } } }""", "the sprite \"nope\"")]
    [InlineData("""{ "slots": [{ "name": "s", "attachment": "b" }], "skins": { "default": { "s": [{ "name": "a" }] } } }""", "default attachment \"b\"")]
    [InlineData("""{ "slots": [{ "name": "s" }], "skins": { "default": { "s": [{ "name": "a" }] } }, "animations": { "x": { "slots": { "s": [{ "duration": 1, "attachment": "zz" }] } } } }""", "attachment \"zz\"")]
    [InlineData("""{ "slots": [{ "name": "s" }], "animations": { "x": { "slots": { "s": [{ "duration": 1, "attachment": "a", "index": 0 }] } } } }""", "not both")]
    [InlineData("""{ "slots": [{ "name": "s" }], "animations": { "x": { "slots": { "s": [{ "attachment": "a" }] } } } }""", "x.slots.s[0]: \"duration\" is missing")]
    [InlineData("""{ "animations": { "x": { "duration": 1, "events": [{ "time": 2, "name": "e" }] } } }""", "after the end")]
    [InlineData("""{ "animations": { "x": { "playTimes": -1 } } }""", "playTimes: -1 is below 0")]
    [InlineData("""{ "defaultAnimation": "run" }""", "no animation \"run\"")]
    [InlineData("""{ "animations": { "x": {} }, "mixes": [{ "from": "x", "to": "y", "duration": 1 }] }""", "no animation \"y\"")]
    [InlineData("""{ "slots": [ """, "not valid JSON")]
    public void A_wrong_file_names_the_skeleton_and_the_place(string json, string problem)
    {
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => Data(json));

        Assert.Contains("\"Figure\"", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Slots_draw_in_their_order_and_an_animation_lasts_as_long_as_its_longest_timeline()
    {
        SkeletonData data = Data("""
            {
              "slots": [{ "name": "front", "order": 2 }, { "name": "back", "order": 1 }, { "name": "middle", "order": 1 }],
              "skins": { "default": { "front": [{ "name": "a" }] } },
              "animations": { "x": {
                "slots": { "front": [{ "duration": 0.25 }, { "duration": 0.5 }], "back": [{ "duration": 1 }] },
                "events": [{ "time": 0.5, "name": "late" }, { "time": 0.1, "name": "early" }]
              } }
            }
            """);

        // "back" and "middle" share order 1 and keep their order in the file; "front" follows with
        // 2. Index is the place after this sort, not the place in the file.
        Assert.Equal(["back", "middle", "front"], data.Slots.Select(s => s.Name));
        Assert.Equal([0, 1, 2], data.Slots.Select(s => s.Index));
        SkeletonClip x = data.FindAnimation("x")!;
        // The keys of one slot add up: "front" takes 0.25 + 0.5 = 0.75 s and "back" 1 s, so a clip
        // that states no duration lasts 1 s.
        Assert.Equal(1f, x.Duration);
        Assert.Equal(0, x.PlayTimes);
        Assert.Equal(["early", "late"], x.Events.Select(e => e.Name));
        Assert.Equal("default", data.DefaultSkin!.Name);
    }

    [Fact]
    public void The_sample_cat_loads_with_its_sheet_animations_skins_and_clothes()
    {
        SkeletonData cat = Assets.Load<SkeletonData>(CatPath);

        // A second load gives the same object, so figures loaded from one path share their data.
        Assert.Same(cat, Assets.Load<SkeletonData>(CatPath));
        Assert.Equal(["Idle", "Walk", "interact_0", "hail", "Encore"], cat.Animations.Select(a => a.Name));
        Assert.Equal(["default", "grey"], cat.Skins.Select(s => s.Name));
        Assert.Equal(1, cat.FindAnimation("interact_0")!.PlayTimes);
        Assert.Equal(0, cat.FindAnimation("Walk")!.PlayTimes);
        Assert.Equal("Idle", cat.DefaultAnimation);
        SkeletonSlot neck = cat.FindSlot("neck")!;
        Assert.Equal(["scarf_red", "bandana_blue"], cat.DefaultSkin!.GetAttachments(neck.Index)!.Select(a => a.Name));
        // A skin need not list a slot, and GetAttachments can then give null, hence the empty
        // fallback. The attachments that are there must draw from the one cat texture.
        Assert.All(cat.Skins.SelectMany(s => cat.Slots.SelectMany(slot => s.GetAttachments(slot.Index) ?? [])),
            a => Assert.Same(Assets.Load<Texture>(CatPath), a.Sprite!.Texture));
    }

    [Fact]
    public void The_sample_cat_stands_on_its_origin_about_as_big_as_its_tap_box()
    {
        SkeletonAnimation cat = new SceneObject("cat").AddComponent<SkeletonAnimation>();
        // Setting the data is enough to start the default animation: its name is read before a
        // frame has run.
        cat.SkeletonData = Assets.Load<SkeletonData>(CatPath);
        Assert.Equal("Idle", cat.LastAnimationName);

        // The cat's tap box is 1.21 × 1.8 units from its feet; the figure without clothes fits close to it.
        Rect bounds = cat.LocalBounds;
        Assert.InRange(bounds.yMin, -0.05f, 0.02f);
        Assert.InRange(bounds.height, 1.3f, 1.8f);
        Assert.InRange(bounds.width, 1.2f, 1.7f);

        // Index 1 at the neck is the second entry of the list, bandana_blue. The skin changes
        // after the clothes are chosen, and the sprites below show that the choice survives it.
        cat.SetSlotDisplayIndex("neck", 1);
        cat.SetSlotDisplayIndex("hat", 0);
        cat.Skin = "grey";
        cat.Play("Walk");
        // 40 frames are about 0.667 s: one walk of 0.6 s and a little of the next, which gives one
        // completed loop and a leg that is turned.
        m_host.RunFrames(40);

        string[] sprites = [.. cat.GetDraws().Select(d => d.Attachment.Sprite!.Name)];
        Assert.Equal(["grey_tail", "grey_leg_far", "grey_leg_far", "grey_body", "grey_leg", "grey_leg", "bandana_blue", "grey_head", "hat_straw"], sprites);
        Assert.Equal(1, cat.GetCurrent(0)!.CompletedLoops);
        Assert.NotEqual(0f, cat.GetDraws("legFrontNear")[0].Rotation);
    }

    [Fact]
    public void A_template_sets_the_figure_up_before_it_wakes()
    {
        const string json = """
            {
              "name": "Cat_M",
              "components": [{ "type": "SkeletonAnimation", "settings": {
                "skeletonData": { "$asset": "Scene/Cats/CatFigure" }, "defaultAnimation": "Walk", "skin": "grey",
                "flipX": true, "timeScale": 2, "defaultMix": 0.05, "sortingOrder": 3 } }]
            }
            """;
        // The settings must win over the skeleton file, whose own default is "Idle": "Walk" is
        // already the animation here, though no frame has run.
        SkeletonAnimation cat = Template.FromJson("Cat_M", json).Instantiate().GetComponent<SkeletonAnimation>()!;

        Assert.Equal("Walk", cat.LastAnimationName);
        Assert.Equal("grey", cat.Skin);
        Assert.True(cat.FlipX);
        Assert.Equal(3, cat.SortingOrder);
        m_host.RunFrames(20);
        Assert.Equal(1, cat.GetCurrent(0)!.CompletedLoops); // a 0.6 s walk at double speed

        // FadeIn gets no duration here, so the entry takes the template's defaultMix.
        TrackEntry hail = cat.FadeIn("hail")!;
        Assert.Equal(0.05f, hail.MixDuration);
    }
}
