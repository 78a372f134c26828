using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers.ConditionRPN;

namespace WhiskerAge.Numbers.Conditions;

/// <summary>
/// Turns a configured condition text into true or false. Parses can be cached by their exact text so that a condition
/// asked every frame is tokenized once; the getters it calls are still read at every evaluation. Main thread only.
/// </summary>
public static class ConditionManager
{
    private static readonly Dictionary<string, RPN> m_RpnExpressionCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string?> m_RpnResultCache = new(StringComparer.Ordinal);

    static ConditionManager() => RunResets.Register(ClearnRPNCache);

    /// <summary>An empty or missing text is met; otherwise whether the value is "True". Results are never cached here.</summary>
    /// <exception cref="ConditionException">The text could not be parsed or evaluated.</exception>
    public static bool IsMeetCondition(string? expression, bool cacheExpressionParse = true, bool cacheExpressionResult = false)
    {
        if (string.IsNullOrEmpty(expression))
            return true;
        return GetExpressionValue(expression, cacheExpressionParse, false) == Define.TrueFlag;
    }

    /// <summary>The condition's result text, or none when it does not reduce to one value.</summary>
    /// <exception cref="ArgumentException">"GetExpressionValue 时表达式不能为空" for an empty text.</exception>
    /// <exception cref="ConditionException">The text could not be parsed or evaluated; nothing is cached for it.</exception>
    public static string? GetExpressionValue(string? expression, bool cacheExpressionParse, bool cacheExpressionResult)
    {
        if (string.IsNullOrEmpty(expression))
            throw new ArgumentException("GetExpressionValue 时表达式不能为空");
        try
        {
            if (m_RpnResultCache.TryGetValue(expression, out string? cached))
                return cached;
            bool parsed = false;
            if (!m_RpnExpressionCache.TryGetValue(expression, out RPN? rpn))
            {
                rpn = new RPN();
                rpn.Parse(expression);
                parsed = true;
            }

            string? result = rpn.Evaluate();

            // Kept only once it evaluated: a text that fails leaves nothing behind.
            if (parsed && cacheExpressionParse)
                m_RpnExpressionCache[expression] = rpn;
            if (cacheExpressionResult)
                m_RpnResultCache[expression] = result;
            return result;
        }
        catch (Exception e)
        {
            throw new ConditionException(expression + " 条件解析失败 ," + e, e);
        }
    }

    /// <summary>Forgets every cached parse and result.</summary>
    public static void ClearnRPNCache()
    {
        m_RpnExpressionCache.Clear();
        m_RpnResultCache.Clear();
    }

    /// <summary>How many parses are cached (for the tests of the cache).</summary>
    internal static int CachedParseCount => m_RpnExpressionCache.Count;
}
