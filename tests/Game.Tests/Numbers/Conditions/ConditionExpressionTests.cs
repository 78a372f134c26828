/*
 * Pins the condition language from text to answer. ConditionManager parses an expression through
 * RPN, evaluates it against the installed FakeGameState and returns the value as text, or tells
 * whether that text is true. The tables give values, failures, the parsed order and operator
 * positions, and a separate test covers what is cached and what is read anew. Caches and installed
 * state are static, so the constructor resets them before installing the fake and Dispose resets
 * them again.
 */
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.ConditionRPN;
using WhiskerAge.Numbers.Conditions;

namespace WhiskerAge.Game.Tests.Numbers.Conditions;

public sealed class ConditionExpressionTests : IDisposable
{
    private readonly FakeGameState m_state = new() { Fish = new BigNumber(150) };

    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with empty caches. The reset has
    /// to come before Install, or it could undo it.
    /// </summary>
    public ConditionExpressionTests()
    {
        RunResets.ResetAll();
        m_state.Install();
    }

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// 401 digits, beyond the largest double of about 1.8e308, so these rows cannot be computed as
    /// doubles.
    /// </summary>
    private static readonly string s_huge = "1" + new string('0', 400);

    /// <summary>
    /// Rows worth tracing: 2^3^2 is (2^3)^2 = 64, and (0-5)%3 keeps the sign of its left side.
    /// Equality compares texts, so 1=1.0 is False. On whole numbers ! is the bitwise complement,
    /// giving -6 for 5, and 5.9&amp;3 first cuts 5.9 to 5, as 6&amp;3 would be 2.
    /// </summary>
    public static TheoryData<string, string> Values => new()
    {
        // arithmetic, priority and grouping from the left
        { "1+2*3", "7" },
        { "(1+2)*3", "9" },
        { "2^3", "8" },
        { "2^3^2", "64" },
        { "5%3", "2" },
        { "(0-5)%3", "-2" },
        { "7-2-1", "4" },
        { "8/2/2", "2" },
        { "1/2", "0.5" },
        { "2*3^2", "18" },
        { "1e20*10", "1E+21" },
        { " 3 * ( 2 + 1 ) ", "9" },
        { "tan0+1", "1" },
        { "atan1", "0.7853981633974483" },
        { "tan(x)", "0" },
        // comparisons bind tighter than text equality, which binds tighter than & and |
        { "2<=2", "True" },
        { "2>=3", "False" },
        { "2<3", "True" },
        { "3>2", "True" },
        { "1<>2", "True" },
        { "1=1.0", "False" },
        { "abc=abc", "True" },
        { "abc=ABC", "False" },
        { "1<2=True", "True" },
        { "1+1=2", "True" },
        { "3>2&2>1", "True" },
        { "true&false|true", "True" },
        { "true|false&false", "True" },
        { "TRUE&true", "True" },
        { "!false", "True" },
        { "!True", "False" },
        { "!5", "-6" },
        { "6&3", "2" },
        { "6|3", "7" },
        { "5.9&3", "1" },
        // lone operands are resolved
        { "True", "True" },
        { " true ", "True" },
        { "false", "False" },
        { "1", "1" },
        { "abc", "abc" },
        // "a" starts the candidate "atan", whose failure swallows the "&": one plain text
        { "a&b", "a&b" },
        // big numbers: beyond a double's range or exactly
        { "2^100", "1267650600228229401496703205376" },
        { s_huge + "+1", s_huge[..^1] + "1" },
        { s_huge + ">" + s_huge[..^1], "True" },
        { s_huge + "<1", "False" },
        { "1e400>1e399", "True" },
        { s_huge + "=" + s_huge, "True" },
        // custom operands in each quoting form, operators inside them taken literally
        { "#fish.amount()#", "150" },
        { "'fish.amount()'+1", "151" },
        { "\"fish.amount()\">=150", "True" },
        { "#FISH.Amount()#<100", "False" },
        { "#wonder.level.ge(w+1,2)#", "True" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void An_expression_gives_its_value_text(string expression, string expected)
    {
        // The name contains a plus sign on purpose: the last row finds this wonder only if the
        // operator inside the # marks is left alone.
        m_state.Wonders["w+1"] = 2;

        Assert.Equal(expected, ConditionManager.GetExpressionValue(expression, true, false));
    }

    /// <summary>
    /// A missing condition counts as met. Otherwise the value text must be true, whatever its case
    /// and outer blanks; a nonzero number such as 1 is not enough.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("True", true)]
    [InlineData(" true ", true)]
    [InlineData("TRUE", true)]
    [InlineData("#fish.amount()#>=100", true)]
    [InlineData("#fish.amount()#>=1000", false)]
    [InlineData("1", false)]
    [InlineData("1+1", false)]
    [InlineData("False", false)]
    [InlineData("abc", false)]
    public void A_condition_is_met_only_by_the_true_text(string? expression, bool met) =>
        Assert.Equal(met, ConditionManager.IsMeetCondition(expression, true, false));

    /// <summary>
    /// Each cause is a piece of the final message. A leading minus is not a sign, so -1&lt;0 fails
    /// and other rows write 0-5 instead. The operands t and cat end in letters that could begin tan
    /// or atan. The last row leaves out the second argument that the getter reads.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "1,2", "RPNError:CA 未实现" },
        { "(1+2", "RPNError:括号、引号、单引号等必须配对" },
        { "1+2)", "RPNError:括号、引号、单引号等必须配对" },
        { "#fish.amount()", "RPNError:括号、引号、单引号等必须配对" },
        { "   ", "RPNError:表达式不能为空" },
        { "x&y", "RPNError:[STRING]x [STRING]y 参数非法" },
        { "true|2", "RPNError:[BOOLEAN]true [NUMBER]2 参数非法" },
        { "!abc", "RPNError:[STRING]abc 参数非法" },
        { "!1.5", "RPNError:[NUMBER]1.5 参数非法" },
        { "-1<0", "InvalidOperationException" },
        { "1=t", "ArgumentOutOfRangeException" },
        { "x=cat", "ArgumentOutOfRangeException" },
        { "1e400%2", "大数无法取mod" },
        { "abc+1", "含有非法字符 :abc" },
        { "9^99999999", "数字超出范围:" },
        { "2^(0-999999999)", "数字超出范围:" },
        { "#nosuch.getter()#", "成功解析了表达式 nosuch.getter 但是未实现对应逻辑" },
        { "#skill.level.ge(s1)#", "IndexOutOfRangeException" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_faulty_expression_fails_with_its_text_and_the_cause(string expression, string cause)
    {
        var e = Assert.Throws<ConditionException>(() => ConditionManager.IsMeetCondition(expression, true, false));

        Assert.StartsWith(expression + " 条件解析失败 ,", e.Message, StringComparison.Ordinal);
        Assert.Contains(cause, e.Message, StringComparison.Ordinal);
        // Parse caching was asked for, yet a failed expression leaves no entry, even when it
        // parsed and failed later in evaluation, as 1e400%2 does.
        Assert.Equal(0, ConditionManager.CachedParseCount);
    }

    /// <summary>
    /// The same empty text counts as met in IsMeetCondition. Here it raises a plain
    /// ArgumentException, not the wrapped ConditionException.
    /// </summary>
    [Fact]
    public void A_blank_text_given_for_a_value_is_refused_before_parsing()
    {
        var e = Assert.Throws<ArgumentException>(() => ConditionManager.GetExpressionValue("", true, false));

        Assert.Equal("GetExpressionValue 时表达式不能为空", e.Message);
    }

    /// <summary>
    /// The second argument keeps the parse and the third keeps the result. IsMeetCondition follows
    /// the change from 150 to 200 fish even with both set, while GetExpressionValue goes on
    /// answering True after the fish drop to 0. Clearing empties both caches, and with both
    /// arguments false nothing is stored again.
    /// </summary>
    [Fact]
    public void A_cached_parse_still_reads_the_getters_at_each_evaluation_and_results_are_cached_only_when_asked()
    {
        const string text = "#fish.amount()#>=200";

        Assert.False(ConditionManager.IsMeetCondition(text, true, true));
        m_state.Fish = new BigNumber(200);
        Assert.True(ConditionManager.IsMeetCondition(text, true, true));
        Assert.Equal(1, ConditionManager.CachedParseCount);

        Assert.Equal("True", ConditionManager.GetExpressionValue(text, true, true));
        m_state.Fish = new BigNumber(0);
        Assert.Equal("True", ConditionManager.GetExpressionValue(text, true, true));
        ConditionManager.ClearnRPNCache();
        Assert.Equal("False", ConditionManager.GetExpressionValue(text, false, false));
        Assert.Equal(0, ConditionManager.CachedParseCount);
    }

    /// <summary>
    /// Operands keep their order and each operator follows its operands, so !1&lt;=2 becomes
    /// 1,!,2,&lt;= with the complement taken first. A getter call in # marks stays one token, comma
    /// included.
    /// </summary>
    [Theory]
    [InlineData("1+2*3", "1,2,3,*,+", "[NUMBER]1")]
    [InlineData("(1+2)*3", "1,2,+,3,*", "[NUMBER]1")]
    [InlineData("!1<=2", "1,!,2,<=", "[NUMBER]1")]
    [InlineData("#passguide(a,b)#&true", "#passguide(a,b)#,true,&", "[FUNC]#passguide(a,b)#")]
    [InlineData("tan1<>atan2", "1,tan,2,atan,<>", "[NUMBER]1")]
    public void Parsing_gives_the_reverse_Polish_sequence(string expression, string sequence, string first)
    {
        var rpn = new RPN();

        Assert.True(rpn.Parse(expression));
        Assert.Equal(sequence, rpn.RPNExpression);
        // The top of the token stack is the start of the sequence, so the tokens can be taken in
        // evaluation order.
        Assert.Equal(first, rpn.Tokens.Peek().ToString());
        // Evaluating must leave the tokens in place, because a cached parse is evaluated again and
        // again.
        Assert.Equal(rpn.Evaluate(), rpn.Evaluate());
    }

    /// <summary>
    /// Positions count from 0, and -1 means that none was found. In #a+b#+1 the plus at 2 lies
    /// between # marks and is skipped, which gives 5. In fat&amp;1 the letters "at" begin the
    /// candidate atan, and its failure hides the &amp; after it.
    /// </summary>
    [Theory]
    [InlineData("1+2", "", 1)]
    [InlineData("#a+b#+1", "", 5)]
    [InlineData("'a)b'<\"c<d\"", "", 5)]
    [InlineData("cat", "", -1)]
    [InlineData("fat&1", "", -1)]
    [InlineData("x tan 1", "", 2)]
    [InlineData("#x#<=1", "<", 0)]
    [InlineData("#x#<=1", "=", -1)]
    public void The_next_operator_is_found_outside_surrounds(string text, string operatorText, int position) =>
        Assert.Equal(position, RPN.FindOperator(text, operatorText));
}
