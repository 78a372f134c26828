namespace SimpleNetCore;

/// <summary>The kind of a frame (one byte on the wire).</summary>
public enum NetProperty : byte
{
    /// <summary>A message: the send counter and the serialized body.</summary>
    Data = 0,

    /// <summary>The client's heartbeat, empty.</summary>
    HeartBeatClinetSend = 1,

    /// <summary>The server's answer to a heartbeat, with its contents.</summary>
    HeartBeatServerSend = 2,

    /// <summary>The client's ping: an 8-byte clock reading.</summary>
    Ping = 3,

    /// <summary>The server's answer to a ping, with its contents.</summary>
    Pong = 4,

    /// <summary>Never on the wire: the key of the reconnection service.</summary>
    AutoReconnect = 5,
}
