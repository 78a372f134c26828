using FrameWork.SDKManager;
using WhiskerAge.Framework.Events;

namespace WhiskerAge.Net.RealName;

/// <summary>
/// A verdict of the game server turned into what the player is told: the limit that applies and, unless play may go
/// on, the text that names it. The texts come from the language tables; the Chinese wording below stands in when a
/// table is missing.
/// </summary>
public sealed class RealNameLimitEvent
{
    public const string NoRealNameTextKey = "Game/RealName/NoRealNameMaxTimeLimit";
    public const string ChildNightTextKey = "Game/RealName/ChildNightLimit";
    public const string ChildTimeTextKey = "Game/RealName/ChildTimeLimit";

    public const string NoRealNameText = "根据相关法律法规，未实名的玩家每天只能体验1个小时哦，请前往实名认证吧";
    public const string ChildNightText = "晚上10点过了就要休息咯，请明天早上8点之后再来吧";
    public const string ChildTimeText = "您今天的游玩时间已经超过了1.5小时哦（节假日3小时），请明天再来吧";

    public RealNameLimitType realNameLimitType;
    public RealNameData realNameData;

    /// <summary>The text shown to the player; empty when play may go on.</summary>
    public string describ = "";

    public RealNameLimitEvent(RealNameData realNameData, string? describ)
    {
        ArgumentNullException.ThrowIfNull(realNameData);
        this.realNameData = realNameData;
        this.describ = describ ?? "";
        realNameLimitType = GetLimitResult(realNameData, out string builtIn);
        if (this.describ.Length == 0)
            this.describ = builtIn;
    }

    /// <summary>Builds the snapshot of a verdict and raises its event.</summary>
    public static void Dispatch(int onlineTime, bool isNight, bool canPlay, RealNameStatus realNameStatus, bool isAdult)
    {
        var data = new RealNameData(canPlay, realNameStatus, isAdult, onlineTime, isNight);
        GlobalEvent.DispatchTypeEvent(new RealNameLimitEvent(data, ""));
    }

    private static RealNameLimitType GetLimitResult(RealNameData data, out string text)
    {
        text = "";
        if (data.canPlay)
            return RealNameLimitType.NoLimit;
        if (data.realNameStatus == RealNameStatus.NotRealName)
        {
            text = Text(NoRealNameTextKey, NoRealNameText);
            return RealNameLimitType.NoRealNameMaxTimeLimit;
        }
        if (data.isAdult)
        {
            EngineLog.Error("GetLimitResult error： adult:" + data.isAdult);
            return RealNameLimitType.NoLimit;
        }
        if (data.isNight)
        {
            text = Text(ChildNightTextKey, ChildNightText);
            return RealNameLimitType.ChildNightLimit;
        }
        text = Text(ChildTimeTextKey, ChildTimeText);
        return RealNameLimitType.ChildTimeLimit;
    }

    private static string Text(string key, string builtIn)
    {
        try
        {
            if (LanguageManager.ContainsFullKeyName(key) && LanguageManager.GetContentByKey(key) is { Length: > 0 } text)
                return text;
        }
        catch (Exception e)
        {
            EngineLog.Error("RealNameLimitEvent: the text " + key + " could not be read: " + e.Message);
        }
        return builtIn;
    }
}
