/*
 * Keeps the start keys of unfinished guides in table order and offers them to GuideSystemNew from
 * a timer. Init builds the list and must run once the guide table and the save are available;
 * closing a guide removes its key.
 */
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Guide;

/// <summary>Starts guides by itself: every 0.5 s of game time, while none runs, the first unfinished guide that may start.</summary>
public sealed class GuideTriggerManager : Singleton<GuideTriggerManager>
{
    public const string TimerName = "GuideStartCheckTimer";

    private readonly List<string> m_UpdateStartKeyToStartGuideList = [];

    public IReadOnlyList<string> Candidates => m_UpdateStartKeyToStartGuideList;

    public void Init()
    {
        GuideSystemNew runner = GuideSystemNew.Instance;
        m_UpdateStartKeyToStartGuideList.Clear();
        foreach (string key in runner.GuideData.TableIDs)
        {
            if (runner.GetGuideDataByName(key).GetBool(FrameWork.GuideSystem.GuideSystemBase.c_guideStartPoint)
                && !Player.guideInfo.completeKeys.Contains(key))
                m_UpdateStartKeyToStartGuideList.Add(key);
        }

        // Unsubscribing first, like destroying the timer below, lets Init run again without
        // doubling the handler or the checks.
        runner.onCloseGuide -= DoCloseGuide;
        runner.onCloseGuide += DoCloseGuide;
        Timer.DestroyTimer(TimerName);
        Timer.AddTimer(0.5f, false, -1, TimerName, _ => TryStartAnyGuide());
    }

    public void TryStartAnyGuide()
    {
        GuideSystemNew runner = GuideSystemNew.Instance;
        if (runner.IsStart)
            return;
        // Iterates over a copy, because a guide that closes during StartByKey removes its key from
        // the list through DoCloseGuide.
        foreach (string key in m_UpdateStartKeyToStartGuideList.ToArray())
        {
            runner.StartByKey(key);
            if (runner.IsStart)
                return;
        }
    }

    /// <summary>
    /// Drops the key however the guide closed, so it is not offered again until Init rebuilds the
    /// list.
    /// </summary>
    public void DoCloseGuide(string startKey) => m_UpdateStartKeyToStartGuideList.Remove(startKey);
}
