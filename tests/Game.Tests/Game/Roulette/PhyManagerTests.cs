/*
 * Drives the roulette stamina held in the static player record through PhyManager and through the
 * game-state and bag entry points that lead to it. The tests write Info.phy directly, make calls
 * and read the record back, while m_events counts the change events raised on the way. A new
 * record starts with 3 points and a maximum of 3, and the expected numbers rest on that.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.Game.Roulette;

/// <summary>The roulette stamina over a new saved record: its changes, the recovery while playing and the catch-up for the time away.</summary>
public sealed class PhyManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the count starts at zero for each row of
    /// a theory.
    /// </summary>
    private int m_events;

    public PhyManagerTests()
    {
        RunResets.ResetAll();
        PlayerGameState.Install();
        GlobalEvent.AddTypeEvent<PhyChangeEvent>(OnChange);
    }

    /// <summary>
    /// The player record and the event listeners are process-wide, so the state is reset again for
    /// whichever test runs next.
    /// </summary>
    public void Dispose() => RunResets.ResetAll();

    private void OnChange(PhyChangeEvent e, params object[] args) => m_events++;

    private static PhyManager Phy => PhyManager.Instance;

    private static RouletteInfo Info => Player.rouletteInfo;

    /// <summary>
    /// With a maximum of 3, 2.5 + 1 is cut to 3, while 2.5 + 2 reaches 4.5 when canGreater is set.
    /// Stamina already above the maximum is not pulled down by a refused gain: 5 + 1 stays 5. A
    /// loss counts from the real value, 5 - 1 = 4, and stops at zero. The event comes once even
    /// when the value does not move.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, false, 3f)]
    [InlineData(2.5f, 2f, true, 4.5f)]
    [InlineData(5f, 1f, false, 5f)]
    [InlineData(5f, -1f, false, 4f)]
    [InlineData(3f, 0.5f, false, 3f)]
    [InlineData(1f, -3f, false, 0f)]
    public void A_gain_stops_at_the_maximum_unless_allowed_past_it_and_a_loss_always_applies(float phy, float change, bool canGreater, float after)
    {
        Info.phy = phy;

        Phy.ChangePhy(change, canGreater);

        Assert.Equal(after, Info.phy);
        Assert.Equal(1, m_events);
    }

    [Fact]
    public void The_effect_entry_points_and_the_bag_item_reach_the_stamina_and_tell_the_views()
    {
        // Traced with a maximum of 3: 5 + 2 may pass it and gives 7, then the plain gain of 1 is
        // refused, the maximum rises to 5, and the item adds 3 without regard to it, giving 10.
        // Four calls raise four events.
        Info.phy = 5f;
        GameStateSources.Rewards.ChangePhy(2, true);
        GameStateSources.Rewards.ChangePhy(1, false);
        GameStateSources.Rewards.ChangeMaxPhy(2);
        var source = new FakeTextSource();
        // The table text is tab-separated: a row of column names, a row of types, a row of notes,
        // then the data.
        source.Texts["ItemData"] = "Key\tEra\tName\tDescription\tIconResName\tLimitAmount\tItemType\tShowInBag\n"
            + "type\tEnum|WhiskerAge.Content.Tables.Era\tString\tString\tString\tInt\tEnum|WhiskerAge.Content.Tables.Economy.ItemTypeEnum\tBool\n"
            + "note\t\t\t\t\t\t\t\nPhysicalPower\tAncient\tn\td\ti\t0\tCurrency\tfalse\n";
        TextResources.Source = source;
        BagManager.GetItem("PhysicalPower").AddItem(3);

        Assert.Equal(10f, Info.phy);
        Assert.Equal(5, Phy.GetMaxPhy());
        Assert.Equal(4, m_events);
    }

    [Fact]
    public void Whole_points_are_truncated_and_the_maximum_compares_the_fraction()
    {
        Info.phy = 2.5f;
        Assert.Equal(2, Phy.GetPhy());
        Assert.False(Phy.IsMaxPhy());

        Info.phy = -0.5f;
        Assert.Equal(0, Phy.GetPhy());
        // Reading has a side effect here: GetPhy writes the negative record back as zero.
        Info.phy = -1.5f;
        Assert.Equal(0, Phy.GetPhy());
        Assert.Equal(0f, Info.phy);
    }

    [Fact]
    public void Below_the_maximum_a_point_comes_back_every_step_of_play_and_the_countdown_holds_at_the_maximum()
    {
        Assert.Equal(3f, Info.phy);
        Phy.UpdatePhyTimer(1f);
        Assert.Equal(900f, Info.phyTimer);

        // From 1 point, two steps of 900 seconds refill the record to 3. The ranges below leave
        // room for the half-second frame on which the countdown runs out.
        Phy.ChangePhy(-2f, false);
        double played = 0;
        var gains = new List<double>();
        float last = Info.phy;
        while (played < 2000)
        {
            Phy.UpdatePhyTimer(0.5f);
            played += 0.5;
            if (Info.phy > last)
                gains.Add(played);
            last = Info.phy;
        }

        Assert.Equal(3f, Info.phy);
        Assert.Equal(2, gains.Count);
        Assert.InRange(gains[0], 900, 901);
        Assert.InRange(gains[1], 1800, 1802);
        Assert.Equal(900f, Info.phyTimer);
    }

    /// <summary>
    /// One step is 900 seconds, so 1350 seconds are worth 1.5 points, and 7200 would be 8 but stop
    /// at 3. Less than a second counts for nothing: 0.9 seconds would otherwise show as 1.001 at
    /// four decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1350, 1.5f)]
    [InlineData(0f, 7200, 3f)]
    [InlineData(2.5f, 1350, 3f)]
    [InlineData(5f, 7200, 5f)]
    [InlineData(1f, 0.9, 1f)]
    [InlineData(1f, 0, 1f)]
    public void The_time_away_gives_its_fraction_of_steps_up_to_the_maximum_and_leaves_the_countdown(float phy, double seconds, float after)
    {
        Info.phy = phy;
        // An arbitrary mark, neither zero nor a full step, so that a write to the countdown would
        // show.
        Info.phyTimer = 123f;

        Phy.GetOutLinePhy(seconds);

        Assert.Equal(after, Info.phy, 4);
        Assert.Equal(123f, Info.phyTimer);
    }
}
