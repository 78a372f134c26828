using FrameWork.SDKManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Common;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The offer after an ordinary spin to double its prize, by a rewarded ad or by diamonds. Closing it, whatever the
/// player did, hands the offer back once; the roulette then grants the prize twice or once.
/// </summary>
public sealed class RouletteADWindowWindowController : Singleton<RouletteADWindowWindowController>
{
    public const string DiamondReason = "RouletteCost";
    public const string AdReport = "AD_MiaoMiaoDouble";
    public const string DiamondShopWindowName = "DiamondShopWindow";
    public const string NoDiamondKey = "UI/HintWindow/NoDiamond";

    private RouletteADWindowWindow? m_View;
    private RouletteADWindowWindowModel? m_Model;
    private Action<RouletteADWindowWindowModel>? m_OnClose;
    private bool m_Hooked;

    static RouletteADWindowWindowController() => RunResets.Register(static () => OpenDiamondShop = DefaultOpenDiamondShop);

    /// <summary>Where too few diamonds lead.</summary>
    public static Action OpenDiamondShop { get; set; } = DefaultOpenDiamondShop;

    public RouletteADWindowWindow? View => m_View;

    public RouletteADWindowWindowModel? Model => m_Model;

    /// <summary>Opens the offer for the prize row with that key; <paramref name="onClose"/> runs once when it closes.</summary>
    public void Open(string rouletteRewardKey, Action<RouletteADWindowWindowModel> onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        m_Model = new RouletteADWindowWindowModel(rouletteRewardKey);
        m_OnClose = onClose;
        m_View = UICommonHelper.OpenSingleWindow<RouletteADWindowWindow>();
        if (m_View == null)
            return;
        m_View.BindingListener(Close, BtnUseDiamond, BtnSeeAD);
        m_View.InitWindow(m_Model.DiamondConsume, m_Model.config.m_Name, m_Model.config.m_MultiplyingPower.ToString(System.Globalization.CultureInfo.InvariantCulture), m_Model.config.m_Icon);
        m_View.SetAdShown(MainHudSeams.AdsEnabled());
        UpdateAdText();
        if (!m_Hooked)
        {
            ApplicationManagerBase.s_OnApplicationUpdate += UpdateAdText;
            m_Hooked = true;
        }
    }

    /// <summary>Closes the window, forgets it, then hands the offer back.</summary>
    public void Close()
    {
        UICommonHelper.CloseWindow<RouletteADWindowWindow>();
        m_View = null;
        if (m_Hooked)
        {
            ApplicationManagerBase.s_OnApplicationUpdate -= UpdateAdText;
            m_Hooked = false;
        }

        RouletteADWindowWindowModel? model = m_Model;
        Action<RouletteADWindowWindowModel>? onClose = m_OnClose;
        m_Model = null;
        m_OnClose = null;
        if (model != null)
            onClose?.Invoke(model);
    }

    /// <summary>The doubling ad; a watched ad doubles and closes, any other end leaves the offer open.</summary>
    public void BtnSeeAD()
    {
        RouletteADWindowWindowModel? model = m_Model;
        if (model == null)
            return;
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.Roulette, AdReport, null)
        {
            onComplete = () =>
            {
                if (!ReferenceEquals(m_Model, model))
                    return;
                model.watchAdsFlag = true;
                Close();
            },
        });
    }

    /// <summary>Pays the doubling with diamonds and closes; too few diamonds open the diamond shop and spend nothing.</summary>
    public void BtnUseDiamond()
    {
        RouletteADWindowWindowModel? model = m_Model;
        if (model == null)
            return;
        int consume = model.DiamondConsume;
        if (consume + PlayerCurrencyInfoManager.Instance.GetDiamond() < 0)
        {
            OpenDiamondShop();
            return;
        }

        AddResAction.AddDiamond.DoAction(consume, DiamondReason, true);
        model.useDiamondFlag = true;
        Close();
    }

    private void UpdateAdText()
    {
        if (m_View is { IsDestroyed: false } view && view.SceneObject.ActiveInHierarchy)
            view.SetAdLoaded(SDKManager.ADIsLoaded(ADType.Reward, nameof(ADTagEnum.Roulette)));
    }

    // Through the shop's own opening, which says so when nothing can be bought.
    private static void DefaultOpenDiamondShop() => DiamondShortfall.Open(NoDiamondKey);
}
