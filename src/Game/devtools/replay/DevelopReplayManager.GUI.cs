/*
 * Draws the start menu, its confirmation window and the control panels used while a run is
 * recorded or replayed. When the game does not quick launch, Init hooks ReplayMenuGUI to the
 * application's GUI event and MenuStatus picks the page. ChoseReplayMode unhooks the menu once a
 * start is chosen and hooks the record or the replay panel to the console. Drawing is immediate:
 * controls are laid out on each pass, and the one that reports a press is acted on in that pass.
 * The panels share s_isProfile and consoleRect, and MakeRects must run before a rectangle is used.
 */
using System.Globalization;
using WhiskerAge.Content.Config;
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.DevTools.Replay;

// The start menu, its confirmation window and the record and replay panels drawn in the on-screen console.
public static partial class DevelopReplayManager
{
    /// <summary>
    /// While no URL is configured under this key, the recordings page shows a hint in place of the
    /// switch that turns isUploadReplay on.
    /// </summary>
    public const string ReplayUploadKey = "ReplayFileUpLoadURL";

    /// <summary>The buttons of the recordings list upload instead of replaying.</summary>
    public static bool isUploadReplay;

    /// <summary>
    /// The warning is drawn after the menu so that it lies over it. A press in the menu that opens
    /// a question sets the flag first, so the window appears in the same pass.
    /// </summary>
    public static void ReplayMenuGUI()
    {
        GUIUtil.SetGUIStyle();
        MakeRects();
        MenuWindow(DevLayout.Window(windowRect, "Develop Menu"));
        if (s_isOpenWarnPanel)
            WarnWindow(DevLayout.Window(s_warnPanelRect, "Warning"));
    }

    private static void MenuWindow(DevLayout layout)
    {
        switch (MenuStatus)
        {
            case DevMenuEnum.MainMenu:
                // The result is the index of the pressed button in the order of the labels, so the
                // cases must follow any reordering. Other results match no case and leave the menu
                // as it is.
                switch (layout.StretchButtons(0f, "正常启动", "复盘模式", "查看日志", "查看持久文件"))
                {
                    case 0:
                        ChoseReplayMode(false, null);
                        break;
                    case 1:
                        OpenPage(DevMenuEnum.Replay);
                        break;
                    case 2:
                        OpenPage(DevMenuEnum.Log);
                        break;
                    case 3:
                        OpenPage(DevMenuEnum.PersistentFile);
                        break;
                }

                break;
            case DevMenuEnum.Replay:
                ReplayListGUI(layout);
                break;
            case DevMenuEnum.Log:
                LogGUI(layout);
                break;
            case DevMenuEnum.PersistentFile:
                PersistentFileGUI(layout);
                break;
        }
    }

    /// <summary>Switches the menu to a page with its names listed.</summary>
    public static void OpenPage(DevMenuEnum page)
    {
        // Set together with the names, because the page drawn next reads both. The main menu and
        // unknown values get an empty list.
        MenuStatus = page;
        FileNameList = page switch
        {
            DevMenuEnum.Replay => GetRelpayFileNames(),
            DevMenuEnum.Log => Framework.Logging.LogOutPutThread.GetLogFileNameList(),
            DevMenuEnum.PersistentFile => Persistence.Records.PersistentFileManager.GetFileList(),
            _ => [],
        };
    }

    /// <summary>The recordings' names: the ".inputEvent" files of the folder, without folder and extension.</summary>
    public static string[] GetRelpayFileNames()
    {
        // Directory.GetFiles throws on a missing folder, which is the state before the first
        // recording and after ClearReplays.
        Directory.CreateDirectory(FolderPath);
        // A recording is a pair of files, and filtering on the event file lists it once:
        // "a.inputEvent" and "a.random" give the single name "a". The path methods add the
        // extensions again when the name is replayed or uploaded.
        return [.. Directory.GetFiles(FolderPath)
            .Where(f => f.EndsWith("." + c_eventExpandName, StringComparison.Ordinal))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()];
    }

    private static void ReplayListGUI(DevLayout layout)
    {
        // Three rows stay free below the list for the clear button, the upload switch or its hint,
        // and the way back.
        layout.BeginScroll(ref scrollPos, layout.Remaining - (3f * (layout.ButtonHeight + 4f)));
        foreach (string name in FileNameList)
        {
            if (!layout.Button(isUploadReplay ? "上传 " + name : name))
                continue;
            // A replay choice starts the game and unhooks the menu, while an upload leaves the
            // page open for further presses.
            if (isUploadReplay)
                UploadReplay(name);
            else
                ChoseReplayMode(true, name);
        }

        layout.EndScroll(ref scrollPos);
        if (layout.Button("清除记录"))
            OpenWarnWindow("确定要删除所有记录吗？", ClearReplays);
        if (URLManager.GetURL(ReplayUploadKey) != null)
        {
            if (layout.Button("上传模式 ： " + (isUploadReplay ? "True" : "False")))
                isUploadReplay = !isUploadReplay;
        }
        else
        {
            layout.Label("上传持久数据需要在 URLConfig -> " + ReplayUploadKey + " 配置上传目录");
        }

        if (layout.Button("返回上层"))
            MenuStatus = DevMenuEnum.MainMenu;
    }

    /// <summary>Deletes every recording (the confirmed "清除记录").</summary>
    public static void ClearReplays()
    {
        EngineLog.Log("已删除所有记录");
        // Deletes the folder with event and random files alike. No recording is open while the
        // menu is up, since the writers are opened only by ChoseReplayMode, which also removes the
        // menu.
        FileTool.SafeDeleteDirectory(FolderPath);
        FileNameList = [];
    }

    /// <summary>The event file and then the random file of a recording, each its own upload.</summary>
    public static void UploadReplay(string name) => UploadReplay(name, URLManager.GetURL(ReplayUploadKey));

    /// <summary>
    /// Both files are needed to replay a run: the events drive the input and the random values
    /// repeat the draws. Each upload reports its own result, so one recording can give two tips.
    /// </summary>
    public static void UploadReplay(string name, string? url)
    {
        HTTPTool.Upload_Request_Thread(url, GetReplayEventFilePath(name), UploadCallBack);
        HTTPTool.Upload_Request_Thread(url, GetReplayRandomFilePath(name), UploadCallBack);
    }

    /// <summary>Asks before running <paramref name="callBack"/>; one question at a time, a new one replaces the old.</summary>
    public static void OpenWarnWindow(string content, Action? callBack)
    {
        s_warnContent = content;
        s_warnCallBack = callBack;
        s_isOpenWarnPanel = true;
    }

    /// <summary>The answer of the confirmation: "确定" runs its callback, "取消" only closes.</summary>
    public static void AnswerWarnWindow(bool confirmed)
    {
        // The callback is taken out and the window state cleared before it runs, so a callback may
        // open another question. Clearing afterwards would wipe that new question.
        Action? callBack = s_warnCallBack;
        s_isOpenWarnPanel = false;
        s_warnContent = "";
        s_warnCallBack = null;
        if (confirmed)
            callBack?.Invoke();
    }

    private static void WarnWindow(DevLayout layout)
    {
        layout.Label(s_warnContent);
        // The cancel button comes first, so index 0 declines and index 1 confirms. With neither
        // pressed the question stays open.
        switch (layout.StretchButtons(0f, "取消", "确定"))
        {
            case 0:
                AnswerWarnWindow(false);
                break;
            case 1:
                AnswerWarnWindow(true);
                break;
        }
    }

    /// <summary>
    /// Read from the saved record on each call, and true when nothing has been saved yet. Init
    /// starts the game without the menu only if this flag and its own isQuickLunch are both true,
    /// so a toggle takes effect at the next Init, not in the current run.
    /// </summary>
    public static bool QuickLaunchFlag => RecordManager.GetData(c_recordName).GetRecord(c_qucikLunchKey, true);

    /// <summary>The record panel's flag button: true → false ("开启后台"), false → true ("关闭后台"), saved at once.</summary>
    public static void ToggleQuickLaunchFlag() => RecordManager.SaveRecord(c_recordName, c_qucikLunchKey, !QuickLaunchFlag);

    /// <summary>
    /// Drawn in the open console during a normal start, and after a replay has handed back to live
    /// play.
    /// </summary>
    private static void RecordModeGUI()
    {
        MakeRects();
        DevLayout layout = DevLayout.Window(consoleRect, "Develop Control Panel");
        SwitchProfileGUI(layout);
        if (layout.StretchButtons(0f, QuickLaunchFlag ? "开启后台" : "关闭后台") == 0)
            ToggleQuickLaunchFlag();
    }

    private static void ReplayModeGUI()
    {
        MakeRects();
        DevLayout layout = DevLayout.Window(consoleRect, "Replay Control Panel");
        // The parts are padded for the one-line form, so the padding is trimmed before they are
        // stacked.
        layout.Label(string.Join("\n", ReplayProgressParts().Select(p => p.TrimEnd()))); // one part a line: the panel is narrow
        SwitchProfileGUI(layout);
        switch (layout.StretchButtons(0f, "暂停", "正常速度", "速度加倍", "速度减半", "回到实时操作"))
        {
            case 0:
                Time.TimeScale = 0f;
                break;
            case 1:
                Time.TimeScale = 1f;
                break;
            case 2:
                // Doubled and Halved treat a paused scale of 0 as 1, so these buttons also resume:
                // from pause, doubling gives 2 and halving gives 0.5. From 1, doubling twice gives
                // 4.
                Time.TimeScale = Doubled(Time.TimeScale);
                break;
            case 3:
                Time.TimeScale = Halved(Time.TimeScale);
                break;
            case 4:
                // Unhooks this panel and hooks the record panel in its place.
                BackToLivePlay();
                break;
        }
    }

    /// <summary>The replay's progress: time, inputs left, random values left and speed, each part padded to 20 characters.</summary>
    public static string ReplayProgressGUI() => string.Concat(ReplayProgressParts());

    /// <summary>
    /// PadRight only adds spaces: a time of 12.5 gives a text of 10 characters and 10 spaces, while
    /// a part longer than 20 is kept whole. The invariant culture keeps the decimal point the same
    /// on every device.
    /// </summary>
    private static string[] ReplayProgressParts() =>
    [
        ("当前时间：" + Time.TimeSinceStart.ToString("F2", CultureInfo.InvariantCulture)).PadRight(20),
        ("剩余输入：" + s_eventStream.Count).PadRight(20),
        ("剩余随机数：" + RandomService.GetRandomListCount()).PadRight(20),
        ("当前速度：X" + Time.TimeScale.ToString(CultureInfo.InvariantCulture)).PadRight(20),
    ];

    /// <summary>
    /// Shows the performance data and the button that hides it, or only the button that brings it
    /// back. The same flag governs ProfileGUI and is flipped by the F2 hot key.
    /// </summary>
    private static void SwitchProfileGUI(DevLayout layout)
    {
        if (s_isProfile)
        {
            DrawProfile(layout);
            if (layout.Button("关闭 性能数据"))
                s_isProfile = false;
        }
        else if (layout.Button("开启 性能数据"))
        {
            s_isProfile = true;
        }
    }

    /// <summary>
    /// Hooked to the console's close callback, so the data can stay visible without the control
    /// panel. It takes the top quarter of the console rectangle: on a screen 800 high with a margin
    /// of 3, that is 794 * 0.25 = 198.5.
    /// </summary>
    private static void ProfileGUI()
    {
        if (!s_isProfile)
            return;
        MakeRects();
        DevLayout layout = DevLayout.Window(new Rect(consoleRect.x, consoleRect.y, consoleRect.width, consoleRect.height * 0.25f), "Profile");
        DrawProfile(layout);
    }

    /// <summary>The performance data: frame time, managed memory and the time scale, then the pages others add.</summary>
    private static void DrawProfile(DevLayout layout)
    {
        // Unscaled, so pausing or speeding up the game does not distort the frame rate. A zero
        // frame time shows 0 instead of dividing by it; 0.016 s gives 62.5, cut to 62.
        float dt = Time.UnscaledDeltaTime;
        // GetTotalMemory(false) does not wait for a collection, so the figure may include garbage.
        // The integer division drops the fraction: 10.9 MB shows as 10.
        layout.Label("FPS：" + (dt > 0f ? (int)(1f / dt) : 0) + "\nMem：" + (GC.GetTotalMemory(false) / (1024 * 1024)) + " MB"
            + "\nScale：" + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
        // Init adds MemoryManager.GUI here, removing it first so that a repeated Init does not
        // draw it twice.
        s_ProfileGUICallBack?.Invoke();
    }
}
