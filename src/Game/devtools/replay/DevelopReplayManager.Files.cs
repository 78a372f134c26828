/*
 * Draws the log and persistent-file pages inside the start menu and carries out what their buttons
 * ask. OpenPage fills FileNameList before a page appears; the drawing methods then run on each GUI
 * pass and act when a button reports a press. The log page has two states, the list and one opened
 * log, whose text, path and name OpenLog keeps in static fields. Deletions pass through
 * OpenWarnWindow, so the Clear methods run as its callback once confirmed. FileNameList and
 * scrollPos are shared with the recordings page, so enter a page through OpenPage or it would list
 * another page's names.
 */
using WhiskerAge.Content.Config;
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.DevTools.Replay;

// The log and persistent-file pages of the start menu: read, export, copy, delete and upload.
public static partial class DevelopReplayManager
{
    /// <summary>
    /// Looked up through URLManager; a null result replaces the upload button with a hint naming
    /// this key.
    /// </summary>
    public const string LogUploadKey = "LogUpLoadURL";
    public const string PersistentFileUploadKey = "PersistentFileUpLoadURL";

    /// <summary>
    /// Chooses between the two states of the log page. Leaving an opened log only clears this flag,
    /// so the list appears next, still with the names it had.
    /// </summary>
    public static bool isShowLog;
    public static string showContent = "";
    public static string LogPath = "";
    public static string LogName = "";

    /// <summary>Every upload started from the menu reports here: the text becomes a tip.</summary>
    public static void UploadCallBack(string text) => GUIUtil.ShowTips(text);

    private static void LogGUI(DevLayout layout)
    {
        if (isShowLog)
            ShowLog(layout);
        else
            ShowLogList(layout);
    }

    /// <summary>Opens one log of the list.</summary>
    public static void OpenLog(string name)
    {
        isShowLog = true;
        scrollPos = Vector2.zero;
        // The text is read once, here, so the view and the clipboard copy show the log as it was
        // when opened. Export and upload use the file at LogPath instead and may hold later lines.
        showContent = LogOutPutThread.LoadLogContent(name);
        LogPath = LogOutPutThread.GetPath(name);
        LogName = name;
    }

    private static void ShowLogList(DevLayout layout)
    {
        // The list gets the remaining height less three rows, kept for the three buttons below it.
        // Adding another button there needs a larger reserve.
        layout.BeginScroll(ref scrollPos, layout.Remaining - (3f * (layout.ButtonHeight + 4f)));
        foreach (string name in FileNameList)
        {
            if (layout.Button(name))
                OpenLog(name);
        }

        layout.EndScroll(ref scrollPos);
        if (layout.Button("复制到设备"))
            CopyLogsToDevice();
        if (layout.Button("清除日志"))
            OpenWarnWindow("确定要删除所有日志吗？", ClearLogs);
        if (layout.Button("返回上层"))
            MenuStatus = DevMenuEnum.MainMenu;
    }

    /// <summary>Copies every listed log to the export folder; a failing copy ends it there, logged, with no tip.</summary>
    public static void CopyLogsToDevice()
    {
        foreach (string name in FileNameList)
        {
            try
            {
                // With the name "a" the target is phonePath + "a.txt". Init sets phonePath, and a
                // file already at the target is overwritten.
                string target = phonePath + name + ".txt";
                FileTool.CreatFilePath(target);
                File.Copy(LogOutPutThread.GetPath(name), target, true);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
                return;
            }
        }

        GUIUtil.ShowTips("复制成功");
    }

    /// <summary>
    /// Deletes the earlier logs (the confirmed "清除日志"). The log the running application writes stays: it is still
    /// open, and deleting it would lose what this run logs.
    /// </summary>
    public static void ClearLogs()
    {
        EngineLog.Log("已删除所有日志");
        string folder = PathTool.GetPath(ResLoadLocation.Persistent) + LogOutPutThread.LogPath;
        // Null when no log is being written; the check below then spares no file.
        string? running = Log.s_LogOutPutThread.CurrentLogPath;
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder))
            {
                // Both sides are made full paths, so a relative part or a different separator does
                // not hide that they are the same file.
                if (running != null && Path.GetFullPath(file) == Path.GetFullPath(running))
                    continue;
                // Caught per file, so one that is locked is logged and the loop goes on to the
                // next.
                try
                {
                    File.Delete(file);
                }
                catch (IOException e)
                {
                    EngineLog.Error(e.Message);
                }
            }

            foreach (string sub in Directory.GetDirectories(folder))
                FileTool.SafeDeleteDirectory(sub);
        }

        // A new empty array replaces the old one, so the page shows no names at once, without
        // reading the folder again.
        FileNameList = [];
    }

    private static void ShowLog(DevLayout layout)
    {
        // A text that cannot be drawn shows its exception in the page instead, and the buttons
        // below, including the way back, are still laid out.
        try
        {
            GUIUtil.SafeTextArea(layout, showContent);
        }
        catch (Exception e)
        {
            layout.Label(e.ToString());
        }

        if (URLManager.GetURL(LogUploadKey) != null)
        {
            if (layout.Button("上传日志"))
                HTTPTool.Upload_Request_Thread(URLManager.GetURL(LogUploadKey), LogPath, UploadCallBack);
        }
        else
        {
            layout.Label("上传日志需要在 URLConfig -> " + LogUploadKey + " 配置上传目录");
        }

        if (layout.Button("导出到设备"))
            ExportLog();
        if (layout.Button("复制到剪贴板"))
            Clipboard.SetText(showContent);
        if (layout.Button("返回上层"))
            isShowLog = false;
    }

    /// <summary>Copies the open log to the export folder under its name.</summary>
    public static void ExportLog()
    {
        // Shown as a tip rather than logged, since one file was asked for and the user is waiting
        // on the answer.
        try
        {
            string target = phonePath + LogName + ".txt";
            FileTool.CreatFilePath(target);
            File.Copy(LogPath, target, true);
            GUIUtil.ShowTips("复制成功");
        }
        catch (Exception e)
        {
            GUIUtil.ShowTips(e.Message);
        }
    }

    private static void PersistentFileGUI(DevLayout layout) => ShowPersistentFileList(layout);

    /// <summary>
    /// Pressing a name uploads that file at once; unlike the log page there is no view of the
    /// contents. The reserve of three rows covers the upload button or its hint, the clear button
    /// and the way back.
    /// </summary>
    private static void ShowPersistentFileList(DevLayout layout)
    {
        string? url = URLManager.GetURL(PersistentFileUploadKey);
        layout.BeginScroll(ref scrollPos, layout.Remaining - (3f * (layout.ButtonHeight + 4f)));
        foreach (string name in FileNameList)
        {
            if (layout.Button(name))
                HTTPTool.Upload_Request_Thread(url, PersistentFileManager.GetPath(name), UploadCallBack);
        }

        layout.EndScroll(ref scrollPos);
        if (url != null)
        {
            if (layout.Button("上传所有持久数据文件"))
                UploadAllPersistentFiles();
        }
        else
        {
            layout.Label("上传持久数据文件需要在 URLConfig -> " + PersistentFileUploadKey + " 配置上传目录");
        }

        if (layout.Button("清除持久数据文件"))
            OpenWarnWindow("确定要删除所有持久数据文件吗？", ClearPersistentFiles);
        if (layout.Button("返回上层"))
            MenuStatus = DevMenuEnum.MainMenu;
    }

    /// <summary>
    /// Starts one upload per listed name, each reporting through UploadCallBack by itself, so three
    /// files can give three tips. It works from FileNameList, not from the folder: files created
    /// after the page was opened are not included.
    /// </summary>
    public static void UploadAllPersistentFiles()
    {
        string? url = URLManager.GetURL(PersistentFileUploadKey);
        foreach (string name in FileNameList)
            HTTPTool.Upload_Request_Thread(url, PersistentFileManager.GetPath(name), UploadCallBack);
    }

    /// <summary>
    /// Removes the whole directory rather than the listed files, so unlisted contents go too.
    /// </summary>
    public static void ClearPersistentFiles()
    {
        EngineLog.Log("已删除所有持久数据文件");
        FileTool.SafeDeleteDirectory(PathTool.GetPath(ResLoadLocation.Persistent) + PersistentFileManager.c_directoryName);
        FileNameList = [];
    }
}
