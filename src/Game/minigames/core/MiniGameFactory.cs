using System.Globalization;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.MiniGames.Core;

/// <summary>
/// Makes the controller of a game kind, a new one for each call. Each game puts in its maker when it is built; a kind
/// without one cannot be played yet, and the offers page says so instead of starting it.
/// </summary>
public sealed class MiniGameFactory
{
    public const string NotMappedFormat = "小游戏type={0}未实现Factory映射";

    private static readonly Dictionary<MiniGameTypeEnum, Func<MiniGameBaseController>> s_makers = [];

    static MiniGameFactory() => RunResets.Register(Reset);

    /// <summary>Puts in the maker of a game kind, replacing the one there.</summary>
    public static void Register(MiniGameTypeEnum type, Func<MiniGameBaseController> maker)
    {
        ArgumentNullException.ThrowIfNull(maker);
        s_makers[type] = maker;
    }

    /// <summary>Whether the kind has a controller to play.</summary>
    public static bool IsBuilt(MiniGameTypeEnum type) => s_makers.ContainsKey(type);

    /// <exception cref="NotImplementedException">The kind has no controller.</exception>
    public MiniGameBaseController GetGameController(MiniGameTypeEnum type) =>
        s_makers.TryGetValue(type, out Func<MiniGameBaseController>? maker)
            ? maker()
            : throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, NotMappedFormat, type));

    private static void Reset() => s_makers.Clear();
}
