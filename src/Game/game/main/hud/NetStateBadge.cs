using WhiskerAge.Engine.UI;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>
/// The connection state on the top bar's calendar line: while the game is not logged in on the game server it shows a
/// crossed-out cloud and says that the game plays on offline (and that it is reconnecting, when it is), in place of
/// the calendar; once the login is back the calendar returns. Its own object stays active, so it watches every frame.
/// </summary>
public sealed class NetStateBadge : Behaviour
{
    public const string ReconnectingKey = "UI/PopuInfoWindow/NetReconnecting";
    public const string OfflineKey = "UI/PopuInfoWindow/NetOffline";

    /// <summary>Space between the icon and the start of the text, in canvas units.</summary>
    public const float IconGap = 12f;

    /// <summary>The group shown while offline: the icon and the label.</summary>
    public SceneObject? shown;

    public Text? label;

    public SceneObject? icon;

    /// <summary>The calendar line, hidden while the badge shows.</summary>
    public SceneObject? calendar;

    private State m_state = State.Online;
    private DeviceLanguage m_language;

    /// <summary>What the badge says.</summary>
    public enum State
    {
        Online,
        Reconnecting,
        Offline,
    }

    /// <summary>The state the badge shows now.</summary>
    public State Current => m_state;

    /// <summary>
    /// Online while logged in; a connection that is being made again, or that stands while the login runs again,
    /// is reconnecting; anything else is offline.
    /// </summary>
    public static State StateOf(bool loggedIn, bool connected, bool reconnecting) =>
        loggedIn ? State.Online : reconnecting || connected ? State.Reconnecting : State.Offline;

    protected override void Start() => Apply(Observed(), force: true);

    protected override void Update() => Apply(Observed(), force: false);

    private static State Observed() =>
        StateOf(LoginController.IsLogin, NetClientManager.IsConnect, NetClientManager.NetManager?.IsReconnecting ?? false);

    private void Apply(State state, bool force)
    {
        DeviceLanguage language = LanguageManager.CurrentLanguage;
        if (!force && state == m_state && language == m_language)
            return;
        m_state = state;
        m_language = language;
        bool online = state == State.Online;
        shown?.SetActive(!online);
        calendar?.SetActive(online);
        if (online || label == null)
            return;

        string key = state == State.Reconnecting ? ReconnectingKey : OfflineKey;
        label.Content = LanguageManager.TryGetContent(key) ?? key;
        // The icon sits just before the centred line, whatever its length in the language shown.
        if (icon?.Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(-(label.PreferredWidth / 2f) - IconGap - (rect.SizeDelta.x / 2f), rect.AnchoredPosition.y);
    }
}
