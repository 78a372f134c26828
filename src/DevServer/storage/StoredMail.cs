namespace WhiskerAge.DevServer.Storage;

/// <summary>One mail of an account's mailbox; <see cref="Attachments"/> is the goods list as JSON.</summary>
public sealed record StoredMail(string MailKey, int Type, string Title, string Sender, string Content, bool Read, bool Claimed,
    string Attachments, DateTime CreatedUtc, DateTime? ReadUtc);
