namespace WhiskerAge.Shop.Purchase;

/// <summary>
/// One goods entry of the server: an effect name, "#" and a parameter (the part after "#" may be absent), and an
/// amount. Store goods, goods pushes, mail attachments and rewards all grant through it.
/// </summary>
public sealed class GoodsData
{
    public const char GoodsKeySeparator = '#';

    public string? goodsKey;
    public int number;

    /// <summary>The server's text; not shown.</summary>
    public string? description;

    public string[] GetKeys() => (goodsKey ?? "").Split(GoodsKeySeparator);

    /// <summary>The effect name: the text before the first "#", or the whole key.</summary>
    public string GetGoodsType() => GetKeys()[0];

    /// <summary>The parameter: the text between the first and a second "#" (or the end); empty without "#".</summary>
    public string GetGoodsKey()
    {
        string[] keys = GetKeys();
        return keys.Length > 1 ? keys[1] : "";
    }
}
