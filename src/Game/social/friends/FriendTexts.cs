/*
 * Gathers the language keys of the friend feature and turns a key with its arguments into display
 * text. Callers pass one of the constants to Get, which asks LanguageManager for the entry and
 * replaces a null result with an empty string.
 */
namespace WhiskerAge.Social.Friends;

/// <summary>The language keys of the friend feature and the reading of one.</summary>
public static class FriendTexts
{
    public const string FriendNumLimit = "UI/FriendWindow/FriendNumLimit";
    /// <summary>
    /// Takes two arguments in this order: the current number of friends, then the highest number
    /// allowed.
    /// </summary>
    public const string FriendLimit = "UI/FriendWindow/FriendLimit";
    public const string EveryDayDiamond = "UI/FriendWindow/EveryDayDiamond";
    public const string DestroyFriend = "UI/FriendWindow/DestroyFriend";
    public const string MyFriendCode = "UI/FriendWindow/MyFriendCode";
    public const string Online = "UI/FriendWindow/Online";
    public const string OutLine = "UI/FriendWindow/OutLine";
    public const string EraChange = "UI/FriendWindow/EraChange";
    public const string BuidingChange = "UI/FriendWindow/BuidingChange";
    public const string MyRankChangeUp = "UI/FriendWindow/MyRankChangeUp";
    public const string ALLRankChange = "UI/FriendWindow/ALLRankChange";
    public const string GroupRankChangeUp = "UI/FriendWindow/GroupRankChangeUp";
    public const string Sended = "UI/HintWindow/Sended";
    public const string Copyed = "UI/HintWindow/Copyed";
    public const string FriendIDIsEmpty = "UI/HintWindow/FriendIDIsEmpty";
    public const string AddFriend_NoPlayer = "UI/HintWindow/AddFriend_NoPlayer";
    public const string AddFriend_CantAddSelf = "UI/HintWindow/AddFriend_CantAddSelf";
    public const string AddFriend_alreadyHave = "UI/HintWindow/AddFriend_alreadyHave";
    public const string AddFriend_MaxNum = "UI/HintWindow/AddFriend_MaxNum";
    /// <summary>
    /// Takes the helper's nickname first and the number of diamonds second.
    /// </summary>
    public const string FriendHelpDiamond = "UI/HintWindow/FriendHelpDiamond";
    public const string WaitingServer = "UI/WaitingWindow/WaitingServer";
    public const string Population = "UI/Public/Population";
    public const string Received = "UI/Public/Received";
    /// <summary>
    /// Only the front part of a key: an era's own part has to follow the slash.
    /// </summary>
    public const string EraNamePrefix = "Game/EraName/";

    /// <summary>
    /// The arguments fill the entry's placeholders by position, so their order must fit the text of
    /// the key.
    /// </summary>
    public static string Get(string key, params object?[] args) => LanguageManager.GetContentByKey(key, args) ?? "";
}
