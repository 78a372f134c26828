/*
 * Holds one static slot per subsystem interface, so rules reach a subsystem without a reference to
 * its implementing class. A setter overwrites its slot; a getter passes it through Require, which
 * throws while the slot is null. Reset, registered with RunResets, empties the slots, and owners
 * must then assign again before the next read.
 */
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Numbers.State;

/// <summary>
/// The game's subsystems as conditions and actions see them. Each subsystem's owner installs its implementation at
/// start-up; a rule that asks a subsystem nobody installed fails with a line naming it.
/// </summary>
public static class GameStateSources
{
    private static IMainGameState? s_main;
    private static IProgressionState? s_progression;
    private static IWorldState? s_world;
    private static IRewardsState? s_rewards;
    private static IMiniGameState? s_miniGames;
    private static IGuideState? s_guide;
    private static IBagState? s_bag;

    /// <summary>
    /// Runs before the first access to a member, so Reset is registered before a slot can be
    /// filled.
    /// </summary>
    static GameStateSources() => RunResets.Register(Reset);

    public static IMainGameState Main { get => Require(s_main, "main game"); set => s_main = value; }

    public static IProgressionState Progression { get => Require(s_progression, "progression"); set => s_progression = value; }

    public static IWorldState World { get => Require(s_world, "world"); set => s_world = value; }

    public static IRewardsState Rewards { get => Require(s_rewards, "rewards"); set => s_rewards = value; }

    public static IMiniGameState MiniGames { get => Require(s_miniGames, "mini-game"); set => s_miniGames = value; }

    public static IGuideState Guide { get => Require(s_guide, "guide"); set => s_guide = value; }

    public static IBagState Bag { get => Require(s_bag, "bag"); set => s_bag = value; }

    /// <summary>
    /// A new slot needs its line here, or its old implementation outlives the reset.
    /// </summary>
    internal static void Reset()
    {
        s_main = null;
        s_progression = null;
        s_world = null;
        s_rewards = null;
        s_miniGames = null;
        s_guide = null;
        s_bag = null;
    }

    /// <summary>
    /// Reading Bag while s_bag is null throws "No bag state is installed".
    /// </summary>
    private static T Require<T>(T? source, string name)
        where T : class =>
        source ?? throw new InvalidOperationException("No " + name + " state is installed");
}
