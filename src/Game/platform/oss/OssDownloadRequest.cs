namespace WhiskerAge.Platform.Oss;

/// <summary>
/// One download of an object into a local file, on a task of the thread pool. The file is written beside its place
/// and moved there once whole, so a download that fails part-way leaves the file that was there before.
/// </summary>
public sealed class OssDownloadRequest : IGameOssRequestHandler
{
    private const int c_BlockSize = 1024;

    private volatile float m_Progress;
    private volatile string m_Response = "";
    private volatile bool m_IsComplete;
    private volatile string m_Error = "";
    private readonly IObjectStore m_Client;
    private readonly string m_BucketName;
    private string m_FilePath = "";
    private string m_SavePath = "";
    private volatile bool m_IsDownloading;

    public OssDownloadRequest(IObjectStore client, string bucketName)
    {
        m_Client = client ?? throw new ArgumentNullException(nameof(client));
        m_BucketName = bucketName ?? "";
    }

    public bool IsComplete => m_IsComplete;

    public float Progress => m_Progress;

    public string Response => m_Response;

    public string Error => m_Error;

    /// <summary>Starts reading <paramref name="filePathInBucket"/> into <paramref name="savePathToLocal"/>; a request downloads once.</summary>
    public void GetObjectByThread(string filePathInBucket, string savePathToLocal)
    {
        if (m_IsDownloading)
            return;
        m_FilePath = filePathInBucket ?? "";
        m_SavePath = savePathToLocal ?? "";
        m_IsDownloading = true;
        Task.Run(Thread_GetObject);
    }

    /// <summary>The transfer's progress in steps of 0.01; 0 while the total is not known.</summary>
    internal void OnProgress(long transferredBytes, long totalBytes) =>
        m_Progress = totalBytes <= 0 ? 0 : (float)(transferredBytes * 100 / totalBytes) / 100;

    private void Thread_GetObject()
    {
        string partPath = m_SavePath + ".part";
        try
        {
            using (ObjectContent content = m_Client.GetObject(m_BucketName, m_FilePath, OnProgress))
            using (FileStream file = new(partPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] block = new byte[c_BlockSize];
                int read;
                while ((read = content.Content.Read(block, 0, block.Length)) > 0)
                    file.Write(block, 0, read);
            }

            File.Move(partPath, m_SavePath, overwrite: true);
        }
        catch (Exception e)
        {
            m_Error = e.Message;
            TryDelete(partPath);
        }
        finally
        {
            m_IsDownloading = false;
            m_IsComplete = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing was made there, or it cannot go; the next download writes over it.
        }
    }
}
