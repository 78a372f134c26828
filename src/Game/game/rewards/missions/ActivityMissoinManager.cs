using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>
/// The activities' owner. The first activity's rules are made at start when its switch is on then; when the server
/// switches it on later, they are made at their first use, so that the window and its claims work in that run too.
/// </summary>
public sealed class ActivityMissoinManager : Singleton<ActivityMissoinManager>
{
    private ActivityMissoin_First? m_FirstActivity;

    /// <summary>The first activity's rules; none while it has been off since the start.</summary>
    public ActivityMissoin_First? firstActivity => m_FirstActivity;

    /// <summary>The switch of the first activity, read anew on every access.</summary>
    public bool firstActivityIsOpen => ActivityController.Instance.GetActivityState(ActivityTypeDefine.ActivityType_Quoba1);

    public void Init()
    {
        if (firstActivityIsOpen)
            CreateFirst();
    }

    /// <summary>The first activity's rules while it is on, made now if the switch came on after the start; none while off.</summary>
    public ActivityMissoin_First? GetOpenFirstActivity()
    {
        if (!firstActivityIsOpen)
            return null;
        return m_FirstActivity ?? CreateFirst();
    }

    private ActivityMissoin_First CreateFirst()
    {
        m_FirstActivity = new ActivityMissoin_First();
        m_FirstActivity.Init();
        return m_FirstActivity;
    }
}
