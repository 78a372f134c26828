namespace WhiskerAge.Social.Mail;

/// <summary>The envelope's tint in a mail row: unread, read with goods to claim, and done.</summary>
public static class MailColors
{
    public static readonly Color Unread = new(1f, 0f, 0f, 1f);
    public static readonly Color Claimable = new(1f, 0.9216f, 0.0157f, 1f);
    public static readonly Color Done = new(0.5f, 0.5f, 0.5f, 1f);

    public static Color Of(MailMessageData mail) => !mail.readState ? Unread : mail.CanGetAttachment ? Claimable : Done;

    public const string TimeFormat = "yyyy/MM/dd HH:mm:ss";
}
