using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Rewards;

/// <summary>The offline reward window on the shipped template and English texts.</summary>
public sealed class OutlineRewardWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_windows = new();

    public void Dispose() => m_windows.Dispose();

    [Theory]
    [InlineData(10_822, 28_800, 1, "3:00:22", "8:00:00", "+324660")]
    [InlineData(40_000, 28_800, 2, "8:00:00", "8:00:00", "+324660 x2")]
    [InlineData(125, 28_800, 1, "02:05", "8:00:00", "+324660")]
    public void The_time_away_is_shown_up_to_the_limit_in_the_countdowns_form(int away, int limit, int mul, string time, string limitText, string amount)
    {
        var window = (OutlineRewardWindow)UIManager.OpenUIWindow(nameof(OutlineRewardWindow));

        window.UpdateWindow(away, limit, "324660", mul);

        Assert.Equal("Away for <color=#D9692A><b>" + time + "</b></color>", window.GetText(OutlineRewardWindow.TimeElement).Content);
        Assert.Contains(limitText, window.GetText(OutlineRewardWindow.LimitElement).Content, StringComparison.Ordinal);
        Assert.Equal(amount, window.GetText(OutlineRewardWindow.AmountElement).Content);
    }
}
