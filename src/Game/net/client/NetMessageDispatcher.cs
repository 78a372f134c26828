using SimpleNetCore;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Proxies;

namespace WhiskerAge.Net.Client;

/// <summary>
/// Hands every received game-server message to the game on the main thread: logged (unless filtered), raised as an
/// input network message (for the recorder), raised as its own typed event, and for a message with a result also as
/// the global event "ErrorCodeMessage", whatever the code.
/// </summary>
public sealed class NetMessageDispatcher : IMessageHandler
{
    public const string ErrorCodeMessageEvent = "ErrorCodeMessage";

    public NetMessageDispatcher()
        : base(false)
    {
    }

    public override void DispatchMessage(Session session, object msgType, object msgData)
    {
        string type = msgType as string ?? msgType?.ToString() ?? "";
        if (NetClientManager.CanShowLog(type))
            NetDebug.Log("<color=#008000ff>Receive [" + type + "] :" + NetClientManager.LogJson(msgData) + "</color>");
        InputNetworkEventProxy.DispatchMessageEvent(type, new Dictionary<string, object> { ["MT"] = type, ["Content"] = msgData });
        (msgData as MessageClassInterface)?.DispatchMessage();
        if (msgData is CodeMessageBase)
            GlobalEvent.DispatchEvent(ErrorCodeMessageEvent, msgData);
    }
}
