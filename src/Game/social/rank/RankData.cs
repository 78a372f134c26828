using System.Globalization;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Social.Rank;

/// <summary>One entry of a rank list as the server sends it.</summary>
public sealed class RankData
{
    public const long ExponentUnit = 1_000_000;
    public const long MantissaUnit = 100_000;

    public string? userID;
    public string? nickName;
    public int rankID;
    public int rank;

    /// <summary>exponent × 1 000 000 + mantissa × 100 000, the mantissa below 10 with at most five decimals.</summary>
    public long populationLong;

    public string? headPortrait;
    public int eraInt;
    public int migrantPlanetsNum;

    /// <summary>The population as mantissa, "x10^" and exponent, for example "1.5x10^12".</summary>
    public string GetPopulation()
    {
        float mantissa = (float)(populationLong % ExponentUnit) / MantissaUnit;
        return mantissa.ToString(CultureInfo.InvariantCulture) + "x10^" + (populationLong / ExponentUnit).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The era; 0 is read as the first.</summary>
    public Era GetEra() => eraInt == 0 ? Era.Ancient : (Era)eraInt;

    /// <summary>The encoding of a mantissa (below 10) and a decimal exponent.</summary>
    public static long EncodePopulation(double mantissa, int exponent) =>
        exponent * ExponentUnit + (long)Math.Round(Math.Clamp(mantissa, 0, 9.99999) * MantissaUnit);
}
