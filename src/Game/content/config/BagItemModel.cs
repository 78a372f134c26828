namespace WhiskerAge.Content.Config;

/// <summary>An item key and an amount, as configured reward and cost lists hold them; both texts are kept unparsed.</summary>
public class BagItemModel
{
    /// <summary>The item key.</summary>
    public string? key;

    /// <summary>The amount as text; may be absent.</summary>
    public string? count;

    public BagItemModel(string? key, string? count)
    {
        this.key = key;
        this.count = count;
    }
}
