using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.Social.Mail;

/// <summary>One mail as the server sends it. The page cache and the shown rows hold the same object.</summary>
public sealed class MailMessageData
{
    public string? key;
    public MailType type;
    public string? title;
    public string? sender;
    public bool readState;
    public string? content;
    public string? receiver;
    public bool getAttachmentState;
    public long readTime;

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    public long createTime;

    public List<GoodsData> attachments = [];

    public bool CanGetAttachment => !getAttachmentState && attachments is { Count: > 0 };

    /// <summary>The creation time in the device's local time.</summary>
    public DateTime GetCreateTime() => DateTime.UnixEpoch.ToLocalTime().AddMilliseconds(createTime);
}
