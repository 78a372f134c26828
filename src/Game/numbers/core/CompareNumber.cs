namespace Zyl.Framework.Core;

/// <summary>Ordering of <see cref="BigNumber"/> values by numeric value; a zero of either sign counts as non-negative.</summary>
public static class CompareNumber
{
    public static int Compare(BigNumber one, BigNumber two) => BigNumber.CompareValues(one, two);

    internal static int CompareGeneral(in BigNumber one, in BigNumber two)
    {
        bool p1 = one.Plus;
        bool p2 = two.Plus;
        if (!(p1 && p2))
        {
            p1 = p1 || one.IsZero;
            p2 = p2 || two.IsZero;
            if (p1 != p2)
                return p1 ? 1 : -1;
            if (!p1)
                return -ComparePlus(one, two);
        }
        return ComparePlus(one, two);
    }

    /// <summary>Compares magnitudes.</summary>
    public static int ComparePlus(BigNumber one, BigNumber two) =>
        LimbMath.CompareMagnitude(one.Ints, one.Fracs, two.Ints, two.Fracs);
}
