using System.Security.Cryptography;
using System.Text;
using WhiskerAge.App.Boot;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Game.Tests.Persistence.Save;

/// <summary>A headless host on a fresh data folder, with the save stores reset before and after each test.</summary>
public abstract class SaveTestFixture : IDisposable
{
    protected SaveTestFixture()
    {
        DataDir = TestDirs.NewTemp();
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDir });
        ResetStores();
    }

    protected string DataDir { get; }

    protected HeadlessHost Host { get; }

    protected string RecordDir => Path.Combine(DataDir, "Record");

    public void Dispose()
    {
        ResetStores();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One frame's update hook, where the per-user save flushes, then the wait until its writer is done.</summary>
    protected static void Frame()
    {
        ApplicationManager.s_OnApplicationUpdate?.Invoke();
        MirrorSaveManager.Instance.WaitForWrites();
    }

    protected string Mirror(string uid, int index) => Path.Combine(RecordDir, index == 0 ? uid : uid + "_" + index);

    protected static string Utf8(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>The expected file text of a JSON part, digest computed here independently of the code under test.</summary>
    protected static string FileText(string json) =>
        "0024" + Convert.ToBase64String(MD5.HashData(Encoding.UTF8.GetBytes(json))) + json;

    protected static void WriteFile(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));
    }

    private static void ResetStores()
    {
        MirrorSaveManager.ResetForTests();
        SaveRecordManager.ResetForTests();
        SaveRecordDirectory.blockSaveRecord = false;
    }
}
