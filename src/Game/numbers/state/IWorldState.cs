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
}
