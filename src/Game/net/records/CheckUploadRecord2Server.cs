namespace WhiskerAge.Net.Records;

/// <summary>Asks which files need uploading; part of the protocol, never sent.</summary>
public sealed class CheckUploadRecord2Server
{
    public Dictionary<string, string> fileMd5s = [];
}
