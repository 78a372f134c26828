/*
 * Picks up garbage with the shipped tables and follows the reward from the bag to the text shown
 * to the player. BuildingFixture supplies the game state and records hints in its Calls, while the
 * static reward window hook is swapped for a list. With the hook set a reward goes to the window,
 * and without it the text becomes a hint. Hook and language are shared by the whole process, so
 * Dispose has to put them back.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>The shipped garbage and item tables with the game's own bag and rewards: a material that arrives says so.</summary>
public sealed class GarbageMaterialTests : IDisposable
{
    /// <summary>
    /// The shipped building table is passed in so that the era's garbage is chosen against real
    /// buildings.
    /// </summary>
    private readonly BuildingFixture m_fixture =
        new(File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "BuildData.txt")));

    // The reward window queue is connected for the process; these tests read what it is asked to show.
    private readonly Action<string?, string>? m_queue = PlayerRewardsState.RewardWindow;
    private readonly List<string> m_rewards = [];

    /// <summary>
    /// The field initializer has already kept the previous hook when this body replaces it. Entries
    /// read as icon, space, text.
    /// </summary>
    public GarbageMaterialTests() => PlayerRewardsState.RewardWindow = (icon, text) => m_rewards.Add(icon + " " + text);

    /// <summary>
    /// The language returns to English whatever it was before, so a Chinese case does not leak into
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        PlayerRewardsState.RewardWindow = m_queue;
        LanguageManager.SetLanguage(DeviceLanguage.English);
        m_fixture.Dispose();
    }

    private IEnumerable<string> Hints => m_fixture.Calls.Where(c => c.StartsWith("hint ", StringComparison.Ordinal));

    [Theory]
    [InlineData(DeviceLanguage.English, "Flint")]
    [InlineData(DeviceLanguage.ChineseSimplified, "燧石")]
    public void A_cleared_piece_of_the_first_era_gives_flint_and_shows_its_picture_name_and_count(DeviceLanguage language, string name)
    {
        LanguageManager.SetLanguage(language);
        Player.playerInfo.nowEra = Era.Ancient;
        // The kind depends on the era, so nowEra must be set first.
        Assert.True(GarbageManager.TryGetGarbageKeyBySelectEra(out string kind));

        // The piece is built with nulls instead of a row, so its reward has to come from the
        // garbage key alone.
        var piece = new DropGarbageController(null, null);
        piece.Init(kind, null);
        piece.TryPickup();

        // The count comes from the bag because the shipped table decides how much is given. One
        // pick-up must pay, so the kind chosen here has to give flint every time.
        BigNumber count = BagManager.GetItem("Flint").Count;
        Assert.True(count >= new BigNumber(1), kind + " gave no flint");
        // The picture is the same in both languages; the name alone follows the language.
        Assert.Equal(["CLT_Item_Flint " + name + " +" + count], m_rewards);
        Assert.Empty(Hints);
    }

    [Fact]
    public void Without_the_queue_a_reward_without_a_listed_picture_says_its_text_alone_in_a_hint()
    {
        // The unknown sprite name and the null picture end alike: the text alone becomes the hint.
        PlayerRewardsState.RewardWindow = null;
        GameStateSources.Rewards.OpenRewardWindow("NoSuchSprite", "ADTicket +1");
        GameStateSources.Rewards.OpenRewardWindow(null, "Fish +5");

        Assert.Equal(["hint ADTicket +1", "hint Fish +5"], Hints);
        // An unknown item falls back to its own key as name and has no picture, so callers must
        // accept a null icon.
        Assert.Equal(("NoSuchItem", null), GameStateSources.Bag.ItemConfig("NoSuchItem"));
        Assert.Equal(("Game/ItemName/ADTicket", "CLT_Shop_ADTicket"), GameStateSources.Bag.ItemConfig("ADTicket"));
    }
}
