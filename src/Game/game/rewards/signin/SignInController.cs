using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>
/// The client of the server's sign-in: asks for the calendar, confirms a day, and keeps the last calendar that came
/// back. It never grants a reward; the server's goods push does.
/// </summary>
public static class SignInController
{
    /// <summary>The last calendar received; none before the first.</summary>
    public static SignInData? data;

    /// <summary>Runs with every calendar received.</summary>
    public static Action<SignInData>? OnReceiveSignInData;

    private static bool isInit;

    static SignInController() => RunResets.Register(ResetForTests);

    /// <summary>Takes the server's calendars from now on; once per run.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<SignInData2Client>(OnSignInData);
        LoginController.OnUserLogin += OnUserLogin;
    }

    public static void GetSignInData() => NetClientManager.SendMessage(new GetSignInData2Server());

    public static void ConfirmSignIn(int signInIndex, bool retroactiveState, int rewardAddMultiple) =>
        NetClientManager.SendMessage(new ConfirmSignIn2Server { signInIndex = signInIndex, retroactiveState = retroactiveState, rewardAddMultiple = rewardAddMultiple });

    /// <summary>
    /// Takes the calendar. A refused sign-in brings the calendar as the server holds it; its code's hint is shown by
    /// the game's handler of result codes.
    /// </summary>
    public static void OnSignInData(SignInData2Client e, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.data == null)
            return;
        data = e.data;
        OnReceiveSignInData?.Invoke(e.data);
    }

    // Each login asks for its account's calendar: the top bar shows the button only once one is known.
    private static void OnUserLogin(UserLogin2Client answer)
    {
        if (answer.code != 0)
            return;
        data = null;
        GetSignInData();
    }

    internal static void ResetForTests()
    {
        if (isInit)
        {
            GlobalEvent.RemoveTypeEvent<SignInData2Client>(OnSignInData);
            LoginController.OnUserLogin -= OnUserLogin;
        }
        isInit = false;
        data = null;
        OnReceiveSignInData = null;
    }
}
