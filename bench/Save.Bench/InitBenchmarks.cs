/*
 * Times the opening of a save from disk against plain reads of its files. Setup fills a fresh data
 * folder through MirrorSaveManager and lists the JSON files found there. Both benchmarks then use
 * that folder until Cleanup removes it.
 */
using BenchmarkDotNet.Attributes;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Bench.Save;

/// <summary>
/// Opening a save of 40 records of about 2 KB (both mirrors read and checked, the active one chosen), against reading
/// the same files of both folders with File.ReadAllText.
/// </summary>
[Config(typeof(FrameConfig))]
public class InitBenchmarks
{
    public const int Records = 40;

    private string m_dir = "";
    private string[] m_files = [];

    [GlobalSetup]
    public void Setup()
    {
        m_dir = SaveBench.NewDataFolder("init");
        SaveBench.Reset();
        MirrorSaveManager save = MirrorSaveManager.Instance;
        save.Init("bench");
        // The counter goes from 0 to 1 between the passes, so the second flush has changed content
        // for every record.
        for (int frame = 0; frame < 2; frame++)
        {
            for (int i = 0; i < Records; i++)
            {
                BenchRecord record = BenchRecord.Make(i);
                record.counter = frame;
                save.SaveRecord("BenchRecord" + i, "BenchRecord" + i, record);
            }

            save.FlushNow();
        }

        // Listed once here, so the baseline's time holds no directory search.
        m_files = Directory.GetFiles(Path.Combine(m_dir, "Record"), "*.json", SearchOption.AllDirectories);
    }

    [GlobalCleanup]
    public void Cleanup() => SaveBench.Remove(m_dir);

    [Benchmark(Baseline = true, Description = "File.ReadAllText x2")]
    public int ReadAllTextTwoFolders()
    {
        int length = 0;
        foreach (string file in m_files)
            length += File.ReadAllText(file).Length;
        return length;
    }

    [Benchmark(Description = "Mirror Init, 40 records")]
    public int MirrorInit()
    {
        // Forgetting the open save makes every call start as a new process would; the reset is
        // part of the measured time.
        SaveBench.Reset();
        MirrorSaveManager.Instance.Init("bench");
        return MirrorSaveManager.Instance.LastRecordVersion;
    }
}
