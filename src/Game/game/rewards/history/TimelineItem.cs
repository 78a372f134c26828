/*
 * Draws one recorded event in the scrolling timeline and lets the player claim its reward. The
 * list calls SetContent with an index, Init binds that record and the button, and UpdateItem fills
 * the row from it. A click runs Claim, which grants through TimelineClaims, marks the record,
 * redraws the row and raises ClaimAchevementAwardEvent. The static lookups for effect, picture and
 * card need only the event and its row, so they work without a timeline item.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>
/// One event of the history timeline: its date, text, picture and card, and the button that claims its one-time
/// reward (grey once claimed). Also names the picture and card of any event for the announcement.
/// </summary>
public sealed class TimelineItem : ReusingScrollItemBase
{
    public const string GetKey = "UI/TimelineWindow/Get";
    public const string GetedKey = "UI/TimelineWindow/Geted";
    public const string RewardHeadIcon = "CLT_TimeLine_RewardHead";
    public const string RewardDevelopIcon = "CLT_TimeLine_RewardDevelop";
    public const string EraIconPrefix = "CLT_TimeLine_Era";
    public const string OtherKeyError = "achievementEventData.otherKey:";

    public static readonly Color ClaimedTextColor = new(0.345f, 0.345f, 0.345f, 1f);
    public static readonly Color ClaimTextColor = new(0.388f, 0.2f, 0.14f, 1f);

    /// <summary>
    /// Shared by the claimed rows and loaded when the first of them is drawn.
    /// </summary>
    private static Material? s_grayMat;

    /// <summary>The event's history row: table events and events of kind none.</summary>
    public AchievementHistoryDataGenerate? historyData;

    /// <summary>
    /// SetContent passes the very object held in the player's achievement records, so marking it
    /// claimed here changes the player's record.
    /// </summary>
    public PerAchievementEventInfo? achievementEventData;

    /// <summary>
    /// Drops the shared material on a run reset, so the next claimed row loads it again instead of
    /// using the earlier run's reference.
    /// </summary>
    static TimelineItem() => WhiskerAge.Framework.Singletons.RunResets.Register(() => s_grayMat = null);

    /// <summary>Binds the claim, shows the filled state and fills the row.</summary>
    public void Init(PerAchievementEventInfo data)
    {
        achievementEventData = data;
        // Rows are reused while scrolling; without this a rebound row would keep its earlier click
        // handler beside the new one.
        RemoveAllListener();
        AddOnClickListener("Btn_Get", _ => Claim());
        SetActive("HaveState", true);
        SetActive("EmptyState", false);
        UpdateItem();
    }

    /// <summary>
    /// The index points straight into the achievement records, and the dictionary is not read. An
    /// index outside the list leaves the row as it was.
    /// </summary>
    public override void SetContent(int index, Dictionary<string, object?>? data)
    {
        List<PerAchievementEventInfo> records = Player.achievement.achievementRecords;
        if (index < 0 || index >= records.Count)
            return;
        // A record that fails to draw is logged with its index, and the exception does not reach
        // the list that is filling its rows; the row may then be only partly filled.
        try
        {
            Init(records[index]);
        }
        catch (Exception e)
        {
            EngineLog.Error("TimelineItem " + index + ": " + e);
        }
    }

    /// <summary>Fills the row from its event.</summary>
    public void UpdateItem()
    {
        // Needs achievementEventData to be set: Init assigns it before calling, and Claim returns
        // early when it is null.
        PerAchievementEventInfo data = achievementEventData!;
        SetText("txt_Time", TimeManager.GetMTTimeSimplify(data.time));
        // Kept in the field because Claim later passes this same row to the grant and to the claim
        // event.
        historyData = data.HistoryRow();
        SetText("txt_Describe", data.GetDescription());
        string icon = GetIcon(data);
        if (!string.IsNullOrEmpty(icon))
            SetImage("Icon", icon);

        Image button = GetImage("Btn_Get");
        // Both branches set the label, gift, material and text colour, because a reused row may
        // last have shown the other state.
        if (data.getReward)
        {
            SetText("txt_Get", LanguageManager.TryGetContent(GetedKey));
            SetActive("GiftBg", false);
            s_grayMat ??= ResourceManager.Load<Material>(UICommonHelper.GrayMaterialName);
            button.Material = s_grayMat;
            SetTextColor("txt_Get", ClaimedTextColor);
        }
        else
        {
            SetText("txt_Get", LanguageManager.TryGetContent(GetKey));
            SetActive("GiftBg", true);
            button.Material = null;
            SetTextColor("txt_Get", ClaimTextColor);
        }

        EffectEnum effect = RewardEffect(data, historyData);
        // Resource effects ask EffectAddManager for their icon, with null amount and extra when
        // the event has no row. An AddFriend event, for instance, resolves to GiveDiamond and
        // takes this path.
        string? giftIcon = effect switch
        {
            EffectEnum.Enargy or EffectEnum.RareMetals or EffectEnum.GiveDiamond or EffectEnum.CivilizationPoint => EffectAddManager.GetEffectIcon(effect, historyData?.m_EffectNumber, historyData?.m_Extra),
            EffectEnum.HeadPortrait => RewardHeadIcon,
            _ => RewardDevelopIcon,
        };
        if (!string.IsNullOrEmpty(giftIcon))
            SetImage("GiftIcon", giftIcon);

        // The text line explains rewards that the gift icon does not cover. CivilizationPoint is
        // absent from this list though it has its own icon above, so it shows both icon and text.
        // The null check also protects the row reads below.
        bool showReward = historyData != null && effect is not (EffectEnum.Enargy or EffectEnum.RareMetals or EffectEnum.GiveDiamond or EffectEnum.HeadPortrait);
        SetActive("RewardBg", showReward);
        if (showReward)
            SetText("txt_Reward", EffectAddManager.GetEffectDescription(historyData!.m_Effect, historyData.m_EffectNumber, historyData.m_Extra));
        SetImage("BgColor", GetItemBGName(data));
    }

    /// <summary>The effect of an event's reward: a table event's row effect, a head for migrations, else diamonds.</summary>
    public static EffectEnum RewardEffect(PerAchievementEventInfo data, AchievementHistoryDataGenerate? row) => data.achiveType switch
    {
        TableEnum.Migrate or TableEnum.SpaceMigration => EffectEnum.HeadPortrait,
        TableEnum.AddFriend or TableEnum.AddFriendNumReward or TableEnum.FindFamousPerson or TableEnum.DevelopScience or TableEnum.WonderBuild => EffectEnum.GiveDiamond,
        _ when PerAchievementEventInfo.IsTableKind(data.achiveType) || data.achiveType == TableEnum.None => row?.m_Effect ?? EffectEnum.None,
        _ => EffectEnum.None,
    };

    // Only once; the reward goes through the effect entry point, which shows its pop-up.
    private void Claim()
    {
        // The getReward check is what makes the reward one-time, as Grant has no check of its own.
        PerAchievementEventInfo? data = achievementEventData;
        if (data == null || data.getReward)
            return;
        // Granting comes before marking, so an exception in Grant leaves the event claimable.
        TimelineClaims.Grant(data, historyData);
        data.getReward = true;
        // Runs after the flag is set, so the redraw picks the grey state; the event that follows
        // then reaches its listeners with the record already marked.
        UpdateItem();
        ClaimAchevementAwardEvent.Dispatch(historyData);
    }

    /// <summary>The event's picture: the building's, the item's or the era's for table events, one per kind else.</summary>
    public static string GetIcon(PerAchievementEventInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (data.achiveType)
        {
            case TableEnum.None:
            case TableEnum.BuildData:
            case TableEnum.CultureData:
            case TableEnum.EconomyData:
            case TableEnum.ScienceData:
            case TableEnum.EraData:
                // The picture follows the row's table name, not the event's kind. That is why None
                // belongs here: an event of kind None whose row names BuildData shows that
                // building's image. No row, or another table, gives an empty name, which
                // UpdateItem takes as no picture to set.
                AchievementHistoryDataGenerate? row = data.HistoryRow();
                return row == null ? "" : row.m_TableName switch
                {
                    TableEnum.BuildData => RowImage<BuildDataGenerate>(row.m_TableKey, r => r.m_Image),
                    TableEnum.CultureData => RowImage<CultureDataGenerate>(row.m_TableKey, r => r.m_Image),
                    TableEnum.EconomyData => RowImage<EconomyDataGenerate>(row.m_TableKey, r => r.m_Image),
                    TableEnum.ScienceData => RowImage<ScienceDataGenerate>(row.m_TableKey, r => r.m_Image),
                    TableEnum.EraData => EraIconPrefix + row.m_TableKey,
                    _ => "",
                };
            case TableEnum.Migrate:
                return "CLT_TimeLine_Move";
            case TableEnum.SpaceMigration:
                return "CLT_TimeLine_Space";
            case TableEnum.AddFriend:
            case TableEnum.AddFriendNumReward:
                return "CLT_TimeLine_Friend";
            case TableEnum.FindFamousPerson:
                // For this kind the other key is the cat's key, as
                // AchievementReports.FamousPersonFound records it.
                return TimelineCatSeams.HalfPortrait(data.otherKey ?? "");
            case TableEnum.DevelopScience:
                return DevelopImage(data.otherKey);
            case TableEnum.WonderBuild:
                return "CLT_TimeLine_WonderBuild";
            default:
                return "";
        }
    }

    /// <summary>The event's card.</summary>
    public static string GetItemBGName(PerAchievementEventInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Chosen by the event's kind alone, without the history row. Kinds not named, such as
        // BuildData, WonderBuild and FindFamousPerson, get the last card.
        return data.achiveType switch
        {
            TableEnum.CultureData or TableEnum.EconomyData or TableEnum.ScienceData or TableEnum.DevelopScience => "CLT_TimeLine_Bg_Develop",
            TableEnum.EraData => "CLT_TimeLine_Bg_Era",
            TableEnum.Migrate => "CLT_TimeLine_Bg_Migrate",
            TableEnum.SpaceMigration => "CLT_TimeLine_Bg_Space",
            TableEnum.AddFriend or TableEnum.AddFriendNumReward => "CLT_TimeLine_Bg_Friend",
            _ => "CLT_TimeLine_Bg_Greatness",
        };
    }

    // The other key is the branch's name, "_" and the item key.
    private static string DevelopImage(string? otherKey)
    {
        // Each failure below, thrown here or by a lookup, ends as one log entry and an empty name,
        // so a malformed key does not stop the row from being filled.
        try
        {
            // The limit of 2 splits at the first underscore only, so item keys may contain more of
            // them: "Science_a_b" gives "Science" and "a_b". AchievementReports.DevelopLevel
            // builds the key in this form.
            string[] parts = (otherKey ?? throw new FormatException("no key")).Split('_', 2);
            if (parts.Length < 2)
                throw new FormatException("no branch and item in \"" + otherKey + "\"");
            // Parse throws on text that is no enum name or number; a value that parses but has no
            // image table reaches the last arm. Renaming a branch in the enum would break keys
            // already recorded.
            return Enum.Parse<DevelopTreeType>(parts[0]) switch
            {
                DevelopTreeType.Culture => DataGenerateManager<CultureDataGenerate>.GetData(parts[1]).m_Image,
                DevelopTreeType.Science => DataGenerateManager<ScienceDataGenerate>.GetData(parts[1]).m_Image,
                DevelopTreeType.Economy => DataGenerateManager<EconomyDataGenerate>.GetData(parts[1]).m_Image,
                _ => throw new FormatException("no branch " + parts[0]),
            };
        }
        catch (Exception e)
        {
            EngineLog.Error(OtherKeyError + otherKey + "\n" + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Checks the key before fetching, so a history row that names a missing entry yields an empty
    /// name. The selector is passed in because each table type declares its own image member.
    /// </summary>
    private static string RowImage<T>(string key, Func<T, string> image)
        where T : DataGenerateBase, new() =>
        DataGenerateManager<T>.GetExistKey(key) ? image(DataGenerateManager<T>.GetData(key)) : "";
}
