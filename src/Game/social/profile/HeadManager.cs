using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>
/// Every question about head portraits: which are unlocked (saved, or free for everyone), which is selected, the
/// order the head window shows them in, and the unlocks themselves.
/// </summary>
public sealed class HeadManager : Singleton<HeadManager>
{
    public const string c_rouletteReward = "Reward";
    public const int c_repeatHeadDiamond = 1;
    public const string GiantPrefix = "giant_";
    public const string CatHeadPrefix = "CLT_Greatness_";
    public const string CatHalfHeadPrefix = "CLT_GreatnessHalf_";

    private static List<HeadPortraitDataGenerate>? s_rouletteReward;

    public List<HeadPortraitDataGenerate> m_HeadConfig = [];

    static HeadManager() => RunResets.Register(static () => s_rouletteReward = null);

    /// <summary>Reads the heads and connects them to the effects, the roulette and the top bar.</summary>
    public void Init()
    {
        m_HeadConfig = DataGenerateManager<HeadPortraitDataGenerate>.GetAllDataList();
        HeadSeams.UnlockHead = static key => Instance.UnlockHead(key);
        HeadSeams.HeadImage = static key => DataGenerateManager<HeadPortraitDataGenerate>.GetExistKey(key) ? Instance.GetHeadByKey(key)?.m_Image : null;
        RouletteWindowRefactorHelper_Reward.RouletteHeads = static () => GetAllRoletteHead().ConvertAll(r => r.m_key);
        MainHudSeams.HeadSprite = static () => Instance.GetSelectHead()?.m_Image;
    }

    /// <summary>Saved or free for everyone.</summary>
    /// <exception cref="Exception">The table has no such head.</exception>
    public bool IsUnlock(string key) =>
        Player.headInfos.unlockHeads.Contains(key) || DataGenerateManager<HeadPortraitDataGenerate>.GetData(key).m_IsDefault;

    /// <summary>The head window's pending choice while it has one, else the profile's head (the first row when empty).</summary>
    public bool IsSelect(string key)
    {
        if (UIManager.IsUIOpen<HeadWindow>() && UIManager.GetUI<HeadWindow>() is { changeHeadKey: { } pending })
            return key == pending;
        string selected = Player.userData?.headPortrait ?? "";
        if (selected.Length == 0)
            return m_HeadConfig.Count > 0 && key == m_HeadConfig[0].m_key;
        return key == selected;
    }

    /// <summary>Unlocked rows, then locked rows, each in table order.</summary>
    public List<HeadPortraitDataGenerate> GetAllHeads()
    {
        var unlocked = new List<HeadPortraitDataGenerate>();
        var locked = new List<HeadPortraitDataGenerate>();
        foreach (HeadPortraitDataGenerate row in m_HeadConfig)
            (IsUnlock(row.m_key) ? unlocked : locked).Add(row);
        unlocked.AddRange(locked);
        return unlocked;
    }

    public HeadPortraitDataGenerate? GetSelectHead() => GetHeadByKey(Player.userData?.headPortrait);

    /// <summary>The row of the key; the first row for an empty key or one the table does not have.</summary>
    public HeadPortraitDataGenerate? GetHeadByKey(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            HeadPortraitDataGenerate? row = m_HeadConfig.Find(r => r.m_key == key);
            if (row != null)
                return row;
        }
        return m_HeadConfig.Count > 0 ? m_HeadConfig[0] : null;
    }

    public static string GetCatpoepleHead(string key, bool isHalf) => (isHalf ? CatHalfHeadPrefix : CatHeadPrefix) + key;

    /// <summary>The roulette's portrait prizes, in table order; read once for the process.</summary>
    public static List<HeadPortraitDataGenerate> GetAllRoletteHead() =>
        s_rouletteReward ??= DataGenerateManager<HeadPortraitDataGenerate>.GetAllDataList().FindAll(r => r.m_key.Contains(c_rouletteReward, StringComparison.Ordinal));

    public static string CatKey2HeadKey(string greatnessCatKey) => GiantPrefix + greatnessCatKey;

    /// <summary>Saves a head the table has and the player does not hold yet; anything else is logged and skipped.</summary>
    public void UnlockHead(string headKey)
    {
        if (!DataGenerateManager<HeadPortraitDataGenerate>.GetExistKey(headKey))
        {
            EngineLog.Warning(headKey + " key 不存在");
            return;
        }
        if (IsUnlock(headKey))
            return;
        if (!m_HeadConfig.Exists(r => r.m_key == headKey))
        {
            EngineLog.Error(headKey + " 未在头像表中查找到");
            return;
        }
        Player.headInfos.unlockHeads.Add(headKey);
        Player.headInfos.SaveToLocal();
    }

    /// <summary>Nothing: the choice goes through the head window and the server.</summary>
    public void SelectHead(string key)
    {
    }
}
