/*
 * Tracks tutorial missions whose progress copies a figure the game already holds: a development,
 * building or skill level, an era index, a branch's summed levels or today's sign-in. Constructors
 * take the target from the mission row and, except for the branch sum, also read the present
 * state, so earlier play counts. Between AddEvent and RemoveEvent, handlers on the game's managers
 * drop events for other items and hand the new absolute value, not an increment, to the inherited
 * Mirror. GetDescriptionContent joins progress and target into the mission text, and OpenView
 * leads the player to the place where the work is done.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.World.Skills;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.Missions;

// The mirroring kinds: the progress is a level or a sum read from the game, at creation and whenever it may change.

public sealed class TutorialMissionDevelopeLevelGreaterModel
{
    /// <summary>
    /// Compared with the key that the development events carry; taken from the mission row's second
    /// value.
    /// </summary>
    public string NeedDevKey = "";

    public int NeedDevLevel;

    /// <summary>
    /// Null only until the constructor has looked the item up; a failed lookup throws, so a
    /// finished controller has it set.
    /// </summary>
    public DevelopTreeConfigModel? config;
}

/// <summary>Mission kind 1: a development item's level, counting a running build with its next level.</summary>
public sealed class TutorialMissionDevelopeLevelGreaterController : TutorialMissionBaseController
{
    public const string NoItemError = "[引导任务：科技] 配置异常，key={0} 配置的任务类型为 科技等级，但是 无法找到 科技数据：key={1}";
    public const string NoEraWarning = "[引导任务]配置异常，key={0} DevelopeLevelGreater类型原则上需要配置Era不为none";

    private readonly TutorialMissionDevelopeLevelGreaterModel m_Own;

    public TutorialMissionDevelopeLevelGreaterController(TutorialMissionGenerate config)
        : base(config)
    {
        // The row's second value holds the key and its first the level; swapping them would send
        // the key to the number parser.
        m_Own = new TutorialMissionDevelopeLevelGreaterModel
        {
            NeedDevKey = config.m_MissionValue2,
            NeedDevLevel = StrictInt(config.m_MissionValue1),
        };
        // An unknown item aborts the construction, while a missing era further down only logs a
        // warning and lets the mission go on.
        if (!DevelopTreeManager.Instance.TryGetConfig(m_Own.NeedDevKey, out DevelopTreeConfigModel? item))
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, NoItemError, config.m_key, m_Own.NeedDevKey));
        m_Own.config = item;
        if (config.m_NeedEra == Era.None)
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, NoEraWarning, config.m_key));
        // An item without a record starts at 0. One at level 3 with a positive EndBuildTimestamp
        // starts at 4, the same figure OnStartBuild would have mirrored had the mission been
        // listening.
        int seed = 0;
        if (DevelopTreeManager.Instance.TryGetInfo(m_Own.NeedDevKey, out PerDevelopTreeInfo? info))
            seed = info.Level + (info.EndBuildTimestamp > 0 ? 1 : 0);
        // Progress is kept as text, so the number is written with the invariant culture and does
        // not vary with the player's locale.
        m_Model.SetPlayerProgress(seed.ToString(CultureInfo.InvariantCulture));
    }

    public TutorialMissionDevelopeLevelGreaterModel OwnModel => m_Own;

    public override void AddEvent()
    {
        DevelopTreeManager.Instance.onStartBuild += OnStartBuild;
        DevelopTreeManager.Instance.onDevelopLevelUp += OnLevelUp;
    }

    public override void RemoveEvent()
    {
        // Removal works because these are the same methods on the same instance as in AddEvent. A
        // handler left behind would keep this controller alive through the manager and go on
        // mirroring.
        DevelopTreeManager.Instance.onStartBuild -= OnStartBuild;
        DevelopTreeManager.Instance.onDevelopLevelUp -= OnLevelUp;
    }

    public override void OpenView() => MissionWindows.ChangeMainTag(MainWindow.Tag.Develop);

    public override string GetDescriptionContent() =>
        Describe(TutorialMissionLanguage.ToLanguageCustom(m_Own.config?.m_Name), ProgressForText(), m_Own.NeedDevLevel);

    /// <summary>
    /// Adds one because the level read at the start is still the old one: an item at level 3
    /// mirrors 4 here, and OnLevelUp then reads 4 on completion, so the finish does not count
    /// twice.
    /// </summary>
    private void OnStartBuild(string key)
    {
        if (key == m_Own.NeedDevKey)
            Mirror(DevelopTreeManager.Instance.GetInfoLevel(key) + 1);
    }

    private void OnLevelUp(string key)
    {
        if (key == m_Own.NeedDevKey)
            Mirror(DevelopTreeManager.Instance.GetInfoLevel(key));
    }
}

public sealed class TutorialMissionBuildingLevelGreaterModel
{
    /// <summary>
    /// Compared with BuildingInfo.Key in the handlers, and also the key of the building's table row
    /// that supplies its name.
    /// </summary>
    public string NeedBuildingKey = "";

    public int NeedBuildingLevel;
}

/// <summary>Mission kind 2: a building's level; a construction counts with its next level as soon as it starts.</summary>
public sealed class TutorialMissionBuildingLevelGreaterController : TutorialMissionBaseController
{
    public const string NoEraWarning = "[引导任务]配置异常，key={0} BuildingLevelGreater类型原则上需要配置Era不为none";

    private readonly TutorialMissionBuildingLevelGreaterModel m_Own;

    public TutorialMissionBuildingLevelGreaterController(TutorialMissionGenerate config)
        : base(config)
    {
        m_Own = new TutorialMissionBuildingLevelGreaterModel
        {
            NeedBuildingKey = config.m_MissionValue2,
            NeedBuildingLevel = StrictInt(config.m_MissionValue1),
        };
        if (config.m_NeedEra == Era.None)
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, NoEraWarning, config.m_key));
        BuildingInfoManager buildings = BuildingInfoManager.Instance;
        // A building at level 2 under construction seeds 3, matching what OnStart mirrors for a
        // construction that begins later.
        int seed = buildings.GetBuidingLevel(m_Own.NeedBuildingKey) + (buildings.IsBuilding(m_Own.NeedBuildingKey) ? 1 : 0);
        m_Model.SetPlayerProgress(seed.ToString(CultureInfo.InvariantCulture));
    }

    public TutorialMissionBuildingLevelGreaterModel OwnModel => m_Own;

    public override void AddEvent()
    {
        BuildingInfoManager.Instance.OnUnlockBuildingEvent += OnUnlock;
        BuildingInfoManager.Instance.onBuildingStart += OnStart;
        BuildingInfoManager.Instance.OnBuildComplete += OnComplete;
    }

    public override void RemoveEvent()
    {
        BuildingInfoManager.Instance.OnUnlockBuildingEvent -= OnUnlock;
        BuildingInfoManager.Instance.onBuildingStart -= OnStart;
        BuildingInfoManager.Instance.OnBuildComplete -= OnComplete;
    }

    public override void OpenView() => MissionWindows.ChangeMainTag(MainWindow.Tag.Building);

    public override string GetDescriptionContent()
    {
        // The row and its name are looked up at each call rather than stored; a missing text turns
        // into an empty name.
        BuildDataGenerate row = DataGenerateManager<BuildDataGenerate>.GetData(m_Own.NeedBuildingKey);
        return Describe(LanguageManager.GetContentByKey(row.m_Name) ?? "", ProgressForText(), m_Own.NeedBuildingLevel);
    }

    /// <summary>
    /// Mirrors a fixed 1 without consulting the record's level, so an unlock counts as the first
    /// level.
    /// </summary>
    private void OnUnlock(BuildingInfo info) => MirrorIfMine(info, 1);

    // The record still holds the old level when a construction starts.
    private void OnStart(BuildingInfo info) => MirrorIfMine(info, info.Level + 1);

    /// <summary>
    /// Reads the level without adding to it: a construction from 2 to 3 mirrored 3 at its start,
    /// and mirrors 3 again once the record says 3.
    /// </summary>
    private void OnComplete(BuildingInfo info) => MirrorIfMine(info, info.Level);

    /// <summary>
    /// The manager reports buildings of any key, so the three handlers share this filter; without
    /// it another building's level would overwrite the progress.
    /// </summary>
    private void MirrorIfMine(BuildingInfo info, int level)
    {
        if (info.Key == m_Own.NeedBuildingKey)
            Mirror(level);
    }
}

public sealed class TutorialMissionSkillLevelGreaterModel
{
    public string MissionKey = "";

    /// <summary>
    /// The bare skill key without a level suffix, as the skill events and records use it; the skill
    /// table's rows add the level.
    /// </summary>
    public string NeedSkillKey = "";

    public int NeedLevel;
}

/// <summary>Mission kind 4: a skill's level.</summary>
public sealed class TutorialMissionSkillLevelGreaterController : TutorialMissionBaseController
{
    public const string NoSkillKeyError = "引导任务 技能升级任务 NeedSkillKey 没有正确初始化，但是尝试获取技能等级";
    public const string NoSkillRowError = "引导任务获取技能名字显示时，无法找到 key={0} Lv=1 的配置";
    public const float HintDelay = 0.5f;
    public const int HintLoops = 3;

    private readonly TutorialMissionSkillLevelGreaterModel m_Own;

    public TutorialMissionSkillLevelGreaterController(TutorialMissionGenerate config)
        : base(config)
    {
        m_Own = new TutorialMissionSkillLevelGreaterModel
        {
            MissionKey = config.m_key,
            NeedSkillKey = config.m_MissionValue2,
            NeedLevel = StrictInt(config.m_MissionValue1),
        };
        // Must follow the assignment of m_Own, because SavedLevel reads the skill key from it.
        m_Model.SetPlayerProgress(SavedLevel().ToString(CultureInfo.InvariantCulture));
    }

    public TutorialMissionSkillLevelGreaterModel OwnModel => m_Own;

    public override void AddEvent() => SkillManager.Instance.onSkillUnlockOrLevelUp += OnSkill;

    public override void RemoveEvent() => SkillManager.Instance.onSkillUnlockOrLevelUp -= OnSkill;

    /// <summary>
    /// Switches the tab at once but leaves the pointer to a delayed callback, which looks the panel
    /// up afresh when it runs.
    /// </summary>
    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
        string skill = m_Own.NeedSkillKey;
        Timer.DelayCallBack(HintDelay, _ =>
        {
            BuldingWindowSkillPanelController panel = SkillManager.Instance.BuildingWindowSkillPanelController;
            // The player may have moved on during the delay, so the hint is dropped silently
            // unless the skill's item is found and the view exists, passes its own validity test
            // and is active in the scene.
            if (!panel.GetSkillItem(skill, out BuldingWindowSkillItem? item) || panel.View is not { } view || !view || !view.SceneObject.ActiveInHierarchy)
                return;
            // The panel is opened before the pointer is placed on the item.
            view.TogglePanel(true);
            TutorialMissionSources.ShowClickHint(item.SceneObject, HintLoops, Vector2.zero);
        });
    }

    /// <exception cref="NullReferenceException">The skill has no level-1 row.</exception>
    public override string GetDescriptionContent()
    {
        // Skill rows are keyed by skill and level, so a skill X takes its name from row X_1
        // whatever level the mission asks for. The row is checked first so that a missing one
        // raises an error naming the skill.
        string levelOneKey = m_Own.NeedSkillKey + "_1";
        if (!DataGenerateManager<SkillDataGenerate>.GetExistKey(levelOneKey))
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, NoSkillRowError, m_Own.NeedSkillKey));
        string name = LanguageManager.GetContentByKey(DataGenerateManager<SkillDataGenerate>.GetData(levelOneKey).m_Name) ?? "";
        return Describe(name, ProgressForText(), m_Own.NeedLevel);
    }

    /// <summary>
    /// Gives 0 for a skill without a record or still locked, and the recorded level otherwise:
    /// locked at 1 gives 0, unlocked at 3 gives 3. An empty key throws instead of passing for level
    /// 0.
    /// </summary>
    private int SavedLevel()
    {
        if (string.IsNullOrEmpty(m_Own.NeedSkillKey))
            throw new InvalidOperationException(NoSkillKeyError);
        // A locked skill's record already holds level 1; it counts only once unlocked.
        return SkillManager.Instance.GetSkillInfo(m_Own.NeedSkillKey, out PerSkillInfo? info) && info.unlock ? info.level : 0;
    }

    /// <summary>
    /// Trusts the level the event brings and does not read the record again.
    /// </summary>
    private void OnSkill(string skillKey, int level)
    {
        if (skillKey == m_Own.NeedSkillKey)
            Mirror(level);
    }
}

public sealed class TutorialMissionEraGreaterModel
{
    /// <summary>
    /// Stays 0, with NeedEraConfig null, when the table has no row for the wanted index.
    /// </summary>
    public int NeedEraIndex;

    public EraDataGenerate? NeedEraConfig;
}

/// <summary>Mission kind 18: the index of the highest unlocked era.</summary>
public sealed class TutorialMissionEraGreaterController : TutorialMissionBaseController
{
    public const string NoEraRowError = "引导任务：时代，配置异常，config.m_MissionValue1={0},无法从配置表正常获取对应时代m_Index={1}的配置";

    private readonly TutorialMissionEraGreaterModel m_Own = new();

    public TutorialMissionEraGreaterController(TutorialMissionGenerate config)
        : base(config)
    {
        // Text that is not a plain integer becomes index 0: "-2" reads as -2, while "abc" or " 3"
        // reads as 0, since only a leading sign is allowed.
        int index = int.TryParse(config.m_MissionValue1, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int read) ? read : 0;
        // Searches by m_Index because the mission names a number, while the rows are keyed by era
        // name. If two rows shared an index, the first would win; without a match the error is
        // logged and construction continues.
        EraDataGenerate? row = DataGenerateManager<EraDataGenerate>.GetAllDataList().FirstOrDefault(r => r.m_Index == index);
        if (row == null)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoEraRowError, index, index));
        }
        else
        {
            m_Own.NeedEraConfig = row;
            m_Own.NeedEraIndex = row.m_Index;
        }

        // Runs whether or not the wanted era was found. A highest era without a table row counts
        // as 0 here.
        Mirror(IndexOf(Player.playerInfo.maxEra) ?? 0);
    }

    public TutorialMissionEraGreaterModel OwnModel => m_Own;

    public override void AddEvent() => EraManager.Instance.onUnlockEra += OnUnlockEra;

    public override void RemoveEvent() => EraManager.Instance.onUnlockEra -= OnUnlockEra;

    public override void OpenView() => MissionWindows.ChangeMainTag(MainWindow.Tag.Building);

    public override string GetDescriptionContent() =>
        Describe(LanguageManager.GetContentByKey(m_Own.NeedEraConfig?.m_Name) ?? "", ProgressForText(), m_Own.NeedEraIndex);

    /// <summary>
    /// Mirrors the index of the era just unlocked; an era without a row leaves the progress as it
    /// was instead of resetting it to 0.
    /// </summary>
    private void OnUnlockEra(Era era)
    {
        if (IndexOf(era) is { } index)
            Mirror(index);
    }

    /// <summary>
    /// The enum's name is the row key. Null means no such row, which keeps it apart from a real
    /// index 0.
    /// </summary>
    private static int? IndexOf(Era era) =>
        DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString()) ? DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_Index : null;
}

/// <summary>
/// Mission kind 19: the sum of the saved levels of one development branch, recomputed whenever an item of that
/// branch and of the mission's era starts building or levels up.
/// </summary>
public sealed class TutorialMissionDevelopeCountGreaterController : TutorialMissionBaseController
{
    /// <summary>
    /// Kept as the table's text because it is only put into the description, never calculated with
    /// here.
    /// </summary>
    private readonly string m_NeedTimes;
    private readonly DevelopTreeType m_Type;

    public TutorialMissionDevelopeCountGreaterController(TutorialMissionGenerate config)
        : base(config)
    {
        m_NeedTimes = config.m_MissionValue1;
        // TryParse also accepts bare numbers, even ones no member has, so IsDefined rejects those.
        // Unreadable or undefined values fall back to Culture.
        m_Type = Enum.TryParse(config.m_MissionValue2, out DevelopTreeType type) && Enum.IsDefined(type) ? type : DevelopTreeType.Culture;
    }

    public DevelopTreeType Branch => m_Type;

    public override void AddEvent()
    {
        DevelopTreeManager.Instance.onStartBuild += OnDevelop;
        DevelopTreeManager.Instance.onDevelopLevelUp += OnDevelop;
    }

    public override void RemoveEvent()
    {
        DevelopTreeManager.Instance.onStartBuild -= OnDevelop;
        DevelopTreeManager.Instance.onDevelopLevelUp -= OnDevelop;
    }

    public override void OpenView() => MissionWindows.ChangeMainTag(MainWindow.Tag.Develop);

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_NeedTimes);

    /// <summary>
    /// The mission's era decides only which events trigger a recount; the sum then covers the
    /// branch in every era. Items at levels 2, 1 and 0 give 3, and a build that has just started
    /// adds nothing beyond its recorded level, unlike in kind 1.
    /// </summary>
    private void OnDevelop(string key)
    {
        DevelopTreeManager manager = DevelopTreeManager.Instance;
        if (!manager.TryGetConfig(key, out DevelopTreeConfigModel? config) || config.m_Era != m_Model.Config.m_NeedEra || config.developTreeType != m_Type)
            return;
        int sum = manager.ConfigFactory.GetAllConfigListCopy().Where(c => c.developTreeType == m_Type).Sum(c => manager.GetInfoLevel(c.m_key));
        Mirror(sum);
    }
}

/// <summary>Mission kind 7: today's sign-in.</summary>
public sealed class TutorialMissionSignModel
{
    public int NeedTimes;
}

/// <summary>
/// Mirrors a yes-or-no state as a count: this class sets the progress to 1 once today is signed and
/// otherwise leaves it alone.
/// </summary>
public sealed class TutorialMissionSignController : TutorialMissionBaseController
{
    private readonly TutorialMissionSignModel m_Own;

    public TutorialMissionSignController(TutorialMissionGenerate config)
        : base(config)
    {
        m_Own = new TutorialMissionSignModel { NeedTimes = StrictInt(config.m_MissionValue1) };
        // A sign-in made before the mission was created counts at once, without waiting for the
        // next data to arrive.
        if (TutorialMissionSources.TodaySigned())
            m_Model.SetPlayerProgress("1");
    }

    public TutorialMissionSignModel OwnModel => m_Own;

    /// <summary>
    /// The event is static and a run's reset clears it; removing the handler afterwards does
    /// nothing and raises no error.
    /// </summary>
    public override void AddEvent() => TutorialMissionSources.SignInDataReceived += OnSignInData;

    public override void RemoveEvent() => TutorialMissionSources.SignInDataReceived -= OnSignInData;

    public override void OpenView() => TutorialMissionSources.OpenSignIn();

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    // The calendar also arrives before today's sign-in; only a signed day counts.
    private void OnSignInData()
    {
        if (!TutorialMissionSources.TodaySigned())
            return;
        Mirror(1);
    }
}
