namespace WhiskerAge.Social.Mail;

/// <summary>Who a mail comes from; the client does not read it.</summary>
public enum MailType
{
    System = 0,
    Player = 1,
}
