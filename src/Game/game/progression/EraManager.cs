using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression;

/// <summary>
/// The player's place on the ladder of eras: the highest era unlocked and the era shown. Both live in
/// <see cref="PlayerInfo"/>; the manager answers era questions, unlocks a higher era and switches the shown one.
/// Civilization points open an era when they reach its threshold and are never spent by it.
/// </summary>
public sealed class EraManager : Singleton<EraManager>
{
    public const string EraNameKeyPrefix = "Game/EraName/";

    /// <summary>Raised once for each unlock of a higher era, with the new highest era.</summary>
    public event Action<Era>? onUnlockEra;

    /// <summary>Raised after every change of the shown era, with that era.</summary>
    public event Action<Era>? onSwitchEra;

    /// <summary>
    /// Opens the era-advance window with the previous highest era, the new one and the seconds spent in the previous
    /// one; none where no window is shown (headless runs).
    /// </summary>
    public Action<Era, Era, long>? openEraForewardWindow;

    private static PlayerInfo Info => Player.playerInfo;

    /// <summary>At the first start, notes now as the time of the last unlock (saved with the record's next write).</summary>
    public void Init()
    {
        if (Info.lastUnlockEraTime <= 0)
            Info.lastUnlockEraTime = TimeManager.GetNowTime();
    }

    /// <summary>The table row of an era; without one, the row of the highest unlocked era.</summary>
    /// <exception cref="KeyNotFoundException">The era has no row.</exception>
    public EraDataGenerate GetConfig(Era? era = null) => DataGenerateManager<EraDataGenerate>.GetData((era ?? Info.maxEra).ToString());

    /// <summary>The era's name in the current language.</summary>
    public string GetEraName(Era era) => LanguageManager.GetContentByKey(EraNameKeyPrefix + era) ?? "";

    public bool NowMaxEraIsReach(Era era) => Info.maxEra >= era;

    public EraCompare CompareEra(Era a, Era b) => a > b ? EraCompare.Greater : a < b ? EraCompare.Less : EraCompare.Equality;

    /// <summary>Compares two era names; logs an error and gives <see cref="EraCompare.Error"/> when either is no era name.</summary>
    public EraCompare CompareEra(string? eraA, string? eraB)
    {
        if (!TryParseEra(eraA, out Era a) || !TryParseEra(eraB, out Era b))
        {
            EngineLog.Error("[Era]Compare Fail, ArgsConvertFail eraA=" + eraA + " eraB=" + eraB);
            return EraCompare.Error;
        }

        return CompareEra(a, b);
    }

    /// <summary>Whether <paramref name="a"/> lies from <paramref name="equalGreater"/> to <paramref name="equalLess"/>; None stands for the first or the last era.</summary>
    public bool CompareEraBelong(Era a, Era equalGreater, Era equalLess)
    {
        Era from = equalGreater == Era.None ? Era.Ancient : equalGreater;
        Era to = equalLess == Era.None ? Era.Space : equalLess;
        return from <= a && a <= to;
    }

    /// <summary>
    /// Unlocks a higher era (skipping eras is allowed) and makes it the shown one; false and nothing changed when the
    /// highest era is already there or above.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The era has no row; nothing is changed.</exception>
    public bool SetUnlockMaxEra(Era toEra)
    {
        int index = GetConfig(toEra).m_Index;
        Era previous = Info.maxEra;
        if (previous >= toEra)
            return false;
        Info.maxEra = toEra;
        if (Info.lastUnlockEraTime == 0)
            EngineLog.Error("lastUnlockEraTime 未赋值");
        long now = TimeManager.GetNowTime();
        long spent = now - Info.lastUnlockEraTime;
        Info.lastUnlockEraTime = now;
        Info.SaveToLocal();
        openEraForewardWindow?.Invoke(previous, toEra, spent);
        onUnlockEra?.Invoke(toEra);
        ActionFeedback.Current.Analytics("Game_InEra", new Dictionary<string, string>
        {
            ["key"] = toEra.ToString(),
            ["index"] = IndexText(index),
        });
        SwitchCurrentEra(toEra);
        return true;
    }

    /// <summary>Makes an unlocked era the shown one, saving and raising the switch even when it is already shown; false for an era not unlocked.</summary>
    public bool SwitchCurrentEra(Era era)
    {
        if (Info.maxEra < era)
            return false;
        Info.nowEra = era;
        Info.SaveToLocal();
        onSwitchEra?.Invoke(era);
        return true;
    }

    /// <summary>Back to the first era for a new run after a space migration; no unlock is raised.</summary>
    public void ResetEra()
    {
        Info.maxEra = Era.Ancient;
        SwitchCurrentEra(Era.Ancient);
    }

    /// <summary>
    /// Civilization points still missing for an era; for None, the era after the highest unlocked one (the next
    /// era to open, whichever era is shown). Beyond the last era there is nothing to reach.
    /// </summary>
    public int GetDiffCivilizationByTargetEra(Era toEra)
    {
        Era target = toEra == Era.None ? Info.maxEra + 1 : toEra;
        if (target > Era.Space)
            return 0;
        long missing = (long)GetConfig(target).m_CivilizationPoint - Player.currencyInfo.civilizationPoint;
        return (int)Math.Clamp(missing, 0, int.MaxValue);
    }

    private static bool TryParseEra(string? text, out Era era)
    {
        // Names only, exactly: the enumeration parser would also take numbers and lists such as "Ancient, Classical".
        era = Era.None;
        foreach (Era value in Enum.GetValues<Era>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                era = value;
                return true;
            }
        }

        return false;
    }

    // The analytics write one-digit indexes with a leading zero ("05"), the others as they are ("10").
    private static string IndexText(int index) =>
        (index is >= 0 and <= 9 ? "0" : "") + index.ToString(CultureInfo.InvariantCulture);
}
