/*
 * Applies the server's friend pushes to Player.frendsData: requests, friendships, help and online
 * states. Answers and help asks can concern this player on either side, so their handlers compare
 * ids with OwnId to find out which side it is. Beginning or ending a friendship also adds or
 * removes the FriendIntimacyManager entry, and an accepted open help grants diamonds and 1
 * intimacy. Without friend data the handlers leave the lists alone.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>
/// The main game's friend handlers, which keep the friend data in step with the server's pushes. Subscribed when
/// the main-menu state is made and kept for the process. A help answer grants diamonds only for a help this client
/// knows to be open (the helper's pending request, the asker's unanswered ask), so a repeated or stray answer
/// grants nothing.
/// </summary>
public static class FriendMessageHandlers
{
    public const string DiamondKey = "FriendHelp";
    public const string HelperReason = "HelpFriend";
    public const string AskerReason = "FriendHelp";

    /// <summary>Subscribes the handlers; a second call changes nothing.</summary>
    public static void Subscribe()
    {
        // Clears earlier subscriptions first; with two of them, one incoming request would be
        // listed twice.
        Unsubscribe();
        GlobalEvent.AddTypeEvent<AddFriend2Client>(OnAddFriend);
        GlobalEvent.AddTypeEvent<ReplyAskFriend2Client>(OnReplyAskFriend);
        GlobalEvent.AddTypeEvent<DeleteFriend2Client>(OnDeleteFriend);
        GlobalEvent.AddTypeEvent<AskFriendHelp2Client>(OnAskFriendHelp);
        GlobalEvent.AddTypeEvent<ReplyAskFriendHelp2Client>(OnReplyAskFriendHelp);
        GlobalEvent.AddTypeEvent<PlayerOnlineState2Client>(OnPlayerOnlineState);
        // The make-a-friend mission's way in ends on the add tab of the friend window it switched to.
        TutorialMissionSources.OpenFriendAddTab = OpenAddTab;
    }

    private static void OpenAddTab()
    {
        // Switches the tab just when the window is open or opening; otherwise the call does
        // nothing.
        if (UIManager.GetUI<FriendWindow>() is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } window)
            window.ChangeTab(FriendWindow.FriendType.Add);
    }

    public static void Unsubscribe()
    {
        GlobalEvent.RemoveTypeEvent<AddFriend2Client>(OnAddFriend);
        GlobalEvent.RemoveTypeEvent<ReplyAskFriend2Client>(OnReplyAskFriend);
        GlobalEvent.RemoveTypeEvent<DeleteFriend2Client>(OnDeleteFriend);
        GlobalEvent.RemoveTypeEvent<AskFriendHelp2Client>(OnAskFriendHelp);
        GlobalEvent.RemoveTypeEvent<ReplyAskFriendHelp2Client>(OnReplyAskFriendHelp);
        GlobalEvent.RemoveTypeEvent<PlayerOnlineState2Client>(OnPlayerOnlineState);
    }

    /// <summary>The diamonds a helping player gets: the "FriendHelp" row of "DiamondData".</summary>
    public static int HelpDiamonds =>
        DataGenerateManager<DiamondDataGenerate>.GetExistKey(DiamondKey) ? DataGenerateManager<DiamondDataGenerate>.GetData(DiamondKey).m_Num : 0;

    /// <summary>
    /// Null without user data. Handlers test for that before comparing, since two missing ids would
    /// count as equal.
    /// </summary>
    private static string? OwnId => Player.userData?.ID;

    public static void OnAddFriend(AddFriend2Client message, params object[] args)
    {
        // The other codes are refusals of this player's own request and add nothing to the list.
        if (message.code != AddFriend2Client.Request || Player.frendsData is not { } data || message.userData == null)
            return;
        data.askAddFriend.Add(new FriendInfoData { userData = message.userData });
        ReportHelper.ReportFriendCount();
    }

    public static void OnReplyAskFriend(ReplyAskFriend2Client message, params object[] args)
    {
        if (Player.frendsData is not { } data)
            return;
        // True when this client gave the answer: the new friend is then the asker, otherwise the
        // player who replied.
        bool answeredHere = OwnId != null && OwnId == message.replyPlayer?.ID;
        if (message.agreeAsk)
        {
            (UserData? other, FriendInfo? info) = answeredHere
                ? (message.askPlayer, message.askPlayerFriendInfo)
                : (message.replyPlayer, message.replyPlayerFriendInfo);
            // A repeated answer finds the friend already listed, so it adds no second entry and
            // reports no second achievement.
            if (other?.ID != null && data.GetFriend(other.ID) == null)
            {
                // Reuses the entry kept from an ended friendship, if there is one, and overwrites
                // its profile and help flags. Missing help info counts as neither asked nor
                // helped.
                FriendInfoData entry = data.GetDeleteFriendInfo(other.ID) ?? new FriendInfoData();
                entry.userData = other;
                entry.beHelped = info?.beHelped ?? false;
                entry.sendHelp = info?.sendHelp ?? false;
                EngineLog.Log("OnReplyAskFriend :" + other.onlineState);
                data.myFriends.Add(entry);
                // Taken after the add, so the achievement's count includes the new friend.
                int count = data.myFriends.Count;
                int recommended = data.recommendFriends.FindIndex(u => u?.ID == other.ID);
                if (recommended >= 0)
                    data.recommendFriends.RemoveAt(recommended);
                AchievementReports.FriendAdded(other.nickName ?? "", count);
                FriendIntimacyManager.AddFriend(other.ID);
                ReportHelper.ReportFriendCount();
            }
        }
        // Runs for refusals as well. When this player was the asker, it drops a request that the
        // other player had sent in the meantime.
        string? requestOf = answeredHere ? message.askPlayer?.ID : message.replyPlayer?.ID;
        int request = data.askAddFriend.FindIndex(f => f?.userData?.ID == requestOf);
        if (request >= 0)
            data.askAddFriend.RemoveAt(request);
    }

    public static void OnDeleteFriend(DeleteFriend2Client message, params object[] args)
    {
        if (message.code != 0)
        {
            EngineLog.Error("没有这个好友：" + message.userID);
            return;
        }
        if (Player.frendsData is not { } data)
            return;
        FriendInfoData? friend = data.GetFriend(message.userID);
        if (friend == null)
        {
            EngineLog.Error("本地没有这个好友：" + message.userID);
            return;
        }
        data.myFriends.Remove(friend);
        // Keeps the entry for OnReplyAskFriend to reuse; the check stops it from being listed
        // twice after a second removal.
        if (!data.myDeleteFriends.Contains(friend))
            data.myDeleteFriends.Add(friend);
        FriendIntimacyManager.DeleteFridend(message.userID);
    }

    public static void OnAskFriendHelp(AskFriendHelp2Client message, params object[] args)
    {
        if (Player.frendsData is not { } data || message.userData == null)
            return;
        // Own id as the asker means the server confirms this player's ask. Setting sendHelp is
        // what later lets an accepted answer count as open.
        if (OwnId != null && message.userData.ID == OwnId)
        {
            foreach (FriendInfoData friend in data.myFriends.Where(f => f?.userData?.ID == message.playerID))
                friend.sendHelp = true;
            return;
        }
        // One entry per asker, so a single answer settles repeated asks.
        if (!data.friendAskHelp.Any(u => u?.ID == message.userData.ID))
            data.friendAskHelp.Add(message.userData);
        TryClaimMaterialByBuffAfterHelpFriend();
    }

    /// <summary>The wonder buff's chance of an item the player lacks; a chance of 0 never grants.</summary>
    public static void TryClaimMaterialByBuffAfterHelpFriend()
    {
        float chance = BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.MayGetMaterialBySendFriendDiamond, 0, 0f);
        // The range is kept valid: a negative minimum becomes 0, and a maximum below the minimum
        // is raised to it, so 3 and 1 become 3 and 3.
        float min = Math.Max(0f, BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.MayGetMaterialBySendFriendDiamond, 1, 0f));
        float max = Math.Max(min, BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.MayGetMaterialBySendFriendDiamond, 2, 0f));
        if (chance <= 0f || !chance.RandomInRange(100f))
            return;
        // Invariant text keeps 1.5 from being written as "1,5" under some cultures.
        ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.AddLackItem,
            [min.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>
    /// Handles the helper's side first and returns; what follows is the asker's side. Each side
    /// checks its own record of an open help before granting.
    /// </summary>
    public static void OnReplyAskFriendHelp(ReplyAskFriendHelp2Client message, params object[] args)
    {
        if (Player.frendsData is not { } data || OwnId == null)
            return;
        if (message.replyPlayer?.ID == OwnId)
        {
            // The pending request proves that the help is open. It is removed before the grant, so
            // a repeated answer finds nothing and stops.
            int ask = data.friendAskHelp.FindIndex(u => u?.ID == message.askPlayer?.ID);
            if (ask < 0)
                return;
            data.friendAskHelp.RemoveAt(ask);
            if (!message.agreeAsk)
                return;
            EffectAddManager.AddEffect(EffectEnum.GiveDiamond, HelpDiamonds.ToString(CultureInfo.InvariantCulture), HelperReason);
            FriendIntimacyManager.InteractingWithFriends(message.askPlayer!.ID, 1);
            return;
        }
        List<FriendInfoData> asked = [.. data.myFriends.Where(f => f?.userData?.ID == message.replyPlayer?.ID)];
        // Must be read before the loop changes the flags. With sendHelp true and beHelped false
        // the help is open and pays; a repeated answer finds beHelped true and doesn't.
        bool open = asked.Any(f => f.sendHelp && !f.beHelped);
        foreach (FriendInfoData friend in asked)
        {
            // Accepting closes the help by marking it received; refusing takes back the ask, so a
            // later stray acceptance grants nothing.
            if (message.agreeAsk)
                friend.beHelped = true;
            else
                friend.sendHelp = false;
        }
        if (!message.agreeAsk || !open)
            return;
        // The asker gets a fixed 1 diamond, while the helper's amount comes from the table through
        // HelpDiamonds.
        EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "1", AskerReason);
        FriendIntimacyManager.InteractingWithFriends(message.replyPlayer!.ID, 1);
    }

    /// <summary>
    /// Updates the matching friends and, when the id is this player's own, the own profile too.
    /// </summary>
    public static void OnPlayerOnlineState(PlayerOnlineState2Client message, params object[] args)
    {
        foreach (FriendInfoData friend in Player.frendsData?.myFriends.Where(f => f?.userData?.ID == message.playerID) ?? [])
            Copy(message, friend.userData!);
        if (message.playerID != null && message.playerID == Player.user?.userID && Player.userData != null)
            Copy(message, Player.userData);
    }

    private static void Copy(PlayerOnlineState2Client from, UserData to)
    {
        to.onlineState = from.onlineState;
        to.era = from.era;
        to.population = from.population;
        to.migrantPlanetsNum = from.migrantPlanetsNum;
        // A new collection, so the profile doesn't share the message's own; a missing one becomes
        // empty.
        to.greatestWonderData = [.. from.greatestWonderData ?? []];
    }
}
