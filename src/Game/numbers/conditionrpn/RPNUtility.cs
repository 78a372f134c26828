using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using WhiskerAge.Framework.Singletons;
using Zyl.Framework.Core;

namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>
/// The operations of the evaluator. Each resolves its operands once and returns its result as text. Arithmetic and
/// comparisons use doubles when both texts are numbers a double holds, and big numbers otherwise; "^" always uses
/// big numbers.
/// </summary>
public static class RPNUtility
{
    /// <summary>Whether <see cref="Log"/> writes.</summary>
    public static bool m_ShowLog = true;

    static RPNUtility() => RunResets.Register(() => m_ShowLog = true);

    public static string Math_Mul(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => RPN.Text(x * y), static (x, y) => (x * y).ToString());

    public static string Math_Div(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => RPN.Text(x / y), static (x, y) => (x / y).ToString());

    public static string Math_Mod(Operand a, Operand b) =>
        HandlerNumber_2(a, b, static (x, y) => RPN.Text(x % y), static (_, _) => throw new NotImplementedException("大数无法取mod"));

    public static string Math_Add(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => RPN.Text(x + y), static (x, y) => (x + y).ToString());

    public static string Math_Sub(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => RPN.Text(x - y), static (x, y) => (x - y).ToString());

    public static string Math_Pow(Operand a, Operand b) => HandlerNumber_2(a, b, null, static (x, y) => Power(x, y).ToString());

    public static string Math_Greater(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => Define.Flag(x > y), static (x, y) => Define.Flag(x > y));

    public static string Math_GreaterEquals(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => Define.Flag(x >= y), static (x, y) => Define.Flag(x >= y));

    public static string Math_Less(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => Define.Flag(x < y), static (x, y) => Define.Flag(x < y));

    public static string Math_LessEquals(Operand a, Operand b) => HandlerNumber_2(a, b, static (x, y) => Define.Flag(x <= y), static (x, y) => Define.Flag(x <= y));

    /// <summary>Exact, case-sensitive text equality: "1" and "1.0" differ.</summary>
    public static string Math_Equals(Operand a, Operand b) =>
        Define.Flag(string.Equals(CustomOperand.GetConvertedCustomValue(a), CustomOperand.GetConvertedCustomValue(b), StringComparison.Ordinal));

    public static string Math_NotEquals(Operand a, Operand b) =>
        Define.Flag(!string.Equals(CustomOperand.GetConvertedCustomValue(a), CustomOperand.GetConvertedCustomValue(b), StringComparison.Ordinal));

    /// <summary>Logical and of two truth values, else bitwise and of two numbers truncated to 32 bits. Both sides are always read.</summary>
    public static string Math_And(Operand a, Operand b) => Logic(a, b, static (x, y) => x && y, static (x, y) => x & y);

    public static string Math_Or(Operand a, Operand b) => Logic(a, b, static (x, y) => x || y, static (x, y) => x | y);

    /// <summary>Negation of a truth value, else the bitwise complement of the operand's own integer text.</summary>
    public static string Math_Not(Operand a)
    {
        string value = CustomOperand.GetConvertedCustomValue(a);
        if (bool.TryParse(value, out bool flag))
            return Define.Flag(!flag);
        if (int.TryParse(a.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            return (~number).ToString(CultureInfo.InvariantCulture);
        Error(a + " 参数非法");
        return "";
    }

    public static string Math_Tan(Operand a) => Unary(a, Math.Tan);

    public static string Math_Atan(Operand a) => Unary(a, Math.Atan);

    public static string Math_Sin(Operand a) => Unary(a, Math.Sin);

    public static string Math_Cos(Operand a) => Unary(a, Math.Cos);

    /// <summary>
    /// Whether the text is a number a double holds: sign, digits, point and exponent. A text beyond the double range
    /// is not one, so it is computed as a big number rather than as infinity.
    /// </summary>
    public static bool IsNumber(string? text) => TryDouble(text, out _);

    /// <summary>Both texts as doubles; true only when both are.</summary>
    public static bool Math_ParseNumber_2(string? a, string? b, out double x, out double y)
    {
        bool first = TryDouble(a, out x);
        return TryDouble(b, out y) && first;
    }

    /// <summary>The double form when there is one and both texts are doubles, else the big-number form.</summary>
    /// <exception cref="NumberException">A text that is no number at all.</exception>
    public static string HandlerNumber_2(Operand a, Operand b, Func<double, double, string>? onDouble, Func<BigNumber, BigNumber, string> onBig)
    {
        string x = CustomOperand.GetConvertedCustomValue(a);
        string y = CustomOperand.GetConvertedCustomValue(b);
        if (onDouble != null && Math_ParseNumber_2(x, y, out double dx, out double dy))
            return onDouble(dx, dy);
        return onBig(new BigNumber(x), new BigNumber(y));
    }

    /// <exception cref="RPNException">Always: "RPNError:" and the value.</exception>
    [DoesNotReturn]
    public static void Error(object? value) => throw new RPNException("RPNError:" + value);

    public static void Log(object? value)
    {
        if (m_ShowLog)
            EngineLog.Log(value);
    }

    private static bool TryDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string Logic(Operand a, Operand b, Func<bool, bool, bool> logical, Func<int, int, int> bitwise)
    {
        string x = CustomOperand.GetConvertedCustomValue(a);
        string y = CustomOperand.GetConvertedCustomValue(b);
        if (bool.TryParse(x, out bool p) && bool.TryParse(y, out bool q))
            return Define.Flag(logical(p, q));
        if (Math_ParseNumber_2(x, y, out double dx, out double dy))
            return bitwise((int)Math.Truncate(dx), (int)Math.Truncate(dy)).ToString(CultureInfo.InvariantCulture);
        Error(a + " " + b + " 参数非法");
        return "";
    }

    private static string Unary(Operand a, Func<double, double> f) =>
        TryDouble(CustomOperand.GetConvertedCustomValue(a), out double x) ? RPN.Text(f(x)) : "0";

    // The exact power. An exponent or a result of more digits than a number text may hold is refused before anything
    // is computed, so that a configured "9^99999999" fails at once instead of multiplying for ever.
    private static BigNumber Power(BigNumber a, BigNumber b)
    {
        double exponent = Math.Abs(ParseWide(b.ToString()));
        double digits = exponent == 0 ? 0 : exponent * Math.Abs(Log10(a.ToString()));
        if (exponent > IdentifyNumber.MaxExponent || digits > IdentifyNumber.MaxExponent)
            throw new NumberException(IdentifyNumber.OutOfRangeMessage + a + "^" + b, 0);
        return a.Power(b, false);
    }

    private static double ParseWide(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    // The decimal logarithm of a plain number text's magnitude, from its digit count where a double overflows; 0 for zero.
    private static double Log10(string text)
    {
        double value = Math.Abs(ParseWide(text));
        if (value == 0)
            return 0;
        if (double.IsFinite(value))
            return Math.Log10(value);
        int point = text.IndexOf('.', StringComparison.Ordinal);
        int length = (point < 0 ? text.Length : point) - (text.StartsWith('-') ? 1 : 0);
        return length;
    }
}
