/*
 * Turns up to four optional JSON files into the typed lists the server hands out. Read passes each
 * given path to Load, which checks the file before taking its text, and hands that text to the
 * matching parser. The parsers share one path: Entries checks the outer array and numbers its
 * objects, then Text, Goods and Time pick out and check single fields. A failed check throws at
 * once, so a file gives all its entries or none. The constructor then indexes the redeem codes for
 * FindCode.
 */
using System.Globalization;
using System.Text.Json;
using WhiskerAge.Content.Tables;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.News;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// What the server's operator gives the players: the announcements sent after each login, the notices before login
/// and the redeem codes, each read from a JSON file. A file that does not read throws <see cref="FormatException"/>
/// with one line saying what is wrong.
/// </summary>
public sealed class SocialContent
{
    /// <summary>
    /// 1,048,576 bytes; a file of exactly this size still loads, since Load refuses only larger
    /// ones.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;
    public const int MaxEntries = 1024;
    public const int MaxGoodsPerEntry = 32;

    /// <summary>The longest code taken; longer ones are refused before they are looked up.</summary>
    public const int MaxCodeLength = 64;

    public static SocialContent Empty { get; } = new([], [], []);

    /// <summary>
    /// Keyed by ordinal comparison, so "ABC" and "abc" are two different codes.
    /// </summary>
    private readonly Dictionary<string, RedeemCode> m_codes;

    /// <summary>
    /// The announcement and notice lists are kept by reference, not copied. A code that occurs
    /// twice makes ToDictionary throw an ArgumentException; ReadRedeemCodes has already refused
    /// duplicates, so this concerns lists built elsewhere.
    /// </summary>
    public SocialContent(IReadOnlyList<AnnouncementContent2Client> announcements, IReadOnlyList<DevNotice> notices, IReadOnlyList<RedeemCode> codes)
    {
        Announcements = announcements;
        Notices = notices;
        m_codes = codes.ToDictionary(c => c.Code, StringComparer.Ordinal);
    }

    public IReadOnlyList<AnnouncementContent2Client> Announcements { get; }

    public IReadOnlyList<DevNotice> Notices { get; }

    public IReadOnlyCollection<RedeemCode> Codes => m_codes.Values;

    /// <summary>The head portraits and greatness cats granted to every player with the player data.</summary>
    public IReadOnlyList<UnlockFunction2Client> Unlocks { get; init; } = [];

    /// <summary>The code exactly as written (case and blanks count); none when unknown.</summary>
    public RedeemCode? FindCode(string code) => m_codes.GetValueOrDefault(code);

    /// <summary>Whether a goods key names an effect of the game.</summary>
    public static bool IsKnownGoods(GoodsData goods) =>
        Enum.TryParse(goods.GetGoodsType(), ignoreCase: false, out EffectEnum effect) && Enum.IsDefined(effect) && !int.TryParse(goods.GetGoodsType(), out _);

    /// <summary>
    /// A null path means the file is not set up and gives an empty list without touching the disk.
    /// The unlocks go in through the initializer, because the constructor does not take them, and
    /// so are read last.
    /// </summary>
    public static SocialContent Read(string? announcementsFile, string? noticesFile, string? redeemCodesFile, string? unlocksFile = null) => new(
        announcementsFile == null ? [] : ReadAnnouncements(Load(announcementsFile)),
        noticesFile == null ? [] : ReadNotices(Load(noticesFile)),
        redeemCodesFile == null ? [] : ReadRedeemCodes(Load(redeemCodesFile)))
    {
        Unlocks = unlocksFile == null ? [] : ReadUnlocks(Load(unlocksFile)),
    };

    /// <summary>A JSON array of {"type": "HeadPortrait" or "GiantCat", "key"}.</summary>
    public static List<UnlockFunction2Client> ReadUnlocks(string json)
    {
        var list = new List<UnlockFunction2Client>();
        foreach ((JsonElement item, int index) in Entries(json))
        {
            string type = Text(item, "type", index, required: true)!;
            // Enum.TryParse also takes digits: a text such as "99" parses even when no member has
            // that value, which IsDefined catches, and a number that does match a member is caught
            // by int.TryParse. Only names get through.
            if (!Enum.TryParse(type, ignoreCase: false, out UnlockFunctionType kind) || !Enum.IsDefined(kind) || int.TryParse(type, out _))
                throw new FormatException($"entry {index}: \"type\" must be HeadPortrait or GiantCat");
            string key = Text(item, "key", index, required: true)!;
            // Text lets an empty string pass even when the field is required, so the length has to
            // be checked here.
            if (!IsWellFormedCode(key))
                throw new FormatException($"entry {index}: the key must be a text of 1 to {MaxCodeLength} characters without control characters");
            list.Add(new UnlockFunction2Client { type = kind, key = key });
        }
        return list;
    }

    /// <summary>A JSON array of {"id", "titleName", "content", "rewardDatas": [{"goodsKey", "number"}], "useTag"}.</summary>
    public static List<AnnouncementContent2Client> ReadAnnouncements(string json)
    {
        var list = new List<AnnouncementContent2Client>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach ((JsonElement item, int index) in Entries(json))
        {
            string id = Text(item, "id", index, required: true)!;
            // The length checks come first, so only an id of valid length reaches the set; Add
            // returns false when an earlier entry has the same id.
            if (id.Length == 0 || id.Length > MaxCodeLength || !ids.Add(id))
                throw new FormatException($"entry {index}: the id must be a unique text of 1 to {MaxCodeLength} characters");
            list.Add(new AnnouncementContent2Client
            {
                id = id,
                titleName = Text(item, "titleName", index, required: false) ?? "",
                content = Text(item, "content", index, required: false) ?? "",
                rewardDatas = Goods(item, "rewardDatas", index),
                useTag = Text(item, "useTag", index, required: false) ?? "",
            });
        }
        return list;
    }

    /// <summary>A JSON array of {"title", "content", "startTime", "endTime", "language" (optional number)}.</summary>
    public static List<DevNotice> ReadNotices(string json)
    {
        var list = new List<DevNotice>();
        foreach ((JsonElement item, int index) in Entries(json))
        {
            // Stays null when the property is absent or JSON null, which keeps "no language given"
            // apart from language 0.
            int? language = null;
            if (item.TryGetProperty("language", out JsonElement value) && value.ValueKind != JsonValueKind.Null)
            {
                // Fractions such as 1.5 and numbers outside the range of an int fail here.
                if (!value.TryGetInt32(out int number))
                    throw new FormatException($"entry {index}: \"language\" must be a whole number");
                language = number;
            }
            list.Add(new DevNotice(Text(item, "title", index, required: false) ?? "", Text(item, "content", index, required: false) ?? "",
                Text(item, "startTime", index, required: false) ?? "", Text(item, "endTime", index, required: false) ?? "", language));
        }
        return list;
    }

    /// <summary>
    /// A JSON array of {"code", "limit" (accounts that may use it, 0 for any number), "start" and "end" (UTC times,
    /// optional), "disabled" (optional), "goods": [{"goodsKey", "number"}]}.
    /// </summary>
    public static List<RedeemCode> ReadRedeemCodes(string json)
    {
        var list = new List<RedeemCode>();
        // Uses the same ordinal comparison as the dictionary in the constructor, so a list that
        // passes here cannot fail there on a duplicate.
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach ((JsonElement item, int index) in Entries(json))
        {
            string code = Text(item, "code", index, required: true)!;
            if (!IsWellFormedCode(code) || !codes.Add(code))
                throw new FormatException($"entry {index}: the code must be a unique text of 1 to {MaxCodeLength} characters without control characters");
            // Without a "limit" property the second half of the condition never runs and 0, no
            // limit, stands.
            int limit = 0;
            if (item.TryGetProperty("limit", out JsonElement limitValue) && (!limitValue.TryGetInt32(out limit) || limit < 0))
                throw new FormatException($"entry {index}: \"limit\" must be a whole number of 0 or more");
            // Only the JSON literal true disables a code; an absent property or any other value
            // leaves it enabled.
            bool disabled = item.TryGetProperty("disabled", out JsonElement off) && off.ValueKind == JsonValueKind.True;
            list.Add(new RedeemCode(code, limit, Time(item, "start", index), Time(item, "end", index), disabled, Goods(item, "goods", index)));
        }
        return list;
    }

    /// <summary>1 to <see cref="MaxCodeLength"/> characters, none of them a control character.</summary>
    public static bool IsWellFormedCode(string? code) =>
        !string.IsNullOrEmpty(code) && code.Length <= MaxCodeLength && !code.Any(char.IsControl);

    /// <summary>
    /// The size is checked before the read, so an oversized file is never brought into memory.
    /// </summary>
    private static string Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FormatException($"the file {path} does not exist");
        if (info.Length > MaxFileBytes)
            throw new FormatException($"the file {path} is larger than {MaxFileBytes} bytes");
        return File.ReadAllText(path);
    }

    /// <summary>
    /// Checks the outer shape of the whole array before a parser sees its first entry. The index
    /// counts from 1 and serves only to name the entry in error messages.
    /// </summary>
    private static List<(JsonElement Item, int Index)> Entries(string json)
    {
        JsonDocument document;
        try
        {
            // The deepest layout read here is array, entry, goods array, goods object, which is 4
            // levels, so 8 leaves room for unread nested properties. Skipping comments lets an
            // operator annotate the files; by default the parser would reject them.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // Keeps the first line of the parser's message, so that the error stays a single line.
            throw new FormatException("not JSON: " + e.Message.Split('\n')[0]);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new FormatException("a JSON array of entries was expected");
        var entries = new List<(JsonElement, int)>();
        int index = 0;
        foreach (JsonElement item in document.RootElement.EnumerateArray())
        {
            // Counts before comparing: entry 1024 is accepted and entry 1025 throws.
            if (++index > MaxEntries)
                throw new FormatException($"more than {MaxEntries} entries");
            if (item.ValueKind != JsonValueKind.Object)
                throw new FormatException($"entry {index} is not an object");
            // An element reads from its document's memory, which Dispose gives back below. The
            // clone stands on its own, so callers can still read it afterwards.
            entries.Add((item.Clone(), index));
        }
        document.Dispose();
        return entries;
    }

    /// <summary>
    /// An absent or null property gives an empty list, so goods are optional for announcements and
    /// codes alike. The index is that of the outer entry, which is the one the error messages name.
    /// </summary>
    private static List<GoodsData> Goods(JsonElement item, string name, int index)
    {
        var goods = new List<GoodsData>();
        if (!item.TryGetProperty(name, out JsonElement array) || array.ValueKind == JsonValueKind.Null)
            return goods;
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() > MaxGoodsPerEntry)
            throw new FormatException($"entry {index}: \"{name}\" must be an array of at most {MaxGoodsPerEntry} goods");
        foreach (JsonElement entry in array.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
                throw new FormatException($"entry {index}: every goods of \"{name}\" must be an object");
            // Read before the number, so that the message about a bad number can name the goods.
            string key = Text(entry, "goodsKey", index, required: true)!;
            if (!entry.TryGetProperty("number", out JsonElement number) || !number.TryGetInt32(out int amount) || amount <= 0)
                throw new FormatException($"entry {index}: goods \"{key}\" needs a \"number\" above 0");
            goods.Add(new GoodsData { goodsKey = key, number = amount, description = Text(entry, "description", index, required: false) });
        }
        return goods;
    }

    /// <summary>
    /// An absent, null or empty text gives null, meaning no bound on that side.
    /// </summary>
    private static DateTime? Time(JsonElement item, string name, int index)
    {
        string? text = Text(item, name, index, required: false);
        if (string.IsNullOrEmpty(text))
            return null;
        // AssumeUniversal applies only to a text without an offset: one ending in "08:00+08:00"
        // becomes 00:00 UTC, while one ending in plain "08:00" is taken as 08:00 UTC.
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out DateTimeOffset time))
            throw new FormatException($"entry {index}: \"{name}\" is no time: {text}");
        return time.UtcDateTime;
    }

    /// <summary>
    /// Treats an absent property and JSON null alike: an error when required, otherwise null. With
    /// required set the result is therefore never null, which the callers' "!" relies on, but it
    /// may be empty. The item must be a JSON object, as Entries and Goods check beforehand.
    /// </summary>
    private static string? Text(JsonElement item, string name, int index, bool required)
    {
        if (!item.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required)
                throw new FormatException($"entry {index} has no \"{name}\"");
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
            throw new FormatException($"entry {index}: \"{name}\" must be a text");
        return value.GetString();
    }
}
