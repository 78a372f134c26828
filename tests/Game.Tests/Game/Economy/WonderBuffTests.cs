/*
 * Checks how saved wonders turn into buff totals and how buff kinds are put into words. Wonders
 * are written to the player's records first, then Init or ReCalculateBuff_Wonder on BuffManager
 * turns them into four-slot totals, which Total reads back. The records and the BuffManager
 * instance are shared state, so the order of saving, computing and reading matters.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.Content.Language;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Game.Economy;

/// <summary>The wonder buff totals and their descriptions.</summary>
public sealed class WonderBuffTests : EconomyFixture
{
    private static float Total(BuffEffectTypeEnum type, int index, float defaultValue = 0f) =>
        BuffManager.GetTotalBuffFloatValue(type, index, defaultValue);

    /// <summary>
    /// Claw has a row for this kind, yet before Init the caller's default of 7 comes back
    /// untouched. Once the wonders are cleared and recalculated, 2.5 must come back for all kinds
    /// and slots.
    /// </summary>
    [Fact]
    public void Without_wonders_or_before_init_every_total_is_its_default()
    {
        Wonder("Claw", 1);
        Assert.Equal(7f, Total(BuffEffectTypeEnum.MayDropFishByClickCat, 0, 7f));

        BuffManager.Instance.Init();
        Player.newWonderInfo.wonders.Clear();
        BuffManager.Instance.ReCalculateBuff_Wonder();

        foreach (BuffEffectTypeEnum type in Enum.GetValues<BuffEffectTypeEnum>())
        {
            for (int i = 0; i < BuffValueModel.c_AllowParamsLength; i++)
                Assert.Equal(2.5f, Total(type, i, 2.5f));
        }
    }

    /// <summary>
    /// The arrange step is a delegate, so the wonders are saved when the test runs and not when the
    /// rows are listed. Stone at level 3 must give 7200; adding the level 2 row as well would give
    /// 10800.
    /// </summary>
    public static TheoryData<string, Action, BuffEffectTypeEnum, float[]> Totals() => new()
    {
        { "the current level's row only, not the lower ones", () => Wonder("Stone", 3), BuffEffectTypeEnum.AddOutlineLimitTime, [7200f, 0f, 0f, 0f] },
        { "level 2", () => Wonder("Stone", 2), BuffEffectTypeEnum.AddOutlineLimitTime, [3600f, 0f, 0f, 0f] },
        { "a wonder not built yet counts its first level", () => Wonder("Trap", 0), BuffEffectTypeEnum.RecoverStolenFish, [20f, 0f, 0f, 0f] },
        { "two wonders of one kind add slot by slot", () => { Wonder("Claw", 1); Wonder("Paw", 1); }, BuffEffectTypeEnum.MayDropFishByClickCat, [15f, 2f, 3f, 0f] },
        { "a fifth value is ignored", () => Wonder("Five", 1), BuffEffectTypeEnum.PartyFallExplore, [1f, 2f, 3f, 4f] },
        { "a value that is no number counts 0", () => Wonder("Odd", 1), BuffEffectTypeEnum.PartyFallExplore, [0f, 2f, 0f, 0f] },
        { "a wonder without its row counts nothing", () => { Wonder("Stone", 9); Wonder("Ghost", 1); }, BuffEffectTypeEnum.AddOutlineLimitTime, [0f, 0f, 0f, 0f] },
        { "other kinds stay empty", () => Wonder("Trap", 2), BuffEffectTypeEnum.AddOutlineLimitTime, [0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void Totals_add_up_the_saved_wonders_current_rows(string what, Action arrange, BuffEffectTypeEnum type, float[] slots)
    {
        arrange();

        // No ReCalculateBuff_Wonder call follows, so Init itself has to read the wonders saved
        // just above.
        BuffManager.Instance.Init();

        Assert.Equal(slots, Enumerable.Range(0, 4).Select(i => Total(type, i)).ToArray());
        // The default is added to the sum and does not stand in for it: 7200 with a default of 1
        // gives 7201, and an empty slot gives 1.
        Assert.Equal(slots[0] + 1f, Total(type, 0, 1f));
        _ = what;
    }

    [Fact]
    public void A_completed_level_replaces_the_offline_limit_bonus()
    {
        Wonder("Stone", 2);
        BuffManager.Instance.Init();
        Assert.Equal(28800 + 3600, Player.getter.GetLimitMaxOutlineTime());

        Player.newWonderInfo.wonders["Stone"].Level = 3;
        // Brings the changed level into the totals. The limit becomes 36000, not the 39600 that
        // keeping the level 2 bonus would give.
        BuffManager.Instance.ReCalculateBuff_Wonder();

        Assert.Equal(28800 + 7200, Player.getter.GetLimitMaxOutlineTime());
    }

    /// <summary>
    /// The valid slots are 0 to 3, so 4 is the first one outside.
    /// </summary>
    [Fact]
    public void A_slot_outside_the_four_is_the_callers_error()
    {
        BuffManager.Instance.Init();

        Assert.Throws<IndexOutOfRangeException>(() => Total(BuffEffectTypeEnum.RecoverStolenFish, 4));
    }

    /// <summary>
    /// Offline seconds become whole hours rounded down, so 7199 / 3600 gives 1 and 7200 gives 2;
    /// text or a missing argument gives 0. The roulette's first argument is a language key, looked
    /// up before it fills {0}.
    /// </summary>
    [Theory]
    [InlineData(BuffEffectTypeEnum.AddOutlineLimitTime, new[] { "7199" }, "Offline +1 h")]
    [InlineData(BuffEffectTypeEnum.AddOutlineLimitTime, new[] { "7200" }, "Offline +2 h")]
    [InlineData(BuffEffectTypeEnum.AddOutlineLimitTime, new[] { "lots" }, "Offline +0 h")]
    [InlineData(BuffEffectTypeEnum.AddOutlineLimitTime, new string[0], "Offline +0 h")]
    [InlineData(BuffEffectTypeEnum.None, new string[0], "Nothing")]
    [InlineData(BuffEffectTypeEnum.AddRouletteMulTimes, new[] { "Game/RouletteName/Gold", "2" }, "Gold roulette x2")]
    [InlineData(BuffEffectTypeEnum.MayDropFishByClickCat, new[] { "10", "1", "2" }, "10% for 1-2")]
    [InlineData(BuffEffectTypeEnum.RecoverStolenFish, new[] { "20" }, "Back 20%")]
    public void Descriptions_fill_the_kinds_text(BuffEffectTypeEnum type, string[] args, string expected)
    {
        using var language = new LanguageFixture();
        language.Settings("English", "English")
            .Table("English", "Game/BuffDescription",
                ("None", "Nothing"), ("AddOutlineLimitTime", "Offline +{0} h"), ("AddRouletteMulTimes", "{0} x{1}"),
                ("MayDropFishByClickCat", "{0}% for {1}-{2}"), ("RecoverStolenFish", "Back {0}%"))
            .Table("English", "Game/RouletteName", ("Gold", "Gold roulette"));
        using var log = new LogCapture();
        BuffManager.Instance.Init();

        Assert.Equal(expected, BuffManager.Instance.Description!.GetDescription(type, args));
        bool warned = log.Warnings.Contains("TODO " + type + " 的描述尚未实现");
        Assert.Equal(type is not (BuffEffectTypeEnum.None or BuffEffectTypeEnum.AddOutlineLimitTime or BuffEffectTypeEnum.AddRouletteMulTimes), warned);
    }
}
