using FrameWork.SDKManager;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Account;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Social.Profile;

/// <summary>
/// The price of each rename sent, taken when the server's answer says yes, whether or not the rename window is
/// still open by then; a refusal charges nothing. Answers come in the order the requests went.
/// </summary>
public static class RenameCharge
{
    public const string FirstNameEvent = "Game_SetFirstName";

    private static readonly Queue<int> s_prices = new();
    private static bool s_listening;

    static RenameCharge() => RunResets.Register(static () =>
    {
        s_prices.Clear();
        if (s_listening)
            GlobalEvent.RemoveTypeEvent<PlayerRename2Client>(OnAnswer);
        s_listening = false;
    });

    /// <summary>Renames already asked for and not answered yet.</summary>
    public static int Pending => s_prices.Count;

    /// <summary>Sends the name and remembers its price for the answer.</summary>
    public static void Send(string name, int price)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (!s_listening)
        {
            GlobalEvent.AddTypeEvent<PlayerRename2Client>(OnAnswer);
            s_listening = true;
        }
        s_prices.Enqueue(price);
        // The server takes a paid rename only from the diamonds it knows of: the currency goes up first.
        if (price > 0)
            GameRecordManager.UploadNow(Player.currencyInfo);
        PlayerRename2Server.PlayerRename(name);
    }

    private static void OnAnswer(PlayerRename2Client answer, params object[] args)
    {
        if (!s_prices.TryDequeue(out int price) || answer.code != 0)
            return;
        if (price > 0)
            AddResAction.AddDiamond.DoAction(-price, DiamondChangeReason.Rename_Reason, false);
        else
            SDKManager.Log(FirstNameEvent, []);
    }
}
