namespace WhiskerAge.Game.Main;

/// <summary>
/// The roulette as the lower layers reach it: the stamina changes of the effect entry point, the notice of a stamina
/// change made directly (the bag's stamina item) and a prize row's name and multiple. The roulette connects these once
/// for the process; unconnected, the rewards state keeps its own simple stamina rules and a key is its own name.
/// </summary>
public static class RouletteSeams
{
    /// <summary>Changes the stamina by a number; true lets a gain pass the maximum.</summary>
    public static Action<float, bool>? ChangePhy { get; set; }

    /// <summary>Raises the base stamina maximum.</summary>
    public static Action<int>? ChangeMaxPhy { get; set; }

    /// <summary>Tells the roulette's views that the stamina changed.</summary>
    public static Action? PhyChanged { get; set; }

    /// <summary>The name key and the multiple of a prize row; none without the row.</summary>
    public static Func<string, (string Name, int MultiplyingPower)?>? PrizeRow { get; set; }
}
