using System.Globalization;
using System.Text;
using System.Text.Json;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Analytics;

/// <summary>
/// The local analytics sink: one JSON object per line, appended to a file in the persistent data folder, readable
/// back line by line. An append only queues the line: a writer thread of the file writes what is queued, so the
/// caller never waits for the disk. The file is bounded: a line that would take it past <see cref="MaxFileBytes"/>
/// first moves it to the previous file (the one before that is dropped), so the two never hold much more than twice
/// that. What is queued is written by <see cref="Flush"/>, at quit and at the end of every run.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string c_FolderName = "Analytics";
    public const string c_FileName = "events.jsonl";
    public const string c_PreviousFileName = "events.1.jsonl";

    /// <summary>The size at which the file becomes the previous file: some thousands of events.</summary>
    public const long c_MaxFileBytes = 1L << 20;

    private static readonly UTF8Encoding s_utf8 = new(false);

    // The files whose writer runs, so that the end of a run can wait for them.
    private static readonly HashSet<AnalyticsEventFile> s_writing = [];

    private readonly object m_lock = new();
    private readonly Queue<string> m_queue = new();
    private bool m_writerRuns;
    private bool m_failureLogged;

    static AnalyticsEventFile() => RunResets.Register(FlushAll);

    public AnalyticsEventFile(string path, long maxFileBytes = c_MaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1);
        Path = path;
        MaxFileBytes = maxFileBytes;
        string name = System.IO.Path.GetFileNameWithoutExtension(path) + ".1" + System.IO.Path.GetExtension(path);
        PreviousPath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", name);
    }

    /// <summary>The file of the running application's persistent data folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(Application.PersistentDataPath, c_FolderName, c_FileName);

    public string Path { get; }

    /// <summary>The file the last full one was moved to: "events.1.jsonl" beside "events.jsonl".</summary>
    public string PreviousPath { get; }

    public long MaxFileBytes { get; }

    /// <summary>Observes the thread of every write (for tests).</summary>
    internal static Action<int>? s_writeObserver;

    /// <summary>Queues the event as one line; the writer thread makes the folder when missing and writes it.</summary>
    public void Append(AnalyticsEvent e)
    {
        string line = ToLine(e) + "\n";
        lock (m_lock)
        {
            m_queue.Enqueue(line);
            if (m_writerRuns)
                return;
            m_writerRuns = true;
        }

        lock (s_writing)
            s_writing.Add(this);
        new Thread(WriteQueued) { IsBackground = true, Name = "Analytics writer" }.Start();
    }

    /// <summary>Waits until every line queued so far is written (or its write failed).</summary>
    public void Flush()
    {
        lock (m_lock)
        {
            while (m_writerRuns)
                Monitor.Wait(m_lock);
        }
    }

    /// <summary>
    /// Every readable line of the previous file and the file, in order, once the queue is written; a missing file has
    /// none, a line that is no event is skipped with a warning.
    /// </summary>
    public List<AnalyticsEvent> ReadAll()
    {
        Flush();
        var events = new List<AnalyticsEvent>();
        foreach (string path in new[] { PreviousPath, Path })
            ReadInto(path, events);
        return events;
    }

    /// <summary>Waits for the writers of every file; the end of a run loses no event queued before it.</summary>
    internal static void FlushAll()
    {
        AnalyticsEventFile[] files;
        lock (s_writing)
            files = [.. s_writing];
        foreach (AnalyticsEventFile file in files)
            file.Flush();
    }

    private static void ReadInto(string path, List<AnalyticsEvent> events)
    {
        if (!File.Exists(path))
            return;
        int number = 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        while (reader.ReadLine() is string line)
        {
            number++;
            if (line.Length == 0)
                continue;
            if (TryParse(line, out AnalyticsEvent? e))
                events.Add(e);
            else
                EngineLog.Warning("AnalyticsEventFile: line " + number + " of " + path + " is no event; skipped.");
        }
    }

    // The writer thread: writes what is queued until the queue is empty, then ends.
    private void WriteQueued()
    {
        while (true)
        {
            string[] lines;
            lock (m_lock)
            {
                if (m_queue.Count == 0)
                {
                    m_writerRuns = false;
                    Monitor.PulseAll(m_lock);
                    break;
                }

                lines = [.. m_queue];
                m_queue.Clear();
            }

            Write(lines);
        }

        lock (s_writing)
            s_writing.Remove(this);
    }

    private void Write(string[] lines)
    {
        s_writeObserver?.Invoke(Environment.CurrentManagedThreadId);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            long size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
            var pending = new MemoryStream();
            foreach (string line in lines)
            {
                byte[] bytes = s_utf8.GetBytes(line);
                if (size + pending.Length > 0 && size + pending.Length + bytes.Length > MaxFileBytes)
                {
                    AppendToFile(pending);
                    File.Move(Path, PreviousPath, overwrite: true);
                    size = 0;
                }

                pending.Write(bytes);
            }

            AppendToFile(pending);
            m_failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a folder that cannot be written loses these events, not the game; said once until a
            // write succeeds again.
            if (!m_failureLogged)
                EngineLog.Warning("AnalyticsEventFile: events could not be written to " + Path + ": " + e.Message);
            m_failureLogged = true;
        }
    }

    private void AppendToFile(MemoryStream pending)
    {
        if (pending.Length == 0)
            return;
        using (var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            pending.WriteTo(file);
        pending.SetLength(0);
    }

    public static string ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", e.Time);
            writer.WriteString("kind", e.Kind);
            if (e.Name != null)
                writer.WriteString("name", e.Name);
            if (e.Item != null)
            {
                writer.WriteString("item", e.Item);
                writer.WriteNumber("number", e.Number);
            }

            if (e.Kind == "purchase")
                writer.WriteNumber("price", e.Price);
            writer.WriteStartObject("data");
            foreach ((string key, string value) in e.Data)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads one line; false for anything that is not an event object as <see cref="ToLine"/> writes it.</summary>
    public static bool TryParse(string line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnalyticsEvent? e)
    {
        e = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(line);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out JsonElement time) || time.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("kind", out JsonElement kind) || kind.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Object)
                return false;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty member in data.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                    return false;
                map[member.Name] = member.Value.GetString()!;
            }

            string? name = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            string? item = root.TryGetProperty("item", out JsonElement i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
            int number = root.TryGetProperty("number", out JsonElement c) && c.TryGetInt32(out int count) ? count : 0;
            float price = root.TryGetProperty("price", out JsonElement p) && p.ValueKind == JsonValueKind.Number ? p.GetSingle() : 0f;
            e = new AnalyticsEvent(time.GetString()!, kind.GetString()!, name, map, item, number, price);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    internal static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
