using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Net.Records;

/// <summary>
/// The start of the save after login, until the cloud archive takes it over: once per bound user it asks the
/// server's archive version and ends the check on the first answer that is not newer than the local save, on the
/// archive's last file, or after <see cref="c_CheckTimeout"/> seconds. The archive's files are not applied here.
/// </summary>
public static class CloudCheckBootstrap
{
    public const float c_CheckTimeout = 30f;

    /// <summary>Raised when the check ends, once per check.</summary>
    public static Action? OnEndCheck;

    /// <summary>The local save's version; 0 while the device keeps no save.</summary>
    public static int localRecordVersion;

    private static string? s_boundUserID;
    private static bool s_checking;
    private static bool s_subscribed;
    private static TimerEvent? s_timeout;

    static CloudCheckBootstrap() => RunResets.Register(Reset);

    /// <summary>The user the save is bound to; none before the first login.</summary>
    public static string? BoundUserID => s_boundUserID;

    public static bool IsChecking => s_checking;

    /// <summary>Binds the save to <paramref name="user"/> and starts the check; the same user again (a relogin) changes nothing.</summary>
    public static void InitPlayer(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (s_boundUserID != null && s_boundUserID == user.userID)
            return;
        s_boundUserID = user.userID;
        if (!s_subscribed)
        {
            s_subscribed = true;
            GlobalEvent.AddTypeEvent<CheckRecord2Client>(OnCheckRecord);
        }
        s_checking = true;
        StopTimeout();
        s_timeout = Timer.DelayCallBack(c_CheckTimeout, _ =>
        {
            s_timeout = null;
            EngineLog.Warning("CloudCheckBootstrap: no answer of the archive in time");
            EndCheck();
        });
        NetClientManager.SendMessage(new CheckRecord2Server { localRecordVesion = localRecordVersion, fileMd5s = [] });
    }

    /// <summary>Forgets the bound user (after a logout), so the next login checks again.</summary>
    public static void Unbind()
    {
        s_boundUserID = null;
        s_checking = false;
        StopTimeout();
    }

    private static void OnCheckRecord(CheckRecord2Client answer, params object[] args)
    {
        if (!s_checking)
            return;
        if (answer.localRecordVesion <= localRecordVersion || answer.completeUpdateState)
            EndCheck();
    }

    internal static void EndCheck()
    {
        if (!s_checking)
            return;
        s_checking = false;
        StopTimeout();
        OnEndCheck?.Invoke();
    }

    private static void StopTimeout()
    {
        if (s_timeout != null)
            Timer.DestroyTimer(s_timeout);
        s_timeout = null;
    }

    internal static void Reset()
    {
        if (s_subscribed)
            GlobalEvent.RemoveTypeEvent<CheckRecord2Client>(OnCheckRecord);
        s_subscribed = false;
        s_boundUserID = null;
        s_checking = false;
        s_timeout = null;
        OnEndCheck = null;
        localRecordVersion = 0;
    }
}
