/*
 * Answers questions about skills, greatness cats and floating items and applies grants of them.
 * Most members first try a delegate from a static seam class. While that delegate is null,
 * questions fall back to false, null or the key itself, and the four unlocks change the saved
 * records here instead. In those fallbacks the record is changed before SaveToLocal, and a
 * repeated unlock returns before both. The party cat total is the only state the object itself
 * holds.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// Skills, greatness cats and floating items from the saved records, and what is on screen through the world's seams.
/// </summary>
public sealed class PlayerWorldState : IWorldState
{
    /// <summary>The extra party cats granted and not yet let appear.</summary>
    public int ExtraAutoCreateCatCount { get; private set; }

    /// <summary>
    /// The first entry whose key matches exactly decides, and its unlock flag is not looked at. A
    /// level of 0 can therefore belong to a found skill; only the return value tells that apart
    /// from a missing one.
    /// </summary>
    public bool TryGetSkillLevel(string key, out int level)
    {
        foreach (PerSkillInfo skill in Player.skillInfo.skills)
        {
            if (skill.key == key)
            {
                level = skill.level;
                return true;
            }
        }

        level = 0;
        return false;
    }

    /// <summary>
    /// False means either that no cat matched or that no search is connected; a caller cannot tell
    /// the two apart.
    /// </summary>
    public bool FindGreatnessCatWithRequest(CatRequestStatusEnum status) => GreatnessSeams.FindCatWithRequest?.Invoke(status) ?? false;

    public bool FindGreatnessCatWithEffect(GreatCatEffectEnum effect) => GreatnessSeams.FindCatWithEffect?.Invoke(effect) ?? false;

    public bool FindGuideableFlotage(string? key) => WorldSeams.FindGuideableFlotage?.Invoke(key) ?? false;

    public bool FindThiefForGuide() => WorldSeams.FindThiefForGuide?.Invoke() ?? false;

    public void TryUnlockAndClaimHeadIcon(string key)
    {
        if (GreatnessSeams.TryUnlockAndClaimHeadIcon is { } unlock)
        {
            unlock(key);
            return;
        }

        // A cat without a record gets one, a locked one is reused, and an unlocked one returns
        // early, so neither the save nor the analytics event is repeated for it.
        var cats = Player.greatnessCatInfo.greatnessCatsInfo;
        if (!cats.TryGetValue(key, out PerGreatnessCatInfo? cat))
        {
            cat = new PerGreatnessCatInfo(key);
            cats[key] = cat;
        }
        else if (cat.IsUnlock)
        {
            return;
        }

        cat.IsUnlock = true;
        Player.greatnessCatInfo.SaveToLocal();
        ActionFeedback.Current.Analytics("Game_UnlockGreatCat", new Dictionary<string, string> { ["key"] = key });
    }

    public void UnlockFlotage(string key)
    {
        if (WorldSeams.UnlockFlotage is { } unlock)
        {
            unlock(key);
            return;
        }

        // Being listed in the dictionary is what counts as unlocked here; the entry's contents are
        // not examined.
        var unlocked = Player.flotage.extraUnlockInfo;
        if (unlocked.ContainsKey(key))
            return;
        unlocked[key] = new PerFlotageInfo { Key = key };
        Player.flotage.SaveToLocal();
    }

    public void AddExtraAutoCreateCatCountByRouletteParty(int count)
    {
        // The total is raised before the seam is called, so a handler that reads it finds the new
        // cats included, and it also grows with no handler connected.
        ExtraAutoCreateCatCount += count;
        GreatnessSeams.AddPartyCats?.Invoke(count);
    }

    public void CreateEncounterFlotage(string key) => WorldSeams.CreateEncounterFlotage?.Invoke(key);

    public string GreatnessCatName(string key) => GreatnessSeams.CatName?.Invoke(key) ?? key;

    public string FlotageDescription(string key) =>
        DataGenerateManager<FlotageDataGenerate>.GetExistKey(key) ? DataGenerateManager<FlotageDataGenerate>.GetData(key).m_Descripition : key;

    // The skills unlock by any key of the skill; an unlock that changed the record is saved at once either way.
    public void UnLockSkill(string key)
    {
        if (SkillSeams.UnLockSkill is { } unlock)
        {
            // The record is listed under the part before the first underscore: "paw_3" and "paw"
            // both give "paw". The unlock flag has to be read before the call, because afterwards
            // it could no longer show whether the call changed anything, and the save depends on
            // that.
            string main = key.Split('_')[0];
            bool wasUnlocked = Player.skillInfo.skills.Exists(s => s.key == main && s.unlock);
            unlock(key);
            if (!wasUnlocked)
                Player.skillInfo.SaveToLocal();
            return;
        }

        PerSkillInfo? skill = Player.skillInfo.skills.Find(s => s.key == key);
        if (skill == null)
            Player.skillInfo.skills.Add(new PerSkillInfo(key, 0f, 0f, true, 0));
        else if (skill.unlock)
            return;
        else
            skill.unlock = true;
        Player.skillInfo.SaveToLocal();
    }

    // Without the skills connected nothing would ever switch an effect off again, so nothing is switched on.
    public void ChangeSkillEffect(string effect, string? number, string? parameter, bool on)
    {
        // Enum.TryParse matches names with their exact case; a text it cannot parse is dropped
        // without a log entry.
        if (SkillSeams.ChangeSkillEffect is { } change && Enum.TryParse(effect, out EffectEnum kind))
            change(kind, number, parameter, on);
    }

    public string? SkillIcon(string key) => SkillSeams.SkillIcon?.Invoke(key);

    public string SkillName(string key) => SkillSeams.SkillName?.Invoke(key) ?? key;

    public void UnlockHead(string key)
    {
        if (HeadSeams.UnlockHead is { } unlock)
        {
            unlock(key);
            return;
        }
        // The Contains check keeps a head from being listed twice and spares a needless save.
        List<string> heads = Player.headInfos.unlockHeads;
        if (heads.Contains(key))
            return;
        heads.Add(key);
        Player.headInfos.SaveToLocal();
    }

    public string? HeadPortraitImage(string key) => HeadSeams.HeadImage?.Invoke(key);

    public string? GreatnessCatTexture(string key) =>
        DataGenerateManager<PeopleDataGenerate>.GetExistKey(key) ? DataGenerateManager<PeopleDataGenerate>.GetData(key).m_Texture : null;
}
