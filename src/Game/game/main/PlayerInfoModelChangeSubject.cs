using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>Polls the four currencies five times a second and reports each change with the old and the new value.</summary>
public sealed class PlayerInfoModelChangeSubject : Singleton<PlayerInfoModelChangeSubject>
{
    public const float c_ChechDelay = 0.2f;

    private readonly List<IModelObserver> m_Obs = [];
    private float m_CheckDelayTimer;
    private bool m_Hooked;

    public Action<BigNumber, BigNumber>? onFishChanged;
    public Action<int, int>? onCivilizationChanged;
    public Action<int, int>? onRareMetalsChanged;
    public Action<int, int>? onDiamondChanged;

    /// <summary>Creates the observers and polls them on every frame from now on.</summary>
    public void Init()
    {
        AddListener();
        if (m_Hooked)
            return;
        m_Hooked = true;
        ApplicationManagerBase.s_OnApplicationUpdate += DoUpdate;
    }

    /// <summary>New observers, each starting from the type's zero value, so the first poll reports every non-zero currency.</summary>
    public void AddListener()
    {
        Dispose();
        m_Obs.Add(new ModelChangeObserver<BigNumber>(() => Player.currencyInfo.fish, (o, n) => onFishChanged?.Invoke(o, n)));
        m_Obs.Add(new ModelChangeObserver<int>(() => Player.currencyInfo.civilizationPoint, (o, n) => onCivilizationChanged?.Invoke(o, n)));
        m_Obs.Add(new ModelChangeObserver<int>(() => Player.currencyInfo.rareMetals, (o, n) => onRareMetalsChanged?.Invoke(o, n)));
        m_Obs.Add(new ModelChangeObserver<int>(() => PlayerCurrencyInfoManager.Instance.GetDiamond(), (o, n) => onDiamondChanged?.Invoke(o, n)));
    }

    public void Dispose()
    {
        foreach (IModelObserver observer in m_Obs)
            (observer as IDisposable)?.Dispose();
        m_Obs.Clear();
    }

    public void DoUpdate() => DoUpdate(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds: the observers poll once the delay has run out.</summary>
    public void DoUpdate(float deltaTime)
    {
        if (m_CheckDelayTimer > 0f)
        {
            m_CheckDelayTimer -= deltaTime;
            return;
        }

        m_CheckDelayTimer = c_ChechDelay;
        foreach (IModelObserver observer in m_Obs)
            observer.UpdateModel();
    }
}
