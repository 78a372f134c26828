using System.Globalization;
using System.Text;
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Tests.SaveCrashWorker;

/// <summary>
/// Child process of the save crash test: opens the per-user save in the given data folder, reports the newest
/// record it finds ("ready N"), then saves every record again each frame with a rising number, reporting the number
/// before each frame's flush ("writing N") and each flush whose files are all on the disk ("flushed N"), until it is
/// killed.
/// Arguments: data folder, user id, number of record files, and the mode: "flush" (the default, as above) or "archive":
/// then it writes a whole new archive of every record again and again through the archive overwrite, its version the
/// archive's number, reporting "writing N" before each and "flushed N" once it is written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: <data folder> <user id> <record files>");
            return 2;
        }

        EngineLog.WriteToStandardError = false;
        Application.Configure(persistentDataPath: args[0]);
        string uid = args[1];
        int records = int.Parse(args[2], CultureInfo.InvariantCulture);

        string mode = args.Length > 3 ? args[3] : "flush";

        MirrorSaveManager save = MirrorSaveManager.Instance;
        save.Init(uid);
        long newest = 0;
        for (int i = 0; i < records; i++)
        {
            string name = CrashRecord.FileName(i);
            if (save.GetRecord<CrashRecord?>(name, name, null) is { } found)
                newest = Math.Max(newest, found.seq);
        }

        Console.WriteLine("ready " + newest.ToString(CultureInfo.InvariantCulture));
        if (mode == "archive")
        {
            ApplyArchives(save, records, newest);
            return 0;
        }

        // The files reach the disk on the save's writer thread, some frames after the flush that made them: a flush
        // counts as completed once its version is written, and the number of each version is kept till then.
        var seqOfVersion = new Dictionary<int, long>();
        int reported = save.WrittenRecordVersion;
        for (long seq = newest + 1; ; seq++)
        {
            for (int i = 0; i < records; i++)
            {
                string name = CrashRecord.FileName(i);
                save.SaveRecord(name, name, CrashRecord.Make(i, seq));
            }

            // Nothing newer than this can be on its way to the disk.
            Console.WriteLine("writing " + seq.ToString(CultureInfo.InvariantCulture));
            int before = save.LastRecordVersion;
            ApplicationManager.s_OnApplicationUpdate?.Invoke();
            if (save.LastRecordVersion != before)
                seqOfVersion[save.LastRecordVersion] = seq;
            int written = save.WrittenRecordVersion;
            if (written != reported && seqOfVersion.Remove(written, out long done))
            {
                reported = written;
                Console.WriteLine("flushed " + done.ToString(CultureInfo.InvariantCulture));
                foreach (int old in seqOfVersion.Keys.Where(v => v < written).ToList())
                    seqOfVersion.Remove(old);
            }
        }
    }

    private static void ApplyArchives(MirrorSaveManager save, int records, long newest)
    {
        var converter = new JsonRecordConverter();
        for (long seq = newest + 1; ; seq++)
        {
            var files = new List<(string fileName, byte[] value)>(records);
            for (int i = 0; i < records; i++)
            {
                string name = CrashRecord.FileName(i);
                var file = new SaveRecordFile(name);
                file.ReplaceValue(name, converter.Object2String(CrashRecord.Make(i, seq))!);
                files.Add((name, Encoding.UTF8.GetBytes(file.fileContent)));
            }

            Console.WriteLine("writing " + seq.ToString(CultureInfo.InvariantCulture));
            save.OverwriteLocalSave((int)seq, files);
            Console.WriteLine("flushed " + seq.ToString(CultureInfo.InvariantCulture));
        }
    }
}
