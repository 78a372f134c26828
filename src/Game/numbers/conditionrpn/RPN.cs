/*
 * Turns an infix condition into postfix tokens and reduces them to one result text. Parse checks
 * the pairing with IsMatching, cuts the text at each position FindOperator gives, and orders the
 * operators by ComparePriority. Evaluate then walks Tokens with a work stack and lets RPNUtility
 * compute each operator. Parse has to come first, since without tokens the result is null. An
 * instance keeps its work array and result operands between evaluations, and m_evaluating keeps a
 * nested evaluation of the same instance away from them.
 */
using System.Globalization;
using System.Text;

namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>
/// One condition text as reverse-Polish tokens. <see cref="Parse"/> fills <see cref="Tokens"/> once; <see cref="Evaluate"/>
/// reads them without changing them, so a parsed condition can be asked any number of times and its getters are read
/// anew each time.
/// </summary>
public sealed class RPN
{
    /// <summary>
    /// Appended to the text so that the scan always has a last operator to stop at and the final
    /// operand is collected before the loop ends. It must stay in Define.AllowOperators, or
    /// FindOperator would pass over it.
    /// </summary>
    private const char EndMark = '@';

    /// <summary>
    /// Built on first request and dropped by Parse; changing Tokens directly does not refresh it.
    /// </summary>
    private string? m_RPNExpression;
    /// <summary>
    /// Pool of operands for intermediate results, reused in order of production. Operands from
    /// Tokens never go in here, since Result overwrites what it takes from the pool.
    /// </summary>
    private readonly List<Operand> m_results = [];
    private Operand[]? m_work;
    /// <summary>
    /// True while an evaluation runs; it tells a nested call that m_work and m_results are in use.
    /// </summary>
    private bool m_evaluating;

    /// <summary>The reverse-Polish sequence; its top is the first token.</summary>
    public Stack<object> Tokens { get; } = new();

    /// <summary>The token values from the top, joined with ",".</summary>
    public string RPNExpression
    {
        get
        {
            if (m_RPNExpression == null)
            {
                var text = new StringBuilder();
                foreach (object token in Tokens)
                {
                    if (text.Length > 0)
                        text.Append(',');
                    text.Append(token is Operand operand ? operand.Value : ((Operator)token).Value);
                }

                m_RPNExpression = text.ToString();
            }

            return m_RPNExpression;
        }
    }

    /// <summary>Turns an infix condition into tokens, replacing what <see cref="Tokens"/> held.</summary>
    /// <exception cref="RPNException">A blank text, or unbalanced parentheses or surrounds.</exception>
    public bool Parse(string? expression)
    {
        // Cleared before the checks and filled only at the very end, so a parse that throws leaves
        // no tokens and a later Evaluate gives null.
        Tokens.Clear();
        m_RPNExpression = null;
        if (string.IsNullOrWhiteSpace(expression))
            RPNUtility.Error("表达式不能为空");
        if (!IsMatching(expression))
            RPNUtility.Error("括号、引号、单引号等必须配对");

        string rest = expression + EndMark;
        var output = new List<object>();
        var operators = new Stack<Operator>();
        // Each round takes the operand before the next operator, then the operator itself. For
        // "1+2*3" the output becomes 1 2 3 * +, because "*" binds tighter and stays above "+" on
        // the operator stack until the end.
        while (true)
        {
            int p = FindOperator(rest, "");
            string operandText = rest[..p].Trim();
            char mark = rest[p];
            // Nothing stands between two neighbouring operators, as in ")&(", so an empty piece is
            // not an operand.
            if (operandText.Length > 0)
                output.Add(new Operand(ConvertOperand(operandText), operandText));
            if (mark == EndMark)
                break;

            int last = p;
            if (mark == '(')
            {
                operators.Push(new Operator(OperatorType.LB, "("));
            }
            else if (mark == ')')
            {
                // Moves the operators of the group to the output down to its "(", which is
                // dropped: postfix order needs no parentheses.
                while (operators.Count > 0)
                {
                    Operator top = operators.Pop();
                    if (top.Type == OperatorType.LB)
                        break;
                    output.Add(top);
                }
            }
            else
            {
                string text = AdjustOperator(rest, p);
                // FindOperator stops at the first character, so the second one of "<=" or the rest
                // of "tan" must be skipped here. "error" is a marker and not text from the
                // condition, so only one character is consumed for it.
                if (text.Length > 1 && text != "error")
                    last = p + text.Length - 1;
                var op = new Operator(ConvertOperator(text), text);
                // Operators that bind as tightly or tighter go out first, which groups equals from
                // the left: "8-3-2" becomes 8 3 - 2 -, and "2^3^2" is grouped as (2^3)^2. An open
                // "(" stops this, since what lies below it belongs outside the group.
                while (operators.Count > 0 && operators.Peek().Type != OperatorType.LB && ComparePriority(op.Type, operators.Peek().Type) < 1)
                    output.Add(operators.Pop());
                operators.Push(op);
            }

            rest = rest[(last + 1)..].Trim();
        }

        while (operators.Count > 0)
            output.Add(operators.Pop());
        // Pushed from last to first because a Stack enumerates from its top; the first token of
        // the output then comes first in Evaluate.
        for (int i = output.Count - 1; i >= 0; i--)
            Tokens.Push(output[i]);
        return true;
    }

    /// <summary>The condition's result text, or none when the tokens do not reduce to one value.</summary>
    /// <exception cref="RPNException">An operator without an evaluation, or and/or/not on unfit operands.</exception>
    /// <exception cref="InvalidOperationException">An operator finds too few operands.</exception>
    public string? Evaluate()
    {
        if (Tokens.Count == 0)
            return null;

        // The work stack and the operands of the intermediate results are kept for the next evaluation, so asking a
        // cached condition again allocates little; a getter that asks this same condition again gets fresh ones.
        bool reuse = !m_evaluating;
        m_evaluating = true;
        try
        {
            // One slot per token is enough, since each token adds at most one value. A larger
            // array from an earlier, longer condition is kept as it is.
            Operand[] work = reuse && m_work != null && m_work.Length >= Tokens.Count ? m_work : new Operand[Tokens.Count];
            if (reuse)
                m_work = work;
            int count = 0;
            int produced = 0;
            foreach (object token in Tokens)
            {
                if (token is Operand operand)
                {
                    // The token's own operand is shared, not copied, so nothing below may change
                    // it. A getter call is put on the stack unread.
                    work[count++] = operand;
                    continue;
                }

                var op = (Operator)token;
                Operand result;
                switch (op.Type)
                {
                    case OperatorType.NOT:
                    case OperatorType.TAN:
                    case OperatorType.ATAN:
                        Operand single = Pop(work, ref count);
                        result = op.Type switch
                        {
                            OperatorType.NOT => Result(reuse, ref produced, RPNUtility.Math_Not(single), null),
                            OperatorType.TAN => Result(reuse, ref produced, RPNUtility.Math_Tan(single), OperandType.NUMBER),
                            _ => Result(reuse, ref produced, RPNUtility.Math_Atan(single), OperandType.NUMBER),
                        };
                        break;
                    case OperatorType.Pow:
                    case OperatorType.MUL:
                    case OperatorType.DIV:
                    case OperatorType.MOD:
                    case OperatorType.ADD:
                    case OperatorType.SUB:
                    case OperatorType.LT:
                    case OperatorType.LE:
                    case OperatorType.GT:
                    case OperatorType.GE:
                    case OperatorType.ET:
                    case OperatorType.UT:
                    case OperatorType.AND:
                    case OperatorType.OR:
                        // The right operand was stacked last and comes off first; swapping these
                        // two lines would turn "8-3" into 3-8. For and/or there is no short
                        // circuit between sub-conditions: operators on the right side have already
                        // been computed when the left side is looked at.
                        Operand right = Pop(work, ref count);
                        Operand left = Pop(work, ref count);
                        (string value, OperandType? type) = Binary(op.Type, left, right);
                        result = Result(reuse, ref produced, value, type);
                        break;
                    default:
                        // Reached by operators that parse but have no computation, such as a ","
                        // outside surrounds or the ERR kind.
                        RPNUtility.Error(op.Type + " 未实现");
                        return null;
                }

                work[count++] = result;
            }

            // Values left over without an operator to join them, as in "a(b)", give no result.
            if (count != 1)
                return null;
            // A lone operand has passed through no operator, so a getter is read, or "true"
            // normalised to "True", only here. A computed result is returned as it stands, so its
            // text is not taken for a getter call.
            return Tokens.Count == 1 ? CustomOperand.GetConvertedCustomValue(work[0]) : work[0].Value;
        }
        finally
        {
            // Only the outermost evaluation clears the flag, also when a getter throws. A nested
            // one clearing it would let the next nested call overwrite buffers still in use.
            if (reuse)
                m_evaluating = false;
        }
    }

    private static Operand Pop(Operand[] work, ref int count) =>
        count > 0 ? work[--count] : throw new InvalidOperationException("Stack empty.");

    // The result operand: typed as given, or by its text for not, and, or.
    private Operand Result(bool reuse, ref int produced, string value, OperandType? type)
    {
        OperandType kind = type ?? ConvertOperand(value);
        if (!reuse)
            return new Operand(kind, value);
        // The pool grows to the highest number of results needed so far. Each result of one
        // evaluation has its own operand: in "(1+2)*(3+4)" the first sum must survive while the
        // second is produced.
        if (produced == m_results.Count)
            m_results.Add(new Operand(kind, value));
        Operand result = m_results[produced++];
        result.Type = kind;
        // Setting Value also drops the operand's cached getter call, so nothing from an earlier
        // evaluation remains in it.
        result.Value = value;
        return result;
    }

    /// <summary>
    /// Gives the result text with its type; a null type makes Result classify the text through
    /// ConvertOperand. The last arm takes everything not named above it, so an operator added to
    /// the case list in Evaluate needs its own arm here, or it is computed as an or.
    /// </summary>
    private static (string Value, OperandType? Type) Binary(OperatorType type, Operand a, Operand b) => type switch
    {
        OperatorType.Pow => (RPNUtility.Math_Pow(a, b), OperandType.NUMBER),
        OperatorType.MUL => (RPNUtility.Math_Mul(a, b), OperandType.NUMBER),
        OperatorType.DIV => (RPNUtility.Math_Div(a, b), OperandType.NUMBER),
        OperatorType.MOD => (RPNUtility.Math_Mod(a, b), OperandType.NUMBER),
        OperatorType.ADD => (RPNUtility.Math_Add(a, b), OperandType.NUMBER),
        OperatorType.SUB => (RPNUtility.Math_Sub(a, b), OperandType.NUMBER),
        OperatorType.LT => (RPNUtility.Math_Less(a, b), OperandType.BOOLEAN),
        OperatorType.LE => (RPNUtility.Math_LessEquals(a, b), OperandType.BOOLEAN),
        OperatorType.GT => (RPNUtility.Math_Greater(a, b), OperandType.BOOLEAN),
        OperatorType.GE => (RPNUtility.Math_GreaterEquals(a, b), OperandType.BOOLEAN),
        OperatorType.ET => (RPNUtility.Math_Equals(a, b), OperandType.BOOLEAN),
        OperatorType.UT => (RPNUtility.Math_NotEquals(a, b), OperandType.BOOLEAN),
        OperatorType.AND => (RPNUtility.Math_And(a, b), null),
        _ => (RPNUtility.Math_Or(a, b), null),
    };

    /// <summary>
    /// With an empty <paramref name="operatorText"/>: the position of the next operator outside surrounds, or -1. A
    /// surround character opens or closes its own kind; "t" and "a" start the candidates "tan" and "atan", and a
    /// candidate that fails drops the mismatching character too. With an operator text: 0 when the characters outside
    /// surrounds begin with it, else -1.
    /// </summary>
    public static int FindOperator(string expression, string operatorText)
    {
        bool hash = false, apostrophe = false, quote = false;
        if (!string.IsNullOrEmpty(operatorText))
        {
            int matched = 0;
            foreach (char c in expression)
            {
                // Toggle is true for the closing character as well, which keeps it from being
                // compared once all three flags are down again.
                if (Toggle(c, ref hash, ref apostrophe, ref quote) || hash || apostrophe || quote)
                    continue;
                if (c != operatorText[matched])
                    return -1;
                if (++matched == operatorText.Length)
                    return 0;
            }

            return -1;
        }

        // The operator being matched, where it began, and the index of its next expected
        // character. In "true" the "t" starts "tan", the "r" ends that attempt, and the scan goes
        // on at "u".
        string? expected = null;
        int start = -1, next = 0;
        for (int i = 0; i < expression.Length; i++)
        {
            char c = expression[i];
            // Skipping surrounded text is what lets getter names and arguments contain operator
            // characters, such as the parentheses and commas of a call.
            if (Toggle(c, ref hash, ref apostrophe, ref quote) || hash || apostrophe || quote)
                continue;
            if (expected == null)
            {
                expected = OperatorStartingWith(c);
                if (expected == null)
                    continue;
                start = i;
                next = 1;
            }
            else if (c == expected[next])
            {
                next++;
            }
            else
            {
                expected = null;
                continue;
            }

            // Holds at once for one-character operators, so for ">=" the position of ">" is
            // returned and AdjustOperator finds the rest.
            if (next == expected.Length)
                return start;
        }

        return -1;
    }

    /// <summary>
    /// Flips the flag of a surround character and tells whether it was one. The three kinds are
    /// independent, so an apostrophe between quotes opens its own surround and needs a partner too.
    /// </summary>
    private static bool Toggle(char c, ref bool hash, ref bool apostrophe, ref bool quote)
    {
        switch (c)
        {
            case Define.CustomSurround1:
                hash = !hash;
                return true;
            case Define.CustomSurround2:
                apostrophe = !apostrophe;
                return true;
            case Define.CustomSurround3:
                quote = !quote;
                return true;
            default:
                return false;
        }
    }

    private static string? OperatorStartingWith(char c)
    {
        // The first hit decides, so a second entry with the same first character would never be
        // found; two-character forms belong in AdjustOperator instead.
        foreach (string entry in Define.AllowOperators)
        {
            if (entry[0] == c)
                return entry;
        }

        return null;
    }

    /// <summary>Whether every parenthesis and surround is closed; parentheses inside surrounds count too.</summary>
    public static bool IsMatching(string expression)
    {
        // A bag of what is still open, not a stack: closing removes the character wherever it
        // stands, so the nesting order between kinds is not checked and "(#)#" passes.
        var open = new StringBuilder();
        foreach (char c in expression)
        {
            if (c is Define.CustomSurround1 or Define.CustomSurround2 or Define.CustomSurround3)
            {
                // The same character opens and closes, so one that is already open is closed by
                // its next occurrence; each kind must therefore occur an even number of times.
                int at = open.ToString().IndexOf(c, StringComparison.Ordinal);
                if (at >= 0)
                    open.Remove(at, 1);
                else
                    open.Append(c);
            }
            else if (c == '(')
            {
                open.Append(c);
            }
            else if (c == ')')
            {
                int at = open.ToString().IndexOf('(', StringComparison.Ordinal);
                // A ")" before its "(" fails at once, so ")(" is rejected although the counts
                // agree.
                if (at < 0)
                    return false;
                open.Remove(at, 1);
            }
        }

        return open.Length == 0;
    }

    /// <summary>The operator text starting at <paramref name="position"/>, widened to its two-character or word form.</summary>
    public static string AdjustOperator(string expression, int position)
    {
        char c = expression[position];
        // The zero character stands in at the end of the text, so no two-character form matches
        // there.
        char next = position + 1 < expression.Length ? expression[position + 1] : '\0';
        switch (c)
        {
            case '<' when next == '=':
                return "<=";
            case '<' when next == '>':
                return "<>";
            case '>' when next == '=':
                return ">=";
            case 't':
                // A "t" that does not begin "tan" yields the marker that ConvertOperator maps to
                // ERR.
                return string.CompareOrdinal(expression, position, "tan", 0, 3) == 0 ? "tan" : "error";
            case 'a':
                return string.CompareOrdinal(expression, position, "atan", 0, 4) == 0 ? "atan" : "error";
            default:
                return c.ToString();
        }
    }

    public static OperatorType ConvertOperator(string text) => text switch
    {
        "(" => OperatorType.LB,
        ")" => OperatorType.RB,
        "!" => OperatorType.NOT,
        "tan" => OperatorType.TAN,
        "atan" => OperatorType.ATAN,
        "^" => OperatorType.Pow,
        "*" => OperatorType.MUL,
        "/" => OperatorType.DIV,
        "%" => OperatorType.MOD,
        "+" => OperatorType.ADD,
        "-" => OperatorType.SUB,
        "<" => OperatorType.LT,
        "<=" => OperatorType.LE,
        ">" => OperatorType.GT,
        ">=" => OperatorType.GE,
        "=" => OperatorType.ET,
        "<>" => OperatorType.UT,
        "&" => OperatorType.AND,
        "|" => OperatorType.OR,
        "," => OperatorType.CA,
        "@" => OperatorType.END,
        _ => OperatorType.ERR,
    };

    /// <summary>A custom call when the text holds a surround character, else a number, a truth value or plain text.</summary>
    public static OperandType ConvertOperand(string text)
    {
        // Tested first, so any surround makes the text a getter call: "#12#" and a quoted word are
        // calls, not a number or a string. Plain text is written without quotes.
        if (text.Contains(Define.CustomSurround3, StringComparison.Ordinal) || text.Contains(Define.CustomSurround1, StringComparison.Ordinal)
            || text.Contains(Define.CustomSurround2, StringComparison.Ordinal))
            return OperandType.FUNC;
        if (RPNUtility.IsNumber(text))
            return OperandType.NUMBER;
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase) || string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
            return OperandType.BOOLEAN;
        return OperandType.STRING;
    }

    /// <summary>0 when both are one operator or of one priority group; 1 when a binds tighter than b; -1 otherwise.</summary>
    public static int ComparePriority(OperatorType a, OperatorType b)
    {
        // Members of a group tie although their codes differ. Without that, "*" (40) would beat
        // "/" (41) and "8/2*4" would group as 8/(2*4). Group 0 means ungrouped and must not tie,
        // or "&" and "|" would become equals; as it is, "&" (80) binds tighter than "|" (81).
        if (a == b || Group(a) != 0 && Group(a) == Group(b))
            return 0;
        return (int)a < (int)b ? 1 : -1;
    }

    /// <summary>
    /// An operator that should share its rank with another must be listed here; otherwise its code
    /// alone decides.
    /// </summary>
    private static int Group(OperatorType type) => type switch
    {
        OperatorType.MUL or OperatorType.DIV or OperatorType.MOD => 1,
        OperatorType.ADD or OperatorType.SUB => 2,
        OperatorType.LT or OperatorType.LE or OperatorType.GT or OperatorType.GE => 3,
        OperatorType.ET or OperatorType.UT => 4,
        OperatorType.TAN or OperatorType.ATAN => 5,
        _ => 0,
    };

    public override string ToString() => RPNExpression;

    /// <summary>
    /// The invariant culture writes 0.5 with a point whatever the player's locale is.
    /// </summary>
    internal static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
