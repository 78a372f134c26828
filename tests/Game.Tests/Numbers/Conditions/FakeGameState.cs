/*
 * Stands in for the whole game state behind seven interfaces, so that rules can run in a test
 * without the game. A test fills the settable members, calls Install to put the object into the
 * static GameStateSources, then runs the code under test. Queries answer straight from those
 * members or build a fixed text from the key, while most commands append a line to Calls, whose
 * order a test can compare. The TryUnlock methods, TryAddRouletteUnlock, AddItem and AddPlayTimes
 * also change the state that they read, so an earlier call affects a later one.
 */
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.Numbers.Conditions;

/// <summary>Every subsystem the rules read, as plain fields a test sets; it records what the actions asked of it.</summary>
internal sealed class FakeGameState : IMainGameState, IProgressionState, IWorldState, IRewardsState, IMiniGameState, IGuideState, IBagState
{
    public BigNumber Fish { get; set; }

    public int Diamond { get; set; }

    public int CivilizationPoint { get; set; }

    public int RareMetals { get; set; }

    public int MaxEra { get; set; }

    public HashSet<string> Buildings { get; } = [];

    public HashSet<string> TreeItems { get; } = [];

    public Dictionary<string, int> Wonders { get; } = [];

    public Dictionary<string, int> Skills { get; } = [];

    public HashSet<string> PassedGuides { get; } = [];

    public HashSet<CatRequestStatusEnum> CatRequests { get; } = [];

    public HashSet<GreatCatEffectEnum> CatEffects { get; } = [];

    public List<string> GuideableFlotages { get; } = [];

    public bool Thief { get; set; }

    public List<string> Achievements { get; } = [];

    public float EurekaSurplusTime { get; set; }

    public HashSet<NeedUnlockSystemNameEnum> Unlocked { get; } = [];

    public HashSet<string> RouletteUnlocks { get; } = [];

    public MiniGameTypeEnum? CurrentGameType { get; set; }

    public int? CivilizationExplodeDeleteTimes { get; set; }

    public bool AnyBox { get; set; }

    public bool TwoWayHook { get; set; }

    public int PlayTimes { get; set; }

    /// <summary>
    /// Upper bound for AddPlayTimes; the setter of PlayTimes itself does not apply it. It must not
    /// be negative, because Math.Clamp throws when its maximum is below its minimum of 0.
    /// </summary>
    public int PlayTimesLimit { get; set; } = 10;

    public Dictionary<int, List<string>> ItemsByEra { get; } = [];

    public Dictionary<string, long> Bag { get; } = [];

    /// <summary>Everything the actions did, in order, as short texts.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Must run before the code under test reads GameStateSources. The sources are static and keep
    /// this object until they are assigned again, so tests that install different fakes must not
    /// overlap in time.
    /// </summary>
    public void Install()
    {
        GameStateSources.Main = this;
        GameStateSources.Progression = this;
        GameStateSources.World = this;
        GameStateSources.Rewards = this;
        GameStateSources.MiniGames = this;
        GameStateSources.Guide = this;
        GameStateSources.Bag = this;
    }

    public bool HasBuilding(string key) => Buildings.Contains(key);

    public bool HasDevelopTreeItem(string key) => TreeItems.Contains(key);

    /// <summary>
    /// A missing key answers false with level 0, while a key stored with level 0 answers true, so
    /// the two cases stay distinct.
    /// </summary>
    public bool TryGetWonderLevel(string key, out int level) => Wonders.TryGetValue(key, out level);

    public bool TryGetSkillLevel(string key, out int level) => Skills.TryGetValue(key, out level);

    public bool FindGreatnessCatWithRequest(CatRequestStatusEnum status) => CatRequests.Contains(status);

    public bool FindGreatnessCatWithEffect(GreatCatEffectEnum effect) => CatEffects.Contains(effect);

    /// <summary>
    /// A null key asks whether there is anything to guide at all: with one entry "a", null gives
    /// true, "a" gives true and "b" gives false.
    /// </summary>
    public bool FindGuideableFlotage(string? key) => key == null ? GuideableFlotages.Count > 0 : GuideableFlotages.Contains(key);

    public bool FindThiefForGuide() => Thief;

    public void TryUnlockAndClaimHeadIcon(string key) => Calls.Add("cat " + key);

    public void UnlockFlotage(string key) => Calls.Add("flotage " + key);

    public void AddExtraAutoCreateCatCountByRouletteParty(int count) => Calls.Add("party " + count);

    public void CreateEncounterFlotage(string key) => Calls.Add("encounter " + key);

    public string GreatnessCatName(string key) => "cat name " + key;

    public string FlotageDescription(string key) => "flotage text " + key;

    /// <summary>
    /// Null means any achievement, by the same rule as in FindGuideableFlotage.
    /// </summary>
    public bool HasAchievement(string? tableKey) => tableKey == null ? Achievements.Count > 0 : Achievements.Contains(tableKey);

    public bool IsUnlock(NeedUnlockSystemNameEnum system) => Unlocked.Contains(system);

    public bool TryAddRouletteUnlock(string key)
    {
        // Add answers false for a key already in the set, so a repeat returns before anything is
        // recorded and Calls holds one line per newly saved key.
        if (!RouletteUnlocks.Add(key))
            return false;
        Calls.Add("roulette saved " + key);
        return true;
    }

    public (string Name, int MultiplyingPower) RouletteEntry(string key) => ("entry " + key, 3);

    /// <summary>
    /// A null icon joins as empty text, which leaves two spaces after "reward" in the recorded
    /// line.
    /// </summary>
    public void OpenRewardWindow(string? icon, string text) => Calls.Add("reward " + icon + " " + text);

    public string? VirtualItemIcon(string key) => "icon_" + key;

    public bool TryUnlockCivilizationAnyBox()
    {
        // A test can set AnyBox beforehand to get the refusal; after a success the flag stays set,
        // so the next call is refused too.
        if (AnyBox)
            return false;
        AnyBox = true;
        Calls.Add("anybox saved");
        return true;
    }

    public bool TryUnlockFishTwoWayHook()
    {
        if (TwoWayHook)
            return false;
        TwoWayHook = true;
        Calls.Add("hook saved");
        return true;
    }

    /// <summary>
    /// With the limit at 10, 8 plus 5 gives 10 and 3 minus 5 gives 0. Nothing goes into Calls, so a
    /// test has to look at PlayTimes.
    /// </summary>
    public void AddPlayTimes(int count) => PlayTimes = Math.Clamp(PlayTimes + count, 0, PlayTimesLimit);

    public bool IsPassGuideByStartKey(string key) => PassedGuides.Contains(key);

    public bool AddItem(string key, string amount)
    {
        // Null, text that is no whole number and values outside the range of long fail here,
        // before Bag or Calls is touched.
        if (!long.TryParse(amount, out long n))
            return false;
        // An absent key counts as 0, so adding "3" twice leaves 6 in Bag but two separate lines in
        // Calls, each with the amount as it was passed.
        Bag[key] = Bag.GetValueOrDefault(key) + n;
        Calls.Add("item " + key + " " + amount);
        return true;
    }

    public (string Name, string? Icon) ItemConfig(string key) => ("name " + key, "icon_" + key);

    /// <summary>
    /// An era without an entry gives an empty list instead of an exception.
    /// </summary>
    public IReadOnlyList<string> ItemKeysOfEra(int era) => ItemsByEra.TryGetValue(era, out List<string>? keys) ? keys : [];

    public void UnLockSkill(string key) => Calls.Add("skill " + key);

    /// <summary>
    /// Null parts join as empty text and the flag as True or False, so effect "a" with no number,
    /// parameter "b" and true reads "skill effect a  b True", with two spaces after the "a".
    /// </summary>
    public void ChangeSkillEffect(string effect, string? number, string? parameter, bool on) =>
        Calls.Add("skill effect " + effect + " " + number + " " + parameter + " " + on);

    public string? SkillIcon(string key) => "skill icon " + key;

    public string SkillName(string key) => "skill name " + key;

    public void UnlockHead(string key) => Calls.Add("head " + key);

    public string? HeadPortraitImage(string key) => "head image " + key;

    public string? GreatnessCatTexture(string key) => "cat texture " + key;

    public void ChangePhy(int count, bool canGreater) => Calls.Add("phy " + count + " " + canGreater);

    public void ChangeMaxPhy(int count) => Calls.Add("max phy " + count);

    public void TriggerPurchaseCallback(string goodsId, string reason) => Calls.Add("gift " + goodsId + " " + reason);
}
