using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Records;

/// <summary>One archived file of the cloud check.</summary>
public sealed class CheckRecord2Client : MessageClassInterface
{
    /// <summary>The version of the server's archive.</summary>
    public int localRecordVesion;

    /// <summary>True on the last file of the archive.</summary>
    public bool completeUpdateState;

    public string? fileName;

    /// <summary>The file text in the archive encoding.</summary>
    public string? value;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
