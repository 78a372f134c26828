namespace WhiskerAge.Numbers.State;

/// <summary>What conditions and actions use of skills, greatness cats, floating items and thieves.</summary>
public interface IWorldState
{
    /// <summary>The skill's level; false when the player has no record of the skill.</summary>
    bool TryGetSkillLevel(string key, out int level);

    /// <summary>Whether an active greatness cat in view has a request in this state.</summary>
    bool FindGreatnessCatWithRequest(CatRequestStatusEnum status);

    /// <summary>Whether an active greatness cat in view waits to complete and shows this effect.</summary>
    bool FindGreatnessCatWithEffect(GreatCatEffectEnum effect);

    /// <summary>Whether an enabled floating item the guide can point at is on screen; of the key when one is given.</summary>
    bool FindGuideableFlotage(string? key);

    /// <summary>Whether an active thief the guide can use is on screen.</summary>
    bool FindThiefForGuide();

    /// <summary>Unlocks the greatness cat and grants its head portrait; an unlocked cat changes nothing.</summary>
    void TryUnlockAndClaimHeadIcon(string key);

    /// <summary>Adds the floating item to the extra unlocks when it has a record and is not there yet.</summary>
    void UnlockFlotage(string key);

    /// <summary>Lets more greatness cats of the roulette party appear.</summary>
    void AddExtraAutoCreateCatCountByRouletteParty(int count);

    /// <summary>Shows the floating item of the key over every building row.</summary>
    void CreateEncounterFlotage(string key);

    /// <summary>The greatness cat's name (a language key or a text).</summary>
    string GreatnessCatName(string key);

    /// <summary>The floating item's description (a language key or a text).</summary>
    string FlotageDescription(string key);

    /// <summary>Unlocks the skill; an unlocked skill changes nothing.</summary>
    void UnLockSkill(string key);

    /// <summary>Switches one of the skill effects on or off; the effect by its name.</summary>
    void ChangeSkillEffect(string effect, string? number, string? parameter, bool on);

    /// <summary>The skill's icon sprite; none when it has none.</summary>
    string? SkillIcon(string key);

    /// <summary>The skill's name (a language key or a text).</summary>
    string SkillName(string key);

    /// <summary>Unlocks the head portrait; an unlocked one changes nothing.</summary>
    void UnlockHead(string key);

    /// <summary>The head portrait's picture sprite; none when it has none.</summary>
    string? HeadPortraitImage(string key);

    /// <summary>The greatness cat's picture sprite; none when it has none.</summary>
    string? GreatnessCatTexture(string key);
}
