namespace SimpleNetCore;

/// <summary>The server's answer to a client's heartbeat: the same contents back to the same session, at once.</summary>
public class NetServerHeartBeatService() : NetServerEchoService(NetProperty.HeartBeatClinetSend, NetProperty.HeartBeatServerSend);
