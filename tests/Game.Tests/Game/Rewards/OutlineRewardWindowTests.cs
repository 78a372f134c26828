using WhiskerAge.Game.Main;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Rewards;

/// <summary>The offline reward window on the shipped template and English texts.</summary>
public sealed class OutlineRewardWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_windows = new();

    public void Dispose() => m_windows.Dispose();

    // The time away is shown as it was, also past the limit; the multiple only above 1, with the doubled badge.
    [Theory]
    [InlineData(36_000, 28_800, 1, "324660")]
    [InlineData(250, 28_800, 2, "324660<color=#F1A900>x2</color>")]
    [InlineData(10_822, 30_000, 4, "324660<color=#F1A900>x4</color>")]
    public void The_time_away_stands_over_the_limit_and_the_amount_carries_its_multiple(int away, int limit, int mul, string amount)
    {
        var window = (OutlineRewardWindow)UIManager.OpenUIWindow(nameof(OutlineRewardWindow));

        window.UpdateWindow(away, limit, "324660", mul);

        Assert.Equal("Away: " + TimeManager.GetMTime(away) + "/<color=#BBBBBB>" + TimeManager.GetMTime(limit) + "</color>",
            window.GetText(OutlineRewardWindow.TimeElement).Content);
        Assert.Equal(amount, window.GetText(OutlineRewardWindow.AmountElement).Content);
        Assert.Equal(mul > 1, window.GetObject(OutlineRewardWindow.DoubleElement).ActiveSelf);
    }
}
