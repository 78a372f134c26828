/*
 * Checks friend requests, help between friends, intimacy levels and the tabs of the friend window.
 * The constructor connects the client first, then gives "me" a record, a user and a fresh friend
 * list, and only then starts the intimacy tracking and the message handlers. Tests change that
 * state by dispatching server messages or by clicking in an open FriendWindow, and read the
 * outcome from Data, from FriendIntimacyManager and from TakeSent. Player, NetClientManager and
 * GlobalEvent are static, so the constructor installs new player objects for each test, and
 * Dispose removes the diamond listener and stops the client.
 */
using System.Text;
using System.Text.Json;
using FrameWork.SDKManager;
using SimpleNetCore;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Social.Friends;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Social.Friends;

/// <summary>
/// The friend feature on the shared windows' host (English texts), with the game's client on the in-memory
/// transport: pushes are handed to the handlers as the network pump would, sent messages are read back from the
/// transport, and the player "me" has three friend places.
/// </summary>
public sealed class FriendTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();
    private readonly FakeTransport m_transport = new();
    /// <summary>
    /// Filled by OnDiamonds in the order the change events arrive, so a test can check amounts,
    /// reasons and sequence at once.
    /// </summary>
    private readonly List<(int Diamonds, string Reason)> m_diamonds = [];

    public FriendTests()
    {
        SDKManager.Init();
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(m_transport, new NetCustomJsonSerializer(), new NetMessageDispatcher());
        // Keeps the network work on the test's own thread, where the explicit Update calls drive
        // it.
        configuration.DisableMultithreading();
        NetClientManager.Init(configuration);
        NetClientManager.Connect("127.0.0.1", 7772);
        // Pumps the client once, so the connect is dealt with before a test sends anything.
        NetClientManager.Update(0f);
        GameRecordManager.InitPlayer("me");
        Player.user = new User { userID = "me" };
        Player.userData = new UserData { ID = "me", nickName = "Me", inviteCode = "MYCODE12" };
        // The limit of three is what the full-list cases below count on when they add exactly
        // three friends.
        Player.frendsData = new PlayerFriendsData { maxAddFriendNum = 3 };
        FriendIntimacyManager.Init();
        FriendMessageHandlers.Subscribe();
        GlobalEvent.AddTypeEvent<DiamondChangeEvent>(OnDiamonds);
    }

    public void Dispose()
    {
        // GlobalEvent is static and would otherwise go on calling this finished test object.
        GlobalEvent.RemoveTypeEvent<DiamondChangeEvent>(OnDiamonds);
        NetClientManager.Stop();
        m_fixture.Dispose();
    }

    /// <summary>
    /// Looks the list up on each access, so it follows Player.frendsData if that is replaced.
    /// </summary>
    private static PlayerFriendsData Data => Player.frendsData!;

    private void OnDiamonds(DiamondChangeEvent e, params object[] args) => m_diamonds.Add((e.changeNum, e.reason));

    // The messages sent since the last read: class name and JSON body.
    private List<(string Name, JsonElement Body)> TakeSent()
    {
        // Pumps the client first, so messages still queued reach the transport before its frames
        // are read.
        NetClientManager.Update(0f);
        var sent = new List<(string, JsonElement)>();
        foreach (byte[] frame in m_transport.SentOf(NetProperty.Data))
        {
            // From index 9 on, the frame is read as two length-prefixed strings, the class name
            // and then the JSON. ReadString moves the index past what it read, so the order of the
            // two calls matters.
            int at = 9;
            string name = ReadString(frame, ref at), json = ReadString(frame, ref at);
            // Clone detaches the element from its JsonDocument, so it can be kept in the returned
            // list by itself.
            sent.Add((name, JsonDocument.Parse(json).RootElement.Clone()));
        }
        // Empties the transport, so the next call returns only what was sent after this one.
        m_transport.Sent.Clear();
        return sent;
    }

    /// <summary>
    /// Reads a four-byte length, highest byte first, then that many bytes of UTF-8, and moves the
    /// index past both. With at = 9 and the bytes 0, 0, 0, 5, the text starts at 13 and at becomes
    /// 18. The length counts bytes, not characters.
    /// </summary>
    private static string ReadString(byte[] bytes, ref int at)
    {
        int length = (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
        string text = Encoding.UTF8.GetString(bytes, at + 4, length);
        at += 4 + length;
        return text;
    }

    /// <summary>
    /// Name and invite code derive from the id, so a test can predict them: "r1" gives "Cat r1" and
    /// "CODER1".
    /// </summary>
    private static UserData Player_(string id) => new() { ID = id, nickName = "Cat " + id, inviteCode = "CODE" + id.ToUpperInvariant() };

    /// <summary>
    /// Makes friends without any message, so nothing is sent and no limit is checked. Both stores
    /// have to be filled: the list holds the friend, and FriendIntimacyManager holds the level that
    /// the intimacy checks read.
    /// </summary>
    private static void Befriend(params string[] ids)
    {
        foreach (string id in ids)
        {
            Data.myFriends.Add(new FriendInfoData { userData = Player_(id) });
            FriendIntimacyManager.AddFriend(id);
        }
    }

    private FriendWindow OpenAddTab()
    {
        var window = (FriendWindow)UIManager.OpenUIWindow(MainWindowName);
        m_fixture.Run(1f);
        window.ChangeTab(FriendWindow.FriendType.Add);
        // Throws away whatever opening the window and changing the tab sent, so the caller's next
        // TakeSent holds only the effects of its own clicks.
        TakeSent();
        return window;
    }

    private const string MainWindowName = "FriendWindow";

    /// <summary>
    /// The last row types a good code while all three places are taken, so only the full list can
    /// be what stops it.
    /// </summary>
    public static TheoryData<string, int, string?, string> TypedCodes => new()
    {
        // typed, friends already, sent code (none: nothing sent), hint
        { "ab3cd9ef", 0, "AB3CD9EF", "Friend request sent" },
        { "", 0, null, "Please enter an invite code first" },
        { "ab3cd9ef", 3, null, "Your friend list is full." },
    };

    [Theory]
    [MemberData(nameof(TypedCodes))]
    public void The_find_row_sends_the_typed_code_upper_cased_and_an_empty_code_or_a_full_list_sends_nothing(string typed, int friends, string? sentCode, string hint)
    {
        Befriend([.. Enumerable.Range(0, friends).Select(i => "f" + i)]);
        FriendWindow window = OpenAddTab();
        FindFriendItem row = window.findFriendItem!;

        row.GetInputField("InputField").Content = typed;
        row.GetButton("Btn_Add").OnClick.Invoke();

        List<(string Name, JsonElement Body)> sent = TakeSent();
        // Looks for the one message type instead of an empty list, so other traffic doesn't
        // disturb the check.
        if (sentCode == null)
            Assert.DoesNotContain(sent, s => s.Name == nameof(AddFriend2Server));
        else
            Assert.Equal(sentCode, Assert.Single(sent, s => s.Name == nameof(AddFriend2Server)).Body.GetProperty("InviteCode").GetString());
        Assert.Equal(hint, UIManager.GetUI<HintWindow>()!.GetText(HintWindow.TextElement).Content);
        // The field is emptied in all three cases, also when nothing was sent.
        Assert.Equal("", row.GetInputField("InputField").Content);
    }

    [Fact]
    public void A_recommended_player_is_marked_sent_and_counted_only_when_the_request_went_out()
    {
        Data.recommendFriends = [Player_("r1")];
        // Three friends fill the three places, so the first click must leave no mark, raise no
        // event and send no request.
        Befriend("f0", "f1", "f2");
        int events = 0;
        // Kept in a variable because the same delegate is needed again to remove the listener at
        // the end.
        EventHandle<AddFriendEvent> count = (_, _) => events++;
        GlobalEvent.AddTypeEvent(count);
        FriendWindow window = OpenAddTab();

        window.recommendFriendItems.Single().GetButton("Btn_Add").OnClick.Invoke();
        Assert.Empty(Data.recommendFriendsMarkAdd);
        Assert.Equal(0, events);
        Assert.DoesNotContain(TakeSent(), s => s.Name == nameof(AddFriend2Server));

        // Frees one place, so the same button now goes through: the mark, the event and the
        // message must all appear together.
        Data.myFriends.RemoveAt(0);
        window.recommendFriendItems.Single().GetButton("Btn_Add").OnClick.Invoke();
        Assert.Equal(["r1"], Data.recommendFriendsMarkAdd);
        Assert.Equal(1, events);
        Assert.Equal("CODER1", Assert.Single(TakeSent(), s => s.Name == nameof(AddFriend2Server)).Body.GetProperty("InviteCode").GetString());
        Assert.True(window.recommendFriendItems.Single().GetObject("Btn_Sended").ActiveSelf);
        GlobalEvent.RemoveTypeEvent(count);
    }

    [Fact]
    public void An_accepted_help_grants_the_helper_the_FriendHelp_diamonds_and_the_asker_one_once_per_help_and_a_refusal_nothing()
    {
        Befriend("asker", "helper", "refuser");
        Data.friendAskHelp.Add(Player_("asker"));
        // Sets "me" as having asked these two for help, the state in which their answers below
        // arrive.
        Data.GetFriend("helper")!.sendHelp = true;
        Data.GetFriend("refuser")!.sendHelp = true;
        UserData me = Player.userData!;

        // Delivers each answer twice. The first round takes the asker off friendAskHelp and sets
        // beHelped on the helper; the second must add no diamonds and no intimacy.
        for (int i = 0; i < 2; i++)
        {
            new ReplyAskFriendHelp2Client { askPlayer = Player_("asker"), agreeAsk = true, replyPlayer = me }.DispatchMessage();
            new ReplyAskFriendHelp2Client { askPlayer = me, agreeAsk = true, replyPlayer = Player_("helper") }.DispatchMessage();
            new ReplyAskFriendHelp2Client { askPlayer = me, agreeAsk = false, replyPlayer = Player_("refuser") }.DispatchMessage();
        }

        // The first message has "me" as the one who helps, worth 2 diamonds; the second has "me"
        // as the one who asked, worth 1. A repeated grant would show up as a third entry.
        Assert.Equal([(2, "HelpFriend"), (1, "FriendHelp")], m_diamonds);
        Assert.Empty(Data.friendAskHelp);
        Assert.True(Data.GetFriend("helper")!.beHelped);
        // A refusal closes the request by clearing sendHelp, but doesn't count as help received.
        Assert.Equal((false, false), (Data.GetFriend("refuser")!.sendHelp, Data.GetFriend("refuser")!.beHelped));
        // One help covers the first level's need of 1 and leaves level 2 with degree 0; had the
        // repeat counted too, the degree would be 1.
        Assert.Equal((2, 0), (FriendIntimacyManager.GetFriendIntimacyData("asker")!.levelOfIntimacy, FriendIntimacyManager.GetFriendIntimacyData("asker")!.degreeOfIntimacy));
        Assert.Equal(1, FriendIntimacyManager.GetFriendIntimacyData("refuser")!.levelOfIntimacy);
    }

    /// <summary>
    /// Each level uses up its need and the rest carries over. 4 helps pay 1 + 3 and reach level 3
    /// with nothing left. 40 pay 1 + 3 + 5 + 8 = 17 and reach level 5 with 23 left; that covers the
    /// last need of 12, so level 5 is claimable too, but with no further level the 23 stay.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Helps => new()
    {
        // helps, level, degree, claimable levels (the table needs 1, 3, 5, 8, 12)
        { 1, 2, 0, [1] },
        { 4, 3, 0, [1, 2] },
        { 40, 5, 23, [1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Helps))]
    public void Intimacy_completes_every_level_its_degree_covers_and_is_saved_once_in_the_next_frame(int helps, int level, int degree, int[] claimable)
    {
        Befriend("f1");
        FriendIntimacyManager.InteractingWithFriends("f1", helps);

        FriendIntimacyData data = FriendIntimacyManager.GetFriendIntimacyData("f1")!;
        Assert.Equal((level, degree), (data.levelOfIntimacy, data.degreeOfIntimacy));
        Assert.Equal(claimable, data.canRewardLevels);
        Assert.True(FriendIntimacyManager.CanReward("f1"));
        // The change only marks the table as dirty here; writing it is left to the update hook,
        // which clears the flag.
        Assert.True(FriendIntimacyManager.SaveDirty);
        // One frame of the application's update hook writes the record.
        ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        Assert.False(FriendIntimacyManager.SaveDirty);
        ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        // If the empty dictionary passed here came back, the lookup of "f1" below would throw, so
        // a record that was not written fails the test.
        var saved = MirrorSaveManager.Instance.GetRecord(FriendIntimacyManager.RecordFileName, FriendIntimacyManager.SaveKey, new Dictionary<string, FriendIntimacyData>());
        Assert.Equal(level, saved["f1"].levelOfIntimacy);

        // Each claim takes one level; the last level's reward is claimable once and never again.
        for (int i = 0; i < claimable.Length; i++)
            FriendIntimacyManager.Reward("f1");
        // The claims must be entered in rising order, lowest level first, until none is left.
        Assert.Equal(claimable, data.rewardLevels);
        Assert.False(FriendIntimacyManager.CanReward("f1"));
        if (level == 5)
        {
            // Another 100 helps cover the last level's need many times over, yet its reward is
            // already taken and must not be offered again.
            FriendIntimacyManager.InteractingWithFriends("f1", 100);
            Assert.False(FriendIntimacyManager.CanReward("f1"));
        }
    }

    [Fact]
    public void With_no_wonder_buff_a_friends_help_request_never_rolls_an_item_even_on_a_draw_of_zero()
    {
        // This state's next draw is exactly 0; the lacking-item action is not registered, so reaching it would throw.
        EngineRandom.State = new RandomState(0, 1, 0, 0);

        Assert.Null(Record.Exception(FriendMessageHandlers.TryClaimMaterialByBuffAfterHelpFriend));
        // The draw of zero is still there to be taken, so the call before it used up no random
        // number; had it done so, this value would come from a later state.
        Assert.Equal(0f, EngineRandom.Range(0f, 100f), 6);
    }

    [Fact]
    public void A_friendship_moves_both_ways_a_removal_keeps_the_entry_for_reuse_and_the_own_online_state_is_copied()
    {
        UserData me = Player.userData!;
        // Puts the asker in both the request list and the recommendations, as accepting must clear
        // the two of them.
        Data.askAddFriend.Add(new FriendInfoData { userData = Player_("asker") });
        Data.recommendFriends.Add(Player_("asker"));

        // In the first answer "me" accepted someone, so the new friend is askPlayer; in the second
        // "me" was accepted, so it is replyPlayer. The friend info comes from the matching field,
        // which is how sendHelp reaches the answerer's entry.
        new ReplyAskFriend2Client { askPlayer = Player_("asker"), replyPlayer = me, agreeAsk = true, askPlayerFriendInfo = new FriendInfo() }.DispatchMessage();
        new ReplyAskFriend2Client { askPlayer = me, replyPlayer = Player_("answerer"), agreeAsk = true, replyPlayerFriendInfo = new FriendInfo { sendHelp = true } }.DispatchMessage();
        Assert.Equal(["asker", "answerer"], Data.myFriends.Select(f => f.userData!.ID));
        Assert.Empty(Data.askAddFriend);
        Assert.Empty(Data.recommendFriends);
        Assert.True(Data.GetFriend("answerer")!.sendHelp);

        // Holds on to the object itself, so that Assert.Same can tell reuse from an equal new
        // entry.
        FriendInfoData removed = Data.GetFriend("asker")!;
        new DeleteFriend2Client { userID = "asker" }.DispatchMessage();
        Assert.Null(FriendIntimacyManager.GetFriendIntimacyData("asker"));
        // Befriending the same player again brings back the old entry object, whereas the
        // intimacy, dropped with the removal, starts over at level 1.
        new ReplyAskFriend2Client { askPlayer = Player_("asker"), replyPlayer = me, agreeAsk = true, askPlayerFriendInfo = new FriendInfo() }.DispatchMessage();
        Assert.Same(removed, Data.GetFriend("asker"));
        Assert.Same(removed, Data.GetDeleteFriendInfo("asker"));
        Assert.Equal(1, FriendIntimacyManager.GetFriendIntimacyData("asker")!.levelOfIntimacy);

        // The id is the player's own and not a friend's, so the values must land in
        // Player.userData, the object held in me.
        new PlayerOnlineState2Client { playerID = "me", onlineState = true, era = WhiskerAge.Content.Tables.Era.Classical, population = "42" }.DispatchMessage();
        Assert.Equal((true, "42"), (me.onlineState, me.population));
    }

    [Fact]
    public void The_make_a_friend_missions_way_in_ends_on_the_add_tab_of_the_open_friend_window()
    {
        // With no friend window open the call must do nothing; in particular it must not open one.
        TutorialMissionSources.OpenFriendAddTab();
        Assert.Null(UIManager.GetUI<FriendWindow>());

        var window = (FriendWindow)UIManager.OpenUIWindow(MainWindowName);
        m_fixture.Run(1f);
        // The window opens on the My tab, so finding Add afterwards can only come from the call
        // under test.
        Assert.Equal(FriendWindow.FriendType.My, window.nowFriendType);

        TutorialMissionSources.OpenFriendAddTab();

        Assert.Equal(FriendWindow.FriendType.Add, window.nowFriendType);
    }

    [Fact]
    public void An_empty_tab_says_why_in_its_own_words_and_a_tab_with_rows_says_nothing()
    {
        var window = (FriendWindow)UIManager.OpenUIWindow(MainWindowName);
        m_fixture.Run(1f);
        // Gives an empty string when the object is hidden, so "" in the checks means that no line
        // is shown, whatever text it still holds.
        string Line() => window.GetObject("noFriend").ActiveSelf ? window.GetText("noFriend").Content : "";

        Assert.StartsWith("No friends yet.", Line(), StringComparison.Ordinal);
        window.ChangeTab(FriendWindow.FriendType.Help);
        Assert.StartsWith("No help requests", Line(), StringComparison.Ordinal);
        window.ChangeTab(FriendWindow.FriendType.Add);
        Assert.Equal("", Line());

        // The data changes while the window stays open on Add; changing the tab is what makes the
        // window look at it again.
        Befriend("a");
        Data.friendAskHelp.Add(Player_("a"));
        window.ChangeTab(FriendWindow.FriendType.My);
        Assert.Equal("", Line());
        window.ChangeTab(FriendWindow.FriendType.Help);
        Assert.Equal("", Line());
    }
}
