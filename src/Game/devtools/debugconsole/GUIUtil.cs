using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>
/// The shared look of the debug windows, paged display of long texts and stacked tip windows. Tips may be asked for
/// from worker threads (upload results): they wait in a queue and join the list on the main thread's GUI pass.
/// </summary>
public static class GUIUtil
{
    public const int maxContent = 15000;
    public const int tipWindowStartID = 1000;

    private static readonly object s_tipLock = new();
    private static readonly Queue<string> s_pendingTips = new();
    private static bool s_isInit;
    private static int s_fontSize = 20;
    private static float s_tipWidth;
    private static float s_tipHeight;
    private static bool s_tipsHooked;

    /// <summary>Page of the paged text.</summary>
    public static int page;

    /// <summary>Open tips, oldest first. Main thread.</summary>
    public static readonly List<string> tiplist = [];

    public static Vector2 TipsScrollPos;

    /// <summary>The screen density the debug look is sized from (dots per inch); the desktop reports 96.</summary>
    public static Func<float> ScreenDpi { get; set; } = static () => 96f;

    static GUIUtil() => RunResets.Register(Reset);

    public static int FontSize
    {
        get => s_fontSize;
        set => s_fontSize = value;
    }

    /// <summary>Applies the debug look once per run: text size from the screen density.</summary>
    public static void SetGUIStyle()
    {
        if (s_isInit)
            return;
        s_isInit = true;
        s_fontSize = Math.Max(14, (int)(ScreenDpi() * 0.13f * 1.6f));
        GuiSkin skin = Gui.Skin.Clone();
        skin.FontSize = s_fontSize;
        Gui.Skin = skin;
    }

    /// <summary>The first shown character and the length of the current page of a long text; a page past the end goes back to 0.</summary>
    public static (int Start, int Length) PageOf(string content)
    {
        int start = page * maxContent;
        if (content.Length < start)
        {
            page = 0;
            start = 0;
        }

        return (start, Math.Min(maxContent, content.Length - start));
    }

    public static int PageCount(int length, int perPage) => (length + perPage - 1) / perPage;

    /// <summary>"第N页 共M页".</summary>
    public static string PageLabel(int pageIndex, int count, int perPage) => "第" + (pageIndex + 1) + "页 共" + PageCount(count, perPage) + "页";

    /// <summary>The last page that holds anything; 0 for nothing.</summary>
    public static int LastPage(int count, int perPage) => Math.Max(0, PageCount(count, perPage) - 1);

    /// <summary>Draws a long text in pages of <see cref="maxContent"/> characters with page buttons.</summary>
    public static void SafeTextArea(DevLayout layout, string content)
    {
        (int start, int length) = PageOf(content);
        layout.Label(content.Substring(start, length));
        layout.Label(PageLabel(page, content.Length, maxContent));
        Rect[] row = layout.Row(4);
        if (page > 0 && Gui.Button(row[0], "上一页"))
            page--;
        if ((page * maxContent) + maxContent < content.Length && Gui.Button(row[1], "下一页"))
            page++;
        if (Gui.Button(row[2], "首页"))
            page = 0;
        if (Gui.Button(row[3], "末页"))
            page = LastPage(content.Length, maxContent);
    }

    /// <summary>Adds a tip window; any thread.</summary>
    public static void ShowTips(string content)
    {
        lock (s_tipLock)
            s_pendingTips.Enqueue(content ?? "");
        if (MainThreadDispatcher.IsMainThread)
            TakePendingTips();
        else
            MainThreadDispatcher.Post(TakePendingTips);
    }

    // Main thread: queued tips join the list and the tip pass is hooked while any is open.
    internal static void TakePendingTips()
    {
        lock (s_tipLock)
        {
            while (s_pendingTips.Count > 0)
                tiplist.Add(s_pendingTips.Dequeue());
        }

        if (tiplist.Count > 0 && !s_tipsHooked)
        {
            s_tipsHooked = true;
            ApplicationManagerBase.s_OnApplicationOnGUI += TipsGUI;
        }
    }

    /// <summary>Closes tip i (its "OK"); with the last one the tip pass is unhooked.</summary>
    public static void CloseTip(int index)
    {
        if (index >= 0 && index < tiplist.Count)
            tiplist.RemoveAt(index);
        if (tiplist.Count == 0 && s_tipsHooked)
        {
            s_tipsHooked = false;
            ApplicationManagerBase.s_OnApplicationOnGUI -= TipsGUI;
        }
    }

    public static void TipsGUI()
    {
        TakePendingTips();
        EnsureTipSize();
        for (int i = 0; i < tiplist.Count; i++)
        {
            Vector2 p = GetTipPos(i, Gui.ScreenRect.width, Gui.ScreenRect.height);
            int id = tipWindowStartID + i;
            DevLayout layout = DevLayout.Window(new Rect(p.x, p.y, s_tipWidth, s_tipHeight), "TipsWindow");
            TipsWindow(layout, id);
        }
    }

    private static void TipsWindow(DevLayout layout, int windowID)
    {
        int index = windowID - tipWindowStartID;
        if (index >= tiplist.Count)
            return;
        layout.BeginScroll(ref TipsScrollPos, layout.Remaining - layout.LineHeight - 8f);
        layout.Label(tiplist[index]);
        layout.EndScroll(ref TipsScrollPos);
        if (layout.Button("OK"))
            CloseTip(index);
    }

    private static void EnsureTipSize()
    {
        if (s_tipWidth > 0f)
            return;
        s_tipWidth = Gui.ScreenRect.width / 2f;
        s_tipHeight = Gui.ScreenRect.height / 2f;
    }

    /// <summary>Tip i: 50 × i right and down from the centred first tip, folded back by half the screen while it would leave it.</summary>
    public static Vector2 GetTipPos(int i, float screenWidth, float screenHeight)
    {
        float tipWidth = s_tipWidth > 0f ? s_tipWidth : screenWidth / 2f;
        float tipHeight = s_tipHeight > 0f ? s_tipHeight : screenHeight / 2f;
        float x = (int)(screenWidth / 2f) - (tipWidth * 0.5f) + (50f * i);
        float y = (int)(screenHeight / 2f) - (tipHeight * 0.5f) + (50f * i);
        while (x + tipWidth > screenWidth)
            x -= screenWidth / 2f;
        while (y + tipHeight > screenHeight)
            y -= screenHeight / 2f;
        return new Vector2(x, y);
    }

    internal static void Reset()
    {
        if (s_tipsHooked)
            ApplicationManagerBase.s_OnApplicationOnGUI -= TipsGUI;
        s_tipsHooked = false;
        s_isInit = false;
        s_fontSize = 20;
        page = 0;
        lock (s_tipLock)
            s_pendingTips.Clear();
        tiplist.Clear();
        s_tipWidth = 0f;
        s_tipHeight = 0f;
        TipsScrollPos = Vector2.zero;
        ScreenDpi = static () => 96f;
    }
}

/// <summary>
/// A vertical layout inside a debug window: each control takes the next line, rows share the width, and a scroll view
/// clips what it holds and moves with the mouse wheel.
/// </summary>
public sealed class DevLayout
{
    private const float Gap = 4f;
    private readonly Rect m_area;
    private float m_y;
    private Rect m_scrollClip;
    private float m_scrollStartY;
    private bool m_inScroll;

    private DevLayout(Rect area)
    {
        m_area = area;
        m_y = area.y;
    }

    public float LineHeight => Graphics?.GetLineHeight(Gui.Skin.FontSize) ?? Gui.Skin.FontSize;

    /// <summary>Height left below the cursor.</summary>
    public float Remaining => Math.Max(0f, m_area.yMax - m_y);

    private static IGraphicsBackend? Graphics => EngineHost.Current?.Graphics;

    /// <summary>A titled panel; its layout starts below the title.</summary>
    public static DevLayout Window(Rect rect, string title)
    {
        Gui.Box(rect);
        float title_h = (EngineHost.Current?.Graphics.GetLineHeight(Gui.Skin.FontSize) ?? Gui.Skin.FontSize) + (2f * Gui.Skin.Padding);
        var titleRect = new Rect(rect.x, rect.y, rect.width, title_h);
        IGraphicsBackend? g = EngineHost.Current?.Graphics;
        g?.PushScissor(titleRect); // a narrow panel cuts its title instead of spilling over its neighbour
        Gui.Box(titleRect, title);
        g?.PopScissor();
        return new DevLayout(new Rect(rect.x + Gap, rect.y + title_h, rect.width - (2f * Gap), rect.height - title_h - Gap));
    }

    /// <summary>The next line's rectangle, of the given height.</summary>
    public Rect Next(float height)
    {
        var r = new Rect(m_area.x, m_y, m_area.width, height);
        m_y += height + Gap;
        return r;
    }

    public float ButtonHeight => LineHeight + (2f * Gui.Skin.Padding) + 4f;

    public void Label(string text) => Label(text, Color.white);

    public void Label(string text, Color color)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
                lines++;
        }

        Rect r = Next((lines * LineHeight) + (2f * Gui.Skin.Padding));
        if (m_inScroll && (r.yMax < m_scrollClip.y || r.y > m_scrollClip.yMax))
            return; // outside the clip: nothing to draw
        Color before = Gui.Color;
        Gui.Color = color;
        Graphics?.PushScissor(r); // a long line is cut at the window's edge
        Gui.Label(r, text);
        Graphics?.PopScissor();
        Gui.Color = before;
    }

    public bool Button(string text) => Gui.Button(Next(ButtonHeight), text);

    /// <summary>Buttons that share the height left (minus <paramref name="reserve"/>) equally; the index clicked or -1.</summary>
    public int StretchButtons(float reserve, params string[] texts)
    {
        float h = Math.Max(ButtonHeight, ((Remaining - reserve) / Math.Max(1, texts.Length)) - Gap);
        int clicked = -1;
        for (int i = 0; i < texts.Length; i++)
        {
            if (Gui.Button(Next(h), texts[i]))
                clicked = i;
        }

        return clicked;
    }

    /// <summary>One line split into <paramref name="columns"/> equal cells.</summary>
    public Rect[] Row(int columns)
    {
        Rect line = Next(ButtonHeight);
        var cells = new Rect[columns];
        float w = (line.width - (Gap * (columns - 1))) / columns;
        for (int i = 0; i < columns; i++)
            cells[i] = new Rect(line.x + (i * (w + Gap)), line.y, w, line.height);
        return cells;
    }

    public void BeginScroll(ref Vector2 scroll, float height)
    {
        m_scrollClip = Next(Math.Max(ButtonHeight, height));
        Gui.Box(m_scrollClip);
        Graphics?.PushScissor(m_scrollClip);
        m_inScroll = true;
        m_scrollStartY = m_y;
        m_y = m_scrollClip.y - scroll.y;
    }

    public void EndScroll(ref Vector2 scroll)
    {
        float content = m_y - (m_scrollClip.y - scroll.y);
        if (m_scrollClip.Contains(Input.MousePixels))
            scroll.y -= Input.MouseScrollDelta.y * LineHeight * 3f;
        scroll.y = Math.Clamp(scroll.y, 0f, Math.Max(0f, content - m_scrollClip.height));
        Graphics?.PopScissor();
        m_inScroll = false;
        m_y = m_scrollStartY;
    }
}
