/*
 * Hands itself to the global events when dispatched, so receivers subscribe by this type; fields
 * left unset keep their defaults, which describe an adult who may play.
 */
using FrameWork.SDKManager;
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.RealName;

/// <summary>The server's verdict on the player's play time.</summary>
public sealed class RequestRealNameState2Client : MessageClassInterface
{
    public int code;
    public long allPlayTime;
    public int onlineTime;
    public bool canPlay = true;
    public bool adult = true;
    public bool night;
    public RealNameStatus realNameStatus = RealNameStatus.NotNeed;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
