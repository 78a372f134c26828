namespace SimpleNetCore;

/// <summary>The server's answer to a client's ping: the same contents back to the same session, at once.</summary>
public class NetServerPongService() : NetServerEchoService(NetProperty.Ping, NetProperty.Pong);
