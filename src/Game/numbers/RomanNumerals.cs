namespace WhiskerAge.Numbers;

/// <summary>The Roman numeral of a whole number from 0 (the empty text) to 3999; wonder titles show their level with it.</summary>
public class RomanNumerals
{
    public const string OutOfRangeMessage = "请填入 [0-4000) 的整数";

    // Units, tens, hundreds and thousands; the first piece of each is the empty text.
    private static readonly string[][] c =
    [
        ["", "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX"],
        ["", "X", "XX", "XXX", "XL", "L", "LX", "LXX", "LXXX", "XC"],
        ["", "C", "CC", "CCC", "CD", "D", "DC", "DCC", "DCCC", "CM"],
        ["", "M", "MM", "MMM"],
    ];

    private readonly string m_RomanStr;

    /// <exception cref="ArgumentOutOfRangeException">The number is negative or above 3999.</exception>
    public RomanNumerals(int number)
    {
        if ((uint)number > 3999)
            throw new ArgumentOutOfRangeException(null, OutOfRangeMessage);
        m_RomanStr = c[3][number / 1000 % 10] + c[2][number / 100 % 10] + c[1][number / 10 % 10] + c[0][number % 10];
    }

    public override string ToString() => m_RomanStr;
}
