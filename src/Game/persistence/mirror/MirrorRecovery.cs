using System.Globalization;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Persistence.Mirror;

/// <summary>
/// What is left to do when no intact mirror can serve as the copy source: every file is taken from whichever mirror
/// holds an intact copy (the newer mirror first), and a file with no intact copy anywhere is moved out of the save to
/// "RecordDamaged/&lt;uid&gt;/" before its record falls back to defaults.
/// </summary>
internal static class MirrorRecovery
{
    /// <summary>Recovers every file of the mirrors; answers the mirror to make active and the version both now carry.</summary>
    public static (int Active, int Version) RecoverFileByFile(SaveRecordDirectory[] mirrors, string persistentDataPath, string userFolder)
    {
        int count = mirrors.Length;
        var scans = new List<ScannedSaveFile>[count];
        var versions = new int[count];
        int primary = 0;
        for (int i = 0; i < count; i++)
        {
            scans[i] = mirrors[i].ScanFiles();
            versions[i] = IntactVersion(scans[i]);
            if (versions[i] > versions[primary])
                primary = i;
        }

        // The newer mirror's copy is preferred; ties keep the lower index.
        var order = new List<int> { primary };
        for (int i = 0; i < count; i++)
        {
            if (i != primary)
                order.Add(i);
        }

        var copiesByPath = new OrderedDictionary<string, ScannedSaveFile?[]>(StringComparer.Ordinal);
        foreach (int m in order)
        {
            foreach (ScannedSaveFile file in scans[m])
            {
                if (!copiesByPath.TryGetValue(file.RelativePath, out ScannedSaveFile?[]? copies))
                {
                    copies = new ScannedSaveFile?[count];
                    copiesByPath.Add(file.RelativePath, copies);
                }

                copies[m] = file;
            }
        }

        int restored = 0;
        int lost = 0;
        foreach ((string relative, ScannedSaveFile?[] copies) in copiesByPath)
        {
            string? intact = null;
            foreach (int m in order)
            {
                if (copies[m] is { Intact: true } copy)
                {
                    intact = copy.Text;
                    break;
                }
            }

            if (intact == null)
            {
                lost++;
                foreach (int m in order)
                {
                    if (copies[m] is not { } damaged)
                        continue;
                    if (TryMoveAside(persistentDataPath, Path.Combine(userFolder, mirrors[m].CustomDirectory), relative, damaged.FullPath) is not { } moved)
                        continue;
                    EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 文件{0}在所有镜像中都已损坏，已移至{1}，该存档将使用默认值 mirror={2}",
                        relative, moved, m));
                }

                continue;
            }

            for (int m = 0; m < count; m++)
            {
                if (copies[m] is { Intact: true } own && string.Equals(own.Text, intact, StringComparison.Ordinal))
                    continue;
                string target = copies[m]?.FullPath ?? Path.Combine(mirrors[m].GetFileDir(), relative);
                if (SaveFileWriter.TryWriteText(persistentDataPath, target, intact))
                    restored++;
            }
        }

        int version = Math.Max(0, versions[primary]);
        foreach (SaveRecordDirectory mirror in mirrors)
        {
            mirror.CheckDirectoryMD5();
            TrySetVersion(mirror, version);
        }

        EngineLog.Error(string.Format(CultureInfo.InvariantCulture,
            "[存档] 激活镜像已损坏，已逐个文件从完好的副本恢复：恢复{0}个文件，{1}个文件没有完好的副本，激活镜像index={2} version={3}",
            restored, lost, primary, version));
        return (primary, version);
    }

    /// <summary>Moves every file of the mirror that fails its digest check out of the save.</summary>
    public static void MoveAsideDamaged(SaveRecordDirectory mirror, string persistentDataPath, string userFolder)
    {
        foreach (ScannedSaveFile file in mirror.ScanFiles())
        {
            if (file.Intact)
                continue;
            if (TryMoveAside(persistentDataPath, Path.Combine(userFolder, mirror.CustomDirectory), file.RelativePath, file.FullPath) is not { } moved)
                continue;
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 镜像{0}中的损坏文件{1}没有完好的副本，已移至{2}",
                mirror.CustomDirectory, file.RelativePath, moved));
        }
    }

    /// <summary>
    /// Stores the version; a failure (a folder where the version file should be, a full disk) is logged, and the next
    /// flush writes the version again.
    /// </summary>
    public static void TrySetVersion(SaveRecordDirectory mirror, int version)
    {
        try
        {
            mirror.SetVersion(version);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[存档] 写入版本失败 dir={0} version={1} e={2}", mirror.GetFileDir(), version, e.Message));
        }
    }

    /// <summary>Where the damaged file went, or none (logged) when it could not be moved; it then stays where it is.</summary>
    private static string? TryMoveAside(string persistentDataPath, string owner, string relativePath, string sourcePath)
    {
        try
        {
            return SaveFileWriter.MoveAside(persistentDataPath, owner, relativePath, sourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[存档] 无法移走损坏的文件：" + relativePath + " e=" + e.Message);
            return null;
        }
    }

    /// <summary>The version in the intact version file of a scanned mirror; -1 when there is none.</summary>
    private static int IntactVersion(List<ScannedSaveFile> files)
    {
        string name = SaveRecordDirectory.c_VersionFileName + JsonRecordConverter.c_FileExtend;
        foreach (ScannedSaveFile file in files)
        {
            if (!file.Intact || !string.Equals(file.RelativePath, name, StringComparison.Ordinal))
                continue;
            var parsed = new SaveRecordFile(SaveRecordDirectory.c_VersionFileName);
            parsed.Update(file.Text!);
            if (parsed.GetCacheRecordFromDic(SaveRecordDirectory.c_VersionKey, out string? text)
                && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int version))
                return version;
        }

        return -1;
    }
}
