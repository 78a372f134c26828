using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The tutorial missions' sources that live in layers above the missions: the shop's purchase answers and the friend
/// list's additions, passed on for the rest of the run. The chain starts after them.
/// </summary>
public static class TutorialMissionConnections
{
    public static void Start()
    {
        GlobalEvent.AddTypeEvent<BuyProp2Client>(OnBuyProp);
        GlobalEvent.AddTypeEvent<AddFriendEvent>(OnAddFriend);
        AllTutorialMissionController.Instance.Init();
    }

    private static void OnBuyProp(BuyProp2Client e, params object[] args) => TutorialMissionSources.RaisePropBought(e.code);

    private static void OnAddFriend(AddFriendEvent e, params object[] args) => TutorialMissionSources.RaiseFriendAdded();
}
