using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>
/// The activities the mission kinds count whose owners live above this layer or are not in the game yet. Each owner
/// raises its event here (or sets its slot) once it exists; until then the kind simply waits. A run's reset clears
/// the listeners and puts the slots back.
/// </summary>
public static class TutorialMissionSources
{
    static TutorialMissionSources()
    {
        RunResets.Register(Reset);
        SetDefaults();
    }

    /// <summary>A roulette spin started.</summary>
    public static event Action? RoulettePlayed;

    /// <summary>The server's sign-in data arrived.</summary>
    public static event Action? SignInDataReceived;

    /// <summary>The shop's purchase answer arrived, with its result code (0 = bought).</summary>
    public static event Action<int>? PropBought;

    /// <summary>A friend was added.</summary>
    public static event Action? FriendAdded;

    /// <summary>A floating item was tapped.</summary>
    public static event Action? FlotageClicked;

    /// <summary>A thief mouse was driven off.</summary>
    public static event Action? ThiefDead;

    /// <summary>A guide closed, with its start key.</summary>
    public static event Action<string>? GuideClosed;

    /// <summary>Whether today's sign-in is done; false until the sign-in is in the game.</summary>
    public static Func<bool> TodaySigned { get; set; } = null!;

    /// <summary>Opens the sign-in window.</summary>
    public static Action OpenSignIn { get; set; } = null!;

    /// <summary>Switches the open friend window to its add tab.</summary>
    public static Action OpenFriendAddTab { get; set; } = null!;

    /// <summary>The light hint's tap pointer on a view for a number of its 1.5-second loops, at a local offset.</summary>
    public static Action<SceneObject, int, Vector2> ShowClickHint { get; set; } = null!;

    /// <summary>The guide window's talker portrait (the open guide's, else the hidden one's); none without a guide.</summary>
    public static Func<Image?> GuideTalkerImage { get; set; } = null!;

    public static void RaiseRoulettePlayed() => RoulettePlayed?.Invoke();

    public static void RaiseSignInDataReceived() => SignInDataReceived?.Invoke();

    public static void RaisePropBought(int code) => PropBought?.Invoke(code);

    public static void RaiseFriendAdded() => FriendAdded?.Invoke();

    public static void RaiseFlotageClicked() => FlotageClicked?.Invoke();

    public static void RaiseThiefDead() => ThiefDead?.Invoke();

    public static void RaiseGuideClosed(string startKey) => GuideClosed?.Invoke(startKey);

    private static void SetDefaults()
    {
        TodaySigned = static () => false;
        OpenSignIn = static () => MissionWindows.OpenByName(SignInWindowName);
        OpenFriendAddTab = static () => { };
        ShowClickHint = static (_, _, _) => { };
        GuideTalkerImage = static () => null;
    }

    public const string SignInWindowName = "SignInWindow";

    private static void Reset()
    {
        RoulettePlayed = null;
        SignInDataReceived = null;
        PropBought = null;
        FriendAdded = null;
        FlotageClicked = null;
        ThiefDead = null;
        GuideClosed = null;
        SetDefaults();
    }
}
