using WhiskerAge.Framework.Boot;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Platform.Oss;

/// <summary>
/// The current user's client of the object-storage copy of the save: each transfer runs on a task of its own, and a
/// poll on the main thread, every frame after <see cref="Init"/>, reports progress, completion and the outcome.
/// </summary>
public sealed class GameOssUtility : IRecordObjectCopy
{
    public const string c_BucketPathPrefix = "Record";
    public const string c_LogTag = "GameOssUtility";

    private string m_UserID = "";
    private IObjectStore? m_Client;
    private bool m_Inited;
    private readonly List<GameOssRequest> m_ActiveRequest = [];
    private readonly List<GameOssRequest> m_RemoveRequestCurUpdate = [];
    private readonly Func<IObjectStore> m_MakeClient;
    private readonly string m_BucketName;

    /// <summary>A client of the store <paramref name="makeClient"/> makes at <see cref="Init"/>, for objects of <paramref name="bucketName"/>.</summary>
    public GameOssUtility(Func<IObjectStore> makeClient, string bucketName)
    {
        m_MakeClient = makeClient ?? throw new ArgumentNullException(nameof(makeClient));
        m_BucketName = bucketName ?? "";
    }

    /// <summary>A client of the store <paramref name="config"/> names; off when it names none. See <see cref="ObjectStores.Create"/>.</summary>
    public GameOssUtility(OssConfig config, Func<OssLogin?> login)
        : this(() => ObjectStores.Create(config, login), config?.BucketName ?? "")
    {
    }

    /// <summary>A client with the settings of the user's data folder (<see cref="OssConfig.FileName"/>).</summary>
    public static GameOssUtility FromSettings(Func<OssLogin?> login)
    {
        OssConfig config = ObjectStores.LoadSettings();
        return new GameOssUtility(config, login);
    }

    public string UserID
    {
        get => m_UserID;
        set => m_UserID = value ?? "";
    }

    /// <summary>The transfers not yet reported by the poll, in start order.</summary>
    public int ActiveRequestCount => m_ActiveRequest.Count;

    /// <summary>On the first call only: makes the client, keeps the user id and hooks the poll to every frame.</summary>
    public void Init(string userID)
    {
        if (m_Inited)
            return;
        m_Inited = true;
        m_Client = m_MakeClient();
        UserID = userID;
        ApplicationManagerBase.s_OnApplicationUpdate += Update;
    }

    /// <summary>The object path of a user's file: under "Record/(user id)/", with "/" between folders.</summary>
    public string PathAppendUserID2BucketFold(string path)
    {
        string prefix = string.Format("{0}/{1}", c_BucketPathPrefix, UserID);
        path ??= "";
        // The separator belongs to the prefix: user 7 must not take "Record/70/..." for its own.
        if (path.StartsWith(prefix + "/", StringComparison.Ordinal))
            return path;
        return prefix + "/" + path.Replace('\\', '/');
    }

    /// <summary>Starts uploading <paramref name="fileContent"/> as the user's file <paramref name="intoBucketUserLocalPath"/>.</summary>
    public OssUploadRequest Upload(string intoBucketUserLocalPath, string fileContent, Action<float>? onUpdate = null, Action? onComplete = null)
    {
        CheckInit();
        var request = new OssUploadRequest(m_Client!, m_BucketName);
        request.UploadByThread(PathAppendUserID2BucketFold(intoBucketUserLocalPath), fileContent);
        string description = "user=" + UserID + ", \n Action=Upload, \n fileName:" + intoBucketUserLocalPath + " \n Content=" + fileContent;
        m_ActiveRequest.Add(new GameOssRequest(description, request, onUpdate, onComplete));
        return request;
    }

    void IRecordObjectCopy.Upload(string intoBucketUserLocalPath, string fileContent) =>
        Upload(intoBucketUserLocalPath, fileContent);

    /// <summary>Starts downloading the user's file <paramref name="userFileLocalPath"/> into the local file <paramref name="writeToPath"/>.</summary>
    public OssDownloadRequest Download(string userFileLocalPath, string writeToPath, Action<float>? onUpdate = null, Action? onComplete = null)
    {
        CheckInit();
        var request = new OssDownloadRequest(m_Client!, m_BucketName);
        request.GetObjectByThread(PathAppendUserID2BucketFold(userFileLocalPath), writeToPath);
        string description = "user=" + UserID + ", \n Action=download, \n targetBucketPath:" + userFileLocalPath + " \n writeLocalPath=" + writeToPath;
        m_ActiveRequest.Add(new GameOssRequest(description, request, onUpdate, onComplete));
        return request;
    }

    /// <summary>The per-frame poll: progress to every transfer, and each finished one reported, logged and dropped.</summary>
    public void Update()
    {
        m_RemoveRequestCurUpdate.Clear();
        foreach (GameOssRequest request in m_ActiveRequest)
        {
            IGameOssRequestHandler handler = request.handler;
            Call(request.onUpdate, handler.Progress);
            if (!handler.IsComplete)
                continue;
            Call(request.onComplete);
            if (!string.IsNullOrEmpty(handler.Response))
                EngineLog.Log("[OSSCompleteInfo] Oss上传完成，获得回执信息，细节：\n " + request.descriptionAction + " \n\n回执内容： " + handler.Response);
            if (!string.IsNullOrEmpty(handler.Error))
                EngineLog.Error("[OSSCompleteInfo] Oss上传时遇到错误，细节：\n " + request.descriptionAction + " \n\n错误内容： " + handler.Error);
            m_RemoveRequestCurUpdate.Add(request);
        }

        foreach (GameOssRequest request in m_RemoveRequestCurUpdate)
            m_ActiveRequest.Remove(request);
    }

    private void CheckInit()
    {
#pragma warning disable CA2201 // the save's automatic cycle expects exactly this error
        if (!m_Inited)
            throw new NullReferenceException("Must call " + c_LogTag + ".Init() before use func");
        if (string.IsNullOrEmpty(UserID))
            throw new NullReferenceException(c_LogTag + " 完成初始化,但UserID为空");
#pragma warning restore CA2201
    }

    // A caller's callback that throws is logged; the poll still reports and drops the transfer and goes on with the rest.
    private static void Call(Action<float>? callback, float progress)
    {
        try
        {
            callback?.Invoke(progress);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private static void Call(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
