using WhiskerAge.MiniGames.Fishing;

namespace WhiskerAge.Game.Tests.MiniGames.Fishing;

public sealed class FishingGameTests : IDisposable
{
    private readonly FishingFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    [Fact]
    public void Smoke()
    {
        NewMiniGameFishingController game = m_f.Start();
        m_f.Run(1f);
        Assert.True(game.Model.IsGameRunning);
        Assert.NotEmpty(game.TurnPondItems);
        Assert.Empty(m_f.Games.Errors);
    }
}
