using System.Text;

namespace WhiskerAge.Framework.Utils;

/// <summary>Numbers written in any radix with a caller's digit characters.</summary>
public static class HexConversionUtility
{
    /// <summary>
    /// <paramref name="Val"/> in the radix, most significant digit first, with the digits of <paramref name="BaseChar"/>
    /// (0 gives the first character). A radix of 0 or less means the length of <paramref name="BaseChar"/>; with an empty
    /// <paramref name="BaseChar"/> as well the answer is the text "长度与基数不能同时为零".
    /// </summary>
    public static string Number2Hex(ulong Val, int TargetRadix, string BaseChar)
    {
        BaseChar ??= "";
        if (TargetRadix <= 0)
            TargetRadix = BaseChar.Length;
        if (TargetRadix == 0)
            return "长度与基数不能同时为零";

        // A radix of 1 never ends and one above the digit count has no digit to write.
        if (TargetRadix < 2 || TargetRadix > BaseChar.Length)
            throw new ArgumentOutOfRangeException(nameof(TargetRadix), "The radix must be 2 or more and have a digit character for every value.");

        if (Val == 0)
            return BaseChar[0].ToString();
        var sb = new StringBuilder();
        ulong radix = (ulong)TargetRadix;
        while (Val > 0)
        {
            sb.Insert(0, BaseChar[(int)(Val % radix)]);
            Val /= radix;
        }

        return sb.ToString();
    }

    /// <summary>
    /// The number <paramref name="Val"/> holds in the radix: each character's position in <paramref name="BaseChar"/> times
    /// the radix to the power of its place from the right. Characters not in <paramref name="BaseChar"/> add nothing but
    /// take a place. 0 for an empty <paramref name="BaseChar"/>; a radix of 0 means its length.
    /// </summary>
    public static ulong Hex2Number(string Val, int SourceRadix, string BaseChar)
    {
        if (string.IsNullOrEmpty(BaseChar) || string.IsNullOrEmpty(Val))
            return 0;
        if (SourceRadix <= 0)
            SourceRadix = BaseChar.Length;
        ulong radix = (ulong)SourceRadix;
        ulong result = 0;
        ulong place = 1;
        unchecked
        {
            for (int i = Val.Length - 1; i >= 0; i--)
            {
                int digit = BaseChar.IndexOf(Val[i]);
                if (digit > 0)
                    result += (ulong)digit * place;
                place *= radix;
            }
        }

        return result;
    }
}
