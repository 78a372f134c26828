namespace WhiskerAge.Persistence.Records;

/// <summary>The object-storage copy of uploaded record files, as the save sees it (the platform layer supplies it).</summary>
public interface IRecordObjectCopy
{
    void Upload(string intoBucketUserLocalPath, string fileContent);
}
