/*
 * Plays the friend rules through between two accounts: requests, replies, help, rewards, online
 * state and removal. The first test prepares friendships directly in server.Store and checks the
 * refusal codes. The second is one long story in which each step needs the state left by the step
 * before, so its order matters. Many messages arrive unasked on the other player's connection:
 * Next waits for one and takes it out of Received, while Settle followed by a look at Received
 * shows that no more came.
 */
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Friends between real accounts over the game's own client stack: every rule is the server's.</summary>
[Collection(GameCollection.Name)]
public sealed class GameFriendTests
{
    /// <summary>
    /// The first value steers the set-up in the test and is not just a label. A new row needs its
    /// own branch there, or it runs with the other player's invite code and no preparation.
    /// </summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { "unknown", AddFriend2Client.NoPlayer },
        { "self", AddFriend2Client.CantAddSelf },
        { "friend", AddFriend2Client.AlreadyHave },
        { "full", AddFriend2Client.MaxNum },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_request_is_answered_to_the_requester_alone_with_its_code(string target, int code)
    {
        using var server = new TestGameServer();
        using var asker = new GameClient(server.Port);
        using var other = new GameClient(server.Port);
        string askerId = asker.LogIn("Tourist", "asker").user!.userID!;
        string otherId = other.LogIn("Tourist", "other").user!.userID!;
        // The friendship is written straight to the store, so no request or reply goes between the
        // clients beforehand.
        if (target == "friend")
            server.Store.AddFriendship(askerId, otherId, DateTime.UtcNow);
        if (target == "full")
        {
            // It is the target's list that is filled, not the asker's: MaxFriends new accounts
            // become friends of the other player, and the asker would be one too many.
            for (int i = 0; i < GameMessageHandler.MaxFriends; i++)
                server.Store.AddFriendship(otherId, server.Store.CreateAccount("Tourist", "filler" + i, null).UserId, DateTime.UtcNow);
        }
        // The rows "friend" and "full" both take the last branch, since they differ only in what
        // the store holds.
        string invite = target switch
        {
            "unknown" => "NOSUCH00",
            "self" => asker.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.inviteCode!,
            _ => other.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.inviteCode!,
        };

        AddFriend2Client answer = asker.Ask<AddFriend2Client>(new AddFriend2Server { InviteCode = invite });

        Assert.Equal(code, answer.code);
        // The target must neither get a message nor have a request waiting in the store.
        other.Settle();
        Assert.DoesNotContain(other.Received, m => m is AddFriend2Client);
        Assert.Empty(server.Store.GetFriendRequestsTo(otherId));
    }

    [Fact]
    public void Requests_wait_for_the_target_helps_and_notifications_pay_once_and_friends_hear_of_each_other()
    {
        using var server = new TestGameServer();
        using var ann = new GameClient(server.Port);
        string annId = ann.LogIn("Tourist", "ann").user!.userID!;
        string benCode, benId;
        // Ben's first connection creates his account and fetches his invite code, then closes so
        // that he is offline when Ann asks.
        using (var ben = new GameClient(server.Port))
        {
            benId = ben.LogIn("Tourist", "ben").user!.userID!;
            benCode = ben.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!.inviteCode!;
        }

        // Ben is offline: the request waits for his next login, once however often it is sent.
        ann.Send(new AddFriend2Server { InviteCode = benCode });
        ann.Send(new AddFriend2Server { InviteCode = benCode });
        ann.Settle();
        // An accepted request gives the asker no answer, not even when it is repeated;
        // AddFriend2Client would mean a refusal.
        Assert.DoesNotContain(ann.Received, m => m is AddFriend2Client);
        using var benAgain = new GameClient(server.Port);
        benAgain.LogIn("Tourist", "ben");
        PlayerFriendsData benData = benAgain.Ask<RequestFriendData2Client>(new RequestFriendData2Server()).frendsData!;
        Assert.Equal([annId], benData.askAddFriend.Select(f => f.userData!.ID));
        // The same pending request seen from Ann's side: Ben's id is listed once for her two
        // sends.
        Assert.Equal([benId], ann.Ask<RequestFriendData2Client>(new RequestFriendData2Server()).frendsData!.recommendFriendsMarkAdd);

        // Only the player asked may answer, and only once.
        ann.Send(new ReplyAskFriend2Server { playerID = benId, agreeAsk = true });
        benAgain.Send(new ReplyAskFriend2Server { playerID = annId, agreeAsk = true });
        benAgain.Send(new ReplyAskFriend2Server { playerID = annId, agreeAsk = true });
        Assert.True(ann.Next<ReplyAskFriend2Client>().agreeAsk);
        Assert.True(benAgain.Next<ReplyAskFriend2Client>().agreeAsk);
        // Next has taken the one reply due to each side, so an answer to Ben's repeated reply
        // would still lie in Received after Settle.
        benAgain.Settle();
        Assert.DoesNotContain(benAgain.Received, m => m is ReplyAskFriend2Client);

        // A help ask is answered once; an ask of a helped friend waits for another day.
        ann.Send(new AskFriendHelp2Server { playerID = benId });
        // The id in the forwarded ask is that of Ben, who is asked, not that of Ann, who asks.
        Assert.Equal(benId, benAgain.Next<AskFriendHelp2Client>().playerID);
        benAgain.Send(new ReplyAskFriendHelp2Server { playerID = annId, agreeAsk = true });
        benAgain.Send(new ReplyAskFriendHelp2Server { playerID = annId, agreeAsk = true });
        // One agreed reply pays both sides: Ann, who is helped, sees 1, and Ben, who helps, sees
        // HelperDiamonds.
        Assert.Equal(1, ann.Next<FriendCanGetDiamond2Client>().currentDiamond);
        Assert.Equal(GameMessageHandler.HelperDiamonds, benAgain.Next<FriendCanGetDiamond2Client>().currentDiamond);
        ann.Send(new AskFriendHelp2Server { playerID = benId });
        benAgain.Settle();
        // Ann holds one help reply although Ben sent two. Her first ask was taken out by Next, so
        // an ask left in Ben's Received would be the second one passed on.
        Assert.Single(ann.Received.OfType<ReplyAskFriendHelp2Client>());
        Assert.Empty(benAgain.Received.OfType<AskFriendHelp2Client>());

        // An era reached is told to the friend once, with a reward that is granted once.
        ann.Send(new GameEventTrigger2Server { eventType = GameEventTriggerType.EraChange, paramter = "Classical" });
        ann.Send(new GameEventTrigger2Server { eventType = GameEventTriggerType.EraChange, paramter = "Classical" });
        ann.Send(new GameEventTrigger2Server { eventType = GameEventTriggerType.EraChange, paramter = "NoSuchEra" });
        GameNotificationData2Client told = benAgain.Next<GameNotificationData2Client>();
        NotificationData notification = Assert.Single(told.datas);
        Assert.Equal((GameEventTriggerType.EraChange, "Classical", RewardReceiveState.NoReceive), (told.notificationType, notification.eventContent, notification.receiveState));
        // Ben claims twice, and Ann tries to claim the notice of her own event with the same nid.
        // Only one payment may come of the three messages.
        benAgain.Send(new GameNotificationRewardGet2Server { nid = notification.nid });
        benAgain.Send(new GameNotificationRewardGet2Server { nid = notification.nid });
        ann.Send(new GameNotificationRewardGet2Server { nid = notification.nid });
        GameGoodsNumberChange2Client goods = benAgain.Next<GameGoodsNumberChange2Client>();
        Assert.Equal(("GiveDiamond#", GameMessageHandler.NotificationReward), (goods.dataList!.Single().data!.goodsKey, goods.dataList!.Single().data!.number));
        // Both of Ben's claims are answered, and both answers show the reward as received. The
        // first notice was taken by Next, so these two are all there should be: a notice for the
        // repeated or the unknown era would appear here as a further one, not yet received.
        benAgain.Pump(() => benAgain.Received.OfType<GameNotificationData2Client>().Count() == 2, "both answers");
        Assert.All(benAgain.Received.OfType<GameNotificationData2Client>(), n => Assert.Equal(RewardReceiveState.Received, n.datas.Single().receiveState));
        benAgain.Settle();
        ann.Settle();
        // The one goods change was taken by Next above, so anything left would be a second
        // payment.
        Assert.Empty(benAgain.Received.OfType<GameGoodsNumberChange2Client>());
        Assert.DoesNotContain(ann.Received, m => m is GameGoodsNumberChange2Client or GameNotificationData2Client);

        // Ben going offline reaches Ann; removing him ends it on both sides, and a second removal is refused.
        benAgain.Dispose();
        Assert.False(ann.Next<PlayerOnlineState2Client>().onlineState);
        Assert.Equal(benId, ann.Ask<DeleteFriend2Client>(new DeleteFriend2Server { userID = benId }).userID);
        Assert.Equal(GameMessageHandler.ErrorCodeFriend_NotFriend, ann.Ask<DeleteFriend2Client>(new DeleteFriend2Server { userID = benId }).code);
        // Ann did the removing, and the store is asked with Ben first to show that it holds from
        // his side too.
        Assert.False(server.Store.AreFriends(benId, annId));
    }
}
