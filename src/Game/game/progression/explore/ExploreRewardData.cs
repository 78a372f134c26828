using System.Globalization;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>A signed reward amount: decimal integer text, or a number's display text for the population output.</summary>
public sealed class ExploreRewardData
{
    public const string c_Reason = "Explore";

    public string rewardType = "";

    /// <summary>Passed as the effect parameter when granted.</summary>
    public string? key;

    public string number = "0";

    public string reason = "";

    public ExploreRewardData()
    {
    }

    public ExploreRewardData(ExploreRewardData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        rewardType = other.rewardType;
        key = other.key;
        number = other.number;
        reason = other.reason;
    }

    internal bool IsBig => rewardType == nameof(EffectEnum.IncreasePopulation);

    public CompareType Compare(string value)
    {
        int sign;
        if (IsBig)
        {
            BigNumber a = new(number), b = new(value);
            sign = a > b ? 1 : b > a ? -1 : 0;
        }
        else
        {
            sign = ParseInt(number).CompareTo(ParseInt(value));
        }

        return sign > 0 ? CompareType.More : sign == 0 ? CompareType.Equal : CompareType.Less;
    }

    /// <summary>Adds another amount of the same kind to this one.</summary>
    internal void Add(string amount)
    {
        number = IsBig
            ? BigNumberExtend.ToScientificString(new BigNumber(number) + new BigNumber(amount))
            : unchecked(ParseInt(number) + ParseInt(amount)).ToString(CultureInfo.InvariantCulture);
    }

    internal static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
