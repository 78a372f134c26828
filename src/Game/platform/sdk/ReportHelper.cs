using System.Collections;
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Platform.Sdk;

/// <summary>Sends the friend-count milestones, each once per player (flags in the per-user save file "ReportData").</summary>
public static class ReportHelper
{
    public const string c_ReportDataFile = "ReportData";

    static ReportHelper() => RunResets.Register(ResetForTests);

    /// <summary>Whether the player's save is bound; the milestones wait for it.</summary>
    public static Func<bool> IsRecordReady { get; set; } = DefaultIsRecordReady;

    /// <summary>The number of friends in the player's friend list, given by the friends feature.</summary>
    public static Func<int> FriendCount { get; set; } = () => 0;

    /// <summary>Starts a routine that, once the save is ready, sends the milestones not sent before.</summary>
    public static void ReportFriendCount()
    {
        string key = "ReportFriendCount" + Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture);
        CoroutineManager.Instance.AddCoroutine(key, ReportFriendCountRoutine());
    }

    /// <summary>Sends the event unless its flag says it was sent, then sets the flag.</summary>
    public static void ReportOnce(string eventName)
    {
        MirrorSaveManager save = MirrorSaveManager.Instance;
        if (save.GetRecord(c_ReportDataFile, eventName, false))
            return;
        SDKManager.Log(eventName, []);
        save.SaveRecord(c_ReportDataFile, eventName, true);
    }

    internal static void ResetForTests()
    {
        IsRecordReady = DefaultIsRecordReady;
        FriendCount = () => 0;
    }

    private static bool DefaultIsRecordReady() => MirrorSaveManager.Instance.Inited;

    private static IEnumerator ReportFriendCountRoutine()
    {
        while (!IsRecordReady())
            yield return null;
        int count = FriendCount();
        ReportOnce(ReportInfo.c_Game_NowFriend_Prefix + count.ToString(CultureInfo.InvariantCulture));
        if (count > 5)
            ReportOnce(ReportInfo.c_Game_AllFriend5);
        if (count > 10)
            ReportOnce(ReportInfo.c_Game_AllFriend10);
        if (count > 20)
            ReportOnce(ReportInfo.c_Game_AllFriend20);
    }
}
