/*
 * Carries a mission's key, its current and needed progress and its completion flag to listeners of
 * the global typed event; Dispatch fills a new instance per call, so the four values arrive
 * together.
 */
using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>Raised by every completion test of the current mission, with its numbers.</summary>
public sealed class TutorialMissionProgressChangedEvent
{
    public string Key = "";

    public int CurProgress;

    public int MaxProgress;

    public bool IsComplete;

    public static void Dispatch(string key, int curProgress, int maxProgress, bool isComplete) =>
        GlobalEvent.DispatchTypeEvent(new TutorialMissionProgressChangedEvent
        {
            Key = key,
            CurProgress = curProgress,
            MaxProgress = maxProgress,
            IsComplete = isComplete,
        });
}
