namespace WhiskerAge.Shop.Purchase;

/// <summary>One queued message as saved: its key, its type's full name and its JSON.</summary>
public sealed class ResendMessage
{
    public string? removeKey;
    public string? msgType;
    public string? content;
}
