using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>
/// A headless host on a fresh data folder with the save's services faked: a small root of records, a cloud and an
/// object copy in memory. Frames run the application's update hooks as the shell does (each guarded), in 0.25 s steps.
/// </summary>
public abstract class RecordsFixture : IDisposable
{
    public const float Step = 0.25f;

    private readonly LogCapture m_log;

    protected RecordsFixture()
    {
        ResetAll();
        DataDir = TestDirs.NewTemp();
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDir }) { Step = Step };
        m_log = new LogCapture();
        RecordServices.Cloud = Cloud;
        RecordServices.ObjectCopy = Copy;
        TestRoot.Reset();
        PlayerRecordInfoManager.RecordRoot = typeof(TestRoot);
        GameRecordManager.CoreStateReporter = () => Reports++;
    }

    internal FakeSaveCloud Cloud { get; } = new();

    internal FakeObjectCopy Copy { get; } = new();

    internal LogCapture Log => m_log;

    protected string DataDir { get; }

    protected HeadlessHost Host { get; }

    protected int Reports { get; set; }

    protected static PlayerRecordInfoManager Records => PlayerRecordInfoManager.Instance;

    public void Dispose()
    {
        m_log.Dispose();
        ResetAll();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames for the given scaled seconds; each frame flushes the save, then runs the cycle.</summary>
    protected void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Host.UpdateWithoutDrawing();
            RaiseGuarded(ApplicationManagerBase.s_OnApplicationUpdate);
            MirrorSaveManager.Instance.WaitForWrites();
        }
    }

    /// <summary>A login of the user up to the main menu: the save opened, the cloud check answered, uploads on.</summary>
    protected void LogIn(string userID)
    {
        GameRecordManager.InitPlayer(userID);
        Cloud.AnswerNotNewer();
        Records.isEnableUpdateUpload = true;
    }

    protected string MirrorFile(string userID, int mirror, string name) =>
        Path.Combine(DataDir, "Record", mirror == 0 ? userID : userID + "_1", name + ".json");

    protected static void RaiseGuarded(Action? hook)
    {
        foreach (Delegate subscriber in hook?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)subscriber)();
            }
            catch (Exception e)
            {
                EngineLog.Error("hook failed: " + e.Message);
            }
        }
    }

    private static void ResetAll()
    {
        Time.TimeScale = 1f;
        MirrorSaveManager.ResetForTests();
        PlayerRecordInfoManager.ResetForTests();
        PlayerRecordInfoManager.RecordRoot = null;
        GameRecordManager.ResetForTests();
        RecordServices.Reset();
        ApplicationManagerBase.s_OnApplicationUpdate = null;
        ApplicationManagerBase.s_OnApplicationQuit = null;
        ApplicationManagerBase.s_OnDestroy = null;
    }
}
