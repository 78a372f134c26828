using System.Globalization;
using System.Text;
using System.Text.Json;
using WhiskerAge.App.MainMenu;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Social.Profile;

namespace WhiskerAge.DevServer.Game;

// Renames and head changes. The device only masks words while the language is Chinese and checks nothing else, so
// every rule is checked here.
public sealed partial class GameMessageHandler
{
    public const int NameLengthCode = 30300;
    public const int NameCharacterCode = 30301;
    public const int NameMaskWordCode = 30302;
    public const int RenameNoDiamondCode = 30303;

    /// <summary>The most text elements a nickname may have.</summary>
    public const int MaxNameLength = 16;

    /// <summary>The archive files this server reads the diamonds and the unlocked heads from.</summary>
    public const string CurrencyFile = "CurrencyInfo";
    public const string HeadFile = "HeadInfo";

    /// <summary>Words no nickname may contain, in either language; compared without case.</summary>
    public static IReadOnlyList<string> MaskWords { get; } =
        ["admin", "administrator", "moderator", "official", "system", "gamemaster", "fuck", "shit", "bitch", "管理员", "官方", "客服", "系统", "版主", "傻逼", "操你", "滚蛋"];

    /// <summary>The heads every account holds.</summary>
    public static IReadOnlyList<string> FreeHeads { get; } = ["head_default"];

    // Renames charged since the currency file of that digest came: the device takes the price only when the answer
    // comes, so the file says nothing of them until its next upload.
    private readonly Dictionary<string, (string Md5, int Charged)> m_renameCharges = new(StringComparer.Ordinal);

    /// <summary>0 for an acceptable nickname, else the code that says why not.</summary>
    public static int CheckName(string? name)
    {
        if (string.IsNullOrEmpty(name) || new StringInfo(name).LengthInTextElements > MaxNameLength)
            return NameLengthCode;
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]))
            return NameCharacterCode;
        foreach (char c in name)
        {
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '_' or '-'))
                return NameCharacterCode;
        }
        return MaskWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase)) ? NameMaskWordCode : 0;
    }

    // The first naming is free; every later one costs the settings' price, paid from the diamonds the device last
    // uploaded less the renames charged since (the device uploads its currency right before a paid rename).
    [Answers]
    private void Rename(GameSession from, Account account, PlayerRename2Server rename)
    {
        string name = rename.newName ?? "";
        int code = CheckName(name);
        int price = account.RenameTimes == 0 ? 0 : ChangeNameWindow.RenamePrice;
        ArchiveFile? currency = price > 0 ? ArchiveFileOf(account.UserId, CurrencyFile) : null;
        if (code == 0 && price > 0 && KnownDiamonds(account.UserId, currency) < price)
            code = RenameNoDiamondCode;
        if (code != 0)
        {
            Send(from, new PlayerRename2Client { code = code, e = code == RenameNoDiamondCode ? "too few diamonds" : "name refused", newName = account.NickName });
            return;
        }
        Wrote(from);
        from.Account = m_store.Rename(account.UserId, name);
        if (currency != null)
        {
            int before = m_renameCharges.TryGetValue(account.UserId, out var charged) && charged.Md5 == currency.Md5 ? charged.Charged : 0;
            m_renameCharges[account.UserId] = (currency.Md5, before + price);
        }
        Send(from, new PlayerRename2Client { code = 0, newName = name });
    }

    /// <summary>The diamonds this server knows the player to hold: the uploaded currency less the renames charged since.</summary>
    public int KnownDiamonds(string userId) => KnownDiamonds(userId, ArchiveFileOf(userId, CurrencyFile));

    private int KnownDiamonds(string userId, ArchiveFile? currency)
    {
        if (currency == null || RecordOf(currency) is not { } record || !record.TryGetProperty("diamond", out JsonElement diamond)
            || !diamond.TryGetInt32(out int held))
            return 0;
        return m_renameCharges.TryGetValue(userId, out var charged) && charged.Md5 == currency.Md5 ? held - charged.Charged : held;
    }

    [Answers]
    private void ChangeHead(GameSession from, Account account, HeadPortraitChange2Server change)
    {
        string key = change.headPortraitKey ?? "";
        if (!HeadIsUnlocked(account.UserId, key))
        {
            // The change answer carries no verdict, so a refusal is no answer: the device keeps the head it shows.
            Refuse(from, nameof(HeadPortraitChange2Server), "head not unlocked: " + ServerMessageSerializer.LoggedName(key));
            return;
        }
        Wrote(from);
        from.Account = m_store.SetPortrait(account.UserId, key);
        Send(from, new HeadPortraitChange2Client { headPortraitKey = key });
    }

    // Free heads, the heads this server unlocks for everyone (a greatness cat's "giant_" + cat among them), and those
    // the account's uploaded head record lists (greatness cats and roulette prizes won in play; the device uploads it
    // right before a change).
    private bool HeadIsUnlocked(string userId, string key)
    {
        if (key.Length == 0 || key.Length > 64)
            return false;
        if (FreeHeads.Contains(key))
            return true;
        if (Social.Unlocks.Any(u => (u.type == UnlockFunctionType.HeadPortrait && u.key == key) || (u.type == UnlockFunctionType.GiantCat && "giant_" + u.key == key)))
            return true;
        if (ArchiveFileOf(userId, HeadFile) is not { } file || RecordOf(file) is not { } record
            || !record.TryGetProperty("unlockHeads", out JsonElement heads) || heads.ValueKind != JsonValueKind.Array)
            return false;
        return heads.EnumerateArray().Any(h => h.ValueKind == JsonValueKind.String && h.GetString() == key);
    }

    private ArchiveFile? ArchiveFileOf(string userId, string fileName) =>
        m_store.GetArchive(userId).FirstOrDefault(f => f.FileName == fileName);

    // A record file as the device uploads it: the archive encoding of "0024", a digest, then a JSON object from the
    // record's name to its JSON text. Anything else reads as no record.
    private static JsonElement? RecordOf(ArchiveFile file)
    {
        try
        {
            string encoded = file.Value;
            byte[] bytes = encoded.EndsWith(RecordArchiveCodec.c_CompressedMark)
                ? ZipUtils.DecompressBytes(Convert.FromBase64String(encoded[..^1]))
                : Convert.FromBase64String(encoded);
            string text = Encoding.UTF8.GetString(bytes);
            if (text.Length < 4 || !int.TryParse(text.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out int digest)
                || text.Length < 4 + digest)
                return null;
            using JsonDocument table = JsonDocument.Parse(text[(4 + digest)..]);
            if (table.RootElement.ValueKind != JsonValueKind.Object || !table.RootElement.TryGetProperty(file.FileName, out JsonElement value)
                || value.ValueKind != JsonValueKind.String)
                return null;
            using JsonDocument record = JsonDocument.Parse(value.GetString()!);
            return record.RootElement.ValueKind == JsonValueKind.Object ? record.RootElement.Clone() : null;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException)
        {
            return null;
        }
    }
}
