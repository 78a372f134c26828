using System.Globalization;
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Platform.Ping;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>A ping tester for a list of hosts and a typed host; a developer places it in a scene, nothing creates it.</summary>
public sealed class PingGUI : Behaviour
{
    private readonly object m_lock = new();

    /// <summary>The hosts pinged at creation: two web hosts (a setting) and the loopback address.</summary>
    public List<string> hostLists = ["example.com", "example.org", "127.0.0.1"];
    public int pingTime = 4;
    public List<string> resultString = [];
    public Vector2 pos;
    public string customURL = "";
    private string m_pingTimeText = "4";

    protected override void Start() => PingAll();

    private void PingAll()
    {
        foreach (string host in hostLists)
            PingManager.Ping(host, 4f, pingTime, ResultCallBack);
    }

    public void ResultCallBack(string text, PingManager.PingStatistics statistics)
    {
        lock (m_lock)
            resultString.Add(text);
    }

    protected override void OnGUI()
    {
        GuiSkin skin = Gui.Skin.Clone();
        skin.FontSize = 32;
        Gui.Skin = skin;
        Rect screen = Gui.ScreenRect;
        DevLayout layout = DevLayout.Window(screen, "Ping");
        layout.Label("URL：");
        customURL = Gui.TextField(layout.Next(60f), customURL);
        Rect[] row = layout.Row(4);
        if (Gui.Button(row[0], "Ping"))
            PingManager.Ping(customURL, 4f, 4, ResultCallBack);
        if (Gui.Button(row[1], "Ping List All"))
            PingAll();
        if (Gui.Button(row[2], "PingGetOptimalItem"))
            PingManager.PingGetOptimalItem(hostLists, s => ResultCallBack(s.ToString(), s), 4f, pingTime);
        if (Gui.Button(row[3], "Clear"))
        {
            lock (m_lock)
                resultString.Clear();
        }

        layout.Label("Ping Times：");
        m_pingTimeText = Gui.TextField(layout.Next(60f), m_pingTimeText);
        // A count that is not a whole number above 0 keeps the last good one.
        if (int.TryParse(m_pingTimeText, NumberStyles.None, CultureInfo.InvariantCulture, out int times) && times > 0)
            pingTime = times;
        layout.BeginScroll(ref pos, layout.Remaining);
        string[] results;
        lock (m_lock)
            results = [.. resultString];
        foreach (string r in results)
            layout.Label(r);
        layout.EndScroll(ref pos);
    }
}
