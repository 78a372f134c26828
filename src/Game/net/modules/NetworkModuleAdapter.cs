using System.Globalization;
using SimpleNetCore;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Modules;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Modules;

/// <summary>
/// The module of the game-server client: builds the message layer over the TCP transport with the settings of its
/// boot entry, pumps it every frame and stops it at the end. It only creates and starts the client; the connection
/// opens when the login asks for it, so the game starts without a server. In the developing mode it can show the
/// ping and the traffic statistics.
/// </summary>
[ModuleOrder(4)]
public sealed class NetworkModuleAdapter : LibraryModuleBase
{
    private const float GuiFontSize = 25f;

    public bool openNetworkLog = true;

    public List<string> messageLogFilter = [];

    public bool enableEncryption;

    public bool enablePing;

    public bool enableStatistics;

    public bool enableStatisticsGUI;

    public bool enableCompress;

    public string compressType = "gzip";

    public bool autoReconnect;

    static NetworkModuleAdapter() => RunResets.Register(() => CreateTransport = NewTcpTransport);

    /// <summary>Makes the client's transport; tests put an in-memory one here.</summary>
    internal static Func<INetworkTransport> CreateTransport { get; set; } = NewTcpTransport;

    /// <summary>The configuration the client was built with; none before <see cref="OnInit"/>.</summary>
    internal ClientConfiguration? Configuration { get; private set; }

    public override void OnInit()
    {
        NetDebug.Log = message => EngineLog.Log(message);
        NetDebug.LogWarning = message => EngineLog.Warning(message);
        NetDebug.LogError = message => EngineLog.Error(message);

        INetworkTransport transport = CreateTransport();
        var serializer = new NetCustomJsonSerializer();
        var dispatcher = new NetMessageDispatcher();
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(transport, serializer, dispatcher);
        configuration.SetMsgEncryption(new MsgEncryptionRC4(0));
        if (enableEncryption)
            configuration.EnableEncryption();
        if (enableCompress && !string.IsNullOrEmpty(compressType))
            configuration.SetMsgCompress(compressType);
        if (enablePing)
            configuration.EnablePing();
        if (enableStatistics)
            configuration.EnableStatistics();
        if (autoReconnect)
            configuration.EnableReconnect();
        Configuration = configuration;

        NetClientManager.openNetworkLog = openNetworkLog;
        NetClientManager.messageLogFilter = [.. messageLogFilter ?? []];
        NetClientManager.Init(configuration);
    }

    public override void OnUpdate() => NetClientManager.Update(Time.DeltaTime);

    public override void OnDestroy() => NetClientManager.Stop();

    public override void OnGUIUpdate()
    {
        float top = 0f;
        foreach (string text in GuiTexts())
            top = DrawBox(text, top);
    }

    /// <summary>The two boxes' texts as the GUI pass would show them now, in order (none drawn outside the developing mode).</summary>
    internal IReadOnlyList<string> GuiTexts()
    {
        var texts = new List<string>();
        if (ApplicationManagerBase.AppMode != AppMode.Developing)
            return texts;
        if (enablePing)
            texts.Add("Ping : " + NetClientManager.GetPing().ToString(CultureInfo.InvariantCulture));
        if (enableStatistics && enableStatisticsGUI && NetClientManager.NetManager is { } client)
            texts.Add("NetStatistics : \n" + client.Statistics);
        return texts;
    }

    // A box sized to its text in the upper-left corner, below the one before; gives the next free top.
    private static float DrawBox(string text, float top)
    {
        IGraphicsBackend? graphics = EngineHost.Current?.Graphics;
        if (graphics == null)
            return top;
        GuiSkin skin = Gui.Skin;
        float previous = skin.FontSize;
        skin.FontSize = GuiFontSize;
        try
        {
            Vector2 size = graphics.MeasureText(text, GuiFontSize);
            var rect = new Rect(0f, top, size.x + 2f * skin.Padding, size.y + 2f * skin.Padding);
            Gui.Box(rect);
            Gui.Label(rect, text);
            return rect.yMax;
        }
        finally
        {
            skin.FontSize = previous;
        }
    }

    private static INetworkTransport NewTcpTransport() => new SimpleTCPTransport(false);
}
