using WhiskerAge.Content.Tables;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.DevServer.Game;

// Friends between real accounts: invite codes, requests delivered to the other player's connection (or kept until
// its next login), help asks and answers, online states pushed to friends, and notifications of friends' events
// with one reward each. Every rule is checked here: a player acts only on players it has a request, a friendship
// or an open help ask with, the limits hold on both sides, and a help ask or a notification pays out once.
public sealed partial class GameMessageHandler
{
    /// <summary>The most friends a player may have.</summary>
    public const int MaxFriends = 20;

    /// <summary>The friend diamonds a player may count in one UTC day, as the friend window shows them.</summary>
    public const int MaxFriendDiamonds = 20;

    /// <summary>The diamonds a helping player is granted (its client's "FriendHelp" amount) and the asker's one.</summary>
    public const int HelperDiamonds = 2;

    public const int AskerDiamonds = 1;

    /// <summary>The most requests waiting for one player; more are refused as a full list.</summary>
    public const int MaxWaitingRequests = 50;

    public const int RecommendedPlayers = 5;

    /// <summary>The diamonds of one notification's reward.</summary>
    public const int NotificationReward = 2;

    /// <summary>How far back the notifications sent with the friend data go.</summary>
    public static readonly TimeSpan NotificationDays = TimeSpan.FromDays(7);

    public const string NotificationReason = "FriendNotification";

    // The longest event parameter kept for a notification.
    private const int MaxEventContentLength = 64;

    [Answers]
    private void AnswerFriends(GameSession from, Account account, RequestFriendData2Server ask)
    {
        string me = account.UserId;
        DateTime now = m_utcNow();
        long today = DevServerStore.DayOf(now);
        HashSet<string> asked = [.. m_store.GetHelpAsksBy(me)];
        var data = new PlayerFriendsData
        {
            currentDiamond = m_store.GetFriendDiamonds(me, now),
            maxCanGetDiamond = MaxFriendDiamonds,
            maxAddFriendNum = MaxFriends,
        };
        foreach ((string friendId, long helpedDay) in m_store.GetFriends(me))
        {
            if (PublicProfile(friendId) is not { } profile)
                continue;
            bool helped = helpedDay == today;
            data.myFriends.Add(new FriendInfoData { userData = profile, sendHelp = helped || asked.Contains(friendId), beHelped = helped });
        }
        foreach (string requester in m_store.GetFriendRequestsTo(me))
        {
            if (PublicProfile(requester) is { } profile)
                data.askAddFriend.Add(new FriendInfoData { userData = profile });
        }
        foreach (string asker in m_store.GetHelpAsksTo(me))
        {
            if (PublicProfile(asker) is { } profile)
                data.friendAskHelp.Add(profile);
        }
        data.recommendFriendsMarkAdd = [.. m_store.GetFriendRequestsFrom(me)];
        Send(from, new RequestFriendData2Client { frendsData = data });
        SendStoredNotifications(from, me, now);
    }

    // Players recently logged in who are neither the player, a friend, nor asked already; online ones first.
    [Answers]
    private void AnswerRecommendedFriends(GameSession from, Account account, RecommendFriend2Server ask)
    {
        string me = account.UserId;
        HashSet<string> left = [me, .. m_store.GetFriends(me).Select(f => f.FriendId), .. m_store.GetFriendRequestsFrom(me), .. m_store.GetFriendRequestsTo(me)];
        List<UserData> players = [.. m_store.GetRecentUserIds(RecommendedPlayers * 8)
            .Where(id => !left.Contains(id))
            .Select(PublicProfile)
            .OfType<UserData>()
            .OrderByDescending(u => u.onlineState)
            .Take(RecommendedPlayers)];
        Send(from, new RecommendFriend2Client { infos = players });
    }

    [Answers]
    private void AddFriend(GameSession from, Account account, AddFriend2Server add)
    {
        string code = (add.InviteCode ?? "").Trim();
        Account? target = code.Length is > 0 and <= 32 ? m_store.FindAccountByInviteCode(code) : null;
        int refusal = target == null || target.LoginType == DevServerStore.RetiredLoginType ? AddFriend2Client.NoPlayer
            : target.UserId == account.UserId ? AddFriend2Client.CantAddSelf
            : m_store.AreFriends(account.UserId, target.UserId) ? AddFriend2Client.AlreadyHave
            : m_store.CountFriends(account.UserId) >= MaxFriends || m_store.CountFriends(target.UserId) >= MaxFriends
              || m_store.GetFriendRequestsTo(target.UserId).Count >= MaxWaitingRequests ? AddFriend2Client.MaxNum
            : AddFriend2Client.Request;
        if (refusal != AddFriend2Client.Request)
        {
            Refuse(from, nameof(AddFriend2Server), "code " + refusal);
            Send(from, new AddFriend2Client { code = refusal });
            return;
        }
        Wrote(from);
        // A request sent again is kept once and not delivered twice.
        if (!m_store.AddFriendRequest(account.UserId, target!.UserId, m_utcNow()))
            return;
        if (OnlineSession(target.UserId) is { } to)
            Send(to, new AddFriend2Client { code = AddFriend2Client.Request, userData = PublicProfile(account.UserId) });
    }

    [Answers]
    private void ReplyFriendRequest(GameSession from, Account account, ReplyAskFriend2Server reply)
    {
        string? asker = reply.playerID;
        if (string.IsNullOrEmpty(asker) || asker.Length > DevServerStore.MaxKeyLength || !m_store.TakeFriendRequest(asker, account.UserId))
        {
            Refuse(from, nameof(ReplyAskFriend2Server), "no request of that player waits");
            return;
        }
        Wrote(from);
        bool agree = reply.agreeAsk;
        if (agree && (m_store.CountFriends(account.UserId) >= MaxFriends || m_store.CountFriends(asker) >= MaxFriends))
        {
            // A list filled up since the request: it is answered as refused, so both sides drop it.
            Refuse(from, nameof(ReplyAskFriend2Server), "a friend list is full");
            agree = false;
        }
        if (agree)
            m_store.AddFriendship(asker, account.UserId, m_utcNow());
        var answer = new ReplyAskFriend2Client
        {
            askPlayer = PublicProfile(asker),
            replyPlayer = PublicProfile(account.UserId),
            agreeAsk = agree,
            askPlayerFriendInfo = new FriendInfo { playerID = asker, helpTime = "" },
            replyPlayerFriendInfo = new FriendInfo { playerID = account.UserId, helpTime = "" },
        };
        Send(from, answer);
        if (OnlineSession(asker) is { } to)
            Send(to, answer);
    }

    [Answers]
    private void DeleteFriend(GameSession from, Account account, DeleteFriend2Server delete)
    {
        string? other = delete.userID;
        if (string.IsNullOrEmpty(other) || other.Length > DevServerStore.MaxKeyLength || !m_store.AreFriends(account.UserId, other))
        {
            Refuse(from, nameof(DeleteFriend2Server), "not a friend");
            Send(from, new DeleteFriend2Client { code = ErrorCodeFriend_NotFriend, e = "not a friend", userID = other });
            return;
        }
        Wrote(from);
        m_store.RemoveFriendship(account.UserId, other);
        Send(from, new DeleteFriend2Client { userID = other });
        if (OnlineSession(other) is { } to)
            Send(to, new DeleteFriend2Client { userID = account.UserId });
    }

    /// <summary>The code of a removal of a player who is no friend.</summary>
    public const int ErrorCodeFriend_NotFriend = 30210;

    [Answers]
    private void AskHelp(GameSession from, Account account, AskFriendHelp2Server ask)
    {
        string? friend = ask.playerID;
        if (string.IsNullOrEmpty(friend) || friend.Length > DevServerStore.MaxKeyLength || !m_store.AreFriends(account.UserId, friend))
        {
            Refuse(from, nameof(AskFriendHelp2Server), "not a friend");
            return;
        }
        long today = DevServerStore.DayOf(m_utcNow());
        if (m_store.GetFriends(account.UserId).Any(f => f.FriendId == friend && f.HelpedDay == today))
        {
            Refuse(from, nameof(AskFriendHelp2Server), "that friend helped today already");
            return;
        }
        Wrote(from);
        if (!m_store.AddHelpAsk(account.UserId, friend, m_utcNow()))
        {
            Refuse(from, nameof(AskFriendHelp2Server), "asked already");
            return;
        }
        var message = new AskFriendHelp2Client { userData = PublicProfile(account.UserId), playerID = friend };
        Send(from, message);
        if (OnlineSession(friend) is { } to)
            Send(to, message);
    }

    [Answers]
    private void ReplyHelp(GameSession from, Account account, ReplyAskFriendHelp2Server reply)
    {
        string? asker = reply.playerID;
        if (string.IsNullOrEmpty(asker) || asker.Length > DevServerStore.MaxKeyLength)
        {
            Refuse(from, nameof(ReplyAskFriendHelp2Server), "no asker");
            return;
        }
        Wrote(from);
        DateTime now = m_utcNow();
        // Once per ask: a repeated answer finds it closed and nobody is told (or granted) anything again.
        if (!m_store.AnswerHelpAsk(asker, account.UserId, reply.agreeAsk, now, AskerDiamonds, HelperDiamonds))
        {
            Refuse(from, nameof(ReplyAskFriendHelp2Server), "no open help ask of that player");
            return;
        }
        var answer = new ReplyAskFriendHelp2Client { askPlayer = PublicProfile(asker), agreeAsk = reply.agreeAsk, replyPlayer = PublicProfile(account.UserId) };
        GameSession? askerSession = OnlineSession(asker);
        Send(from, answer);
        if (askerSession != null)
            Send(askerSession, answer);
        if (!reply.agreeAsk)
            return;
        SendFriendDiamonds(from, account.UserId, now);
        if (askerSession != null)
            SendFriendDiamonds(askerSession, asker, now);
    }

    private void SendFriendDiamonds(GameSession to, string userId, DateTime now) =>
        Send(to, new FriendCanGetDiamond2Client { currentDiamond = Math.Min(m_store.GetFriendDiamonds(userId, now), MaxFriendDiamonds), maxCanGetDiamond = MaxFriendDiamonds });

    // An era reached or a first building, told to every friend once per event, each with a reward of its own.
    [Answers]
    private void TriggerGameEvent(GameSession from, Account account, GameEventTrigger2Server trigger)
    {
        string type = trigger.eventType ?? "";
        string content = trigger.paramter ?? "";
        bool known = type switch
        {
            GameEventTriggerType.EraChange => Enum.TryParse(content, false, out Era era) && era != Era.None && Enum.IsDefined(era) && !int.TryParse(content, out _),
            GameEventTriggerType.BuidingChange => content.Length is > 0 and <= MaxEventContentLength && content.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'),
            _ => false,
        };
        if (!known)
        {
            Refuse(from, nameof(GameEventTrigger2Server), "not an event friends are told of");
            return;
        }
        Wrote(from);
        if (!m_store.AddFriendEvent(account.UserId, type, content))
            return;
        DateTime now = m_utcNow();
        foreach ((string friendId, _) in m_store.GetFriends(account.UserId))
        {
            var notification = new FriendNotification(Guid.NewGuid().ToString("N"), friendId, type, account.UserId, content, now, NotificationReward,
                (int)RewardReceiveState.NoReceive);
            m_store.PutFriendNotification(notification);
            if (OnlineSession(friendId) is { } to)
                SendNotifications(to, type, now, [notification]);
        }
    }

    [Answers]
    private void GetNotificationReward(GameSession from, Account account, GameNotificationRewardGet2Server get)
    {
        string nid = get.nid ?? "";
        FriendNotification? notification = nid.Length is > 0 and <= DevServerStore.MaxKeyLength ? m_store.GetFriendNotification(account.UserId, nid) : null;
        if (notification == null)
        {
            Refuse(from, nameof(GameNotificationRewardGet2Server), "no such notification");
            return;
        }
        Wrote(from);
        if (m_store.ReceiveFriendNotification(account.UserId, nid, (int)RewardReceiveState.NoReceive, (int)RewardReceiveState.Received))
        {
            Send(from, new GameGoodsNumberChange2Client
            {
                dataList = [new GoodsNumberChangeData { data = new GoodsData { goodsKey = "GiveDiamond#", number = notification.Reward, description = nid }, reason = NotificationReason }],
            });
            notification = notification with { ReceiveState = (int)RewardReceiveState.Received };
        }
        else
        {
            Refuse(from, nameof(GameNotificationRewardGet2Server), "received already");
        }
        SendNotifications(from, notification.NotificationType, notification.EventUtc, [notification]);
    }

    private void SendStoredNotifications(GameSession to, string userId, DateTime now)
    {
        foreach (IGrouping<(long Day, string Type), FriendNotification> group in m_store.GetFriendNotifications(userId, now - NotificationDays)
            .GroupBy(n => (DevServerStore.DayOf(n.EventUtc), n.NotificationType)))
            SendNotifications(to, group.Key.Type, group.First().EventUtc, [.. group]);
    }

    private void SendNotifications(GameSession to, string type, DateTime recordUtc, List<FriendNotification> notifications)
    {
        var datas = new List<NotificationData>();
        foreach (FriendNotification n in notifications)
        {
            Account? sender = m_store.GetAccount(n.FromId);
            datas.Add(new NotificationData
            {
                nid = n.Nid,
                playerName = sender?.NickName ?? "",
                headPortrait = sender?.Portrait ?? "",
                place = "",
                eventContent = n.EventContent,
                time = n.EventUtc.Ticks,
                receiveState = (RewardReceiveState)n.ReceiveState,
                rewardData = new RewardData { rewardType = RewardType.Diamond, number = n.Reward },
            });
        }
        Send(to, new GameNotificationData2Client { action = NotificationAction.Update, recordTime = recordUtc.Ticks, notificationType = type, datas = datas });
    }

    // The friends of the account hear of its state: online at login, offline when its connection ends, and its
    // progress when it saves its core state.
    private void TellFriendsState(Account account, bool online)
    {
        if (PublicProfile(account.UserId) is not { } profile)
            return;
        var state = new PlayerOnlineState2Client
        {
            playerID = account.UserId,
            onlineState = online,
            era = profile.era,
            population = profile.population,
            popuAddSpeed = "0",
            migrantPlanetsNum = profile.migrantPlanetsNum,
            greatestWonderData = [.. profile.greatestWonderData],
        };
        foreach ((string friendId, _) in m_store.GetFriends(account.UserId))
        {
            if (OnlineSession(friendId) is { } to)
                Send(to, state);
        }
    }

    private GameSession? OnlineSession(string userId) => Sessions.OfUser(userId);

    // Another player's profile as friends see it, online when it is logged in now; none for an unknown account.
    private UserData? PublicProfile(string userId)
    {
        Account? account = m_store.GetAccount(userId);
        if (account == null)
            return null;
        UserData profile = UserDataOf(account);
        profile.onlineState = OnlineSession(userId) != null;
        return profile;
    }
}
