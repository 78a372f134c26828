using FrameWork.SDKManager;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Progression;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;
using NoticeStyleEnum = WhiskerAge.Game.Rewards.Shortfall.NotEnoughADWindow.NoticeStyleEnum;

namespace WhiskerAge.Game.Rewards.Shortfall;

/// <summary>
/// Offers to close a small fish gap, from the Classical era on and below five minutes of output: a rewarded ad or 20
/// diamonds give exactly the gap measured when the offer opened.
/// </summary>
public sealed class NotEnoughADWindowController : Singleton<NotEnoughADWindowController>
{
    public const int DiamondPrice = 20;
    public const string DiamondReason = "NotEnoughNeed";
    public const string NoDiamondKey = "UI/NotEnoughADWindow/NotEnoughDiamond";

    private NotEnoughADWindowModel? m_Model;
    private NotEnoughADWindow? m_View;
    private Action? m_OnComplete;
    private bool m_Polling;

    static NotEnoughADWindowController() => RunResets.Register(static () => OpenDiamondShop = DefaultOpenDiamondShop);

    /// <summary>Where too few diamonds lead: the diamond shop, or a hint without one.</summary>
    public static Action OpenDiamondShop { get; set; } = DefaultOpenDiamondShop;

    public NotEnoughADWindowModel? Model => m_Model;

    public NotEnoughADWindow? View => m_View;

    /// <summary>Whether the offer applies to the price; the gap is written either way.</summary>
    public bool GetConditionStatus(BigNumber fishPrice, out BigNumber differenceValue)
    {
        BigNumber fiveMinutes = Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(60) * new BigNumber(5);
        differenceValue = fishPrice - Player.currencyInfo.fish;
        if (!EraManager.Instance.NowMaxEraIsReach(Era.Classical) || differenceValue <= new BigNumber(0))
            return false;
        return differenceValue < fiveMinutes;
    }

    /// <summary>Opens the fish offer when it applies; paid, the gap fixed now is granted and then <paramref name="onComplete"/> runs.</summary>
    public bool OpenWindow_Get5MinReward(BigNumber fishPrice, ADTagEnum tag, string report, Action? onComplete)
    {
        if (!GetConditionStatus(fishPrice, out BigNumber difference))
            return false;
        string amount = difference.ToString(true, 0);
        return OpenWindow(NoticeStyleEnum.NotEnough_Fish, fishPrice, Player.currencyInfo.fish, tag, report, () =>
        {
            EffectAddManager.AddEffect(EffectEnum.IncreasePopulation, amount, report);
            onComplete?.Invoke();
        });
    }

    /// <summary>Opens the offer of any style without the rule; false when the placement cannot be watched now.</summary>
    public bool OpenWindow(NoticeStyleEnum windowStyle, BigNumber price, BigNumber playerOwn, ADTagEnum adTag, string analyseInfo, Action? onComplete)
    {
        if (!Application.IsEditor && !ADManager.Instance.CanSee(adTag.ToString()))
            return false;
        CloseAndDisposeWindow();
        m_Model = new NotEnoughADWindowModel
        {
            price = price,
            playerOwn = playerOwn,
            differenceValue = price - playerOwn,
            adTag = adTag,
            analyseInfo = analyseInfo ?? "",
        };
        m_View = SharedWindowStatus.Open<NotEnoughADWindow>();
        m_View.BindingLsn(Btn_OK, Btn_Cancel, Btn_Diamond);
        m_View.SetDiffPrice(m_Model.differenceValue, windowStyle);
        m_View.ChangeDiamondButton(DiamondPrice);
        RefreshADLoadState();
        m_OnComplete = onComplete;
        if (!m_Polling)
        {
            m_Polling = true;
            ApplicationManagerBase.s_OnApplicationUpdate += Update;
        }

        return true;
    }

    /// <summary>Closes the window if open and forgets the offer; the poll stops.</summary>
    public void CloseAndDisposeWindow()
    {
        CloseWindow();
        m_Model = null;
        m_View = null;
        m_OnComplete = null;
        if (m_Polling)
        {
            m_Polling = false;
            ApplicationManagerBase.s_OnApplicationUpdate -= Update;
        }
    }

    // The ad manager counts the watched ad itself: counting it here too would spend two views.
    private void Btn_OK()
    {
        if (!IsEnable())
            return;
        NotEnoughADWindowModel model = m_Model!;
        ADManager.PlayAds(new ADPlayParams(model.adTag, model.analyseInfo, () =>
        {
            if (!ReferenceEquals(m_Model, model))
                return;
            Action? complete = m_OnComplete;
            CloseAndDisposeWindow();
            complete?.Invoke();
        }, null));
    }

    private void Btn_Cancel() => CloseAndDisposeWindow();

    private void Btn_Diamond()
    {
        if (!IsEnable())
            return;
        if (Player.currencyInfo.diamond < DiamondPrice)
        {
            OpenDiamondShop();
            return;
        }

        AddResAction.AddDiamond.DoAction(-DiamondPrice, DiamondReason, true);
        Action? complete = m_OnComplete;
        CloseAndDisposeWindow();
        complete?.Invoke();
    }

    private void Update()
    {
        if (!IsEnable())
            return;
        m_Model!.ADStateUpdateTimer += Time.DeltaTime;
        if (m_Model.ADStateUpdateTimer < NotEnoughADWindowModel.c_ADStateUpdateDelay)
            return;
        m_Model.ADStateUpdateTimer = 0f;
        RefreshADLoadState();
    }

    private void RefreshADLoadState()
    {
        if (m_Model == null || m_View == null)
            return;
        m_Model.ADIsLoaded = SDKManager.ADIsLoaded(ADType.Reward, m_Model.adTag.ToString());
        m_View.ChangeADBtn(m_Model.ADIsLoaded);
    }

    private bool IsEnable() => m_View != null && m_Model != null;

    private void CloseWindow()
    {
        if (m_View is { IsDestroyed: false } view && UIManager.GetUI<NotEnoughADWindow>() == view)
            SharedWindowStatus.Close(view, true);
    }

    // The diamond shop when it is in the game, else the hint.
    private static void DefaultOpenDiamondShop() => DiamondShortfall.Open(NoDiamondKey);
}
