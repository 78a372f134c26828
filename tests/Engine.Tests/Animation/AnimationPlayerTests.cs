/*
 * Checks the clip player against a host whose frames are stepped by hand, a quarter second each.
 * Clips from AnimTestHost move the object's x from 0 to 100 in one second, so x reads as a
 * percentage of the clip played. Each test builds its object, runs frames and compares the pose
 * with what the player reports.
 */
using WhiskerAge.Engine.Animation;
using LegacyAnimation = WhiskerAge.Engine.Animation.Animation;

namespace WhiskerAge.Engine.Tests.Animation;

/// <summary>The simple clip player: clips by name, one at a time.</summary>
public sealed class AnimationPlayerTests : IDisposable
{
    private readonly AnimTestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void It_plays_clips_by_name_and_stops()
    {
        var obj = new SceneObject("Item");
        LegacyAnimation player = obj.AddComponent<LegacyAnimation>();
        player.AddClip(AnimTestHost.MoveX("Slide"));
        player.AddClip(AnimTestHost.MoveX("Spin", AnimationWrapMode.Loop), "Wiggle");
        var finished = new List<string>();
        player.Finished += finished.Add;

        Assert.False(player.Play("Spin")); // added under another name
        Assert.True(player.Play("Slide"));
        // Half a second into the one-second clip, hence 50.
        m_host.Frames(2);
        Assert.Equal((50f, true, true), (obj.Transform.LocalPosition.x, player.IsPlaying("Slide"), player.IsPlayingAny));

        m_host.Frames(2);
        Assert.Equal((100f, false, false), (obj.Transform.LocalPosition.x, player.IsPlaying("Slide"), player.IsPlayingAny));
        Assert.Equal(["Slide"], finished);

        player.Play("Wiggle");
        // 1.25 seconds of a looping clip wraps to 0.25, hence 25.
        m_host.Frames(5);
        Assert.Equal((25f, true), (obj.Transform.LocalPosition.x, player.IsPlaying("Wiggle")));
        // Naming a clip that is not the current one must leave Wiggle running.
        player.Stop("Slide");
        Assert.True(player.IsPlaying("Wiggle"));
        player.Stop();
        m_host.Frames(1);
        Assert.Equal((25f, false, null), (obj.Transform.LocalPosition.x, player.IsPlayingAny, player.CurrentClipName));
    }

    [Fact]
    public void The_default_clip_plays_automatically_when_the_player_becomes_live_and_events_reach_the_object()
    {
        var obj = new SceneObject("Item");
        // Kept inactive until the clip is set, so that activation is what starts it.
        obj.SetActive(false);
        LegacyAnimation player = obj.AddComponent<LegacyAnimation>();
        EventProbe probe = obj.AddComponent<EventProbe>();
        player.Clip = AnimTestHost.WithEvents(AnimTestHost.MoveX("Pop"), (0.5f, "half"));

        obj.SetActive(true);
        m_host.Frames(2);

        Assert.Equal(("Pop", 50f), (player.CurrentClipName, obj.Transform.LocalPosition.x));
        Assert.Equal(["half"], probe.Heard);

        // Without this, reactivation could start the clip again; instead 0.5 goes on to 0.75.
        player.PlayAutomatically = false;
        obj.SetActive(false);
        obj.SetActive(true);
        m_host.Frames(1);
        Assert.Equal(75f, obj.Transform.LocalPosition.x); // going on from where it was, not started again
    }
}
