using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Goods;

/// <summary>A goods purchase asked of the server; the goods shop buys on the device and does not send it.</summary>
public sealed class BuyProp2Server
{
    public string? key;
    public int number;

    public static void BuyGood(string key, int number) => NetClientManager.SendMessage(new BuyProp2Server { key = key, number = number });
}
