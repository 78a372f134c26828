using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Tests.Game.Hud;

/// <summary>A run's reset takes the tests' answers away and plugs the application's modules in again.</summary>
public sealed class MainHudSeamsTests : IDisposable
{
    public void Dispose() => RunResets.ResetAll();

    [Fact]
    public void A_reset_restores_the_defaults_and_runs_the_connector_again()
    {
        MainHudSeams.FriendHasNews = () => true;
        MainHudSeams.StartAnnouncements = _ => { };

        RunResets.ResetAll();

        Assert.False(MainHudSeams.FriendHasNews());
        // The connected announcements end at once with nothing queued, and only once.
        int ends = 0;
        MainHudSeams.StartAnnouncements(() => ends++);
        WhiskerAge.Social.News.AnnouncementEndEvent.Dispatch();
        Assert.Equal(1, ends);
    }
}
