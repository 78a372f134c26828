using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>
/// The ordinary cats' coming: one cat on a random active building row every 10 seconds of frame time. The greatness
/// cats' appearance controller takes this over when it exists; the first guide gates it through
/// <see cref="FirstGuidePassed"/>, which holds while there is no guide.
/// </summary>
public sealed class OrdinaryCatAppearance : Singleton<OrdinaryCatAppearance>
{
    public const float c_SlowCreateSeconds = 10f;

    private float m_SlowCreatePeopleCatTimer;
    private bool m_Hooked;

    /// <summary>Whether the first guide has been passed; no guide exists yet, so always.</summary>
    public static Func<bool> FirstGuidePassed { get; set; } = static () => true;

    static OrdinaryCatAppearance() => RunResets.Register(static () => FirstGuidePassed = static () => true);

    /// <summary>Hooks the timer on the application's frame update, once.</summary>
    public void Init()
    {
        if (m_Hooked)
            return;
        m_Hooked = true;
        ApplicationManagerBase.s_OnApplicationUpdate += () => OnUpdate(Time.DeltaTime);
    }

    public void OnUpdate(float deltaTime)
    {
        if (!FirstGuidePassed())
            return;
        m_SlowCreatePeopleCatTimer += deltaTime;
        if (m_SlowCreatePeopleCatTimer <= c_SlowCreateSeconds)
            return;
        m_SlowCreatePeopleCatTimer = 0f;
        BuildingWindowController.Instance.RandomCreateCat();
    }
}
