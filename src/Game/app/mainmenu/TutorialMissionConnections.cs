using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The tutorial missions' sources that live above the missions or beside them: the shop's purchase answers, the friend
/// list's additions, the sign-in calendar, the roulette's spins, the floating items' taps and the thief mice's deaths,
/// passed on for the rest of the run. The chain starts after them.
/// </summary>
public static class TutorialMissionConnections
{
    public static void Start()
    {
        // Each entrance of the main menu starts the chain again: listen once, never twice.
        GlobalEvent.RemoveTypeEvent<BuyProp2Client>(OnBuyProp);
        GlobalEvent.RemoveTypeEvent<AddFriendEvent>(OnAddFriend);
        GlobalEvent.RemoveTypeEvent<RoulettePlayEvent>(OnRoulettePlay);
        GlobalEvent.RemoveTypeEvent<FlogateClickEvent>(OnFlotageClick);
        GlobalEvent.RemoveTypeEvent<ThiefDeadEvent>(OnThiefDead);
        GlobalEvent.AddTypeEvent<BuyProp2Client>(OnBuyProp);
        GlobalEvent.AddTypeEvent<AddFriendEvent>(OnAddFriend);
        GlobalEvent.AddTypeEvent<RoulettePlayEvent>(OnRoulettePlay);
        GlobalEvent.AddTypeEvent<FlogateClickEvent>(OnFlotageClick);
        GlobalEvent.AddTypeEvent<ThiefDeadEvent>(OnThiefDead);
        SignInController.OnReceiveSignInData -= OnSignInData;
        SignInController.OnReceiveSignInData += OnSignInData;
        TutorialMissionSources.TodaySigned = TodaySigned;
        AllTutorialMissionController.Instance.Init();
    }

    private static void OnBuyProp(BuyProp2Client e, params object[] args) => TutorialMissionSources.RaisePropBought(e.code);

    private static void OnAddFriend(AddFriendEvent e, params object[] args) => TutorialMissionSources.RaiseFriendAdded();

    private static void OnRoulettePlay(RoulettePlayEvent e, params object[] args) => TutorialMissionSources.RaiseRoulettePlayed();

    private static void OnFlotageClick(FlogateClickEvent e, params object[] args) => TutorialMissionSources.RaiseFlotageClicked();

    private static void OnThiefDead(ThiefDeadEvent e, params object[] args) => TutorialMissionSources.RaiseThiefDead();

    private static void OnSignInData(SignInData data) => TutorialMissionSources.RaiseSignInDataReceived();

    // A day's sign state is its "hasRetroactive" flag.
    private static bool TodaySigned() =>
        SignInController.data is { } data && data.itemDatas.Exists(day => day.index == data.todaySignInIndex && day.hasRetroactive);
}
