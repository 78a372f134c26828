using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Records;

/// <summary>Which files need uploading; nothing handles it.</summary>
public sealed class CheckUploadRecord2Client : MessageClassInterface
{
    public int upLoadState;
    public List<string> uploadFileNames = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
