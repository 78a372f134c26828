/*
 * Turns a guide step key into a behaviour that holds the world during the step, and into the scene
 * objects to highlight outside the step's window. Steps about greatness cats share CatTest, so
 * both lookups choose a cat by the same condition; the other keys are handled in the two switches.
 * Nothing is cached: each call searches the managers again, and the result depends on what is in
 * the world at that moment.
 */
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Guide;

/// <summary>The scripted behaviour of a step key, and the targets outside the step's window that the step highlights.</summary>
public sealed class GuideCustomHelper
{
    public const string FollowCatMissError = "引导 未能找到高亮目标：跟随类 伟人喵";
    public const string FlotageMissError = "飞行物引导已经开启 但是无法获取自定义高亮目标";
    public const string RainbowKey = "rainbow";
    public const string StonewareKey = "Stoneware";
    public const string CaveKey = "Cave";
    public const string NestKey = "Nest";

    /// <summary>
    /// Null means either that the key has no behaviour or that its thief or cat was not found, so
    /// callers must accept it. The object comes back uninitialised: Init, OnGuideBehaveByUI and
    /// Disinit are still to be called on it.
    /// </summary>
    public GuideCustomUIBehaviourBase? GetUICustomBehaviour(string stepKey)
    {
        switch (stepKey)
        {
            // Made without a position, so a tap anywhere ends the wait.
            case "guide_flotage_1":
            case "guide_flotage_2":
                return new GuideCustom_Action_StopTimeUntilClickTarget();
            case "guide_collectFish_2":
                return new GuideCustom_CatCollectFish();
            case "guide_thiefMouse":
                return FindThief() is { } thief ? new GuideCustom_Action_StopAndWaitUntilClickThiefMouse(thief) : null;
        }

        Func<SingleGreatnessCatController, bool>? test = CatTest(stepKey);
        if (test == null || !CatPeopleManager.Instance.TryGetActiveGreatnessCatInViewport(test, out SingleGreatnessCatController? cat))
            return null;
        // The walk goes on when the step is cleared, not at the tap.
        return new GuideCustom_Action_StopAndWaitUntilClickCat(cat, false);
    }

    /// <exception cref="InvalidOperationException">"guide_developTreeLevelUp_3" while the development window is not open.</exception>
    public List<SceneObject> GetExtraCustomHightLightUI(string stepKey)
    {
        List<SceneObject> targets = [];
        Func<SingleGreatnessCatController, bool>? test = CatTest(stepKey);
        if (test != null)
        {
            // The cat must be in the viewport and have a scene object. Of the five cat keys only
            // the follow step logs a miss; the others just give an empty list.
            if (CatPeopleManager.Instance.TryGetActiveGreatnessCatInViewport(test, out SingleGreatnessCatController? cat) && ObjectOf(cat.View) is { } catObject)
                targets.Add(catObject);
            else if (stepKey == "guide_greatnessCat_Follow")
                EngineLog.Error(FollowCatMissError);
            // Cat keys end here, found or not, and never reach the switch below.
            return targets;
        }

        switch (stepKey)
        {
            case "guide_thiefMouse":
                if (ObjectOf(FindThief()?.View) is { } thiefObject)
                    targets.Add(thiefObject);
                break;
            case "guide_flotage_1":
                AddFlotage(targets, null);
                break;
            case "guide_flotage_rainbow_1":
                AddFlotage(targets, RainbowKey);
                break;
            case "guide_developTreeLevelUp_3":
                // The cards exist only inside this window, so the step cannot be resolved without
                // it and throws instead of returning an empty list.
                DevelopTree2Window window = UIManager.GetUI<DevelopTree2Window>()
                    ?? throw new InvalidOperationException("The development window is not open.");
                foreach (ShowScienceItemController card in window.PanelScience.AllItemControllers.Values)
                {
                    // The pattern checks the reference; the second test is the view's own
                    // conversion to bool, which can be false for a reference that is not null.
                    if (card.Model.key == StonewareKey && card.View is { } view && view)
                        targets.Add(view.SceneObject);
                }

                break;
            case "guide_buildingCreate_2":
                AddLockImage(targets, CaveKey);
                break;
            case "guide_unlockSecondBuilding_2":
                AddLockImage(targets, NestKey);
                break;
        }

        return targets;
    }

    /// <summary>
    /// Null marks a key that is not about a cat; both public methods use that to choose their path.
    /// </summary>
    private static Func<SingleGreatnessCatController, bool>? CatTest(string stepKey) => stepKey switch
    {
        "guide_greatnessCat_Apear" => c => c.CanTriggerRequest(CatRequestStatusEnum.RequestCanGet),
        "guide_greatnessCat_MissionReply" => c => c.CanTriggerRequest(CatRequestStatusEnum.RequestCanSubmit),
        "guide_greatnessCat_MissionReplyTimeout" => c => c.CanTriggerRequest(CatRequestStatusEnum.RequestTimeout),
        "guide_greatnessCat_Click" => c => c.CanTriggerEffect(GreatCatEffectEnum.AlwayClick),
        "guide_greatnessCat_Follow" => c => c.CanTriggerEffect(GreatCatEffectEnum.Follower),
        _ => null,
    };

    private static ThiefMouseController? FindThief() =>
        ThiefMouseManager.Instance.TriGetThiefForGuide(null, out ThiefMouseController? thief) ? thief : null;

    /// <summary>
    /// A null key accepts any floating item, otherwise the key must match; in both cases the item
    /// must be guideable. Only the first match is highlighted, and if it is missing or has no scene
    /// object, an error is logged and the list stays as it was.
    /// </summary>
    private static void AddFlotage(List<SceneObject> targets, string? key)
    {
        List<FlotageController> found = FlotageManager.Instance.FindFlotage(c => (key == null || c.Key == key) && c.IsGuideable());
        if (found.Count > 0 && ObjectOf(found[0].View) is { } flotageObject)
            targets.Add(flotageObject);
        else
            EngineLog.Error(FlotageMissError);
    }

    /// <summary>
    /// Adds nothing, without logging, when the building has no current row, its view is gone or it
    /// has no lock view.
    /// </summary>
    private static void AddLockImage(List<SceneObject> targets, string buildingKey)
    {
        if (BuildingWindowController.Instance.CurrentBuildingItemsDic.TryGetValue(buildingKey, out BuildingItemController? row)
            && row.BuildingView is { } view && view && view.LockView is { } locked)
            targets.Add(locked.LockImage);
    }

    // The views behind the world's interfaces are components of scene objects.
    private static SceneObject? ObjectOf(object? view) => view is Behaviour { SceneObject: { } o } ? o : null;
}
