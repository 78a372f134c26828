using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using FrameWork.SDKManager;
using SimpleNetCore;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Tables;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Config;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.RealName;
using WhiskerAge.Net.Records;
using WhiskerAge.Net.Reports;
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The server's answers to the client's messages, on the pump thread. A session acts only on the account logged in
/// on it, never on an id from a message; everything but the login needs that login first. An answer that follows a
/// write of its session is held until the pump has committed that write. Password hashes run away from the pump;
/// the session's later messages wait for them, and failed logins are limited per connection and per account.
/// </summary>
public sealed partial class GameMessageHandler : IMessageHandler
{
    public const string TouristLoginType = "Tourist";

    /// <summary>How long a replaced session stays open so its logout message can leave first.</summary>
    public static readonly TimeSpan ReplacedSessionGrace = TimeSpan.FromMilliseconds(500);

    /// <summary>The kind a client report is kept under, before its event name.</summary>
    public const string ReportKindPrefix = "ClientReport2Server:";

    /// <summary>The longest report id taken; the client's are GUID texts of 36 characters.</summary>
    public const int MaxReportIdLength = 64;

    /// <summary>The longest parameter text of a report kept.</summary>
    public const int MaxReportTextLength = 64 * 1024;

    /// <summary>How many report ids per account are remembered to keep resent reports once.</summary>
    public const int RememberedReportIds = 256;

    /// <summary>The failed logins one connection may make within <see cref="FailedLoginWindow"/>.</summary>
    public const int FailedLoginsPerConnection = 5;

    /// <summary>The failed logins one account may take within <see cref="FailedLoginWindow"/>, over every connection.</summary>
    public const int FailedLoginsPerAccount = 10;

    /// <summary>The most messages kept for a session while its password is checked; a client sending more is closed.</summary>
    public const int MaxBacklog = 64;

    public static readonly TimeSpan FailedLoginWindow = TimeSpan.FromMinutes(1);

    // The most accounts whose failed logins are remembered before the quiet ones are forgotten.
    private const int RememberedAccounts = 4096;

    private static readonly Dictionary<Type, Request> s_requests = FindRequests();

    // The most prepared messages kept at once.
    private const int MaxPrepared = 256;

    private readonly DevServerStore m_store;
    private readonly Dictionary<string, RecentIds> m_reportIds = new(StringComparer.Ordinal);
    private readonly Action<string> m_log;
    private readonly Func<DateTime> m_utcNow;
    private readonly Dictionary<string, FailureWindow> m_failedByAccount = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> m_completions = new();
    private readonly SemaphoreSlim m_hashSlots = new(Math.Max(1, Environment.ProcessorCount / 4));
    private readonly List<GameSession> m_holding = [];
    private readonly Dictionary<object, PreparedMessage> m_prepared = [];
    private NetworkServerManager? m_core;
    private ServerMessageSerializer? m_serializer;
    private int m_passwordChecks;
    private volatile RealNameLimit m_realNameLimit;
    private volatile IReadOnlyList<RemoteConfigValueData> m_remoteConfig = [];

    public GameMessageHandler(DevServerStore store, Action<string> log, Func<DateTime>? utcNow = null)
        : base(true)
    {
        m_store = store ?? throw new ArgumentNullException(nameof(store));
        m_log = log ?? throw new ArgumentNullException(nameof(log));
        m_utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public GameSessions Sessions { get; } = new();

    /// <summary>Wakes the pump when work done away from it is ready to go on.</summary>
    public Action Wake { get; init; } = () => { };

    /// <summary>How many password checks ran (the slow hash against a stored one).</summary>
    public int PasswordChecks => Volatile.Read(ref m_passwordChecks);

    /// <summary>The real-name verdict given to every player from now on; may be changed while the server runs.</summary>
    public RealNameLimit RealNameLimit
    {
        get => m_realNameLimit;
        set => m_realNameLimit = value;
    }

    /// <summary>The remote configuration sent after every login; may be replaced while the server runs.</summary>
    public IReadOnlyList<RemoteConfigValueData> RemoteConfig
    {
        get => m_remoteConfig;
        set => m_remoteConfig = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>The core the answers go through, and its serializer; set once they exist.</summary>
    public void Attach(NetworkServerManager core, ServerMessageSerializer serializer)
    {
        m_core = core;
        m_serializer = serializer;
    }

    // A message the same for every player, serialized once and kept under its key (compared as the dictionary
    // compares: objects by reference, tuples by their parts); on the pump only.
    private object Prepared(object key, Func<object> make)
    {
        if (m_serializer == null)
            return make();
        if (!m_prepared.TryGetValue(key, out PreparedMessage? prepared))
        {
            // Replaced remote configs leave old keys behind: the set starts again rather than grow.
            if (m_prepared.Count >= MaxPrepared)
                m_prepared.Clear();
            m_prepared[key] = prepared = PreparedMessage.Of(m_serializer, make());
        }
        return prepared;
    }

    public override void OnConnectedEvent(Session session) => Sessions.Open(session);

    public override void OnDisconnectedEvent(Session session, EDisconnectInfo disconnectInfo)
    {
        GameSession? closing = Sessions.Find(session);
        Account? leaving = closing?.Account;
        Sessions.Close(session);
        if (closing != null && leaving != null)
            Run(closing, "offline state", () => TellFriendsState(leaving, false));
    }

    public override void DispatchMessage(Session session, object msgType, object msgData)
    {
        GameSession from = Sessions.Of(session);
        if (from.Busy)
        {
            if (from.Backlog.Count >= MaxBacklog)
            {
                m_log("session " + from.ConnectionId + ": closed, over " + MaxBacklog + " messages while its password was checked");
                from.Busy = false;
                from.Backlog.Clear();
                m_core?.Transport?.Disconnect(from.ConnectionId, EDisconnectReason.DisconnectPeerCalled);
                return;
            }
            from.Backlog.Enqueue(msgData);
            return;
        }
        HandleSafely(from, msgType as string ?? msgData.GetType().Name, msgData);
    }

    /// <summary>Goes on with the work done away from the pump, on the pump; the messages that waited for it follow.</summary>
    public void RunCompletions()
    {
        while (m_completions.TryDequeue(out Action? completion))
            completion();
    }

    /// <summary>Sends the answers that waited for the writes just committed, in order.</summary>
    public void ReleaseHeld()
    {
        foreach (GameSession session in m_holding)
        {
            List<object>? held = session.Held;
            session.Held = null;
            foreach (object message in held ?? [])
                SendNow(session, message);
        }
        m_holding.Clear();
    }

    /// <summary>The commit failed: the answers that waited for it never leave, and their connections are closed.</summary>
    public void DropHeld()
    {
        foreach (GameSession session in m_holding)
        {
            session.Held = null;
            m_core?.Transport?.Disconnect(session.ConnectionId, EDisconnectReason.DisconnectPeerCalled);
        }
        m_holding.Clear();
    }

    /// <summary>How long the pump may sleep before a timed close is due, at most <paramref name="longest"/> ms.</summary>
    public int MillisecondsToNextClose(int longest)
    {
        if (Sessions.NextClose() is not { } next)
            return longest;
        return (int)Math.Clamp(Math.Ceiling((next - m_utcNow()).TotalMilliseconds), 0, longest);
    }

    private void HandleSafely(GameSession from, string msgType, object msgData) => Run(from, msgType, () => Handle(from, msgData));

    private void Run(GameSession from, string what, Action action)
    {
        try
        {
            action();
        }
        catch (StoreLimitException e)
        {
            Refuse(from, what, e.Message);
        }
        catch (Exception e)
        {
            // The server goes on; the request is lost and the client repeats or waits, as for a lost connection.
            m_log("session " + from.ConnectionId + ": " + what + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    // The slow work runs on the pool, a few at a time; the session waits, and goes on on the pump once it is done.
    private void OffPump<T>(GameSession from, string what, Func<T> work, Action<T> then)
    {
        from.Busy = true;
        _ = Task.Run(async () =>
        {
            await m_hashSlots.WaitAsync().ConfigureAwait(false);
            T result = default!;
            Exception? failure = null;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                m_hashSlots.Release();
            }
            m_completions.Enqueue(() => Resume(from, what, failure, () => then(result)));
            Wake();
        });
    }

    private void Resume(GameSession from, string what, Exception? failure, Action then)
    {
        from.Busy = false;
        if (!Sessions.IsOpen(from))
        {
            from.Backlog.Clear();
            return;
        }
        Run(from, what, () =>
        {
            if (failure != null)
                throw failure;
            then();
        });
        while (!from.Busy && from.Backlog.TryDequeue(out object? next))
            HandleSafely(from, next.GetType().Name, next);
    }

    // The session's answers from here on wait for the pass's commit.
    private void Wrote(GameSession from)
    {
        if (from.Held != null)
            return;
        from.Held = [];
        m_holding.Add(from);
    }

    private FailureWindow AccountFailures(string userId)
    {
        if (m_failedByAccount.TryGetValue(userId, out FailureWindow? window))
            return window;
        if (m_failedByAccount.Count >= RememberedAccounts)
        {
            DateTime now = m_utcNow();
            foreach (string quiet in m_failedByAccount.Where(e => e.Value.IsEmpty(now, FailedLoginWindow)).Select(e => e.Key).ToList())
                m_failedByAccount.Remove(quiet);
            if (m_failedByAccount.Count >= RememberedAccounts)
                m_failedByAccount.Clear();
        }
        return m_failedByAccount[userId] = new FailureWindow();
    }

    // Why a password may not be tried now; none when it may.
    private string? AttemptsOver(GameSession from, string? userId)
    {
        DateTime now = m_utcNow();
        if (from.FailedLogins.IsFull(now, FailedLoginsPerConnection, FailedLoginWindow))
            return "too many failed logins on this connection; try again later";
        if (userId != null && AccountFailures(userId).IsFull(now, FailedLoginsPerAccount, FailedLoginWindow))
            return "too many failed logins for this account; try again later";
        return null;
    }

    private void Failed(GameSession from, string userId)
    {
        DateTime now = m_utcNow();
        from.FailedLogins.Add(now);
        AccountFailures(userId).Add(now);
    }

    // Checks a digest against a stored hash: at once when no slow hash is needed, else away from the pump.
    private void CheckPassword(GameSession from, string what, string? stored, string? digest, Action<bool> then)
    {
        if (!DevServerStore.CheckIsSlow(stored, digest))
        {
            then(DevServerStore.Matches(stored, digest));
            return;
        }
        Interlocked.Increment(ref m_passwordChecks);
        OffPump(from, what, () => DevServerStore.Matches(stored, digest), then);
    }

    /// <summary>Closes the sessions whose closing time has come.</summary>
    public void CloseDue()
    {
        foreach (GameSession session in Sessions.TakeDueCloses(m_utcNow()))
            m_core?.Transport?.Disconnect(session.ConnectionId, EDisconnectReason.DisconnectPeerCalled);
    }

    private void Handle(GameSession from, object message)
    {
        if (message is RefusedMessage refused)
        {
            Refuse(from, refused.Name, refused.Reason);
            return;
        }
        if (!s_requests.TryGetValue(message.GetType(), out Request? request))
        {
            Refuse(from, message.GetType().Name, "not handled");
            return;
        }
        if (from.Account == null && !request.WithoutLogin)
        {
            if (request.LoggedWithoutLogin)
                Refuse(from, message.GetType().Name, "not logged in");
            Send(from, new NoLoginError2Client());
            return;
        }
        request.Run(this, from, from.Account, message);
    }

    /// <summary>The messages the server handles, by class name: the parameter types of its handlers.</summary>
    internal static IReadOnlyDictionary<string, Type> RequestTypes { get; } = s_requests.Keys.ToDictionary(t => t.Name, StringComparer.Ordinal);

    private sealed record Request(bool WithoutLogin, bool LoggedWithoutLogin, Action<GameMessageHandler, GameSession, Account?, object> Run);

    // One handler per message type: every method marked to answer one, taking (session, account, message).
    private static Dictionary<Type, Request> FindRequests()
    {
        var requests = new Dictionary<Type, Request>();
        MethodInfo adapt = typeof(GameMessageHandler).GetMethod(nameof(Adapt), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (MethodInfo method in typeof(GameMessageHandler).GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (method.GetCustomAttribute<AnswersAttribute>() is not { } answers)
                continue;
            ParameterInfo[] parameters = method.GetParameters();
            if (parameters.Length != 3 || parameters[0].ParameterType != typeof(GameSession) || parameters[1].ParameterType != typeof(Account))
                throw new InvalidOperationException(method.Name + " does not take a session, an account and a message.");
            Type message = parameters[2].ParameterType;
            var run = (Action<GameMessageHandler, GameSession, Account?, object>)adapt.MakeGenericMethod(message).Invoke(null, [method])!;
            if (!requests.TryAdd(message, new Request(answers.WithoutLogin, answers.LoggedWithoutLogin, run)))
                throw new InvalidOperationException(message.Name + " has two handlers.");
        }
        return requests;
    }

    private static Action<GameMessageHandler, GameSession, Account?, object> Adapt<T>(MethodInfo method)
    {
        var handle = method.CreateDelegate<Action<GameMessageHandler, GameSession, Account?, T>>();
        return (handler, from, account, message) => handle(handler, from, account, (T)message);
    }

    [Answers(WithoutLogin = true)]
    private void Login(GameSession from, Account? account, UserLogin2Server login) => Login(from, login);

    // The client asks after every login answer, a refused one too; a session without an account has no bound
    // platforms, and a no-login error here would start a relogin with the refused credentials.
    [Answers(WithoutLogin = true)]
    private void AnswerBoundPlatforms(GameSession from, Account? account, RequsetAreadyBindPlatform2Server ask) =>
        Send(from, account == null
            ? new RequsetAreadyBindPlatform2Client()
            : new RequsetAreadyBindPlatform2Client { areadyBindPlatforms = [.. m_store.GetBoundPlatforms(account.UserId)] });

    [Answers]
    private void AnswerPlayerData(GameSession from, Account account, RequestPlayerData2Server ask)
    {
        Send(from, new RequestPlayerData2Client
        {
            userData = UserDataOf(m_store.GetAccount(account.UserId) ?? account),
            serviceTime = new DateTimeOffset(m_utcNow()).ToUnixTimeSeconds(),
        });
        // The game grants each unlock once and ignores the repeats, so they follow every player-data answer.
        foreach (UnlockFunction2Client unlock in Social.Unlocks)
            Send(from, Prepared(unlock, () => new UnlockFunction2Client { type = unlock.type, key = unlock.key }));
    }

    [Answers]
    private void LogOut(GameSession from, Account account, UserLogout2Server logout)
    {
        Sessions.LogOut(from);
        TellFriendsState(account, false);
        Send(from, new UserLogout2Client { code = ErrorCodeDefine.Success });
    }

    private void Login(GameSession from, UserLogin2Server login)
    {
        if (string.IsNullOrEmpty(login.loginType) || string.IsNullOrEmpty(login.typeKey))
        {
            RefuseLogin(from, login, "no login type or key");
            return;
        }
        string loginType = login.loginType, typeKey = login.typeKey;
        // Tourists have no password, whatever the message carries.
        string? digest = loginType == TouristLoginType ? null : login.pw;
        try
        {
            Account? account = m_store.FindAccount(loginType, typeKey);
            if (account == null)
            {
                if (string.IsNullOrEmpty(digest))
                {
                    Create(from, login, null);
                    return;
                }
                OffPump(from, nameof(UserLogin2Server), () => m_store.PasswordHashOf(digest), hash => Create(from, login, hash));
                return;
            }
            if (AttemptsOver(from, account.UserId) is { } over)
            {
                RefuseAttempts(from, login, over);
                return;
            }
            m_store.TryGetLoginHash(loginType, typeKey, out string? stored);
            // A check done at once leaves the account just found as it is; one done away from the pump does not.
            bool atOnce = true;
            CheckPassword(from, nameof(UserLogin2Server), stored, digest, matches => Checked(from, login, matches, atOnce ? account : null));
            atOnce = false;
        }
        catch (StoreLimitException e)
        {
            RefuseLogin(from, login, e.Message);
        }
    }

    // A new account for a login; another connection may have made it while the password was hashed.
    private void Create(GameSession from, UserLogin2Server login, string? hash)
    {
        try
        {
            if (m_store.FindAccount(login.loginType!, login.typeKey!) != null)
            {
                Login(from, login);
                return;
            }
            Wrote(from);
            Account account = m_store.CreateAccountWithHash(login.loginType!, login.typeKey!, hash);
            AddWelcomeMail(account);
            LogIn(from, login, account, created: true);
        }
        catch (StoreLimitException e)
        {
            RefuseLogin(from, login, e.Message);
        }
    }

    private void Checked(GameSession from, UserLogin2Server login, bool matches, Account? found)
    {
        // Found again after a slow check: the login may have moved to another account while its password was checked.
        Account? account = found ?? m_store.FindAccount(login.loginType!, login.typeKey!);
        if (account == null)
        {
            RefuseLogin(from, login, "the login reaches no account now");
            return;
        }
        if (!matches)
        {
            Failed(from, account.UserId);
            m_log("session " + from.ConnectionId + ": wrong password for " + login.loginType + " account " + account.UserId);
            Send(from, new UserLogin2Client
            {
                code = ErrorCodeDefine.Login_WrongAccountOrPassword,
                e = "wrong account or password",
                reloginState = login.reloginState,
            });
            return;
        }
        LogIn(from, login, account, created: false);
    }

    private void LogIn(GameSession from, UserLogin2Server login, Account account, bool created)
    {
        if (Sessions.OfUser(account.UserId) is { } older && older != from)
        {
            Sessions.LogOut(older);
            Send(older, new UserLogout2Client { code = ErrorCodeDefine.Login_OtherPlaceLogin, e = "logged in elsewhere" });
            older.CloseAtUtc = m_utcNow() + ReplacedSessionGrace;
        }
        Wrote(from);
        account = m_store.RecordLogin(account.UserId, m_utcNow());
        Sessions.LogIn(from, account);
        from.LoggedInUtc = m_utcNow();
        Send(from, new UserLogin2Client
        {
            code = ErrorCodeDefine.Success,
            // The client logs in again with the type and key it gets here, so they are the ones it used.
            user = UserOf(account, login.loginType, login.typeKey, account.LoginUtc ?? m_utcNow()),
            newPlayerState = created,
            reloginState = login.reloginState,
        });
        IReadOnlyList<RemoteConfigValueData> config = m_remoteConfig;
        Send(from, Prepared(config, () => new RemoteConfigAllData2Client { remoteConfigValueDataList = [.. config] }));
        SendStores(from, account);
        TellFriendsState(account, true);
        SendAnnouncements(from, account);
    }

    private void RefuseAttempts(GameSession from, UserLogin2Server login, string reason)
    {
        Refuse(from, nameof(UserLogin2Server), reason);
        Send(from, new UserLogin2Client
        {
            code = ErrorCodeDefine.Login_TooManyAttempts,
            e = reason,
            reloginState = login.reloginState,
        });
    }

    [Answers]
    private void AnswerRealName(GameSession from, Account account, RequestRealNameState2Server ask)
    {
        RealNameStatus asked = Enum.IsDefined(ask.realNameStatus) ? ask.realNameStatus : RealNameStatus.NotNeed;
        long online = Math.Clamp((long)(m_utcNow() - from.LoggedInUtc).TotalSeconds, 0, int.MaxValue);
        var answer = new RequestRealNameState2Client
        {
            code = ErrorCodeDefine.Success,
            onlineTime = (int)online,
            allPlayTime = (m_store.GetAccount(account.UserId) ?? account).PlayTimeSeconds + online,
        };
        switch (RealNameLimit)
        {
            case RealNameLimit.NoRealName:
                (answer.canPlay, answer.realNameStatus, answer.adult, answer.night) = (false, RealNameStatus.NotRealName, false, false);
                break;
            case RealNameLimit.ChildNight:
                (answer.canPlay, answer.realNameStatus, answer.adult, answer.night) = (false, RealNameStatus.IsRealName, false, true);
                break;
            case RealNameLimit.ChildTime:
                (answer.canPlay, answer.realNameStatus, answer.adult, answer.night) = (false, RealNameStatus.IsRealName, false, false);
                break;
            default:
                (answer.canPlay, answer.realNameStatus, answer.adult, answer.night) = (true, asked, ask.isAdult, false);
                break;
        }
        Send(from, answer);
    }

    // Unknown credentials are bound at once; those of another account wait for the player's choice, and only with
    // that account's password, so nobody takes over an account by its name alone.
    [Answers]
    private void Bind(GameSession from, Account account, AccountMergeInfo2Server merge)
    {
        from.PendingMerge = null;
        if (string.IsNullOrEmpty(merge.loginType) || string.IsNullOrEmpty(merge.typeKey))
        {
            SendMergeInfo(from, ErrorCodeDefine.Login_VerificationFailed, "no login type or key");
            return;
        }
        string? digest = merge.loginType == TouristLoginType ? null : merge.pw;
        Account? owner = m_store.FindAccount(merge.loginType, merge.typeKey);
        if (owner?.UserId == account.UserId)
        {
            SendMergeInfo(from, ErrorCodeDefine.AccountMerge_CantBindSelf, "this login already reaches the account");
            return;
        }
        if (m_store.GetBoundPlatforms(account.UserId).Contains(merge.loginType))
        {
            SendMergeInfo(from, ErrorCodeDefine.AccountMerge_LoginTypeAlreadyBind, "the account already has a " + merge.loginType + " login");
            return;
        }
        if (owner == null)
        {
            if (string.IsNullOrEmpty(digest))
                BindNew(from, account, merge, null);
            else
                OffPump(from, nameof(AccountMergeInfo2Server), () => m_store.PasswordHashOf(digest), hash => BindNew(from, account, merge, hash));
            return;
        }
        if (AttemptsOver(from, owner.UserId) is { } over)
        {
            Refuse(from, nameof(AccountMergeInfo2Server), over);
            SendMergeInfo(from, ErrorCodeDefine.Login_TooManyAttempts, over);
            return;
        }
        m_store.TryGetLoginHash(merge.loginType, merge.typeKey, out string? stored);
        CheckPassword(from, nameof(AccountMergeInfo2Server), stored, digest, matches => Claim(from, account, merge, owner, matches));
    }

    private void BindNew(GameSession from, Account account, AccountMergeInfo2Server merge, string? hash)
    {
        if (from.Account?.UserId != account.UserId)
            return;
        if (m_store.FindAccount(merge.loginType!, merge.typeKey!) != null)
        {
            // Bound elsewhere while the password was hashed: asked again, it is another account's login now.
            Bind(from, account, merge);
            return;
        }
        Wrote(from);
        m_store.AddBindingWithHash(account.UserId, merge.loginType!, merge.typeKey!, hash);
        m_log("session " + from.ConnectionId + ": bound " + merge.loginType + " to account " + account.UserId);
        SendMergeInfo(from, ErrorCodeDefine.Success, null);
        Send(from, new ConfirmMergeExistAccount2Client { code = ErrorCodeDefine.Success, loginType = merge.loginType });
    }

    private void Claim(GameSession from, Account account, AccountMergeInfo2Server merge, Account owner, bool matches)
    {
        if (from.Account?.UserId != account.UserId)
            return;
        if (!matches)
        {
            Failed(from, owner.UserId);
            SendMergeInfo(from, ErrorCodeDefine.Login_WrongAccountOrPassword, "wrong account or password");
            return;
        }
        from.PendingMerge = new PendingMerge(merge.loginType!, merge.typeKey!, owner.UserId);
        Send(from, new AccountMergeInfo2Client
        {
            code = ErrorCodeDefine.Success,
            alreadyExistAccount = true,
            mergeAccount = UserOf(owner, merge.loginType, merge.typeKey, owner.LoginUtc ?? s_noTime),
        });
    }

    // Keeping the current account takes the login over from the other one; going over to the other one gives it every
    // login of the current account and ends this session, so the client logs in again and nothing of the account it
    // left is saved onto the one it chose.
    [Answers]
    private void ConfirmMerge(GameSession from, Account account, ConfirmMergeExistAccount2Server confirm)
    {
        PendingMerge? pending = from.PendingMerge;
        from.PendingMerge = null;
        if (pending == null || m_store.FindAccount(pending.LoginType, pending.TypeKey)?.UserId != pending.OwnerUserId)
        {
            Send(from, new ConfirmMergeExistAccount2Client { code = ErrorCodeDefine.AccountMerge_NoUser, e = "no binding waits for a choice", loginType = pending?.LoginType ?? "" });
            return;
        }
        Wrote(from);
        if (confirm.useCurrentAccount)
        {
            m_store.MoveLogin(pending.LoginType, pending.TypeKey, account.UserId);
            m_log("session " + from.ConnectionId + ": " + pending.LoginType + " moved from account " + pending.OwnerUserId + " to " + account.UserId);
            Send(from, new ConfirmMergeExistAccount2Client { code = ErrorCodeDefine.Success, loginType = pending.LoginType });
            return;
        }
        m_store.MergeLogins(account.UserId, pending.OwnerUserId);
        m_log("session " + from.ConnectionId + ": the logins of account " + account.UserId + " moved to " + pending.OwnerUserId);
        Send(from, new ConfirmMergeExistAccount2Client { code = ErrorCodeDefine.Success, loginType = pending.LoginType });
        Sessions.LogOut(from);
        Send(from, new UserLogout2Client { code = ErrorCodeDefine.Success, e = "the logins went over to the chosen account; log in again" });
    }

    // Nothing leaves for a phone from here: the answer says the message was not sent, and the log names the template
    // only, never the number or the values (a verification code among them).
    [Answers]
    private void AnswerTextMessage(GameSession from, Account account, SendSMSData2Server sms)
    {
        m_log("session " + from.ConnectionId + ": text message " + ServerMessageSerializer.LoggedName(sms.templateID ?? "")
            + " not sent: the development server sends none");
        Send(from, new ReplySendSMS2Client { code = SMSController.SMS_NotSent, e = "the development server sends no text messages" });
    }

    private void SendMergeInfo(GameSession to, int code, string? error) =>
        Send(to, new AccountMergeInfo2Client { code = code, e = error });

    private void RefuseLogin(GameSession from, UserLogin2Server login, string reason)
    {
        Refuse(from, nameof(UserLogin2Server), reason);
        Send(from, new UserLogin2Client
        {
            code = ErrorCodeDefine.Login_WrongAccountOrPassword,
            e = reason,
            reloginState = login.reloginState,
        });
    }

    private UserData UserDataOf(Account account)
    {
        PlayerCore? core = m_store.GetPlayerCore(account.UserId);
        return new UserData
        {
            ID = account.UserId,
            nickName = account.NickName,
            inviteCode = account.InviteCode,
            renameTimes = account.RenameTimes,
            era = core != null && Enum.IsDefined((Era)core.Era) ? (Era)core.Era : Era.None,
            population = string.IsNullOrEmpty(core?.Population) ? "0" : core.Population,
            migrantPlanetsNum = core?.MigrantPlanetsNum ?? 0,
            headPortrait = account.Portrait,
            onlineState = true,
            greatestWonderData = [.. core?.GreatestWonders ?? []],
        };
    }

    [Answers]
    private void SaveCore(GameSession from, Account account, PlayerData2Server core)
    {
        if (!Enum.IsDefined(core.era))
        {
            Refuse(from, nameof(PlayerData2Server), "no era " + (int)core.era);
            return;
        }
        if (core.migrantPlanetsNum < 0)
        {
            Refuse(from, nameof(PlayerData2Server), "negative migrations");
            return;
        }
        string population = string.IsNullOrEmpty(core.population) ? "0" : core.population;
        if (population.Length > DevServerStore.MaxPopulationLength || !IsNumber(population))
        {
            Refuse(from, nameof(PlayerData2Server), "the population is not a number");
            return;
        }
        List<string> wonders = core.greatestWonderData ?? [];
        if (wonders.Any(string.IsNullOrEmpty))
        {
            Refuse(from, nameof(PlayerData2Server), "an empty wonder key");
            return;
        }
        Wrote(from);
        m_store.SavePlayerCore(account.UserId, new PlayerCore
        {
            Era = (int)core.era,
            Population = population,
            MigrantPlanetsNum = core.migrantPlanetsNum,
            GreatestWonders = wonders,
        });
        TellFriendsState(account, true);
    }

    private static bool IsNumber(string text)
    {
        try
        {
            _ = new BigNumber(text);
            return true;
        }
        catch (NumberException)
        {
            return false;
        }
    }

    // An archive not newer than the client's ends the check with one message; a newer one goes file by file.
    [Answers]
    private void AnswerCheck(GameSession from, Account account, CheckRecord2Server check)
    {
        int version = m_store.GetArchiveVersion(account.UserId);
        IReadOnlyList<ArchiveFile> files = version > check.localRecordVesion ? m_store.GetArchive(account.UserId) : [];
        if (files.Count == 0)
        {
            Send(from, new CheckRecord2Client { localRecordVesion = version, completeUpdateState = true, fileName = "", value = "" });
            return;
        }
        for (int i = 0; i < files.Count; i++)
        {
            Send(from, new CheckRecord2Client
            {
                localRecordVesion = version,
                completeUpdateState = i == files.Count - 1,
                fileName = files[i].FileName,
                value = files[i].Value,
            });
        }
    }

    [Answers]
    private void Upload(GameSession from, Account account, UploadRecord2Server upload)
    {
        if (string.IsNullOrEmpty(upload.fileName) || upload.value == null || upload.localRecordVesion < 0)
        {
            Refuse(from, nameof(UploadRecord2Server), "no file name, no value or a negative version");
            return;
        }
        // The name comes back to every device of the account as a file name.
        if (!PathNameCheck.IsSafeFileName(upload.fileName) || upload.fileName.Contains(':'))
        {
            Refuse(from, nameof(UploadRecord2Server), "the file name is no plain name");
            return;
        }
        Wrote(from);
        m_store.PutArchiveFile(account.UserId, new ArchiveFile(upload.fileName, upload.value, upload.localRecordVesion, upload.md5 ?? ""));
    }

    // Every report is acknowledged with its id, so the client moves on to the next one; one that is out of bounds is
    // not kept, and one seen again (a resend whose answer was lost) is kept once.
    [Answers(LoggedWithoutLogin = true)]
    private void Report(GameSession from, Account account, ClientReport2Server report)
    {
        string eventName = report.eventName ?? "";
        string parameters = JsonSerializer.Serialize(report.paramDatas ?? [], ServerMessageSerializer.Options);
        if (eventName.Length == 0 || ReportKindPrefix.Length + eventName.Length > DevServerStore.MaxKeyLength)
            Refuse(from, nameof(ClientReport2Server), "no event name or an over-long one");
        else if (report.id == null || report.id.Length > MaxReportIdLength)
            Refuse(from, nameof(ClientReport2Server), "no id or an over-long one");
        else if (parameters.Length > MaxReportTextLength)
            Refuse(from, nameof(ClientReport2Server), "parameters over " + MaxReportTextLength + " characters");
        else if (FirstSighting(account.UserId, report.id))
        {
            Wrote(from);
            m_store.AddReport(account.UserId, ReportKindPrefix + eventName, parameters);
        }
        Send(from, new ClientReport2Client { id = report.id });
    }

    private bool FirstSighting(string userId, string reportId)
    {
        if (!m_reportIds.TryGetValue(userId, out RecentIds? recent))
            m_reportIds[userId] = recent = new RecentIds();
        return recent.Add(reportId);
    }

    private static readonly DateTime s_noTime = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    // The account as the client is told of it, under the login type and key it is reached by.
    private static User UserOf(Account account, string? loginType, string? typeKey, DateTime loginTime) => new()
    {
        userID = account.UserId,
        nickName = account.NickName,
        portrait = account.Portrait,
        loginType = loginType,
        typeKey = typeKey,
        lastLoginDate = account.LastLoginUtc ?? s_noTime,
        loginTime = loginTime,
        playTime = account.PlayTimeSeconds,
        totalLoginDays = account.TotalLoginDays,
    };

    private void Refuse(GameSession from, string name, string reason) =>
        m_log("session " + from.ConnectionId + ": refused " + ServerMessageSerializer.LoggedName(name) + ": " + reason);

    private void Send(GameSession to, object message)
    {
        if (to.Held != null)
            to.Held.Add(message);
        else
            SendNow(to, message);
    }

    private void SendNow(GameSession to, object message)
    {
        if (m_core == null || !m_core.Send(to.Session, message))
            m_log("session " + to.ConnectionId + ": " + message.GetType().Name + " could not be sent");
    }

    /// <summary>The last <see cref="RememberedReportIds"/> ids seen, oldest forgotten first.</summary>
    private sealed class RecentIds
    {
        private readonly HashSet<string> m_set = new(StringComparer.Ordinal);
        private readonly Queue<string> m_order = new();

        public bool Add(string id)
        {
            if (!m_set.Add(id))
                return false;
            m_order.Enqueue(id);
            if (m_order.Count > RememberedReportIds)
                m_set.Remove(m_order.Dequeue());
            return true;
        }
    }
}
