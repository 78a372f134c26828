namespace WhiskerAge.Platform.Ads;

/// <summary>
/// The offer to spend items instead of watching an ad: the dialog's text, the item key, the amount as text, and the
/// answer, true when the items were spent. Set by the layer that owns the bag.
/// </summary>
public delegate void ADTicketOffer(string content, string itemKey, string count, Action<bool> answer);
