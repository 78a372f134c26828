/*
 * Loads shipped assets through a headless host and checks the properties that the start-up windows
 * rely on. The two animation tests create a figure, run one frame before reading its track or
 * slots, then advance the host's time and compare the slots drawn. The sprite test needs no frames
 * and only compares borders with the sprite's size.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>
/// The shipped start-up logo, the waiting cat and the sliced window sprites, read through the engine as the game reads
/// them: the figures play their one animation the way the logo and waiting windows expect, and the slices fit.
/// </summary>
public sealed class StartupFigureTests : IDisposable
{
    private const string LogoPath = "UI/LogoWindow/StudioLogo";
    private const string WaitingCatPath = "UI/WaitingWindow/WaitingCat";

    /// <summary>
    /// Reads the repository's own assets but gets a new temporary data folder for each test.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets.Folder });

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_studio_logo_pops_in_then_holds_the_finished_logo_after_its_one_play()
    {
        SkeletonAnimation logo = Assets.Load<Template>(LogoPath).Instantiate().GetComponent<SkeletonAnimation>()!;
        m_host.Frame();

        TrackEntry entry = logo.GetCurrent(0)!;
        Assert.Equal("animation", entry.Name);
        Assert.Equal(2.5f, entry.Animation.Duration);
        Assert.True(logo.GetDraws("badge").Single().Color.a < 0.5f, "the badge starts hidden and fades in");

        // Runs well past the 2.5 second animation, so what is read next is the pose held after the
        // end.
        m_host.RunSeconds(3.5f);

        // The same entry must still be current; a replaced or cleared track would lose the
        // finished logo.
        Assert.Same(entry, logo.GetCurrent(0));
        Assert.True(entry.IsComplete);
        Assert.Equal(1, entry.CompletedLoops);
        foreach (SlotDraw d in logo.GetDraws())
        {
            // The finished logo is the rest pose: each slot sits at its attachment's own offset,
            // unrotated, at scale one and fully opaque.
            Assert.True(Vector2.Distance(d.Attachment.Offset, d.Position) < 1e-3f, $"{d.Slot.Name} ends at {d.Position}");
            Assert.Equal(0f, d.Rotation, 0.01f);
            Assert.True(Vector2.Distance(Vector2.one, d.Scale) < 1e-4f, $"{d.Slot.Name} ends scaled by {d.Scale}");
            Assert.Equal(1f, d.Color.a);
        }
    }

    [Fact]
    public void The_waiting_cat_loops_its_default_animation_seamlessly()
    {
        SkeletonData data = Assets.Load<SkeletonData>(WaitingCatPath);
        SkeletonClip loop = data.FindAnimation(data.DefaultAnimation!)!;
        Assert.Equal("animation", loop.Name);
        Assert.Equal(0, loop.PlayTimes);
        Assert.Contains(data.Slots, s => s.Name == "yarn");

        // Fine steps, so that the poses a step either side of the loop's seam differ only by a step's motion.
        m_host.Step = 0.001f;
        var cat = new SceneObject("Cat").AddComponent<SkeletonAnimation>();
        cat.SkeletonData = data;
        m_host.Frame();
        SlotDraw[] start = cat.GetDraws();
        // Stops just short of the seam. A 2 second loop at 0.001 would be 2000 steps, of which
        // 1998 run here after the one frame above.
        m_host.RunFrames((int)Math.Round(loop.Duration / m_host.Step) - 2);
        SlotDraw[] end = cat.GetDraws();

        // Proves the second pose still belongs to the first pass; past the seam the comparison
        // would say nothing about the join.
        Assert.Equal(0, cat.GetCurrent(0)!.CompletedLoops);
        Assert.Equal(start.Length, end.Length);
        for (int i = 0; i < start.Length; i++)
        {
            string slot = start[i].Slot.Name;
            Assert.Equal(start[i].Attachment.Name, end[i].Attachment.Name);
            Assert.True(Vector2.Distance(start[i].Position, end[i].Position) < 0.01f, $"{slot} jumps from {end[i].Position} to {start[i].Position}");
            // Folds the difference into -180 to 180. Rotations of 10 and 370 give -360, then -180
            // after the shift, 180 after Repeat and finally 0; 359 against 1 gives -2.
            float turn = Mathf.Repeat(start[i].Rotation - end[i].Rotation + 180f, 360f) - 180f; // the ball turns whole circles
            Assert.True(Math.Abs(turn) < 1f, $"{slot} jumps by {turn} degrees");
            Assert.True(Vector2.Distance(start[i].Scale, end[i].Scale) < 0.01f, $"{slot} jumps from {end[i].Scale} to {start[i].Scale}");
        }
    }

    [Theory]
    [InlineData("UI/Common/window_panel")]
    [InlineData("UI/Common/tips_panel")]
    [InlineData("UI/Common/window_ribbon")]
    [InlineData("UI/Common/button_primary")]
    [InlineData("UI/Common/button_secondary")]
    [InlineData("UI/Common/hint_pill")]
    [InlineData("UI/LogoWindow/HealthNoticeFrame")]
    public void A_sliced_sprite_leaves_a_middle_to_stretch(string path)
    {
        Sprite sprite = Assets.Load<Sprite>(path);
        Vector4 b = sprite.Border; // left, bottom, right, top

        // Only the left and right borders must be present; top and bottom may be zero.
        Assert.True(b.x > 0f && b.z > 0f, "sliced left and right");
        // Strictly less, because borders that add up to the full width would leave a middle of
        // zero to stretch.
        Assert.True(b.x + b.z < sprite.Rect.width, $"{b.x} + {b.z} leave nothing of {sprite.Rect.width}");
        Assert.True(b.y + b.w < sprite.Rect.height, $"{b.y} + {b.w} leave nothing of {sprite.Rect.height}");
    }
}
