using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Records;

/// <summary>
/// Which files need uploading. No listener acts on it, but a server may send it: known here, it is read and raised
/// on the global events like every message instead of being refused as an unknown one.
/// </summary>
public sealed class CheckUploadRecord2Client : MessageClassInterface
{
    public int upLoadState;
    public List<string> uploadFileNames = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
