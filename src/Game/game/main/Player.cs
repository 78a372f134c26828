using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>The static root of the player state.</summary>
public static class Player
{
    /// <summary>Whether the running build is a review build; set by the logo state from the channel property "IsExamine".</summary>
    public static bool isExamine;

    static Player() => RunResets.Register(ResetForTests);

    internal static void ResetForTests() => isExamine = false;
}
