using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>
/// The calendar as the window shows it and today's day; opens the window by itself half a second after the offline
/// reward has been taken, when today is still unsigned.
/// </summary>
public sealed class SignInManager
{
    public const float AutoOpenDelay = 0.5f;

    private static SignInManager? instance;

    public GameSignInData? gameSignInData;
    public GameSignInItemData? todayGameSignInItemData;

    /// <summary>Runs with each new calendar (the open window listens).</summary>
    public static Action<GameSignInData>? OnGameSignInDataUpdate;

    /// <summary>Whether a guide runs now; the first guide until it is passed.</summary>
    public static Func<bool> GuideRunning { get; set; } = DefaultGuideRunning;

    static SignInManager() => RunResets.Register(ResetForTests);

    /// <summary>The one manager, made and set up at the first call.</summary>
    public static SignInManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new SignInManager();
                instance.Init();
            }
            return instance;
        }
    }

    public void Init()
    {
        GlobalEvent.AddTypeEvent<OutlineRewardWindowCloseEvent>(OnOutlineRewardWindowCloseEvent);
        UpdateData();
        SignInController.OnReceiveSignInData += OnReceiveSignInData;
    }

    public void UpdateData()
    {
        if (SignInController.data == null)
            return;
        gameSignInData = new GameSignInData(SignInController.data);
        todayGameSignInItemData = GetTodayItemData();
    }

    public GameSignInItemData? GetTodayItemData() =>
        gameSignInData?.gameItemDatas.FirstOrDefault(d => d.index == gameSignInData.todaySignInIndex);

    public void OnReceiveSignInData(SignInData data)
    {
        UpdateData();
        if (gameSignInData != null)
            OnGameSignInDataUpdate?.Invoke(gameSignInData);
    }

    public void OnOutlineRewardWindowCloseEvent(OutlineRewardWindowCloseEvent e, params object[] args)
    {
        if (SignInController.data == null)
            SignInController.GetSignInData();
        Timer.DelayCallBack(AutoOpenDelay, _ =>
        {
            if (ShouldAutoOpen())
                SignInWindow.OpenWindow();
        });
    }

    /// <summary>Today is known and unsigned, no guide runs and the offline window is not open.</summary>
    public bool ShouldAutoOpen() =>
        todayGameSignInItemData is { hasRetroactive: false }
        && !GuideRunning()
        && UIManager.GetUI(nameof(OutlineRewardWindow)) is not { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim };

    private static bool DefaultGuideRunning() => !GarbageManager.HasPassFirstGuide();

    internal static void ResetForTests()
    {
        if (instance != null)
            GlobalEvent.RemoveTypeEvent<OutlineRewardWindowCloseEvent>(instance.OnOutlineRewardWindowCloseEvent);
        instance = null;
        OnGameSignInDataUpdate = null;
        GuideRunning = DefaultGuideRunning;
    }
}
