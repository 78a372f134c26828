using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Input.Proxies;

/// <summary>
/// Dispatches connection changes and received game-server messages. The event objects come from two small rings (2
/// status events, 5 message events) reused in turn, so a listener must not keep an event: the object of the first status
/// dispatch comes back, overwritten, in the third; that of the first message dispatch in the sixth.
/// </summary>
public sealed class InputNetworkEventProxy : IInputProxyBase
{
    private const int c_msgPoolSize = 5;
    private const int c_connectMsgPool = 2;

    private static readonly InputNetworkMessageEvent[] m_msgPool = new InputNetworkMessageEvent[c_msgPoolSize];
    private static readonly InputNetworkConnectStatusEvent[] m_connectMsgPool = new InputNetworkConnectStatusEvent[c_connectMsgPool];
    private static int m_connectIndex;
    private static int m_msgIndex;
    private static bool isInit;

    static InputNetworkEventProxy() => RunResets.Register(ResetForTests);

    private InputNetworkEventProxy()
    {
    }

    public static void DispatchStatusEvent(NetworkState status)
    {
        if (!IsActive)
            return;
        InitPool();
        InputNetworkConnectStatusEvent e = GetConnectMsgEvent(status);
        InputManager.Dispatch(nameof(InputNetworkConnectStatusEvent), e);
    }

    /// <summary>Dispatches a message event keyed by <paramref name="massageType"/> carrying <paramref name="data"/>.</summary>
    public static void DispatchMessageEvent(string massageType, Dictionary<string, object> data)
    {
        if (!IsActive)
            return;
        InitPool();
        InputNetworkMessageEvent e = GetMsgEvent();
        e.m_MessgaeType = massageType;
        e.Data = data;
        InputManager.Dispatch(nameof(InputNetworkMessageEvent), e);
    }

    private static void InitPool()
    {
        if (isInit)
            return;
        isInit = true;
        for (int i = 0; i < c_connectMsgPool; i++)
            m_connectMsgPool[i] = new InputNetworkConnectStatusEvent { m_status = NetworkState.ConnectBreak };
        for (int i = 0; i < c_msgPoolSize; i++)
            m_msgPool[i] = new InputNetworkMessageEvent();
    }

    private static InputNetworkConnectStatusEvent GetConnectMsgEvent(NetworkState status)
    {
        InputNetworkConnectStatusEvent e = m_connectMsgPool[m_connectIndex];
        e.Reset();
        e.m_status = status;
        m_connectIndex = (m_connectIndex + 1) % c_connectMsgPool;
        return e;
    }

    private static InputNetworkMessageEvent GetMsgEvent()
    {
        InputNetworkMessageEvent e = m_msgPool[m_msgIndex];
        e.Reset();
        m_msgIndex = (m_msgIndex + 1) % c_msgPoolSize;
        return e;
    }

    internal static new void ResetForTests()
    {
        isInit = false;
        m_connectIndex = 0;
        m_msgIndex = 0;
        Array.Clear(m_msgPool);
        Array.Clear(m_connectMsgPool);
    }
}
