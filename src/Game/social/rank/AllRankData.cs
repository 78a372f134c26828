using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Social.Rank;

/// <summary>
/// The last rank lists received, in memory only; each answer replaces both. In each list the last entry is the
/// player's own. Main thread only.
/// </summary>
public static class AllRankData
{
    public static List<RankData> allRankList = [];
    public static List<RankData> groupRankList = [];
    private static bool isInit;

    static AllRankData() => RunResets.Register(Reset);

    /// <summary>Keeps every answer from now on; before any rank window subscribes, so the window finds the new lists stored.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<RankListData2Client>(OnRankList);
    }

    /// <summary>Reports the player's core state first, so the lists count the latest one, then asks for both lists.</summary>
    public static void AskRankList()
    {
        GameRecordManager.SendPlayerCoreState();
        NetClientManager.SendMessage(new RankListData2Server());
    }

    private static void OnRankList(RankListData2Client answer, params object[] args)
    {
        allRankList = answer.allRankList ?? [];
        groupRankList = answer.groupRankList ?? [];
    }

    private static void Reset()
    {
        if (isInit)
            GlobalEvent.RemoveTypeEvent<RankListData2Client>(OnRankList);
        isInit = false;
        allRankList = [];
        groupRankList = [];
    }
}
