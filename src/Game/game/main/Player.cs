using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Game.Main;

/// <summary>The static root of the player state.</summary>
public static class Player
{
    /// <summary>Whether the running build is a review build; set by the logo state from the channel property "IsExamine".</summary>
    public static bool isExamine;

    /// <summary>The logged-in account; none before the first login.</summary>
    public static User? user;

    /// <summary>The player's own profile, from the player data after login.</summary>
    public static UserData? userData;

    /// <summary>The friend data; none until it arrives after login.</summary>
    public static PlayerFriendsData? frendsData;

    /// <summary>The first-charge award state, kept in memory only.</summary>
    public static FirstChargeAwardType firstChargeAwardStatus;

    /// <summary>The friend notifications: day ("yyyy-MM-dd") → notification type → nid → notification.</summary>
    public static Dictionary<string, Dictionary<string, Dictionary<string, NotificationData>>> allNotificationData = [];

    static Player() => RunResets.Register(ResetForTests);

    /// <summary>Binds the player root to the logged-in account; a different account drops what belonged to the previous one.</summary>
    public static void Init(User account)
    {
        ArgumentNullException.ThrowIfNull(account);
        if (user != null && user.userID != account.userID)
        {
            userData = null;
            frendsData = null;
            firstChargeAwardStatus = default;
            allNotificationData = [];
        }
        user = account;
    }

    internal static void ResetForTests()
    {
        isExamine = false;
        user = null;
        userData = null;
        frendsData = null;
        firstChargeAwardStatus = default;
        allNotificationData = [];
    }
}
