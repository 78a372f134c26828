using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>The fixed texts of the condition language.</summary>
public static class Define
{
    // The operator list is read-only and the same in every run: nothing to reset, registered to say so.
    static Define() => RunResets.Register(static () => { });

    /// <summary>The operator texts the tokenizer looks for; no two begin with the same character.</summary>
    public static readonly IReadOnlyList<string> AllowOperators =
        ["(", "tan", ")", "atan", "!", "*", "/", "%", "+", "-", "<", ">", "=", "&", "|", ",", "@", "^"];

    public const char CustomSurround1 = '#';
    public const char CustomSurround2 = '\'';
    public const char CustomSurround3 = '"';

    public const string TrueFlag = "True";
    public const string FalseFlag = "False";

    public static string Flag(bool value) => value ? TrueFlag : FalseFlag;
}
