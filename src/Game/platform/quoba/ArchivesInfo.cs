namespace quobasdk;

/// <summary>A cloud archive file the publisher fetched.</summary>
public sealed class ArchivesInfo
{
    public string downloadAddress = "";
    public string filePath = "";

    public override string ToString() => "ArchivesInfo{downloadAddress=" + downloadAddress + ", filePath=" + filePath + "}";
}
