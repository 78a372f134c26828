/*
 * Connects the tutorial window with the mission chain. OpenView opens the window, Bind takes it
 * over and RefreshView fills it from the chain's current mission, or closes it when there is none.
 * The button handlers read the chain again at each click, so they act on the mission current at
 * that moment. m_View is the one shared state: Bind sets it and CloseView clears it.
 */
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Progression;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>Opens and fills the mission window; its button claims a complete mission or leads to an open one.</summary>
public sealed class TutorialMissionWindowController : Singleton<TutorialMissionWindowController>
{
    public const string ClaimSound = "SFX_TutorialMissionClaim";
    public const string ButtonSound = "SFX_Button_01";

    private TutorialMissionWindow? m_View;

    public TutorialMissionWindow? View => m_View;

    private static AllTutorialMissionController Chain => AllTutorialMissionController.Instance;

    public void OpenView()
    {
        if (Chain.CurrentMissoinCtrl == null)
            return;
        UIWindowBase window = UIWindowOwner.Current != null
            ? UIWindowOwner.Current.OpenUI(nameof(TutorialMissionWindow))
            : UIManager.OpenUIWindow(nameof(TutorialMissionWindow));
        // The window binds itself in OnOpen, so by now it may already be m_View; comparing avoids
        // wiring and filling it a second time.
        if (window is TutorialMissionWindow view && m_View != view)
            Bind(view);
    }

    /// <summary>Takes the window over and fills it; the window asks for this when it opens, however it was opened.</summary>
    public void Bind(TutorialMissionWindow view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_View = view;
        // Clearing first keeps a repeated Bind from leaving earlier handlers on the buttons.
        view.RemoveAllListener();
        view.AddListener(Btn_OnClaim, Btn_OnClose);
        RefreshView();
    }

    public void RefreshView()
    {
        if (Chain.CurrentMissoinCtrl is not { } mission)
        {
            CloseView();
            return;
        }

        if (m_View == null)
            return;
        var config = mission.GetConfig();
        m_View.SetTopic(mission.GetDescriptionContent(), EraManager.Instance.GetEraName(config.m_NeedEra));
        m_View.SetAward(config.m_AwardType, config.m_AwardAmount);
        m_View.SetButton(mission.IsCompleteForView());
    }

    public void Btn_OnClaim()
    {
        if (Chain.CurrentMissoinCtrl is not { } mission)
        {
            CloseView();
            return;
        }

        if (mission.IsCompleteForView())
        {
            AudioPlayManager.PlaySFX2D(ClaimSound, 1f, 0f, 1f, "", false);
            // Claiming moves the chain on, so the refresh after it shows the next mission, or
            // closes the window when none is left.
            Chain.ClaimMissionAwardAndGoNextMission();
            RefreshView();
        }
        else
        {
            AudioPlayManager.PlaySFX2D(ButtonSound, 1f, 0f, 1f, "", false);
            // Closes before leading on, so this window does not cover the place that opens. The
            // local variable still holds the mission.
            CloseView();
            mission.OpenView();
        }
    }

    public void Btn_OnClose() => CloseView();

    public void CloseView()
    {
        // The second test asks the window object itself whether it is still valid. If it is not,
        // closing is skipped, but the reference is dropped all the same.
        if (m_View != null && m_View)
        {
            m_View.RemoveAllListener();
            // Mirrors the choice made in OpenView: the current owner closes the window if there is
            // one, otherwise the window manager does.
            if (UIWindowOwner.Current != null)
                UIWindowOwner.Current.CloseUI(m_View, true);
            else
                UIManager.CloseUIWindow(m_View, true);
        }

        m_View = null;
    }
}
