/*
 * Runs the level-up timer popup: Open builds a model from the development tree, opens and binds
 * the view, and subscribes to the one-second tick. Each tick recomputes price, progress and time
 * from the model, and the popup closes once no time is left. The buttons act through
 * DevelopTreeManager, then refresh or close the view. Open and Close share a flag that keeps the
 * tick subscribed at most once.
 */
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// The logic of the level-up timer window: shows the time left of a running development level-up and shortens it
/// (free in the last 15 seconds, diamonds, an ad cutting 900 seconds). It never confirms the level-up: it closes
/// when no time is left and the card confirms.
/// </summary>
public sealed class CreateScienceBuildingTimeWindowController : Singleton<CreateScienceBuildingTimeWindowController>
{
    public const int FinishNow = 2147483647;
    public const int AdCutSeconds = 900;
    public const string DiamondReason = DevelopTreeManager.FinishWithDiamondsReason;
    public const string ButtonSound = "SFX_Button_01";

    /// <summary>Opens the diamond shop when diamonds are short; connected by the shop, else a hint says so.</summary>
    public static Action? openDiamondShop;

    private CreateScienceBuildingTimeWindowModel? m_Model;
    private CreateScienceBuildingTimeWindow? m_View;
    /// <summary>
    /// True exactly while OnSecond is subscribed to the tick; change it only together with the
    /// subscription.
    /// </summary>
    private bool m_SecondHooked;

    /// <summary>
    /// A run reset drops the connected shop, so it has to be connected again for the next run.
    /// </summary>
    static CreateScienceBuildingTimeWindowController() => RunResets.Register(static () => openDiamondShop = null);

    public CreateScienceBuildingTimeWindowModel? Model => m_Model;

    public CreateScienceBuildingTimeWindow? View => m_View;

    public void Open(string scienceRecordKey)
    {
        DevelopTreeManager manager = DevelopTreeManager.Instance;
        // The results of both lookups are ignored on purpose of the model's own null handling:
        // without a record the time left is 0, so the first tick closes the window, and without a
        // configuration the full duration is 0.
        manager.TryGetConfig(scienceRecordKey, out DevelopTreeConfigModel? config);
        manager.TryGetInfo(scienceRecordKey, out PerDevelopTreeInfo? info);
        m_Model = new CreateScienceBuildingTimeWindowModel { Key = scienceRecordKey, config = config, data = info };
        m_View = (CreateScienceBuildingTimeWindow)UIManager.OpenUIWindow(nameof(CreateScienceBuildingTimeWindow));
        m_View.BindingListener(OnButton_NowComplete, OnButton_DiamondComplete, OnButton_AD, OnButton_Close);
        // Open can be called again without a Close in between; a second subscription would refresh
        // the view twice each second.
        if (m_SecondHooked)
            TimeManager.onSecond -= OnSecond;
        TimeManager.onSecond += OnSecond;
        m_SecondHooked = true;
        RefreshViewBySecond(TimeManager.GetNowTime());
    }

    public void RefreshViewBySecond(long nowTime)
    {
        if (m_View == null || m_View.IsDestroyed || m_Model == null)
            return;
        PerDevelopTreeInfo? data = m_Model.data;
        if (data is { EndBuildTimestamp: > 0 })
        {
            float left = Math.Max(0, m_Model.GetLeftTime());
            // The bar glides over one second towards the value the next tick will show. With 90 of
            // 300 seconds left it runs from 0.7 to about 0.703, so it moves smoothly instead of in
            // steps.
            float next = Math.Max(0, left - 1);
            float full = m_Model.GetMaxTime();
            // A full duration of 0 counts as finished, which also avoids dividing by zero.
            float progress = full <= 0 ? 1f : Math.Clamp(1f - (left / full), 0f, 1f);
            float nextProgress = full <= 0 ? 1f : Math.Clamp(1f - (next / full), 0f, 1f);
            int need = Player.getter.GetAddSpeedNeedDiamond((int)left);
            // The diamond button later passes on this stored price, so the amount asked for is the
            // one last shown.
            m_Model.nowNeedDiamond = need;
            m_View.SetDiamondPrice(need, need > Player.currencyInfo.diamond);
            m_View.SetProgress(progress, 1f, nextProgress);
            m_View.SetTime((int)left, (int)full, need);
        }
        else
        {
            // Without a running level-up the bar is full and still, and the time shown is the
            // whole duration.
            m_View.SetProgress(1f, 0f, 1f);
            m_View.SetTime(m_Model.GetMaxTime(), m_Model.GetMaxTime(), 0);
        }
    }

    public void OnSecond(long nowTime)
    {
        RefreshViewBySecond(nowTime);
        // The check comes after the refresh, so the last state is drawn before the window closes.
        if (m_Model == null || m_Model.GetLeftTime() <= 0)
            Close();
    }

    public void Close()
    {
        // Only an open or opening window is closed, so one already on its way out is not closed
        // again. The tick is unsubscribed in either case, even if the view was destroyed
        // elsewhere.
        if (m_View != null && !m_View.IsDestroyed && m_View.windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
            UIManager.CloseUIWindow(m_View, true);
        m_View = null;
        if (m_SecondHooked)
            TimeManager.onSecond -= OnSecond;
        m_SecondHooked = false;
    }

    public void OnButton_NowComplete()
    {
        PlaySound();
        if (m_Model != null)
            DevelopTreeManager.Instance.ReduceBuildTime(m_Model.Key, FinishNow);
        Close();
    }

    public void OnButton_DiamondComplete()
    {
        PlaySound();
        if (m_Model == null)
            return;
        // A refused payment leaves the window open and leads to the shop or the hint. After a
        // successful one the view is only refreshed; the next tick closes it if no time is left.
        if (!DevelopTreeManager.Instance.FinishWithDiamonds(m_Model.Key, m_Model.nowNeedDiamond, m_Model.GetMaxTime()))
        {
            if (openDiamondShop != null)
                openDiamondShop();
            else
                DiamondShortfall.Open("UI/CreateScienceBuildingTimeWindow/NotEnoughDiamond");
            return;
        }

        RefreshViewBySecond(TimeManager.GetNowTime());
    }

    public void OnButton_AD()
    {
        PlaySound();
        // The key is copied before the ad starts, so the cut goes to the level-up it was watched
        // for, even if the window has since been closed or reopened for another one.
        string? key = m_Model?.Key;
        if (key == null)
            return;
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.BuildingSpeedUp, "AD_BuildingSpeedUp", () =>
        {
            DevelopTreeManager.Instance.ReduceBuildTime(key, AdCutSeconds);
            RefreshViewBySecond(TimeManager.GetNowTime());
        }, null));
    }

    public void OnButton_Close()
    {
        PlaySound();
        Close();
    }

    internal static void PlaySound(string name = ButtonSound)
    {
        // The button handlers play their sound first, so an exception here would stop the action
        // itself; it is logged as a warning instead.
        try
        {
            AudioPlayManager.PlaySFX2D(name);
        }
        catch (Exception e)
        {
            EngineLog.Warning("sound " + name + " failed: " + e.Message);
        }
    }
}
