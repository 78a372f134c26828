/*
 * Gives the debug console commands that change or probe the running game: currencies, items,
 * buffs, technologies, mini-games, saves, clocks and logging. The static classes group them by the
 * path in RemoteInvoking, and the methods hand over to the game's managers or write fields of
 * Player and the engine settings directly. DebugArgs is the shared gate: it range-checks integer
 * amounts and parses big numbers, and throws before the state is touched. Commands with other
 * needs, such as the time scale and the frame rate, hold their own checks.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.DevTools.Console;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Eras;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Save;
using WhiskerAge.UI.FloatText;
using Player = WhiskerAge.Game.Main.Player;

namespace WhiskerAge.DevTools.DebugFunctions;

// Console functions per area of the game. They bypass the game's rules on purpose (grant, force, open); their
// arguments are checked so a slip gives an error instead of a broken save.
internal static class DebugArgs
{
    /// <summary>A count a developer may grant or take at once.</summary>
    public const int MaxAmount = 1_000_000_000;

    /// <summary>
    /// Lets negative values through so that one command can both grant and take. Both ends are
    /// included, and since the limit lies below the int maximum of 2,147,483,647, a checked value
    /// can be negated without overflow.
    /// </summary>
    public static int Amount(int value, string name) =>
        value is >= -MaxAmount and <= MaxAmount ? value : throw new ArgumentOutOfRangeException(name, value, "beyond ±" + MaxAmount);

    /// <summary>
    /// For arguments where a sign would reverse the command, such as the seconds-like offsets
    /// subtracted from timestamps. Zero is accepted.
    /// </summary>
    public static int NonNegative(int value, string name) =>
        value is >= 0 and <= MaxAmount ? value : throw new ArgumentOutOfRangeException(name, value, "must be 0 to " + MaxAmount);

    /// <summary>
    /// Parses amounts too large for an int. Unlike the integer checks it sets no range, so the size
    /// is limited only by what BigNumber accepts.
    /// </summary>
    public static BigNumber Number(string? text, string name)
    {
        try
        {
            return new BigNumber(text ?? "");
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            // Gives callers one exception type for bad text and keeps the cause as the inner
            // exception. Exceptions outside the three listed types pass through unchanged.
            throw new ArgumentException("not a number: " + text, name, e);
        }
    }
}

public static class RemoteControl_Function_ActionTest
{
    private const string Path = "Game/ActionTest";

    [RemoteInvoking(m_methodType = Path, name = "Party")]
    public static void Test1(string cat) => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.AddPartyCatCount, ["10"]);

    [RemoteInvoking(m_methodType = Path, name = "Civi")]
    public static void Test2(string cat) => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.AddCivilization, ["10"]);

    [RemoteInvoking(m_methodType = Path, name = "Add diamond")]
    public static void Test3(string diamond)
    {
        // Text that does not parse counts as 0, and the action still runs with it. "-50" gives
        // -50, "1,000" gives 0 because separators are not allowed, and "3000000000" gives 0
        // because it overflows an int. "2000000000" does parse, and is then refused by Amount.
        int n = int.TryParse(diamond, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
        AddResAction.AddDiamond.DoAction(DebugArgs.Amount(n, nameof(diamond)), "test", true);
    }

    [RemoteInvoking(m_methodType = Path, name = "Print Cost")]
    public static void Test4(string cat) => EngineLog.Log(BuildingInfoManager.TryGetFirstLevelBuildPrice().ToString());
}

public static class RemoteControl_Function_Bag
{
    private const string Path = "Game/Bag";

    [RemoteInvoking(m_methodType = Path, name = "添加所有物品X个")]
    public static void BagAdd(int count)
    {
        // Runs before the loop, so a bad count changes no item instead of stopping halfway.
        DebugArgs.NonNegative(count, nameof(count));
        // Walks the rows of the item table rather than the bag's contents, so items the player
        // does not hold yet are included.
        foreach (ItemDataGenerate item in DataGenerateManager<ItemDataGenerate>.GetAllDataList())
            BagManager.GetItem(item.m_key).AddItem(count);
    }

    [RemoteInvoking(m_methodType = Path, name = "移除所有物品")]
    public static void ClearAll()
    {
        foreach (ItemDataGenerate item in DataGenerateManager<ItemDataGenerate>.GetAllDataList())
        {
            BagItemControllerBase controller = BagManager.GetItem(item.m_key);
            // Reduces by the controller's own current count, so the removal goes through the
            // item's controller and needs no amount from the caller.
            controller.ReduceItem(controller.Count);
        }
    }

    [RemoteInvoking(m_methodType = Path, name = "Add Lack Item")]
    public static void Test3() => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.AddLackItem, ["10", "20"]);
}

public static class RemoteControl_Function_Basic
{
    private const string Path = "Game/Basic";

    [RemoteInvoking(m_methodType = Path, name = "TimeScale")]
    [ParamsDescription(paramName = "scale", getDefaultValueMethodName = nameof(TimeScale_Default))]
    public static void TimeScale(float scale)
    {
        // NaN needs its own test because comparisons with it are false, so it would slip past both
        // bounds. 0 and 100 are accepted; infinity fails the upper bound.
        if (float.IsNaN(scale) || scale < 0f || scale > 100f)
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "must be 0 to 100");
        Time.TimeScale = scale;
    }

    public static float TimeScale_Default() => 1f;

    [RemoteInvoking(m_methodType = Path, name = "Toggle Verbose log")]
    public static void Test8(bool isOpen) => MLog.openVerbose = isOpen;

    [RemoteInvoking(m_methodType = Path, name = "Toggle Info log")]
    public static void Test9(bool isOpen) => MLog.openInfo = isOpen;

    /// <summary>
    /// The argument is the opposite of the field: isWrite true clears the block, false sets it.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "镜像存档写入")]
    public static void Test10(bool isWrite) => SaveRecordDirectory.blockSaveRecord = !isWrite;

    /// <summary>
    /// Shares its name with the bool overload above, so the parameter list tells the two apart. It
    /// can switch the stack trace off but not on.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "关闭VerboseLog的堆栈跟踪（减缓Verbose造成的卡顿）")]
    public static void Test10() => MLogThread.showStackTrack = false;

    [RemoteInvoking(m_methodType = Path, name = "设置帧率上限值")]
    public static void Test11(int fps)
    {
        // Only the top is refused here; low values are mapped in the next step.
        if (fps > 1000)
            throw new ArgumentOutOfRangeException(nameof(fps), fps, "at most 1000");
        // Zero and negative values all become -1, so -30 is stored as -1 while 60 stays 60.
        Application.TargetFrameRate = fps <= 0 ? -1 : fps;
    }
}

public static class RemoteControl_Function_BuffTest
{
    private const string Path = "Game/Buff";
    private const string Icon = "UI_Item_Icon_Ceramics";
    /// <summary>
    /// Has no spaces, so the reward window gets a long text without a word boundary to wrap at.
    /// </summary>
    private const string Text = "testtesttesttesttesttesttesttesttesttest";

    [RemoteInvoking(m_methodType = Path, name = "Log")]
    public static void Test1()
    {
        // Left empty on purpose: it only shows that a call arrives.
    }

    [RemoteInvoking(m_methodType = Path, name = "ShowCat")]
    public static void Test2(string key)
    {
        // Stops blank keys before the window opens. A key that is not blank but unknown still goes
        // on to the controller.
        if (string.IsNullOrWhiteSpace(key))
            throw new ArgumentException("a greatness cat key is needed", nameof(key));
        RewardWindowNewController.Instance.Open_GreatnessCatStyle(key);
    }

    [RemoteInvoking(m_methodType = Path, name = "ShowGift")]
    public static void Test3(string key) => RewardWindowNewController.Instance.Open_GiftStyle(Icon, Text);

    [RemoteInvoking(m_methodType = Path, name = "ShowNormal")]
    public static void Test4(string key) => RewardWindowNewController.Instance.Open(Icon, Text);
}

public static class RemoteControl_Function_DevelopTree
{
    [RemoteInvoking(m_methodType = "Game/DevelopTree", name = "强制升级所有科技（测试用）")]
    public static void PlusAllLevel()
    {
        // The keys are copied first, so the loop does not enumerate the live collection while
        // ForcelevelUp works on the tree. Without the copy, an entry added during a level-up could
        // break the enumeration.
        foreach (string key in Player.developeTreeInfo.allDevelopTree.Keys.ToArray())
            DevelopTreeManager.Instance.ForcelevelUp(key, 1);
    }
}

public static class RemoteControl_Function_EffectAddManager
{
    private const string Path = "Game/EffectAddmanager";

    [RemoteInvoking(m_methodType = Path, name = "解锁伟人喵")]
    public static void Test1(string time) => EffectAddManager.AddEffect(EffectEnum.GreatnessCat, "1", "1");

    [RemoteInvoking(m_methodType = Path, name = "增加小鱼干")]
    public static void Test2(string time) => EffectAddManager.AddEffect(EffectEnum.IncreasePopulation, "1", "1");
}

public static class RemoteControl_Function_Garbage
{
    [RemoteInvoking(m_methodType = "Game/Garbage", name = "Add GarbageAmount")]
    public static void Test2() => GarbageManager.Instance.AddGarbage(null);
}

public static class RemoteControl_Function_MessageTest
{
    /// <summary>
    /// Raises the first-purchase event inside the client through GlobalEvent, so its listeners can
    /// be tried without a message from the server.
    /// </summary>
    [RemoteInvoking(m_methodType = "Game/服务端消息模拟", name = "首充发前端")]
    public static void Test1(string cat) => GlobalEvent.DispatchTypeEvent(new FirstBuyInfo2Client());
}

public static partial class RemoteControl_Function_MiniGame
{
    private const string Path = "Game/MiniGame";

    /// <summary>The key of the first migration mini-game row of that type, or none.</summary>
    public static string? Find(MiniGameTypeEnum tp) =>
        DataGenerateManager<MigrateMiniGameDataGenerate>.GetAllDataList().FirstOrDefault(r => r.m_GameType == tp)?.m_key;

    /// <summary>
    /// Shared by the mini-game commands, which know a type while OpenGame needs a row key. Find
    /// takes the first match in table order, so a second row of the same type cannot be opened from
    /// here.
    /// </summary>
    private static void Open(MiniGameTypeEnum tp)
    {
        // A type without a row throws here, so OpenGame does not receive a null key.
        string key = Find(tp) ?? throw new InvalidOperationException("no mini-game of type " + tp);
        MiniGameManager.Instance.OpenGame(key, null, null);
    }

    /// <summary>
    /// A negative change passes the check, so the command can ask for fewer plays as well as more.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "通用/小游戏可用次数修改")]
    public static void Test3(int change) => new ConfigAction_AddMiniGamePlayTimes().DoAction(DebugArgs.Amount(change, nameof(change)), false);

    [RemoteInvoking(m_methodType = Path, name = "强制关闭游玩中的小游戏")]
    public static void Test4(int change)
    {
        // Makes the command do nothing when no mini-game is running.
        if (MiniGameManager.Instance.IsPlaying)
            MiniGameManager.Instance.CloseGame();
    }

    [RemoteInvoking(m_methodType = Path, name = "大爆炸/万能方块解锁")]
    public static void Test2() => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameCivilizationAnyColorBox, null);

    [RemoteInvoking(m_methodType = Path, name = "钓鱼")]
    public static void Test4() => Open(MiniGameTypeEnum.FishingGame);

    [RemoteInvoking(m_methodType = Path, name = "钓鱼/双向鱼钩")]
    public static void Test4_1() => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameFishTwoWayHook, null);

    [RemoteInvoking(m_methodType = Path, name = "涂鸦跳跃")]
    public static void Test3_1() => Open(MiniGameTypeEnum.DoodleJump);

    [RemoteInvoking(m_methodType = Path, name = "FlappyBird")]
    public static void Test5_1() => Open(MiniGameTypeEnum.FlappyBird);

    [RemoteInvoking(m_methodType = Path, name = "MiniGameTreasureHunt")]
    public static void Test5_2() => Open(MiniGameTypeEnum.TreasureHunt);

    [RemoteInvoking(m_methodType = Path, name = "AttackMole")]
    public static void Test6_1() => Open(MiniGameTypeEnum.AttackMole);
}

public static partial class RemoteControl_Function_OnlyTest
{
    private const string Path = "Game/纯调试功能";

    /// <summary>
    /// Moves the stored time into the past, so the absence looks longer: 5000 with a time of 3600
    /// becomes 1400. Refusing negative values keeps the command from moving it forward. Calls add
    /// up, since each one subtracts again.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "离线时间提前")]
    public static void OfflineTime(int time) => Player.playerInfo.offLineTime -= DebugArgs.NonNegative(time, nameof(time));

    /// <summary>
    /// Works like the offline command, but on the time of the last diamond ad, so the wait since
    /// that ad looks longer.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "钻石广告时间加速")]
    public static void Test2(int time) => Player.playerInfo.lastSeeDiamondADTimestamp -= DebugArgs.NonNegative(time, nameof(time));

    /// <summary>
    /// Prints how a number is formatted. The value goes without a range check because it is only
    /// logged.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "其他临时测试")]
    public static void OnlyTest(int value) => EngineLog.Log(BigNumberExtend.ToScientificString(new BigNumber(value)));

    [RemoteInvoking(m_methodType = Path, name = "存档写入测试")]
    public static void WriteFileTest()
    {
        // Called once at the start of each loop below, so the player, building and currency saves
        // get separate random counts, drawn with 9 and 18 as the limits.
        int Times() => RandomService.GetRandReal(9, 18);
        for (int i = Times(); i > 0; i--)
            Player.playerInfo.SaveToLocal();
        for (int i = Times(); i > 0; i--)
            Player.buildingsInfo.SaveToLocal();
        for (int i = Times(); i > 0; i--)
            Player.currencyInfo.SaveToLocal();
    }

    /// <summary>
    /// Overwrites the count instead of adding to it: entering 5 twice leaves 5.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "移民次数")]
    public static void MigrateMove(int times) => Player.playerInfo.migrantPlanetsNum = DebugArgs.NonNegative(times, nameof(times));

    [RemoteInvoking(m_methodType = Path, name = "解锁贸易")]
    public static void Test7() => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockRoulette, ["601"]);

    [RemoteInvoking(m_methodType = Path, name = "解锁通信")]
    public static void Test8() => ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockRoulette, ["701"]);

    [RemoteInvoking(m_methodType = Path, name = "强制移民")]
    public static void GoSpace()
    {
        // Must come before GetSpaceList, so that the offer taken is from the fresh draw.
        MigrateManager.Instance.RandomSpaceList();
        // Takes the first offer without asking the player. An empty list throws here, before any
        // migration starts.
        MigrateInfo first = MigrateManager.Instance.GetSpaceList().FirstOrDefault() ?? throw new InvalidOperationException("no migration offer");
        MigrateManager.Instance.GoSpaceNew(first);
    }

    [RemoteInvoking(m_methodType = Path, name = "材质")]
    public static void Test9(bool isBlack)
    {
        // Left empty on purpose: the switch has nothing to act on in this game.
    }

    [RemoteInvoking(m_methodType = Path, name = "Float text")]
    public static void Test10(string text) => FloatTextController.Instance.ShowText(text, Vector2.zero);

    [RemoteInvoking(m_methodType = Path, name = "Test env stack")]
    public static void Test12()
    {
        // Times stack captures through Environment.StackTrace, for comparison with Test13. The
        // last trace is logged before the clock is read again, so the reported time covers that
        // log call too.
        double start = Time.RealTimeSinceStartAsDouble;
        string trace = "";
        for (int i = 0; i < 1001; i++)
            trace = Environment.StackTrace;
        EngineLog.Log(trace);
        EngineLog.Log("use time :" + (Time.RealTimeSinceStartAsDouble - start).ToString(CultureInfo.InvariantCulture));
    }

    [RemoteInvoking(m_methodType = Path, name = "Test engine stack")]
    public static void Test13()
    {
        double start = Time.RealTimeSinceStartAsDouble;
        // The first argument leaves this method's own frame out and the second skips file and line
        // data. ToString is part of the loop, so the time includes formatting; divide it by 1000
        // for the cost of one capture.
        for (int i = 0; i < 1000; i++)
            _ = new System.Diagnostics.StackTrace(1, false).ToString();
        EngineLog.Log("use time :" + (Time.RealTimeSinceStartAsDouble - start).ToString(CultureInfo.InvariantCulture));
    }

    [RemoteInvoking(m_methodType = Path, name = "Test14")]
    public static void Test14()
    {
        // Left empty on purpose: a free slot for a quick local experiment.
    }

    [RemoteInvoking(m_methodType = Path, name = "Test16")]
    public static void Test16()
    {
        EngineLog.Log(EraManager.Instance.GetDiffCivilizationByTargetEra(Era.Space));
        // Era.None shows what the lookup gives when there is no real target era.
        EngineLog.Log(EraManager.Instance.GetDiffCivilizationByTargetEra(Era.None));
    }
}

public static partial class RemoteControl_Function_Resource
{
    private const string Path = "Game/Resouces";

    [RemoteInvoking(m_methodType = Path, name = "开发人员一键资源")]
    public static void Test0()
    {
        AddResAction.AddDiamond.DoAction(9999, "Test", true);
        AddResAction.AddCivilization.DoAction(99999, "Test");
        // Built from text because 1.45E+1500 is far beyond a double, which ends near 1.8E+308. The
        // style asks for the reward window, whereas the plain fish commands pass None.
        AddResAction.AddFish.DoAction(new BigNumber("1.45E+1500"), ConfigAction_AddFish.UIEffectStyle.RewardWindow);
        // Only rows of type Material are filled, unlike BagAdd, which covers the whole item table.
        foreach (ItemDataGenerate item in DataGenerateManager<ItemDataGenerate>.GetAllDataList().Where(i => i.m_ItemType == ItemTypeEnum.Material))
            BagManager.GetItem(item.m_key).AddItem(100000);
        // Has to follow the grants, or the currency would be written as it was before them.
        Player.currencyInfo.SaveToLocal();
    }

    [RemoteInvoking(m_methodType = Path, name = "添加钻石")]
    [ParamsDescription(paramName = "num", getDefaultValueMethodName = nameof(AddDiamond_Default))]
    public static void AddDiamond(int num)
    {
        // Logged before the check, so a refused number still appears in the log.
        EngineLog.Log("改变钻石：" + num);
        AddResAction.AddDiamond.DoAction(DebugArgs.Amount(num, nameof(num)), "Test", true);
    }

    public static int AddDiamond_Default() => 1000;

    [RemoteInvoking(m_methodType = Path, name = "改变文明值")]
    [ParamsDescription(paramName = "num", getDefaultValueMethodName = nameof(ChangeCivilizationPoint_Default))]
    public static void ChangeCivilizationPoint(int num) => AddResAction.AddCivilization.DoAction(DebugArgs.Amount(num, nameof(num)), "Test");

    public static int ChangeCivilizationPoint_Default() => 100;

    /// <summary>
    /// Takes the effect route instead of calling AddCivilization directly. Effects carry their
    /// values as text, and the invariant culture keeps digits and minus sign the same on every
    /// machine.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "改变文明值(Effect)")]
    public static void ChangeCivilizationPointEffect(int num) =>
        EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, DebugArgs.Amount(num, nameof(num)).ToString(CultureInfo.InvariantCulture), "");

    [RemoteInvoking(m_methodType = Path, name = "添加稀有金属(Useful)")]
    public static void AddRareMetals(int num)
    {
        EngineLog.Log("添加稀有金属：" + num);
        // Changes the useful amount, while AddRareMetals2 calls the separate method for the plain
        // one; neither command calls the other.
        BuffEffectInfoManager.Instance.ChangeRareMetalsUseful(DebugArgs.Amount(num, nameof(num)));
    }

    [RemoteInvoking(m_methodType = Path, name = "添加稀有金属")]
    public static void AddRareMetals2(int num) => BuffEffectInfoManager.Instance.ChangeRareMetals(DebugArgs.Amount(num, nameof(num)));

    /// <summary>
    /// Takes text because fish are counted in a BigNumber: the suggested default 1.45E+15 would not
    /// fit an int.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "改变小鱼干个数")]
    [ParamsDescription(paramName = "num", getDefaultValueMethodName = nameof(GetDefaultValueMethodNum))]
    public static void ChangePopulation(string num) => AddResAction.AddFish.DoAction(DebugArgs.Number(num, nameof(num)), ConfigAction_AddFish.UIEffectStyle.None);

    public static string GetDefaultValueMethodNum() => "1.45E+15";

    [RemoteInvoking(m_methodType = Path, name = "指定小鱼干个数")]
    public static void SetPopulation(string num)
    {
        // Parsed before the reset below, so bad text throws while the player still has the old
        // fish.
        BigNumber value = DebugArgs.Number(num, nameof(num));
        // Clearing first turns the add into a set: with 500 held and "200" entered, the count goes
        // to 0 and then to 200. Without it the result would be 700.
        Player.currencyInfo.fish = BigNumber.Zero;
        AddResAction.AddFish.DoAction(value, ConfigAction_AddFish.UIEffectStyle.None);
    }

    /// <summary>
    /// Writes the choice as 1 or 0 and does nothing else, so it takes effect when the key is next
    /// read.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "开启选择服务器")]
    public static void OpenSelectServer(bool isOpen) => Preferences.SetInt("openDebugServer", isOpen ? 1 : 0);
}

public static partial class RemoteControl_Function_WindowTest
{
    private const string Path = "Game/WindowTest";

    /// <summary>
    /// Sends the same effect as ChangeCivilizationPointEffect, with a fixed 1000 instead of a typed
    /// amount.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "EffectWindowTest2")]
    public static void Test2(string cat) => EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, "1000", "");

    [RemoteInvoking(m_methodType = Path, name = "RewardWindow")]
    public static void Test7() => RewardWindowNewController.Instance.Open("CLT_VirtualItems_fish", "aaaaa");

    /// <summary>
    /// Opens the window with fixed eras and a fixed number, without reading the player's own era.
    /// </summary>
    [RemoteInvoking(m_methodType = Path, name = "时代序章")]
    public static void Test8() => EraForewardWindowController.Instance.Open(Era.Ancient, Era.Classical, 1000);
}
