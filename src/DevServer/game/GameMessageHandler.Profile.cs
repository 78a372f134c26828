using System.Globalization;
using WhiskerAge.App.MainMenu;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Social.Profile;

namespace WhiskerAge.DevServer.Game;

// Renames and head changes. The device only masks words while the language is Chinese and checks nothing else, so
// every rule is checked here.
public sealed partial class GameMessageHandler
{
    public const int NameLengthCode = 30300;
    public const int NameCharacterCode = 30301;
    public const int NameMaskWordCode = 30302;

    /// <summary>The most text elements a nickname may have.</summary>
    public const int MaxNameLength = 16;

    /// <summary>Words no nickname may contain, in either language; compared without case.</summary>
    public static IReadOnlyList<string> MaskWords { get; } =
        ["admin", "administrator", "moderator", "official", "system", "gamemaster", "fuck", "shit", "bitch", "管理员", "官方", "客服", "系统", "版主", "傻逼", "操你", "滚蛋"];

    /// <summary>The heads every account holds and the key forms the game unlocks during play.</summary>
    public static IReadOnlyList<string> FreeHeads { get; } = ["head_default"];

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

    [Answers]
    private void Rename(GameSession from, Account account, PlayerRename2Server rename)
    {
        string name = rename.newName ?? "";
        int code = CheckName(name);
        if (code != 0)
        {
            Send(from, new PlayerRename2Client { code = code, e = "name refused", newName = account.NickName });
            return;
        }
        Wrote(from);
        from.Account = m_store.Rename(account.UserId, name);
        Send(from, new PlayerRename2Client { code = 0, newName = name });
    }

    [Answers]
    private void ChangeHead(GameSession from, Account account, HeadPortraitChange2Server change)
    {
        string key = change.headPortraitKey ?? "";
        if (!HeadIsUnlocked(key))
        {
            // The change answer carries no verdict, so a refusal is no answer: the device keeps the head it shows.
            Refuse(from, nameof(HeadPortraitChange2Server), "head not unlocked: " + ServerMessageSerializer.LoggedName(key));
            return;
        }
        Wrote(from);
        from.Account = m_store.SetPortrait(account.UserId, key);
        Send(from, new HeadPortraitChange2Client { headPortraitKey = key });
    }

    // Free heads, the heads this server unlocked, and the forms the game unlocks itself (a greatness cat's
    // "giant_" + cat, a roulette prize "Head_Reward_" + number).
    private bool HeadIsUnlocked(string key)
    {
        if (key.Length == 0 || key.Length > 64)
            return false;
        if (FreeHeads.Contains(key))
            return true;
        if (Social.Unlocks.Any(u => (u.type == UnlockFunctionType.HeadPortrait && u.key == key) || (u.type == UnlockFunctionType.GiantCat && "giant_" + u.key == key)))
            return true;
        return IsWord(key, "giant_", char.IsAsciiLetter) || IsWord(key, "Head_Reward_", char.IsAsciiDigit);
    }

    private static bool IsWord(string key, string prefix, Func<char, bool> allowed) =>
        key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key[prefix.Length..].All(allowed);
}
