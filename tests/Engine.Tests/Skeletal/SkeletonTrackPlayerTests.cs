using WhiskerAge.Engine.Skeletal;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

// The track player needs no host and no scene, so a step of any length can be checked to the end.
public class SkeletonTrackPlayerTests
{
    [Fact]
    public void One_long_step_plays_out_an_entry_and_carries_the_time_left_into_the_queued_one()
    {
        var player = new SkeletonTrackPlayer(() => "figure", () => "", () => -1f);
        player.Reset(Data());
        var log = new List<string>();
        player.AnimationStart += e => log.Add("start " + e.Name);
        player.Complete += e => log.Add("complete " + e.Name);
        player.End += e => log.Add("end " + e.Name);
        player.AnimationEvent += (_, e) => log.Add($"{e.Name} {e.StringValue}".TrimEnd());
        player.Play("jump");
        player.AddAnimation(0, "walk", loop: true);

        player.Advance(0.7f); // jump lasts 0.4 s; walk has its steps at 0 and 0.25 s

        TrackEntry walk = player.GetCurrent(0)!;
        Assert.Equal("walk", walk.Name);
        Assert.Equal(0.3f, walk.TrackTime, 4);
        Assert.Equal(["start jump", "land", "complete jump", "end jump", "start walk", "step left", "step right"], log);
    }
}
