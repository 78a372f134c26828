using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>
/// What the timeline reads of the greatness cats' registry and requests (cat key in each). Until the registry sets
/// them no cat has an entry, an appearance or a completed request, so the catalogue shows its cats locked.
/// </summary>
public static class TimelineCatSeams
{
    public const string HalfPortraitPrefix = "CLT_GreatnessHalf_";
    public const string PortraitPrefix = "CLT_Greatness_";

    static TimelineCatSeams() => RunResets.Register(Reset);

    /// <summary>The cat's registry entry exists (it was met).</summary>
    public static Func<string, bool>? HasInfo { get; set; }

    public static Func<string, int>? ApearTimes { get; set; }

    public static Func<string, int>? CompleteRequestTimes { get; set; }

    public static bool Met(string key) => HasInfo?.Invoke(key) ?? false;

    public static int Appearances(string key) => ApearTimes?.Invoke(key) ?? 0;

    public static int Completed(string key) => CompleteRequestTimes?.Invoke(key) ?? 0;

    /// <summary>The cat's half-figure portrait; the full figure while the half one is not drawn.</summary>
    public static string HalfPortrait(string key) =>
        ResourceManager.GetResourceIsExist(HalfPortraitPrefix + key) ? HalfPortraitPrefix + key : PortraitPrefix + key;

    public static string Portrait(string key) => PortraitPrefix + key;

    private static void Reset()
    {
        HasInfo = null;
        ApearTimes = null;
        CompleteRequestTimes = null;
    }
}
