namespace SimpleNetCore;

/// <summary>Called with one decoded message.</summary>
public delegate void MessageHandlerDelegate(NetMessageData msgData);
