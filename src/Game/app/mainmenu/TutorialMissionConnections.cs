using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The tutorial missions' sources that live in layers above the missions or beside them: the shop's purchase answers,
/// the friend list's additions and the sign-in calendar, passed on for the rest of the run. The chain starts after them.
/// </summary>
public static class TutorialMissionConnections
{
    public static void Start()
    {
        GlobalEvent.AddTypeEvent<BuyProp2Client>(OnBuyProp);
        GlobalEvent.AddTypeEvent<AddFriendEvent>(OnAddFriend);
        SignInController.OnReceiveSignInData -= OnSignInData;
        SignInController.OnReceiveSignInData += OnSignInData;
        TutorialMissionSources.TodaySigned = TodaySigned;
        AllTutorialMissionController.Instance.Init();
    }

    private static void OnBuyProp(BuyProp2Client e, params object[] args) => TutorialMissionSources.RaisePropBought(e.code);

    private static void OnAddFriend(AddFriendEvent e, params object[] args) => TutorialMissionSources.RaiseFriendAdded();

    private static void OnSignInData(SignInData data) => TutorialMissionSources.RaiseSignInDataReceived();

    // A day's sign state is its "hasRetroactive" flag.
    private static bool TodaySigned() =>
        SignInController.data is { } data && data.itemDatas.Exists(day => day.index == data.todaySignInIndex && day.hasRetroactive);
}
