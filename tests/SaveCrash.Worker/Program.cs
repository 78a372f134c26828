using System.Globalization;
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Tests.SaveCrashWorker;

/// <summary>
/// Child process of the save crash test: opens the per-user save in the given data folder, reports the newest
/// record it finds ("ready N"), then saves every record again each frame with a rising number, reporting the number
/// before each frame's flush ("writing N") and each flush whose files are all on the disk ("flushed N"), until it is
/// killed.
/// Arguments: data folder, user id, number of record files.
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
}
