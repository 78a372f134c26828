using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Tests.UI.Core;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>Fading one animation in over another: weights over time, what each slot shows, and the mix durations.</summary>
public sealed class SkeletonFadeTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() }) { Step = Frame };

    public void Dispose() => m_host.Dispose();

    // "jump" fades in over "walk" in 0.2 s (12 frames). Walk shows a, jump b and the blinking face: both cross-fade.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.25f)]
    [InlineData(6, 0.5f)]
    [InlineData(9, 0.75f)]
    [InlineData(12, 1f)]
    [InlineData(20, 1f)]
    public void A_fade_weighs_the_old_frame_down_as_the_new_one_comes_in(int frames, float weight)
    {
        SkeletonAnimation figure = Figure();
        TrackEntry walk = figure.Play("walk")!;
        TrackEntry jump = figure.FadeIn("jump", 0.2f)!;

        m_host.RunFrames(frames);

        Assert.Equal(weight, jump.Alpha, 4);
        string Pair(string from, string to) =>
            weight >= 1f ? $"{to}@1" : weight <= 0f ? $"{from}@1" : FormattableString.Invariant($"{from}@{1f - weight:0.##} {to}@{weight:0.##}");
        Assert.Equal(Pair("a", "b"), Shown(figure, "back"));
        Assert.Equal(Pair("face", "faceBlink"), Shown(figure, "face"));
        Assert.Equal(weight >= 1f ? null : walk, jump.MixingFrom);
    }

    [Fact]
    public void The_drawn_quads_carry_the_fade_weights()
    {
        SkeletonAnimation figure = Figure();
        figure.Play("walk");
        figure.FadeIn("jump", 0.2f);
        m_host.RunFrames(3);

        DrawCall mesh = Assert.Single(Draw(figure), c => c.Kind == "Mesh");

        // One texture, so one mesh: back a, back b, face, blinking face; four corners each.
        float[] alphas = [.. mesh.Vertices!.Where((_, i) => i % 4 == 0).Select(v => v.color.a)];
        Assert.Equal([0.75f, 0.25f, 0.75f, 0.25f], alphas.Select(a => MathF.Round(a, 3)));
        Assert.Equal(24, mesh.Indices!.Length);
    }

    [Fact]
    public void The_same_attachment_on_both_sides_slides_between_the_poses()
    {
        SkeletonAnimation figure = Figure();
        figure.Play("idle");
        m_host.RunFrames(15); // idle lifts "back" by 1 at 0.25 s and by 1.4 at 0.35 s
        figure.FadeIn("walk", 0.2f);
        m_host.RunFrames(6); // half way: walk shows the same "a" without a lift

        SlotDraw back = Assert.Single(figure.GetDraws("back"));
        Assert.Equal("a", back.Attachment.Name);
        Assert.Equal(1f, back.Color.a);
        Assert.Equal(2f, back.Position.x, 4);
        Assert.Equal(0.7f, back.Position.y, 3);
    }

    [Fact]
    public void Fading_in_on_an_empty_track_fades_over_the_setup_pose()
    {
        SkeletonAnimation figure = Figure();
        figure.FadeIn("jump", 0.2f, trackIndex: 1);
        m_host.RunFrames(6);

        Assert.Equal("a@0.5 b@0.5", Shown(figure, "back"));
        Assert.Equal("face@0.5 faceBlink@0.5", Shown(figure, "face"));
    }

    // The file pairs walk → jump with 0.2 s and gives no default; the figure's own default mix overrides both.
    [Theory]
    [InlineData("walk", "jump", -1f, 0.2f)]
    [InlineData("jump", "walk", -1f, 0f)]
    [InlineData(null, "jump", -1f, 0f)]
    [InlineData("walk", "jump", 0.3f, 0.3f)]
    public void Set_animation_fades_by_the_mix_between_the_two(string? from, string to, float defaultMix, float expected)
    {
        SkeletonAnimation figure = Figure();
        figure.DefaultMix = defaultMix;
        if (from != null)
            figure.SetAnimation(0, from, loop: true);

        TrackEntry entry = figure.SetAnimation(0, to, loop: false)!;

        Assert.Equal(expected, entry.MixDuration, 4);
    }
}
