/*
 * Holds the table row and the changing state of one greatness cat's appearance.
 * SingleGreatnessCatController calls ResetParams at the start and end, feeds UpdateFollowerTimer
 * from its Update and sets the other timers and flags directly.
 */
using System.Globalization;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>One appearance of a greatness cat: its row, request state, follower and tap timers and ad flags.</summary>
public sealed class SingleGreatnessCatModel
{
    public const string NoFollowerError = "[配置异常，请检查] 伟人猫key={0} type={1},但是 m_ShowEffectEnumNumber={2}";
    public const float FirstFollowerTimer = 1.8f;

    public SingleGreatnessCatModel(string key)
    {
        this.key = key;
        // An unknown key leaves the row null, and ShowEffect and ShowEffectEnumNumber then read as
        // None and 0.
        CatPeopleManager.TryGetConfig(key, out peopleDataGenerate);
    }

    public PeopleDataGenerate? peopleDataGenerate;
    public string key;
    public CatRequestStatusEnum requestState;
    public float createFollowerTimerSpace = 1.2f;
    public float createFollowerTimer;
    public int followerCount;
    public Action? onFollowerTimerReady;
    public float m_ClickTimerSpace = 0.2f;
    public float m_ClickTimer;
    public bool HasTriggerAdsWindow;
    public bool IsOpenDialogue;

    public GreatCatEffectEnum ShowEffect => peopleDataGenerate?.m_ShowEffect ?? GreatCatEffectEnum.None;

    public int ShowEffectEnumNumber => peopleDataGenerate?.m_ShowEffectEnumNumber ?? 0;

    public void ResetParams()
    {
        if (ShowEffect == GreatCatEffectEnum.Follower)
        {
            // Starts at 1.8, already above the 1.2 space, so the first update with followers left
            // brings one; later ones count up from 0.
            createFollowerTimer = FirstFollowerTimer;
            followerCount = ShowEffectEnumNumber;
            if (followerCount == 0)
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoFollowerError, key, ShowEffect, ShowEffectEnumNumber));
        }
        else
        {
            createFollowerTimer = 0f;
            followerCount = 0;
        }

        HasTriggerAdsWindow = false;
        IsOpenDialogue = false;
    }

    /// <summary>Counts towards the next follower; the first comes at once.</summary>
    public void UpdateFollowerTimer(float deltaTime)
    {
        if (followerCount <= 0)
            return;
        createFollowerTimer += deltaTime;
        if (createFollowerTimer <= createFollowerTimerSpace)
            return;
        // Time beyond the space is dropped: steps of 0.5 s reach 1.5, bring one follower and
        // restart at 0, not at 0.3. One call brings at most one follower, however long the step.
        createFollowerTimer = 0f;
        followerCount--;
        onFollowerTimerReady?.Invoke();
    }
}
