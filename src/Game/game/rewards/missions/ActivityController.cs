using WhiskerAge.Content.Config;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>Whether an activity is on: the remote configuration's switch of its id, off when there is none.</summary>
public sealed class ActivityController : Singleton<ActivityController>
{
    public bool GetActivityState(string activityType) => RemoteConfigController.GetRealValue(activityType, false);
}
