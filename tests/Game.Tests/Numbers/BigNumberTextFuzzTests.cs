/*
 * Fuzzes the text side of BigNumber, with reading and printing checked against each other. One
 * test feeds arbitrary text to the validator and the constructor and lets through only their own
 * kinds of failure. The other builds well-formed texts that must all be accepted. Numbers from
 * both end in CheckTextForms, which prints them in several forms and reads each form back. Seeds
 * are fixed, so a failing case can be repeated.
 */
using System.Globalization;
using System.Text;
using WhiskerAge.Numbers;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Numbers;

[Trait("Category", Fuzz.Category)]
public class BigNumberTextFuzzTests
{
    /// <summary>
    /// Starting texts, valid and malformed, used as they stand or mutated. The huge exponents stand
    /// on both sides of the accepted bound: 1e100000 is read, 1e999999999 is refused.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "0", "-12.5", ".5", "5.", "+7", "-", "007", "2.0", "0.9876543219", "9876543210987", "1.5x10^3", "2.5e-3",
        "9.87654321e20", "1e5e3", "1.23x10^8", "-2.5E+9", "1e100000", "-1e-100000", "1.2.3", "abc",
        "1e999999999", "1e-999999999", "1.5e-99999999", "99999999999999999999",
    ];

    /// <summary>
    /// Fragments handed to the mutator, as bytes because it works on UTF-8 bytes. Whole tokens such
    /// as x10^ or E+ would seldom arise from single-byte changes.
    /// </summary>
    private static readonly byte[][] Dictionary =
    [
        .. new[] { "e", "E", "x10^", "E+", "e-", "-", "+", ".", "0", "9", " ", "NaN", "Infinity", "1e999999999", "1e-100000" }
            .Select(Encoding.UTF8.GetBytes),
    ];

    /// <summary>
    /// The message starts accepted from a NumberException. A new validation message has to be added
    /// here, or every case that raises it fails.
    /// </summary>
    private static readonly string[] Prefixes =
    [
        IdentifyNumber.IllegalCharacterMessage, IdentifyNumber.NoDigitMessage, IdentifyNumber.SignNotFirstMessage,
        IdentifyNumber.SeveralPointsMessage, IdentifyNumber.PointAtEndMessage, IdentifyNumber.PointAfterSignMessage,
        IdentifyNumber.OutOfRangeMessage,
    ];

    /// <summary>
    /// Half of the cases are mutated seeds (results 2 and 3 of Next(4)), a quarter are seeds
    /// unchanged and a quarter are random characters. Mutation may break a UTF-8 sequence, but
    /// GetString replaces bad bytes, so the text stays a valid string. The 16 MiB limit catches a
    /// reader that writes out the digits of 1e999999999 before refusing it.
    /// </summary>
    [Fact]
    public void The_parser_and_the_validation_answer_any_text_only_with_their_own_failures()
    {
        Fuzz.Run(seed: 1702, Fuzz.Cases(1500), random => random.Next(4) switch
        {
            0 => Fuzz.Text(random, "0123456789.+-eEx^ ", 40),
            1 => Seeds[random.Next(Seeds.Length)],
            _ => Encoding.UTF8.GetString(Fuzz.Mutate(random, Encoding.UTF8.GetBytes(Seeds[random.Next(Seeds.Length)]), Dictionary)),
        }, text =>
        {
            try
            {
                IdentifyNumber.ValidateNumber(text);
            }
            catch (NumberException e)
            {
                // Validation quotes the whole text it was given, so the full message can be
                // compared. A refusal does not end the case: the constructor accepts some texts
                // that the validator refuses, such as ".5".
                Assert.Contains(e.Message, Prefixes.Select(p => p + text));
                // For empty text the upper end is Max(0, -1) = 0, so index 0 is the one allowed.
                Assert.InRange(e.Index, 0, Math.Max(0, text.Length - 1));
            }

            BigNumber n;
            try
            {
                n = new BigNumber(text);
            }
            catch (NumberException e)
            {
                // Here just the start is compared, because the constructor may quote one part of
                // the text: "1e" is reported with the empty exponent part.
                Assert.Contains(Prefixes, p => e.Message.StartsWith(p, StringComparison.Ordinal));
                return;
            }
            catch (FormatException)
            {
                // A text that passes the validation but is still no number.
                return;
            }
            CheckTextForms(n);
        }, maxAllocatedBytes: 16L << 20);
    }

    [Fact]
    public void Text_forms_of_any_number_within_the_bounds_read_back()
    {
        Fuzz.Run(seed: 1703, Fuzz.Cases(1500), MakeNumberText, text => CheckTextForms(new BigNumber(text)),
            maxAllocatedBytes: 16L << 20);
    }

    // A well-formed number text: sign, digits (leading zeros now and then), a fraction, an exponent within the bound.
    private static string MakeNumberText(Random random)
    {
        var sb = new StringBuilder();
        if (random.Next(3) == 0)
            sb.Append(random.Next(2) == 0 ? '-' : '+');
        // One to 29 digits, and in one case of four up to 11 zeros before them, so the integer
        // part can reach 40 digits.
        AppendDigits(sb, random, random.Next(1, 30), random.Next(4) == 0);
        if (random.Next(2) == 0)
        {
            sb.Append('.');
            AppendDigits(sb, random, random.Next(1, 30), false);
        }
        if (random.Next(2) == 0)
        {
            // A float mantissa: at most 38 digits before the point.
            string head = sb.ToString();
            // The count includes a sign if there is one, so the check is slightly stricter than 38
            // digits. Anything longer is returned without an exponent, since float ends near
            // 3.4e38.
            int point = head.IndexOf('.');
            if ((point < 0 ? head.Length : point) > 38)
                return head;
            // The exponent keeps the number within the bound, counting the mantissa's own power of ten.
            var mantissa = new BigNumber(float.Parse(head, CultureInfo.InvariantCulture));
            // Example with a bound of 100000: the mantissa 250 has its own exponent 2, so the
            // written power may run from -100002 to 99998. Zero has no leading digit to count from
            // and takes 0.
            long own = mantissa.IsZero ? 0 : BigNumberFormat.Exponent(mantissa.Ints, mantissa.Fracs);
            long high = IdentifyNumber.MaxExponent - own;
            long low = -IdentifyNumber.MaxExponent - own;
            long power = random.Next(4) switch
            {
                0 => random.Next(-20, 21),
                1 => random.Next(-400, 401),
                2 => random.NextInt64(low, high + 1),
                _ => random.Next(2) == 0 ? high : low,
            };
            sb.Append(random.Next(2) == 0 ? 'e' : 'E').Append(power.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static void AppendDigits(StringBuilder sb, Random random, int count, bool leadingZeros)
    {
        if (leadingZeros)
            sb.Append('0', random.Next(1, 12));
        for (int i = 0; i < count; i++)
            sb.Append((char)('0' + random.Next(10)));
    }

    /// <summary>
    /// Shared check for numbers from both tests. It expects n to lie within the exponent bound, as
    /// the scientific texts must be readable again.
    /// </summary>
    private static void CheckTextForms(BigNumber n)
    {
        // The plain form is exact: it reads back limb for limb.
        string plain = n.ToString();
        var back = new BigNumber(plain);
        // Leading zero limbs are stripped from n because its text does not carry them.
        Assert.Equal(LimbMath.ToList(LimbMath.StripLeading(n.Ints)), back.IntPart);
        Assert.Equal(n.DecimalPart, back.DecimalPart);
        // The sign of zero may be lost: "-" reads as a negative zero, prints as "0" and comes back
        // positive.
        if (!n.IsZero)
            Assert.Equal(n.IsPlus, back.IsPlus);

        // With every digit the scientific form is the same value.
        string scientific = n.ToScientificString(0);
        // Zero prints as a bare "0" with no exponent to parse. Other values go through the exact
        // parser, since the constructor reads a mantissa with an exponent at float precision and
        // would lose digits.
        var fromScientific = n.IsZero ? BigNumber.Zero : IdentifyNumber.ParseExponentExactly(scientific);
        Assert.Equal(n, fromScientific);

        // Two decimals are cut, not rounded.
        var cut = new BigNumber(n.ToString(true, 2));
        // Magnitudes are compared so that negative numbers are covered too: -0.999 becomes -0.99,
        // which is smaller in magnitude by 0.009.
        Assert.True(cut.AbsoluteNumber <= n.AbsoluteNumber, plain);
        Assert.True(n.AbsoluteNumber - cut.AbsoluteNumber < new BigNumber("0.01"), plain);

        // Display texts read back (to a float's digits) within the exponent bound.
        _ = new BigNumber(n.ToScientificString(2));
        _ = new BigNumber(BigNumberExtend.ToScientificString(n));
        _ = new BigNumber(BigNumberExtend.ToOldString(n));
    }
}
