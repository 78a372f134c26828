namespace Zyl.Framework.Core;

/// <summary>Sine, cosine and exponential of a <see cref="BigNumber"/> by their Taylor series.</summary>
public static class TaylorFunction
{
    private enum Series
    {
        Sine,
        Cosine,
        Exp,
    }

    /// <summary>Σ (−1)^k x^(2k+1) / (2k+1)!, to <paramref name="precision"/> fraction limbs.</summary>
    public static BigNumber Sine(BigNumber value, int precision) => Sum(value, precision, Series.Sine);

    /// <summary>Σ (−1)^k x^(2k) / (2k)!, to <paramref name="precision"/> fraction limbs; logs each term.</summary>
    public static BigNumber Cosine(BigNumber value, int precision) => Sum(value, precision, Series.Cosine);

    /// <summary>Σ x^k / k!, to <paramref name="precision"/> fraction limbs.</summary>
    public static BigNumber Exp(BigNumber value, int precision) => Sum(value, precision, Series.Exp);

    /// <summary>Keeps at most <paramref name="precision"/> fraction limbs of the sum.</summary>
    public static void Remove(ref BigNumber sum, int precision) => sum.KeepPrecision(precision);

    private static BigNumber Sum(BigNumber value, int precision, Series series)
    {
        var sum = BigNumber.Zero;
        var factorial = BigNumber.One;
        long factorialOf = 0;
        for (long k = 0; ; k++)
        {
            long power = series switch
            {
                Series.Sine => (2 * k) + 1,
                Series.Cosine => 2 * k,
                _ => k,
            };
            // The factorial grows with the power, so each term extends the last product.
            while (factorialOf < power)
            {
                factorialOf++;
                factorial *= new BigNumber(factorialOf);
            }
            var term = BigNumber.Division(value.Power(new BigNumber(power), false), factorial, precision + 1);
            if (series != Series.Exp && (k & 1) == 1)
                term = -term;
            if (term.GetPrecision(0) > precision)
                break;
            if (series == Series.Cosine)
                EngineLog.Log(term.ToString());
            sum += term;
        }
        Remove(ref sum, precision);
        return sum;
    }
}
