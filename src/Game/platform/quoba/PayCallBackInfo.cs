namespace quobasdk;

/// <summary>The publisher's answer to a payment.</summary>
public sealed class PayCallBackInfo
{
    /// <summary>The order id the payment was asked with.</summary>
    public string orderId = "";
    public string productId = "";
    public string msg = "";
}
