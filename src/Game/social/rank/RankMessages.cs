using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Rank;

/// <summary>Asks for both rank lists; they come whole in one answer.</summary>
public sealed class RankListData2Server : MessageClassInterface
{
    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>The world list and the group list; in each the last entry is the player's own.</summary>
public sealed class RankListData2Client : MessageClassInterface
{
    public List<RankData> allRankList = [];
    public List<RankData> groupRankList = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
