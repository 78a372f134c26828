/*
 * Polls the currency observers by hand and checks which changes they report, in which order and
 * when. Subject hooks callbacks that write old and new value into one shared list, and each
 * DoUpdate call stands for a frame of the given length.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Economy;

/// <summary>The four currency observers polled five times a second.</summary>
public sealed class CurrencyObserverTests : EconomyFixture
{
    private readonly List<string> m_calls = [];

    /// <summary>
    /// Callbacks are set before AddListener, so the very first poll can already reach them.
    /// </summary>
    private PlayerInfoModelChangeSubject Subject()
    {
        var subject = PlayerInfoModelChangeSubject.Instance;
        subject.onFishChanged = (o, n) => m_calls.Add("fish " + o + " " + n);
        subject.onCivilizationChanged = (o, n) => m_calls.Add("civ " + o + " " + n);
        subject.onRareMetalsChanged = (o, n) => m_calls.Add("metal " + o + " " + n);
        subject.onDiamondChanged = (o, n) => m_calls.Add("diamond " + o + " " + n);
        subject.AddListener();
        return subject;
    }

    /// <summary>
    /// Observers start from 0, so the 600 fish of a fresh player count as a change while 0
    /// civilization points do not. The second update must not repeat anything.
    /// </summary>
    [Fact]
    public void The_first_poll_reports_each_non_zero_currency_once_in_order()
    {
        Player.currencyInfo.rareMetals = 2;
        Player.currencyInfo.diamond = 9;
        var subject = Subject();

        subject.DoUpdate(0.016f);
        subject.DoUpdate(0.016f);

        Assert.Equal(["fish 0 600", "metal 0 2", "diamond 0 9"], m_calls);
    }

    [Fact]
    public void Changes_are_seen_only_once_the_delay_has_run_out()
    {
        var subject = Subject();
        subject.DoUpdate(0.016f);
        m_calls.Clear();

        Player.currencyInfo.civilizationPoint = 5;
        Player.currencyInfo.fish = new BigNumber(700);
        // Twelve frames of 0.016 s make 0.192 s, just under the 0.2 s delay; the thirteenth
        // reaches 0.208 s. Reports follow the observers' order: fish comes first although the
        // points were changed first.
        for (int frame = 0; frame < 12; frame++)
            subject.DoUpdate(0.016f);
        Assert.Empty(m_calls);

        subject.DoUpdate(0.016f);
        subject.DoUpdate(0.016f);
        Assert.Equal(["fish 600 700", "civ 0 5"], m_calls);
    }

    [Fact]
    public void Disposed_observers_and_empty_callbacks_report_nothing()
    {
        var subject = Subject();
        subject.onFishChanged = null;
        subject.DoUpdate(0.016f);
        Assert.Empty(m_calls);

        subject.Dispose();
        Player.currencyInfo.diamond = 3;
        // A full second is well past the delay, so silence comes from the disposal and not from
        // waiting.
        subject.DoUpdate(1f);
        subject.DoUpdate(1f);
        Assert.Empty(m_calls);
    }
}
