/*
 * Compares the save manager's flush with plain writes of the same amount of text. Setup saves
 * every record once through the shared manager, then reads the resulting JSON back as the
 * baseline's input, so both sides handle texts of like size. The names, records and texts are
 * parallel arrays matched by index.
 */
using BenchmarkDotNet.Attributes;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Bench.Save;

/// <summary>
/// One frame's flush of 20 changed records of about 2 KB each into both mirrors (serialise, digest, write through a
/// temporary file and rename, version file), against writing the same file texts with File.WriteAllText into two folders.
/// </summary>
[Config(typeof(FrameConfig))]
public class FlushBenchmarks
{
    public const int Records = 20;

    private readonly BenchRecord[] m_records = new BenchRecord[Records];
    private readonly string[] m_names = new string[Records];
    private string[] m_texts = [];
    private string m_dir = "";
    /// <summary>
    /// Both plain folders lie under m_dir, so Cleanup only has to remove that one folder.
    /// </summary>
    private string m_plainA = "";
    private string m_plainB = "";

    [GlobalSetup]
    public void Setup()
    {
        m_dir = SaveBench.NewDataFolder("flush");
        SaveBench.Reset();
        MirrorSaveManager.Instance.Init("bench");
        for (int i = 0; i < Records; i++)
        {
            m_names[i] = "BenchRecord" + i;
            m_records[i] = BenchRecord.Make(i);
            MirrorSaveManager.Instance.SaveRecord(m_names[i], m_names[i], m_records[i]);
        }

        // Writes the records out now, because the next statements read their files back from the
        // mirror folder.
        MirrorSaveManager.Instance.FlushNow();
        string mirror = MirrorSaveManager.Instance.GetCurrentActiveDirectory().GetFileDir();
        m_texts = [.. m_names.Select(n => File.ReadAllText(Path.Combine(mirror, n + ".json")))];
        m_plainA = Path.Combine(m_dir, "PlainA");
        m_plainB = Path.Combine(m_dir, "PlainB");
        Directory.CreateDirectory(m_plainA);
        Directory.CreateDirectory(m_plainB);
    }

    [GlobalCleanup]
    public void Cleanup() => SaveBench.Remove(m_dir);

    [Benchmark(Baseline = true, Description = "File.WriteAllText x2")]
    public void WriteAllTextTwoFolders()
    {
        // The texts stay fixed between runs, so this side pays for 40 file writes and no
        // serialising.
        for (int i = 0; i < Records; i++)
        {
            File.WriteAllText(Path.Combine(m_plainA, m_names[i] + ".json"), m_texts[i]);
            File.WriteAllText(Path.Combine(m_plainB, m_names[i] + ".json"), m_texts[i]);
        }
    }

    [Benchmark(Description = "Mirror flush, 20 x 2 KB")]
    public bool MirrorFlush()
    {
        MirrorSaveManager save = MirrorSaveManager.Instance;
        for (int i = 0; i < Records; i++)
        {
            // Changes each record's JSON since the last flush, so no run hands the manager
            // unchanged data.
            m_records[i].counter++;
            save.SaveRecord(m_names[i], m_names[i], m_records[i]);
        }

        return save.FlushNow();
    }
}
