/*
 * Defines the mailbox's messages in request and answer pairs. DispatchMessage raises each object
 * as an event of its own type, which is how the five answers reach the handlers that
 * SimpleGameMailController subscribes. The read, claim and delete answers also carry a code, and
 * the controller applies their contents only when it is Success.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Mail;

/// <summary>Asks for the mailbox's counters.</summary>
public sealed class MailOverview2Server : MessageClassInterface
{
    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>The mailbox's counters.</summary>
public sealed class MailOverview2Client : MessageClassInterface
{
    /// <summary>
    /// Stays -1 unless the answer sets it.
    /// </summary>
    public int maxLimitNum = -1;
    public int allMailNum;
    public int noReadNum;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>Asks for one page of mails (0-based).</summary>
public sealed class RequestMailPage2Server : MessageClassInterface
{
    public int pageIndex;
    /// <summary>
    /// The controller sends the same page size that it divides the mail count by, so 17 mails at 8
    /// a page are asked for as indexes 0 to 2.
    /// </summary>
    public int pageMaxNum;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>One page of mails.</summary>
public sealed class RequestMailPage2Client : MessageClassInterface
{
    public int pageIndex;
    public List<MailMessageData> messageDatas = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>Marks a mail read.</summary>
public sealed class MailRead2Server : MessageClassInterface
{
    public string? key;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

public sealed class MailRead2Client : CodeMessageBase
{
    public string? key;
    /// <summary>
    /// Copied into the cached mail as it stands, so the server's value decides the state, not the
    /// fact that a request was made.
    /// </summary>
    public bool readState;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>Claims a mail's attachments; the goods come as the goods push.</summary>
public sealed class MailGetAttachment2Server : MessageClassInterface
{
    public string? key;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

public sealed class MailGetAttachment2Client : CodeMessageBase
{
    public string? key;
    public bool getAttachmentState;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>Deletes mails.</summary>
public sealed class MailDelete2Server : MessageClassInterface
{
    public List<string>? keys;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

public sealed class MailDelete2Client : CodeMessageBase
{
    /// <summary>
    /// Handed to the delete listeners on success; the controller asks for the counters again
    /// whether or not the delete succeeded.
    /// </summary>
    public List<string> keys = [];

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
