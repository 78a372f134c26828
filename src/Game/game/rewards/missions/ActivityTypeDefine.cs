namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>The ids of the server-switched activities; each is also the key of its switch in the remote configuration.</summary>
public static class ActivityTypeDefine
{
    public const string ActivityType_Quoba1 = "ActivityType_Quoba1";
}
