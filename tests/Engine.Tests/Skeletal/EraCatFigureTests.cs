/*
 * Loads the real cat skeletons from the repository's assets folder and checks each against the
 * same contract. Figures supplies the era and look pairs, and RepoAssets finds the folder the host
 * reads from. The test first inspects the loaded data, then puts it on a live SkeletonAnimation,
 * changes outfits and runs frames so that the draw list, bounds and current animation can be read.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Skeletal;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>The shipped cats of the building rows: one figure per era and look, dressed by display index.</summary>
public sealed class EraCatFigureTests : IDisposable
{
    private static readonly string[] s_eras = ["Ancient", "Classical", "Middle", "Renaissance", "Industrial", "Modern", "Atomic", "Information", "Space"];

    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets() }) { Step = Frame };

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Nine eras with two looks each give 18 cases.
    /// </summary>
    public static TheoryData<string, int> Figures()
    {
        var data = new TheoryData<string, int>();
        foreach (string era in s_eras)
        {
            data.Add(era, 1);
            data.Add(era, 2);
        }

        return data;
    }

    private static string RepoAssets()
    {
        // Climbs from the test binaries towards the drive root until a folder holds the solution
        // file, so the build output may lie at any depth inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("The repository is not above " + AppContext.BaseDirectory);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_era_cat_walks_by_default_and_wears_every_outfit_on_its_cloth_and_hat_slots(string era, int look)
    {
        string path = $"Cats/Cat_{era}_{look}";
        SkeletonData data = Assets.Load<SkeletonData>(path);
        Assert.Equal(["Walk", "Idle", "Click", "interact_0", "hail", "Encore"], data.Animations.Select(a => a.Name));
        Assert.Equal("Walk", data.DefaultAnimation);
        Assert.Equal(1, data.FindAnimation("Click")!.PlayTimes);
        Assert.Equal(1, data.FindAnimation("interact_0")!.PlayTimes);
        // Assert.Same compares references: all body attachments must use the one cached texture of
        // their era, not a second copy.
        Assert.All(data.DefaultSkin!.GetAttachments(data.FindSlot("body")!.Index)!, a => Assert.Same(Assets.Load<Texture>("Cats/CatEra_" + era), a.Sprite!.Texture));

        SkeletonAnimation cat = new SceneObject("cat").AddComponent<SkeletonAnimation>();
        cat.SkeletonData = data;
        for (int outfit = 0; outfit < 3; outfit++)
        {
            // Cloth and hat are switched by index, with the same number for both.
            cat.SetSlotDisplayIndex("cloth", outfit);
            cat.SetSlotDisplayIndex("hat", outfit);
            m_host.RunFrames(2);
            string n = look + "_";
            // The list is in draw order, back to front. For look 1 and outfit 2 it starts with
            // "1_tail" and ends with "1_head", "hat_2"; the leg names appear twice because two
            // draws share each sprite.
            Assert.Equal([n + "tail", n + "leg_far", n + "leg_far", n + "body", n + "leg", n + "leg", "cloth_" + outfit, n + "ear_l", n + "ear_r", n + "head", "hat_" + outfit],
                cat.GetDraws().Select(d => d.Attachment.Sprite!.Name));
        }

        // Feet on the origin, and no taller than a hat above the tap box of 1.8 units.
        Rect bounds = cat.LocalBounds;
        Assert.InRange(bounds.yMin, -0.05f, 0.05f);
        Assert.InRange(bounds.height, 1.3f, 2.0f);

        cat.Play("Click");
        // Click plays once, and 80 frames are about 1.33 s at 60 a second, after which track 0
        // must be back on the default animation.
        m_host.RunFrames(80);
        Assert.Equal("Walk", cat.GetCurrent(0)!.Animation.Name);
    }
}
