/*
 * Shows the science tab as one card per branch, each paired with a controller in
 * AllItemControllers. Open subscribes to the era switch, creates the missing cards and redraws; an
 * era switch redraws the same cards. Update hands the frame time to the controllers. Close and
 * OnUIDestroy both unsubscribe and dispose, so the next Open builds fresh cards.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The science tab: one card per branch (culture, science, economy), redrawn when the shown era changes.</summary>
public sealed class Develop_Panel_Science : UIBase, ISubPageView
{
    public const string CardTemplate = "ShowScienceItem";

    private static readonly DevelopTreeType[] s_Branches = [DevelopTreeType.Culture, DevelopTreeType.Science, DevelopTreeType.Economy];

    /// <summary>
    /// True while DoSwitchEra is subscribed. It keeps a repeated Open from subscribing twice and
    /// lets Close and OnUIDestroy follow one another in either order.
    /// </summary>
    private bool m_EraHooked;

    public Dictionary<DevelopTreeType, ShowScienceItemController> AllItemControllers { get; } = [];

    public SceneObject m_Content => GetObject("Content");

    public void Open(params object[] args)
    {
        SceneObject.SetActive(true);
        if (!m_EraHooked)
            EraManager.Instance.onSwitchEra += DoSwitchEra;
        m_EraHooked = true;
        TryInitController();
        RefreshView();
    }

    public void Close()
    {
        if (m_EraHooked)
            EraManager.Instance.onSwitchEra -= DoSwitchEra;
        m_EraHooked = false;
        SceneObject.SetActive(false);
        DisposePrevController();
    }

    public void DoSwitchEra(Era era) => RefreshView();

    public void TryInitController()
    {
        // A filled dictionary means the cards exist, so opening an open tab reuses them instead of
        // adding a second set.
        if (AllItemControllers.Count != 0)
            return;
        foreach (DevelopTreeType branch in s_Branches)
        {
            var card = (ShowScienceItem)CreateItem(CardTemplate, m_Content, true);
            AllItemControllers[branch] = new ShowScienceItemController(branch, card);
        }
    }

    public void RefreshView()
    {
        // Becomes true as soon as one branch has an enabled target, so the "all at max level" node
        // shows only when no branch has one.
        bool anyTarget = false;
        foreach (DevelopTreeType branch in s_Branches)
        {
            if (!AllItemControllers.TryGetValue(branch, out ShowScienceItemController? controller))
                continue;
            controller.Init();
            anyTarget |= controller.Model.IsEnable();
        }

        ToggleLevelMax(!anyTarget);
        bool late = Player.playerInfo.nowEra >= Era.Information;
        SetActive("Image_ShowBg1", late);
        SetActive("Image_ShowBg0", !late);
    }

    public void ToggleLevelMax(bool isVisible) => SetActive("Node_AllLevelMax", isVisible);

    public override void OnUIDestroy()
    {
        if (m_EraHooked)
            EraManager.Instance.onSwitchEra -= DoSwitchEra;
        m_EraHooked = false;
        DisposePrevController();
    }

    protected override void Update()
    {
        foreach (ShowScienceItemController controller in AllItemControllers.Values)
            controller.Update(Time.DeltaTime);
    }

    private void DisposePrevController()
    {
        foreach (ShowScienceItemController controller in AllItemControllers.Values)
        {
            // The view is read before Dispose, so the card can still be destroyed whatever Dispose
            // does to the controller's reference.
            ShowScienceItem? card = controller.View;
            controller.Dispose();
            if (card != null && !card.IsDestroyed)
                DestroyItem(card);
        }

        AllItemControllers.Clear();
    }
}
