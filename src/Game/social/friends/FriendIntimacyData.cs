namespace WhiskerAge.Social.Friends;

/// <summary>One friend's intimacy, kept on this device only.</summary>
public sealed class FriendIntimacyData
{
    public string? userID;

    /// <summary>Intimacy gathered toward the current level.</summary>
    public int degreeOfIntimacy;

    public int levelOfIntimacy = 1;

    /// <summary>Completed levels whose reward is not claimed yet.</summary>
    public List<int> canRewardLevels = [];

    public List<int> rewardLevels = [];
}
