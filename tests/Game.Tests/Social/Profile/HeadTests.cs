/*
 * Checks the head portraits from the manager up to the window, using the shipped table. The
 * constructor sets up the save, the player state and HeadManager before each test, so each begins
 * with no unlocked heads and no saved choice. Two tests work on HeadManager and the player record
 * alone. The last drives HeadWindow by clicks and reads the outgoing messages from the in-memory
 * client.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Social.Profile;

/// <summary>The head portraits on the shipped table: what is unlocked, their order, the choice and the change request.</summary>
public sealed class HeadTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly SocialClient m_net = new();

    public HeadTests()
    {
        // The field initialisers have already built the window host and the client by now. The
        // save comes before the player state and HeadManager, and userData is filled last.
        MirrorSaveManager.Instance.Init("heads");
        PlayerGameState.Install();
        HeadManager.Instance.Init();
        Player.userData = new UserData { nickName = "Tom" };
    }

    public void Dispose()
    {
        m_net.Dispose();
        m_ui.Dispose();
    }

    private static HeadManager Heads => HeadManager.Instance;

    private static string FirstKey => Heads.m_HeadConfig[0].m_key;

    [Fact]
    public void The_shipped_table_has_a_free_first_row_a_head_for_every_greatness_cat_and_the_roulette_heads()
    {
        Assert.True(Heads.m_HeadConfig[0].m_IsDefault);
        foreach (var cat in DataGenerateManager<PeopleDataGenerate>.GetAllDataList())
            Assert.True(DataGenerateManager<HeadPortraitDataGenerate>.GetExistKey(HeadManager.CatKey2HeadKey(cat.m_key)), cat.m_key);
        Assert.NotEmpty(HeadManager.GetAllRoletteHead());
        // The roulette must offer the same heads in the same order as the table's own roulette
        // list.
        Assert.Equal(HeadManager.GetAllRoletteHead().Select(r => r.m_key), RouletteWindowRefactorHelper_Reward.RouletteHeads());
        Assert.All(Heads.m_HeadConfig, row => Assert.True(ResourceManager.GetResourceIsExist(row.m_Image), row.m_Image));
    }

    [Fact]
    public void Unlocks_are_saved_once_free_and_unknown_heads_save_nothing_and_unlocked_heads_come_first()
    {
        string cat = HeadManager.CatKey2HeadKey("Purrato");
        // Proves the head starts locked, so the later entry can only come from the effect.
        Assert.False(Heads.IsUnlock(cat));

        // The effect entry point is where the greatness cats and the roulette unlock their heads.
        EffectAddManager.AddEffect(EffectEnum.HeadPortrait, "", cat);
        // Three calls that must add nothing: a head already unlocked, the free first row and a key
        // outside the table.
        Heads.UnlockHead(cat);
        Heads.UnlockHead(FirstKey);
        Heads.UnlockHead("no_such_head");

        Assert.Equal([cat], Player.headInfos.unlockHeads);
        Assert.Contains(m_ui.Log.Warnings, w => w.Contains("no_such_head key 不存在", StringComparison.Ordinal));
        List<string> order = Heads.GetAllHeads().ConvertAll(r => r.m_key);
        List<string> table = Heads.m_HeadConfig.ConvertAll(r => r.m_key);
        // Expected order: the free row, then the unlocked cat head, then the remaining rows in
        // table order.
        Assert.Equal([FirstKey, cat, .. table.Where(k => k != FirstKey && k != cat)], order);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("no_such_head", true)]
    [InlineData("Head_Reward_2", false)]
    public void A_missing_or_unknown_head_key_reads_as_the_first_row(string key, bool first)
    {
        Assert.Equal(first ? FirstKey : key, Heads.GetHeadByKey(key)!.m_key);
        Player.userData!.headPortrait = key;
        // Picture and selection differ for an unknown key: "no_such_head" is drawn as the first
        // row, yet that row counts as selected only when the saved key is empty.
        Assert.Equal(key.Length == 0, Heads.IsSelect(FirstKey));
        Assert.Equal(HeadManager.CatHalfHeadPrefix + "Meowlin", HeadManager.GetCatpoepleHead("Meowlin", true));
    }

    [Fact]
    public void Change_without_a_choice_sends_nothing_a_locked_head_only_hints_and_a_chosen_head_is_sent_once()
    {
        var window = m_ui.State.OpenUI<HeadWindow>()!;
        m_ui.Run(0.5f);
        Assert.Equal(Heads.GetAllHeads().ConvertAll(r => r.m_key), window.headItems.ConvertAll(i => i.key));
        // Nothing has been picked, so the button just closes the window.
        SharedWindowFixture.Click(window, "Btn_Change");
        m_ui.Run(1f);
        Assert.Empty(m_net.SentOf<HeadPortraitChange2Server>());
        Assert.False(UIManager.IsUIOpen<HeadWindow>());

        // Unlocked before the window opens again, so that its new items include a head that may be
        // chosen.
        Heads.UnlockHead("Head_Reward_3");
        window = m_ui.State.OpenUI<HeadWindow>()!;
        m_ui.Run(0.5f);
        HeadItem locked = window.headItems.Last(i => !i.unlock);
        locked.Click();
        Assert.Null(window.changeHeadKey);
        Assert.True(UIManager.IsUIOpen<HintWindow>());

        HeadItem chosen = window.headItems.Single(i => i.key == "Head_Reward_3");
        // With no saved portrait the first item carries the mark; the click below must move it,
        // leaving exactly one marked.
        Assert.True(window.headItems[0].GetObject("Img_Select").ActiveSelf);
        chosen.Click();
        Assert.Equal([chosen.key], window.headItems.Where(i => i.GetObject("Img_Select").ActiveSelf).Select(i => i.key));
        SharedWindowFixture.Click(window, "Btn_Change");
        m_ui.Run(1f);
        Assert.Equal(["Head_Reward_3"], m_net.SentOf<HeadPortraitChange2Server>().Select(m => m.headPortraitKey));

        // A choice closed away is not sent.
        window = m_ui.State.OpenUI<HeadWindow>()!;
        m_ui.Run(0.5f);
        window.headItems[0].Click();
        SharedWindowFixture.Click(window, "Btn_Close");
        m_ui.Run(1f);
        // Still the one message from the earlier change, so picking the first head and closing
        // added none.
        Assert.Single(m_net.SentOf<HeadPortraitChange2Server>());
    }
}
