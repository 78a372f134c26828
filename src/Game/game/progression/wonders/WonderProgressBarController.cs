/*
 * Drives the claim bar of the selected wonder. TryInitBySelectWonder builds the model, shows or
 * hides the bar and, if it is visible, hooks DoFrame to the clock. DoFrame then pushes the
 * remaining time to the view, while a click goes to NewWonderManager. Disinit is what ends the
 * subscription; a destroyed view merely makes DoFrame return early.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The once-per-cycle civilization claim of a built wonder, following the clock every frame.</summary>
public sealed class WonderProgressBarController
{
    public const string c_ClaimKey = "Game/WonderScene/ClaimCivilization";
    public const string c_ClaimReason = NewWonderManager.c_ClaimCycleReason;

    private WonderProgressBar? m_View;

    public WonderProgressBarModel? Model { get; private set; }

    public void TryInitBySelectWonder(WonderProgressBar view)
    {
        // Unhooks the previous selection first; otherwise DoFrame would run twice per frame after
        // a second call.
        Disinit();
        NewWonderManager.Instance.TryGetNowSelectWonderInfo(out PerNewWonderInfo? info);
        Model = new WonderProgressBarModel
        {
            config = NewWonderManager.Instance.GetNowSelectWonderLevelConfig(),
            info = info,
            level = info?.Level ?? 0,
        };
        Model.isVisible = CheckVisible();
        m_View = view;
        view.ToggleVisible(Model.isVisible);
        if (!Model.isVisible)
            return;
        view.BindingListener(OnClick);
        TimeManager.onFrame += DoFrame;
    }

    /// <summary>
    /// Needs a positive claim cycle and an EndBuildTime of zero or less; a null config or info
    /// fails its pattern and hides the bar.
    /// </summary>
    public bool CheckVisible() => Model?.config is { m_ClaimCivilizationCycle: > 0 } && Model.info is { EndBuildTime: <= 0 };

    public void Disinit()
    {
        TimeManager.onFrame -= DoFrame;
        m_View = null;
        Model = null;
    }

    public void DoFrame(double now)
    {
        if (Model?.info == null || m_View == null || m_View.IsDestroyed)
            return;
        // With NextCliamAwardTime at 1000 and now at 970.4, 29.6 seconds remain and the label is
        // given 30. A time already past clamps to 0.
        double remaining = Math.Max(0, Model.info.NextCliamAwardTime - now);
        // The config cannot be null here, because DoFrame is hooked only after CheckVisible has
        // matched it.
        m_View.SetProgress(remaining, Model.config!.m_ClaimCivilizationCycle);
        if (remaining > 0)
        {
            m_View.SetWonderText(TimeManager.GetRealTime((long)Math.Ceiling(remaining)));
            m_View.ToggleRedPoint(false);
        }
        else
        {
            m_View.ToggleRedPoint(true);
            m_View.SetWonderText(TutorialMissionLanguage.ToLanguageCustom(c_ClaimKey));
        }
    }

    public void OnClick()
    {
        if (Model is { info: { } info, config: { } config })
            NewWonderManager.Instance.ClaimCycleCivilization(info, config);
    }
}
