using System.Globalization;

namespace WhiskerAge.Tools.EconomyGen;

internal static class Cells
{
    /// <summary>
    /// A big number text with three significant digits: plain digits below a million ("1230"), else a mantissa and a
    /// decimal exponent ("4.56e21"), the forms the game's number parser reads.
    /// </summary>
    public static string Big(double value)
    {
        if (!double.IsFinite(value) || value < 0)
            throw new ArgumentOutOfRangeException(nameof(value), value, "a price or output must be finite and not negative");
        if (value < 1)
            return "1";
        int exponent = (int)Math.Floor(Math.Log10(value));
        double mantissa = Math.Round(value / Math.Pow(10, exponent), 2);
        if (mantissa >= 10)
        {
            mantissa /= 10;
            exponent++;
        }

        if (exponent < 6)
            return Math.Round(mantissa * Math.Pow(10, exponent)).ToString("0", CultureInfo.InvariantCulture);
        return mantissa.ToString("0.##", CultureInfo.InvariantCulture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    public static string Int(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);

    public static string Float(double value) => ((float)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds rounded to a time a player can read: 5 s steps below a minute, 10 s below ten, 30 s below an hour, else minutes.</summary>
    public static int Seconds(double value)
    {
        if (value <= 0)
            return 0;
        double step = value < 60 ? 5 : value < 600 ? 10 : value < 3600 ? 30 : 60;
        return (int)Math.Max(step, Math.Round(value / step) * step);
    }

    public static string Colour(double r, double g, double b) =>
        string.Join(',', new[] { r, g, b, 1.0 }.Select(c => Math.Round(c, 3).ToString(CultureInfo.InvariantCulture)));
}
