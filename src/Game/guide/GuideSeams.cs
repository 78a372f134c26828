/*
 * Connects the garbage, cat, sign-in and tutorial mission features to the guide runner through
 * their static hooks. The runner is initialised last, so the hooks are in place before it starts
 * work.
 */
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Guide.Hint;

namespace WhiskerAge.Guide;

/// <summary>Puts the guide runner into the features that ask about it, then initialises it.</summary>
public static class GuideSeams
{
    public static void InitGuideSystem()
    {
        GuideSystemNew runner = GuideSystemNew.Instance;
        GarbageManager.FirstGuidePassed = GuideSystemNew.HasPassFirstGuide;
        OrdinaryCatAppearance.FirstGuidePassed = GuideSystemNew.HasPassFirstGuide;
        SignInManager.GuideRunning = () => runner.IsStart;
        TutorialMissionSources.GuideTalkerImage = runner.GetTalkerImage;
        TutorialMissionSources.ShowClickHint = static (target, loops, at) => WeakGuideController.Instance.ShowClickHint(target.Transform, loops, at);
        // Removing a handler that is not there does nothing, so a repeated call still leaves one
        // subscription and the close event is raised once.
        runner.onCloseGuide -= TutorialMissionSources.RaiseGuideClosed;
        runner.onCloseGuide += TutorialMissionSources.RaiseGuideClosed;
        runner.InitGuideSystem();
    }
}
