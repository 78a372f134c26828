using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.Social.News;

/// <summary>
/// An announcement of the server, or a notice shown before login (empty id). Its rewards are only shown: the client
/// grants nothing for it.
/// </summary>
public sealed class AnnouncementContent2Client : MessageClassInterface
{
    public string? id;
    public string? titleName;
    public string? content;
    public List<GoodsData> rewardDatas = [];
    public string? useTag;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>The player closed the announcement.</summary>
public sealed class AnnouncementConfirm2Server : MessageClassInterface
{
    public string? id;
    public string? useTag;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
