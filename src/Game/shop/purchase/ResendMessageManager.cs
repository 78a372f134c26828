using WhiskerAge.Framework.Json;
using WhiskerAge.Net.Client;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Shop.Purchase;

/// <summary>
/// A saved per-user queue of outgoing messages keyed by an id: queued, saved and sent at once, then again every
/// <see cref="resendTime"/> seconds of connected time until the caller removes the key. Main thread only.
/// </summary>
public sealed class ResendMessageManager
{
    /// <summary>
    /// The only types a saved entry may name: the file is outside input, and its type name must never choose what
    /// gets built.
    /// </summary>
    public static Type? AllowedType(string? msgType) =>
        msgType == typeof(StorePrepay2Server).FullName ? typeof(StorePrepay2Server)
        : msgType == typeof(StorePay2Server).FullName ? typeof(StorePay2Server)
        : null;

    public string ResendMsgFile = "";
    public float resendTime = 3.5f;
    public bool startResend;
    public string userID = "";
    public Dictionary<string, ResendMessage> msgs = new(StringComparer.Ordinal);
    public float tempResendTime;

    /// <summary>Sends one message; the game's client by default.</summary>
    internal Func<object, bool> Send { get; set; } = static message => NetClientManager.SendMessage(message);

    /// <summary>Whether the game server is connected; the game's client by default.</summary>
    internal Func<bool> IsConnected { get; set; } = static () => NetClientManager.IsConnect;

    public void StartResend(string saveFileName, string userID)
    {
        ResendMsgFile = saveFileName ?? "";
        this.userID = userID ?? "";
        LoadRecord();
        startResend = true;
    }

    /// <summary>Queues, saves and sends the message; false (nothing done) when the key is queued already.</summary>
    public bool AddResendMessage<T>(T data, string removeKey)
        where T : MessageClassInterface
    {
        ArgumentNullException.ThrowIfNull(removeKey);
        if (msgs.ContainsKey(removeKey))
            return false;
        var message = new ResendMessage { removeKey = removeKey, msgType = typeof(T).FullName, content = JsonUtils.ToJson(data) };
        msgs[removeKey] = message;
        EngineLog.Log("Add全部重发消息:removeKey：" + removeKey + "\n" + QueueLogText() + "\n" + msgs.ContainsKey(removeKey));
        SaveRecord();
        SendMsg(message);
        tempResendTime = resendTime;
        return true;
    }

    public bool IsContainsKey(string? removeKey)
    {
        bool contains = removeKey != null && msgs.ContainsKey(removeKey);
        EngineLog.Log("IsContainsKey全部重发消息:removeKey：" + removeKey + "\n" + QueueLogText() + "\n" + (contains ? "True" : "False"));
        return contains;
    }

    public void RemoveMsg(string? removeKey)
    {
        if (removeKey == null || !msgs.ContainsKey(removeKey))
            return;
        // Rebuilt rather than removed from, so that the keys left keep their queueing order.
        msgs = msgs.Where(e => e.Key != removeKey).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        SaveRecord();
    }

    public void Update() => Update(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> scaled seconds; the timer stands still while nothing can be sent.</summary>
    public void Update(float deltaTime)
    {
        if (msgs.Count == 0 || !startResend || !IsConnected())
            return;
        if (tempResendTime > 0f)
        {
            tempResendTime -= deltaTime;
            return;
        }

        tempResendTime = resendTime;
        foreach (ResendMessage message in msgs.Values.ToList())
            SendMsg(message);
    }

    /// <summary>
    /// Sends one queued message when connected. An entry that names a type outside <see cref="AllowedType"/> or
    /// whose JSON cannot be read is dropped from the queue and reported, so it cannot stop every later pass.
    /// </summary>
    public void SendMsg(ResendMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!IsConnected())
            return;
        object? rebuilt = null;
        if (AllowedType(message.msgType) is { } type)
        {
            try
            {
                rebuilt = JsonUtils.FromJson(type, message.content);
            }
            catch (Exception e)
            {
                EngineLog.Error("ResendMessageManager: the queued message " + message.removeKey + " cannot be read: " + e.Message);
            }
        }

        if (rebuilt == null)
        {
            EngineLog.Error("ResendMessageManager: dropped the queued message " + message.removeKey + " of type " + message.msgType
                + " from " + ResendMsgFile + ": it is no readable purchase message");
            RemoveMsg(message.removeKey);
            return;
        }

        EngineLog.Log("发送支付消息：" + message.msgType + " :" + NetClientManager.LogJson(rebuilt));
        Send(rebuilt);
    }

    public void LoadRecord()
    {
        if (string.IsNullOrEmpty(userID))
            return;
        Dictionary<string, ResendMessage>? saved = SaveRecordManager.standard.GetRecord<Dictionary<string, ResendMessage>?>(ResendMsgFile, userID, null);
        msgs = saved == null ? new Dictionary<string, ResendMessage>(StringComparer.Ordinal) : new Dictionary<string, ResendMessage>(saved, StringComparer.Ordinal);
    }

    public void SaveRecord()
    {
        if (string.IsNullOrEmpty(userID))
            return;
        SaveRecordManager.standard.SaveRecord(ResendMsgFile, userID, msgs);
        EngineLog.Log("保持重发记录:" + msgs.Count);
    }

    // Receipts stay out of the log.
    private string QueueLogText() =>
        NetClientManager.LogJson(msgs.Values.Select(m => new { m.removeKey, m.msgType }).ToList());
}
