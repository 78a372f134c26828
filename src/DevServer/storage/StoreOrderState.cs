namespace WhiskerAge.DevServer.Storage;

/// <summary>How far an internal order went on the server.</summary>
public enum StoreOrderState
{
    /// <summary>Prepaid: the order exists, nothing is paid or granted.</summary>
    Prepaid = 0,

    /// <summary>The receipt was accepted and the goods granted; the client has not confirmed taking the answer.</summary>
    Granted = 1,

    /// <summary>The client confirmed: the order is done for good.</summary>
    Confirmed = 2,
}
