/*
 * Feeds random, known and mutated expressions to ConditionManager. Each must either give a value,
 * the same one twice, or fail with the wrapped ConditionException that quotes the text; empty text
 * has its own ArgumentException. The game state is set up once and not changed during the run, so
 * a differing second answer points to the evaluation itself.
 */
using System.Text;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Conditions;

namespace WhiskerAge.Game.Tests.Numbers.Conditions;

[Trait("Category", Fuzz.Category)]
public sealed class ConditionFuzzTests : IDisposable
{
    /// <summary>
    /// Valid expressions, and others known to fail in parsing, in evaluation or inside a getter, so
    /// that mutations start close to each kind of failure.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "#passguide(guide_1)#&#buildingitem.isunlock(house)#", "#fish.amount()#>=5000", "1+2*3", "(1+2)*3", "2^3^2",
        "true&false|true", "!5", "6&3", "1=1.0", "1<>2", "tan1<atan2", "'fish.amount()'+\"diamond.amount()\"",
        "#skill.level.ge(click,3)#", "#wonder.level.ge(w+1,2)#", "1,2", "(1+2", "-1<0", "1=t", "x=cat", "1e400%2",
        "#nosuch.getter()#", "#skill.level.ge(click)#", "9^99999999", "1" + new string('0', 400) + "+1", "a&b", "!abc",
        "#unlockmanager.isunlock(Roulette)#", "#minigame.isplaying(FishingGame)#", "#achievement.find(x,ach_1)#",
    ];

    /// <summary>
    /// Quote marks, operators and beginnings of function names such as t and a, which a mutation
    /// can leave unpaired or incomplete.
    /// </summary>
    private static readonly byte[][] Dictionary =
    [
        .. new[]
        {
            "#", "'", "\"", "(", ")", "tan", "atan", "t", "a", "!", "^", "*", "/", "%", "+", "-", "<", "<=", "<>", ">", ">=",
            "=", "&", "|", ",", "@", "true", "False", "1e400", "9", "0.5", "#fish.amount()#", "#passguide(", " ",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    private readonly FakeGameState m_state = new() { Fish = new BigNumber(1234) };

    /// <summary>
    /// The guide and the skill match names used in the seeds, so those getters have something to
    /// find.
    /// </summary>
    public ConditionFuzzTests()
    {
        RunResets.ResetAll();
        m_state.PassedGuides.Add("guide_1");
        m_state.Skills["click"] = 3;
        m_state.Install();
    }

    public void Dispose() => RunResets.ResetAll();

    [Fact]
    public void Any_expression_evaluates_or_fails_with_the_wrapped_error()
    {
        Fuzz.Run(seed: 2110, Fuzz.Cases(4000), random => random.Next(3) switch
        {
            0 => Fuzz.Text(random, "0123456789.+-*/%^()!&|=<>,@#'\" tanrueflsTRUE(x)e", 40),
            1 => Seeds[random.Next(Seeds.Length)],
            _ => Encoding.UTF8.GetString(Fuzz.Mutate(random, Encoding.UTF8.GetBytes(Seeds[random.Next(Seeds.Length)]), Dictionary)),
        }, text =>
        {
            // The two caches keep every text they were asked to; emptied here so that the run's memory stays flat.
            ConditionManager.ClearnRPNCache();
            try
            {
                string? value = ConditionManager.GetExpressionValue(text, true, false);
                // The first call stored the parse, so this one evaluates the cached tokens. They
                // must not have been used up or altered.
                Assert.Equal(value, ConditionManager.GetExpressionValue(text, true, false));
                // The answer does not matter here; a failure must be of the same wrapped kind.
                ConditionManager.IsMeetCondition(text);
            }
            catch (ConditionException e)
            {
                Assert.StartsWith(text + " 条件解析失败 ,", e.Message, StringComparison.Ordinal);
                Assert.NotNull(e.InnerException);
            }
            catch (ArgumentException e) when (text.Length == 0)
            {
                // The filter keeps this exception legal for empty text alone. For any other text
                // it escapes and fails the case.
                Assert.Equal("GetExpressionValue 时表达式不能为空", e.Message);
            }
        });
    }
}
