using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Social.Friends;

/// <summary>The main window's friend badge and the friend-count report; plugged in once for the process and again after every reset.</summary>
internal static class FriendsWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () =>
    {
        MainHudSeams.FriendHasNews = FriendWindow.HaveNewFriendInfo;
        ReportHelper.FriendCount = static () => Player.frendsData?.myFriends?.Count ?? 0;
    });
}
