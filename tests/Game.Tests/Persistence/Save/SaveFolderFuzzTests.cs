/*
 * Runs a whole session of MirrorSaveManager over one Case after another, first those in s_fixed
 * and then random ones. MakeRandom picks the entries, Lay turns them into files and folders under
 * a numbered data folder, and Open does the reads, saves and flush. No values are compared: a case
 * passes when no exception escapes. The manager is one shared instance, so it is reset around each
 * case, and the data path is put back at the end.
 */
using System.Text;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Persistence.Save;

/// <summary>
/// Random names and contents in both mirror folders, then the per-user save opened, read and flushed. Opening
/// answers odd names and damaged files with its own handling (a log line, a failed check, a repair); the only
/// exception any step may give is the read error of a stored value that is not of the type asked for.
/// </summary>
[Trait("Category", Fuzz.Category)]
public sealed class SaveFolderFuzzTests : SaveTestFixture
{
    private const string Uid = "u";

    public sealed class PlayerInfo
    {
        public int level;
        public string name = "";
    }

    /// <summary>One entry of a mirror folder: a file with its bytes, or a folder when there are none.</summary>
    public sealed record Entry(int Mirror, string Path, byte[]? Bytes)
    {
        /// <summary>
        /// Printed in ASCII so that a case can be rebuilt from its text: a folder reads
        /// 0:PlayerInfo.json/ and a file 0:recordInfo.json=base64:... with its bytes.
        /// </summary>
        public override string ToString() =>
            Mirror + ":" + Escape(Path) + (Bytes == null ? "/" : "=base64:" + Convert.ToBase64String(Bytes));
    }

    public sealed record Case(List<Entry> Entries)
    {
        public override string ToString() => string.Join(" ", Entries);
    }

    /// <summary>
    /// The first three are files the session in Open uses, so damage often hits a record in use.
    /// The others include a backslash, a control character, a lone surrogate, an extension alone
    /// and names without one.
    /// </summary>
    private static readonly string[] s_names = ["PlayerInfo.json", "recordInfo.json", "ADInfo.json", "a\\b.json", "x\\y", "sub", "c\u0001.json", "d\ud800.json", ".json", "e"];

    /// <summary>
    /// FileText gives a matching digest, so bad content such as 1e309 as the version, 7 in place of
    /// an object or a bare number as a key gets past the digest check to the code behind it. The
    /// texts starting with 0024A, 0000 and -001 are turned down before that. s_fixed picks entries
    /// by index, so their order matters.
    /// </summary>
    private static readonly byte[][] s_files =
    [
        Bytes(FileText("""{"PlayerInfo":"{\"level\":3,\"name\":\"猫\"}"}""")),
        Bytes(FileText("""{"version":"4"}""")),
        Bytes(FileText("""{"version":"1e309"}""")),
        Bytes(FileText("""{"count":"5","PlayerInfo":"7"}""")),
        Bytes(FileText("{1e309:\"1\"}")),
        Bytes("0024AAAAAAAAAAAAAAAAAAAAAA=={}"),
        Bytes("0000"),
        Bytes("-001x"),
        [0xEF, 0xBB, 0xBF, .. Bytes(FileText("""{"PlayerInfo":"{\"level\":8}"}"""))],
    ];

    private static readonly byte[][] s_tokens = [.. new[] { "0024", "\\u", "\\ud800", "\"", "{", "}", "1e309", "null", ":" }.Select(Bytes)];

    /// <summary>The cases found by hand first: a backslash in a name, a folder where a file should be, both mirrors damaged.</summary>
    private static readonly List<Case> s_fixed =
    [
        new([new(0, "a\\b.json", s_files[0])]),
        new([new(0, "x\\y/c.json", s_files[0]), new(1, "PlayerInfo.json", s_files[0])]),
        new([new(0, "PlayerInfo.json", null), new(1, "PlayerInfo.json", s_files[0]), new(1, "recordInfo.json", s_files[1])]),
        new([new(0, "recordInfo.json", null), new(0, "PlayerInfo.json", s_files[5]), new(1, "PlayerInfo.json", s_files[6])]),
        new([new(0, "PlayerInfo.json", s_files[5]), new(1, "PlayerInfo.json", null), new(1, "recordInfo.json", s_files[2])]),
    ];

    private static byte[] Bytes(string text) => new UTF8Encoding(false).GetBytes(text);

    private static string Escape(string text) =>
        string.Concat(text.Select(c => c < ' ' || c > '~' ? "\\u" + ((int)c).ToString("x4") : c.ToString()));

    /// <summary>
    /// Gives 1 to 6 entries, each in either mirror. All choices are drawn from the one random in a
    /// fixed order, so adding or moving a draw changes the cases that follow.
    /// </summary>
    private static Case MakeRandom(Random random)
    {
        var entries = new List<Entry>();
        for (int n = random.Next(1, 7); n > 0; n--)
        {
            string name = random.Next(3) == 0 ? Fuzz.Text(random, "abPlayerInfo.json\\_-", 12) : s_names[random.Next(s_names.Length)];
            // One time in four the name goes below another, so a name such as PlayerInfo.json can
            // end up as a folder.
            if (random.Next(4) == 0)
                name = s_names[random.Next(s_names.Length)] + "/" + name;
            byte[]? bytes = random.Next(8) == 0 ? null : s_files[random.Next(s_files.Length)];
            if (bytes != null && random.Next(2) == 0)
                bytes = Fuzz.Mutate(random, bytes, s_tokens);
            entries.Add(new Entry(random.Next(2), name, bytes));
        }

        return new Case(entries);
    }

    [Fact]
    public void Opening_reading_and_flushing_a_save_folder_of_random_names_and_contents_never_throws()
    {
        string root = Path.Combine(DataDir, "fuzz");
        int number = 0;
        int made = 0;
        using var log = new LogCapture();
        try
        {
            Fuzz.Run(1401, Fuzz.Cases(300), random => made < s_fixed.Count ? s_fixed[made++] : MakeRandom(random), item =>
            {
                string data = Path.Combine(root, (number++).ToString(System.Globalization.CultureInfo.InvariantCulture));
                Lay(data, item);
                // Set before the reset and before Open, so that the new manager works in this
                // case's folder.
                Application.Configure(persistentDataPath: data);
                MirrorSaveManager.ResetForTests();
                try
                {
                    Open();
                }
                finally
                {
                    // The manager is dropped before its folder is deleted, and in a finally so
                    // that a failing case does not leave its state behind.
                    MirrorSaveManager.ResetForTests();
                    Directory.Delete(data, recursive: true);
                }
            });
        }
        finally
        {
            Application.Configure(persistentDataPath: DataDir);
        }
    }

    private static void Open()
    {
        MirrorSaveManager save = MirrorSaveManager.Instance;
        save.Init(Uid);
        ReadOrReadError(() => save.GetRecord<PlayerInfo?>("PlayerInfo", "PlayerInfo", null));
        ReadOrReadError(() => save.GetRecord("PlayerInfo", typeof(PlayerInfo), null));
        ReadOrReadError(() => save.GetRecord("ADInfo", "count", 0));
        save.GetCurrentVersion();
        save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 9 });
        save.SaveRecord("ADInfo", "count", 2);
        save.FlushNow();
        save.GetCurrentActiveDirectory().GetFiles(out _);
    }

    /// <summary>
    /// Each read gets a try of its own, so a read error in one does not skip the next. The filter
    /// also checks how the message starts: an InvalidOperationException with another message still
    /// fails the case.
    /// </summary>
    private static void ReadOrReadError(Func<object?> read)
    {
        try
        {
            read();
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("[存档] 获取存档", StringComparison.Ordinal))
        {
        }
    }

    /// <summary>Makes the entries under the two mirror folders; an entry the file system refuses is left out.</summary>
    private static void Lay(string data, Case item)
    {
        foreach (Entry entry in item.Entries)
        {
            // Only the slash separates here, so x\y/c.json has two segments. An entry with an
            // empty, "." or ".." segment is left out whole, as ".." would climb out of the mirror
            // folder.
            string[] segments = entry.Path.Split('/');
            if (segments.Any(s => s is "" or "." or ".." || s.Contains('\0')))
                continue;
            string path = Path.Combine([data, "Record", entry.Mirror == 0 ? Uid : Uid + "_1", .. segments]);
            // An earlier entry can stand in the way: with e already a file, e/sub needs a folder
            // of that name and is refused.
            try
            {
                if (entry.Bytes == null)
                {
                    Directory.CreateDirectory(path);
                    continue;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, entry.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
            }
        }
    }
}
