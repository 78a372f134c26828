using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>
/// A headless host on the repository's own assets, so the shipped tables load as in the game, with the table caches
/// cleared before and after and the log captured.
/// </summary>
public abstract class ShippedTablesFixture : IDisposable
{
    private readonly HeadlessHost m_host;

    protected ShippedTablesFixture()
    {
        Reset();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets.Folder });
    }

    internal LogCapture Log { get; } = new();

    public void Dispose()
    {
        Reset();
        m_host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static List<T> Rows<T>()
        where T : DataGenerateBase, new() => DataGenerateManager.GetAllDataList<T>();

    private static void Reset()
    {
        DataGenerateManagerBase.ResetForTests();
        DataManager.ResetForTests();
        TextResources.ResetForTests();
    }
}
