/*
 * Runs the speed-up window for one wonder build. Open gathers the build's record, level and config
 * row into Model, opens the window and subscribes DoFrame, which redraws the countdown and closes
 * the window once no time is left. The diamond and ad clicks act on the same record that DoFrame
 * reads, so a shorter build shows on the next frame. Close ends the frame subscription.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Opens the time-add window for a running build and carries out its diamond and ad choices.</summary>
public sealed class WonderBuildTimeAddWindowController : Singleton<WonderBuildTimeAddWindowController>
{
    public const string c_TopicKey = "UI/WonderBuildTimeAddWindow/Topic";
    public const string c_DiamondReason = NewWonderManager.c_FinishWithDiamondsReason;
    public const int c_ADReleaseSecond = 900;

    private WonderBuildTimeAddWindow? m_View;

    public WonderBuildTimeAddWindowModel? Model { get; private set; }

    public WonderBuildTimeAddWindow? View => m_View;

    public void Open(string wonderKey)
    {
        // Records are stored under the key without level, so a key of either form is cut down
        // first. No record means level 0.
        string main = NewWonderManager.MainKey(wonderKey);
        Player.newWonderInfo.wonders.TryGetValue(main, out PerNewWonderInfo? info);
        int level = info?.Level ?? 0;
        string rowKey = NewWonderManager.FullKey(main, level);
        Model = new WonderBuildTimeAddWindowModel
        {
            key = main,
            info = info,
            level = level,
            config = DataGenerateManager<NewWonderDataGenerate>.GetExistKey(rowKey) ? DataGenerateManager<NewWonderDataGenerate>.GetData(rowKey) : null,
        };
        // Model must be set before this call, since the price is worked out from its record.
        Model.nowNeedDiamond = GetDiamondByBuildRemainTime();
        m_View = UIManager.OpenUIWindow<WonderBuildTimeAddWindow>();
        TimeManager.onFrame -= DoFrame;
        TimeManager.onFrame += DoFrame;
        m_View.BindingListener(Close, ClickDiamond, ClickAD);
        Model.nowNeedDiamond = GetDiamondByBuildRemainTime();
        m_View.InitView(TutorialMissionLanguage.ToLanguageCustom(c_TopicKey), Model.nowNeedDiamond,
            PlayerCurrencyInfoManager.Instance.GetDiamond() < Model.nowNeedDiamond, c_ADReleaseSecond);
        // Draws the countdown at once instead of waiting for a frame; a build that is already over
        // closes the window here.
        DoFrame(TimeManager.GetNowTimeD());
    }

    /// <summary>
    /// An end time of 5000 at 4700 prices 300 seconds. A finished build or a missing record gives a
    /// negative difference, which is raised to 0, and the upper limit keeps the cast to int from
    /// overflowing.
    /// </summary>
    public int GetDiamondByBuildRemainTime() =>
        Player.getter.GetAddSpeedNeedDiamond((int)Math.Clamp((Model?.info?.EndBuildTime ?? 0) - TimeManager.GetNowTime(), 0, int.MaxValue));

    public void DoFrame(double now)
    {
        if (Model?.info == null || m_View == null)
            return;
        double left = Math.Max(0, Model.info.EndBuildTime - now);
        // At least 1, so a missing row or a build time of 0 cannot divide by zero. With 3600 in
        // total and 900 left, the bar stands at 0.75.
        int total = Math.Max(1, Model.config?.m_BuildNeedTime ?? 1);
        m_View.SetTime((long)left, (float)(1 - (left / total)));
        if (left <= 0)
            Close();
    }

    /// <summary>Pays the price and ends the build now; too few diamonds open the diamond shop instead.</summary>
    public void ClickDiamond()
    {
        if (Model?.info == null)
            return;
        if (NewWonderManager.Instance.FinishBuildWithDiamonds(Model.info, Model.nowNeedDiamond))
            return;
        // Reached only when the diamond payment did not go through. Without a shop handler the
        // player gets a text hint instead.
        if (DiamondShortfall.OpenShop is { } open)
            open();
        else
            ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(WonderTexts.c_NotEnoughDiamond));
    }

    public void ClickAD() =>
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.WonderBuildingSpeedUp, ReportInfo.c_AD_WonderBuildingSpeedUp, OnAdWatched, null));

    /// <summary>A watched ad: 900 seconds off the build; past its end the next frame closes the window.</summary>
    public void OnAdWatched()
    {
        // Close leaves Model in place, so an ad that ends after the window has closed still
        // shortens the build.
        if (Model?.info is not { } info)
            return;
        info.EndBuildTime -= c_ADReleaseSecond;
        Player.newWonderInfo.SaveToLocal();
    }

    public void Close()
    {
        TimeManager.onFrame -= DoFrame;
        // Closes the window only if the UI manager still holds this very one. A repeated call
        // finds m_View null and does nothing more.
        if (m_View != null && UIManager.GetUI<WonderBuildTimeAddWindow>() == m_View)
            UIManager.CloseUIWindow(m_View);
        m_View = null;
    }
}
