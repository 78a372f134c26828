using System.Globalization;
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Tests.SaveCrashWorker;

/// <summary>
/// Child process of the save crash test: opens the per-user save in the given data folder, reports the newest
/// record it finds ("ready N"), then saves every record again each frame with a rising number and reports each
/// completed flush ("flushed N") until it is killed.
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
        for (long seq = newest + 1; ; seq++)
        {
            for (int i = 0; i < records; i++)
            {
                string name = CrashRecord.FileName(i);
                save.SaveRecord(name, name, CrashRecord.Make(i, seq));
            }

            ApplicationManager.s_OnApplicationUpdate?.Invoke();
            Console.WriteLine("flushed " + seq.ToString(CultureInfo.InvariantCulture));
        }
    }
}
