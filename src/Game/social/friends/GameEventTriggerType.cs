namespace WhiskerAge.Social.Friends;

/// <summary>The game events told to the server, also the notification types of its pushes.</summary>
public static class GameEventTriggerType
{
    public const string ALLRankChange = "RankChange";
    public const string GroupRankChangeUp = "GroupRankChangeUp";
    public const string MyRankChangeUp = "MyRankChangeUp";
    public const string BuidingChange = "BuidingChange";
    public const string EraChange = "EraChange";
}
