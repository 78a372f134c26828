/*
 * Uploads a text on a pool thread and keeps the outcome in volatile fields for a caller that
 * polls. UploadByThread stores the arguments and starts ThreadUpload, which begins the put and
 * then blocks on an event until PutObjectCallback has recorded the result. Failures thrown by the
 * call itself and failures delivered through the callback end up in the same two fields.
 */
using System.Text;

namespace WhiskerAge.Platform.Oss;

/// <summary>
/// One upload of a text as an object, on a task of the thread pool. The task writes <see cref="Response"/> and
/// <see cref="Error"/> before <see cref="IsComplete"/>, so the main thread reads them only after it saw completion.
/// </summary>
public sealed class OssUploadRequest : IGameOssRequestHandler
{
    private const string c_PutState = "Put Complete";

    private volatile bool m_IsComplete;
    private volatile string m_Response = "";
    private volatile string m_Error = "";
    /// <summary>
    /// Has no steps in between: 0 until the task ends, then 1, after a failure too.
    /// </summary>
    private volatile float m_Progress;
    private readonly string m_ErrorSplit = "----------";
    private readonly IObjectStore m_Client;
    private readonly string m_BucketName;
    private string m_Content = "";
    private string m_ObjectName = "";
    /// <summary>
    /// Set at the first start and not cleared afterwards, which is what limits a request to one
    /// upload.
    /// </summary>
    private bool m_IsUploading;
    private readonly AutoResetEvent m_Event = new(false);

    public OssUploadRequest(IObjectStore client, string bucketName)
    {
        m_Client = client ?? throw new ArgumentNullException(nameof(client));
        m_BucketName = bucketName ?? "";
    }

    public bool IsComplete => m_IsComplete;

    public string Response => m_Response;

    public string Error => m_Error;

    public float Progress => m_Progress;

    /// <summary>Starts putting <paramref name="content"/> as <paramref name="objectName"/>; a request uploads once.</summary>
    public void UploadByThread(string objectName, string content)
    {
        if (m_IsUploading)
            return;
        m_Content = content ?? "";
        m_ObjectName = objectName ?? "";
        m_Progress = 0;
        m_IsUploading = true;
        Task.Run(ThreadUpload);
    }

    private void ThreadUpload()
    {
        m_Response = "";
        m_Error = "";
        try
        {
            var stream = new MemoryStream(Encoding.UTF8.GetBytes(m_Content));
            m_Client.BeginPutObject(m_BucketName, m_ObjectName, stream, PutObjectCallback, c_PutState);
            // The store may complete on another thread or, like OffObjectStore, inside the call
            // above; the event stays set until waited on, so an early completion is not lost.
            m_Event.WaitOne();
        }
        catch (ObjectStoreWebException e)
        {
            // Web failures are put into Response and leave Error empty, so a filled Response alone
            // does not prove success; a successful put leaves exactly c_PutState there.
            m_Response += WebFailureText(e);
        }
        catch (Exception e)
        {
            // Reached when the put could not be started, for example when the store refuses the
            // object name or has no login.
            m_Error += string.Format("{0}\n [Exception] \n{1}\n{0}", m_ErrorSplit, e);
        }
        finally
        {
            m_IsComplete = true;
            m_Progress = 1;
        }
    }

    private void PutObjectCallback(ObjectPutResult result)
    {
        try
        {
            // Throws the put's failure if there was one, so the next line runs only on success.
            result.End();
            m_Response = result.State;
        }
        catch (ObjectStoreWebException e)
        {
            m_Response += WebFailureText(e);
        }
        catch (Exception e)
        {
            m_Error += "\n" + m_ErrorSplit + "\n[CallbackError]\n" + m_ErrorSplit + e;
        }
        finally
        {
            // In the finally because ThreadUpload waits without a time limit; without this signal
            // IsComplete would stay false.
            m_Event.Set();
        }
    }

    private string WebFailureText(Exception e) => string.Format("{0}\n <color=red>[WebException]</color> {1} \n{0}", m_ErrorSplit, e);
}
