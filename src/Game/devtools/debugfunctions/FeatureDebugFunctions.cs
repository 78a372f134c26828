/*
 * Gives the remote console its commands for the game's features, such as cats, flotage, skills,
 * tutorial missions, rewards and mini-games. Each command is a static method whose RemoteInvoking
 * attribute carries its menu path and label, with its parameters as the typed input. The methods
 * keep no state of their own: they act directly on the live singletons and on the records under
 * Player, so their effects stay in the running game. Where a command needs an active building, a
 * known key or a certain mini-game and finds none, it mostly returns without doing anything.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.DevTools.Console;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Game.World.Sky;
using WhiskerAge.Guide.Comic;
using WhiskerAge.MiniGames.CivilizationExplode;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Fishing;
using WhiskerAge.MiniGames.TreasureHunt;
using WhiskerAge.Shop.Gifts;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Tools;
using Player = WhiskerAge.Game.Main.Player;

namespace WhiskerAge.DevTools.DebugFunctions;

// The console functions of the features that sit on the main game's rows, the rewards, the shops and the profile.

public static class RemoteControl_Function_Cat
{
    private const string Path = "Game/Cat";
    public const int LastGreatnessCat = 48;

    [RemoteInvoking(m_methodType = Path, name = "创建1-3只猫咪")]
    public static void CreateSomeCats()
    {
        // The count is drawn once, but each pass picks a building afresh, so the cats can end up
        // in different rows. A pass that finds no active building, or a row without a cat
        // controller of the expected type, creates no cat and still uses up its turn. The random
        // step forward spreads out cats that share a row.
        for (int i = RandomService.GetRandReal(1, 3); i > 0; i--)
        {
            if (BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row)
                && row?.CatController is BuildingRowParts.RowCats cats)
                cats.Cats.CreatCat().MoveForward(RandomService.Range01());
        }
    }

    [RemoteInvoking(m_methodType = Path, name = "创建小偷")]
    public static void CreateTheif() => ThiefMouseManager.Instance.CreateTheif(null);

    [RemoteInvoking(m_methodType = Path, name = "创建一只伟人猫")]
    [ParamsDescription(paramName = "num", paramsDescriptionName = "编号")]
    public static void CreateGreatnessCats(int num)
    {
        // The row found is discarded: the call only makes sure that an active building exists
        // before the manager picks one itself. The number is clamped, so 0 creates cat "1" and 60
        // creates cat "48".
        if (BuildingWindowController.Instance.GetActiveRandomBuildingItem(out _))
            CatPeopleManager.Instance.CreateGreatnessCatInRandBuilding(Math.Clamp(num, 1, LastGreatnessCat).ToString(CultureInfo.InvariantCulture));
    }

    [RemoteInvoking(m_methodType = Path, name = "清除伟人喵信息（图鉴）")]
    public static void ClearGreatnessCatInfo() => Player.greatnessCatInfo.greatnessCatsInfo.Clear();

    [RemoteInvoking(m_methodType = Path, name = "解锁所有伟人喵")]
    public static void Test5()
    {
        // Goes through the manager for each row of the people table instead of writing the records
        // directly, so the head icon is handled along with the unlock.
        foreach (PeopleDataGenerate row in DataGenerateManager<PeopleDataGenerate>.GetAllDataList())
            CatPeopleManager.Instance.TryUnlockAndClaimHeadIcon(row.m_key);
    }

    /// <summary>
    /// Takes the bare cat key, because the head prefix is put in front of it here.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "测试Effect添加伟人喵解锁")]
    public static void EffectHeadPortraitTest(string key) => EffectAddManager.AddEffect(EffectEnum.HeadPortrait, "", CatPeopleManager.HeadPrefix + key);
}

public static class RemoteControl_Function_ActivityMissionTest
{
    [RemoteInvoking(m_methodType = "Game/ActivityMissionTest", name = "注册第一个活动的监听")]
    public static void Test1(string cat) => new ActivityMissoin_First().Init();
}

public static class RemoteControl_Function_DiamondShop
{
    private const string Path = "Game/DiamondShop";

    [RemoteInvoking(m_methodType = Path, name = "清空礼包信息")]
    public static void Test1(string goodsID)
    {
        DiamondShopGiftInfo gifts = Player.diamondShopGift;
        // Fresh records replace all three gifts, which returns every field to its initial value
        // and not just the claim flags.
        gifts.gift1 = new DailyPurchaseLimitInfo();
        gifts.gift2 = new DailyGiftInfo();
        gifts.gift3 = new DailyGiftInfo();
    }

    [RemoteInvoking(m_methodType = Path, name = "清除领取信息并且重新领取奖励")]
    public static void Test2()
    {
        // Both flags must be cleared before the login check runs, so that it sees the two gifts as
        // unclaimed today. The first gift is left as it is.
        Player.diamondShopGift.gift2.hasClaimToday = false;
        Player.diamondShopGift.gift3.hasClaimToday = false;
        DiamondShopGiftManager.Instance.OnLoginCheckGiftClaim(null);
    }
}

public static class RemoteControl_Function_Flotage
{
    private const string Path = "Game/Flotage";

    [RemoteInvoking(m_methodType = Path, name = "CreateRandTarget")]
    public static void FlotageCreateRand()
    {
        // The flotage needs a row to appear in, so without an active one the command ends here.
        if (FlotageRows.RandomActive() is not { } row)
            return;
        // Dictionary values have no index, so they are copied to a list for the random pick. The
        // count is tested first because an empty list has no valid index to draw.
        List<FlotageController> enabled = [.. FlotageManager.Instance.CurEnableFlotageDic.Values];
        if (enabled.Count > 0)
            enabled[RandomService.Range(0, enabled.Count)].TryShowView(row);
    }

    /// <summary>
    /// The number is written in the invariant culture, so 0.5 is passed as "0.5" even on a system
    /// that uses a decimal comma.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "ComeEasy")]
    public static void FlotageCreate2(float eff) =>
        SkillManager.Instance.ChangeSkillEffect(EffectEnum.FlotageComeEasy, eff.ToString(CultureInfo.InvariantCulture), "", true);

    [RemoteInvoking(m_methodType = Path, name = "Unlock")]
    public static void Test3(string key) => FlotageManager.Instance.UnlockFlotage(key);

    [RemoteInvoking(m_methodType = Path, name = "创建飞行物")]
    public static void Test4(string key)
    {
        // Unlocking comes before the lookup because only enabled flotages are in the dictionary.
        // If the key is still absent afterwards, nothing is shown.
        FlotageManager.Instance.UnlockFlotage(key);
        if (FlotageManager.Instance.CurEnableFlotageDic.TryGetValue(key, out FlotageController? flotage))
            flotage.TryShowView(null);
    }
}

public static class RemoteControl_Function_Request
{
    public const string NegativeDaysError = "填正数";

    [RemoteInvoking(m_methodType = "Game/Request", name = "完成伟人猫委托(仅仅为了临时达成一些前提条件）")]
    [ParamsDescription(paramName = "catKey", paramsDescriptionName = "编号")]
    public static void GreatnessCatsCompleteRequest(string catKey, int passDay)
    {
        // An unknown cat, or one without a request, ends the command silently, even before the day
        // count is checked.
        if (!CatPeopleManager.Instance.TryGetInfo(catKey, out PerGreatnessCatInfo? info) || info.RequestInfo is not { } request)
            return;
        if (passDay < 0)
        {
            EngineLog.Error(NegativeDaysError);
            return;
        }

        // Moves the start of the request into the past, so that it looks as if the days had gone
        // by: 3 sets it to three days before now, and 0 restarts it at the current time. The clock
        // is the request manager's own, not the system's.
        request.requestTime = CatRequestManager.GetNowTime().AddDays(-passDay);
    }
}

public static class RemoteControl_Function_Skill
{
    private const string Path = "Game/Skill";

    /// <summary>
    /// Must stay in step with the switch in SkillKey, whose default arm serves index 7. Raising it
    /// alone would make 8 open "DoubleResource" as well. With the clamp, -3 gives
    /// "FlotageProbabilityUp" and 12 gives "DoubleResource".
    /// </summary>
    public const int LastSkillIndex = 7;

    /// <summary>The skill the level-up view opens for, by index; an index outside 0 to 7 takes the nearest end.</summary>
    public static string SkillKey(int keyIndex) => Math.Clamp(keyIndex, 0, LastSkillIndex) switch
    {
        0 => "FlotageProbabilityUp",
        1 => "AutoClick",
        2 => "DoubleFlotageOutput",
        3 => "DoubleIdleOutput",
        4 => "DoubleMeowthMachineOutput",
        5 => "RareProbabilityUp",
        6 => "HalfCost",
        _ => "DoubleResource",
    };

    [RemoteInvoking(m_methodType = Path, name = "技能界面测试")]
    public static void SkillLevelUpTest(int keyIndex) => SkillManager.Instance.OpenSkillLevelUpView(SkillKey(keyIndex));

    /// <summary>
    /// Empties the whole list of recorded skills, so the commands that loop over it have nothing to
    /// visit until skills are recorded again.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "技能等级重置")]
    public static void SkillLevelUpTest2(int keyIndex) => Player.skillInfo.skills.Clear();

    [RemoteInvoking(m_methodType = Path, name = "技能CD强制指定")]
    public static void SkillForceCD(int cd)
    {
        // Only skills already in the player's record are changed; for an empty record the command
        // does nothing.
        foreach (PerSkillInfo skill in Player.skillInfo.skills)
            skill.cdTime = cd;
    }

    [RemoteInvoking(m_methodType = Path, name = "LogSkillInfo")]
    public static void SkillStatus(string text)
    {
        foreach (PerSkillInfo skill in Player.skillInfo.skills)
        {
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "技能:{0} {1}, 剩余持续时间={2} , CD={3}",
                skill.key, skill.unlock ? "已解锁" : "未解锁", skill.usefulTime, skill.cdTime));
        }
    }

    [RemoteInvoking(m_methodType = Path, name = "Duration")]
    public static void Test6(float duration)
    {
        foreach (PerSkillInfo skill in Player.skillInfo.skills)
            skill.usefulTime = duration;
    }
}

public static class RemoteControl_Function_Tutorial
{
    private const string Path = "Game/TutorialMission";

    [RemoteInvoking(m_methodType = Path, name = "引导任务测试")]
    public static void TutorialMissionOrderTest(int to)
    {
        // Steps through the missions a tenth of a second apart: 3 starts orders 0, 1 and 2 after
        // 0, 0.1 and 0.2 seconds. The given number itself is not reached, and 0 schedules nothing.
        for (int i = 0; i < DebugArgs.NonNegative(to, nameof(to)); i++)
        {
            // The callback runs after the loop has moved on, and a for loop has a single shared
            // variable. Without this copy the delayed callbacks would read its later value instead
            // of their own order.
            int order = i;
            Framework.Timers.Timer.DelayCallBack(i * 0.1f, _ => TutorialMissionOrder(order));
        }
    }

    [RemoteInvoking(m_methodType = Path, name = "引导任务序号")]
    public static void TutorialMissionOrder(int key)
    {
        Player.playerInfo.tutorialOrder = key;
        // The old progress belongs to the mission being left, so it is cleared with the change of
        // order. Init comes last, when both values are in place.
        Player.playerInfo.tutorialProgress = "";
        AllTutorialMissionController.Instance.Init();
    }

    /// <summary>
    /// Changes only the stored progress text; unlike the order command, it does not initialise the
    /// mission controller again.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "引导任务进度")]
    public static void TutorialMissionProgress(int progress) => Player.playerInfo.tutorialProgress = progress.ToString(CultureInfo.InvariantCulture);
}

// The guide's menu has no functions of its own.
public static class RemoteControl_Function_GuideTest
{
}

public static partial class RemoteControl_Function_OnlyTest
{
    [RemoteInvoking(m_methodType = Path, name = "强制领取签到奖励（仅调试）")]
    public static void SignIn(int index) => SignInController.ConfirmSignIn(index, false, 1);

    [RemoteInvoking(m_methodType = Path, name = "尤里卡加速")]
    public static void Test5() => TimeRewardManager.Instance.rewardTimer = 0f;

    [RemoteInvoking(m_methodType = Path, name = "以指定时间设置天空颜色")]
    public static void Test6(int h, int m)
    {
        // Both values are checked before any sky is touched, so a bad time leaves them all
        // unchanged: 23:59 passes, while 24:00 throws.
        if (h is < 0 or > 23)
            throw new ArgumentOutOfRangeException(nameof(h), h, "an hour is 0 to 23");
        if (m is < 0 or > 59)
            throw new ArgumentOutOfRangeException(nameof(m), m, "a minute is 0 to 59");
        // Entries without a model, or whose model has no sky component, are skipped.
        foreach (UIModelShowTool.UIModelShowData show in SkyFactory.Instance.m_AllSkyPFB.Values)
            show.model?.GetComponent<SkyCompoment>()?.RefreshStateByTime(h, m);
    }

    [RemoteInvoking(m_methodType = Path, name = "Comic")]
    public static void Test15() => StartComicWindowController.Instance.Open();

    [RemoteInvoking(m_methodType = Path, name = "ConfigTest")]
    public static void Test11()
    {
        // The split results are dropped. The loop exists to run each wonder's item and number
        // columns through the parser, so that a row it cannot handle shows up here.
        foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList())
            ConfigUtility.SplitItemModel(row.m_BuildNeedItems, row.m_BuildNeedItemsNumber);
    }

    [RemoteInvoking(m_methodType = Path, name = "Test17")]
    public static void Test17()
    {
        // The two lookups are independent, one for the ancient era and one given the classical and
        // modern eras. Either can find no locked building, and then it logs nothing.
        if (BuildingInfoManager.Instance.GetLowestLockBuildingInEraRange(out string first, Era.Ancient))
            EngineLog.Log(BuildingName(first));
        if (BuildingInfoManager.Instance.GetLowestLockBuildingInEraRange(out string second, Era.Classical, Era.Modern))
            EngineLog.Log(BuildingName(second));
    }

    [RemoteInvoking(m_methodType = Path, name = "Test18")]
    public static void Test18()
    {
        foreach (BuildDataGenerate row in DataGenerateManager<BuildDataGenerate>.GetAllDataList())
        {
            // Neither result is used: each building row is sent through the name lookup and the
            // era decision to exercise them. An exception from either ends the walk at that row.
            _ = BuildingName(row.m_key);
            BuildingInfoManager.Instance.JudgeBuildEra(row.m_key);
        }
    }

    /// <summary>
    /// Falls back to the building's key when the language manager has no text for its name, so
    /// callers get something to log.
    /// </summary>
    private static string BuildingName(string key) =>
        LanguageManager.TryGetContent(DataGenerateManager<BuildDataGenerate>.GetData(key).m_Name) ?? key;
}

public static partial class RemoteControl_Function_Resource
{
    public const int DroppedDiamonds = 100;
    public const float DropLift = 50f;

    [RemoteInvoking(m_methodType = Path, name = "掉落钻石(到地上）")]
    public static void DropDiamond()
    {
        if (RandomDrops() is not { } drops)
            return;
        // Adds 50 to the y of a random drop position in the row, and the same point is then passed
        // for both position arguments.
        Vector2 at = drops.GetBuildingRandomDropPos() + new Vector2(0f, DropLift);
        drops.DropDiamond(DroppedDiamonds, at, at);
    }

    [RemoteInvoking(m_methodType = Path, name = "体力+N")]
    public static void Test11(int n) => PhyManager.Instance.ChangePhy(DebugArgs.Amount(n, nameof(n)), false);

    [RemoteInvoking(m_methodType = Path, name = "DropTicket")]
    public static void Test6(string cat)
    {
        if (RandomDrops() is { } drops)
            drops.DropMiniGameTicket(drops.GetBuildingRandomDropPos());
    }

    /// <summary>
    /// Gives null when there is no active building, no row, or a drop controller of another type.
    /// Callers must test for that before dropping anything.
    /// </summary>
    private static BuildingItemDropItemsController? RandomDrops() =>
        BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row) ? (row?.DropItemsController as BuildingRowParts.RowDrops)?.Controller : null;
}

public static partial class RemoteControl_Function_WindowTest
{
    public const string HeadRewardText = "hahaha";

    [RemoteInvoking(m_methodType = Path, name = "EffectWindowTest1")]
    public static void Test1(string cat)
    {
        // The effect is applied before the window opens. The text given is used unchanged both as
        // the effect's value and as the head key, so no prefix is added here. An unknown head
        // gives the window an empty image name instead of failing.
        EffectAddManager.AddEffect(EffectEnum.HeadPortrait, "1", cat);
        RewardWindowNewController.Instance.Open(HeadManager.Instance.GetHeadByKey(cat)?.m_Image ?? "", HeadRewardText);
    }

    [RemoteInvoking(m_methodType = Path, name = "尤里卡WindowTest")]
    public static void Test3() => TimeRewardWindowController.Instance.Open();

    [RemoteInvoking(m_methodType = Path, name = "喵喵机加倍WindowTest")]
    public static void Test4(string rouletteKey) =>
        RouletteADWindowWindowController.Instance.Open(rouletteKey, static result =>
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "Result: diamond={0} ad={1}", result.useDiamondFlag, result.watchAdsFlag)));

    [RemoteInvoking(m_methodType = Path, name = "Diamond Shop gift window")]
    public static void Test5() => DiamondShopGiftWindowController.Instance.Open();

    [RemoteInvoking(m_methodType = Path, name = "Diamond Shop gift claim")]
    public static void Test6() => DiamondShopGiftMonthCardAwardClaimWindowController.Instance.Open("gift2", null);
}

public static partial class RemoteControl_Function_MiniGame
{
    /// <summary>
    /// Both board loops run x and y from 0 to 5, which makes 36 cells. It has to match the size of
    /// the board they address.
    /// </summary>
    public const int BoardSide = 6;

    [RemoteInvoking(m_methodType = Path, name = "大爆炸/模拟点击")]
    public static void CiviSimulateClick()
    {
        if (MiniGameManager.Instance.CurrentMiniGame is not NewMiniGameCivilizationExplodeController board)
            return;
        for (int y = 0; y < BoardSide; y++)
        {
            for (int x = 0; x < BoardSide; x++)
            {
                // The break leaves only the inner loop, so the scan goes on with the next y after
                // an accepted click. One call therefore makes at most one accepted click for each
                // y, six in all.
                if (board.SimulateOnClick(x, y))
                    break;
            }
        }
    }

    [RemoteInvoking(m_methodType = Path, name = "大爆炸/所有方块经验增加")]
    public static void Exp(int exp)
    {
        if (MiniGameManager.Instance.CurrentMiniGame is not NewMiniGameCivilizationExplodeController board)
            return;
        for (int y = 0; y < BoardSide; y++)
        {
            // Every cell gets the full amount, not a share of it: 10 adds 10 to each of the 36
            // cells.
            for (int x = 0; x < BoardSide; x++)
                board.AddExp(x, y, DebugArgs.Amount(exp, nameof(exp)));
        }
    }

    [RemoteInvoking(m_methodType = Path, name = "钓鱼/炸弹")]
    public static void Test4_2()
    {
        // The type test also covers the case of no running mini-game, so outside fishing the
        // command does nothing.
        if (MiniGameManager.Instance.CurrentMiniGame is NewMiniGameFishingController fishing)
            fishing.Model.BombCount++;
    }

    [RemoteInvoking(m_methodType = Path, name = "MiniGameTreasureHunt_Peek")]
    public static void Test5_3()
    {
        if (MiniGameManager.Instance.CurrentMiniGame is MiniGameTreasureHuntController hunt)
            hunt.BlindRound();
    }
}
