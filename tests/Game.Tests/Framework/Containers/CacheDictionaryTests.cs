/*
 * Pins down when CacheDictionary calls its getter and what it keeps of the outcome. Each test
 * passes a getter that counts its calls in a local variable, so a repeated lookup can be told from
 * a cached one. Results, null included, are kept until ClearCache, while an exception leaves
 * nothing behind.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Containers;

public sealed class CacheDictionaryTests
{
    [Fact]
    public void The_getter_runs_once_per_key_until_the_cache_is_cleared()
    {
        int calls = 0;
        var cache = new CacheDictionary<int, string>(k => { calls++; return "v" + k; });

        Assert.Equal("v1", cache.GetValue(1));
        Assert.Equal("v1", cache.GetValue(1));
        Assert.Equal("v2", cache.GetValue(2));
        // Three lookups of two keys cost two calls.
        Assert.Equal(2, calls);

        cache.ClearCache();
        cache.GetValue(1);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_none_result_answers_false_and_stays_cached()
    {
        int calls = 0;
        var cache = new CacheDictionary<string, string?>(k => { calls++; return null; });

        Assert.False(cache.TryGetValue("a", out string? v1));
        Assert.False(cache.TryGetValue("a", out _));
        Assert.Null(v1);
        // The second false came from the stored null, not from another call.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_getter_is_logged_by_try_get_stores_nothing_and_reaches_callers_of_get()
    {
        using var log = new LogCapture();
        int calls = 0;
        // Fails on the first call only, so a second lookup of the same key shows whether the
        // failure was cached.
        var cache = new CacheDictionary<int, int>(k => { calls++; return calls == 1 ? throw new InvalidOperationException("first fails") : 42; });

        Assert.False(cache.TryGetValue(7, out int failed));
        Assert.Equal(0, failed);
        Assert.Contains("first fails", Assert.Single(log.Errors), StringComparison.Ordinal);

        Assert.True(cache.TryGetValue(7, out int value)); // tried again, since nothing was stored
        Assert.Equal(42, value);

        var throwing = new CacheDictionary<int, int>(k => throw new KeyNotFoundException());
        // Unlike TryGetValue, GetValue lets the getter's exception through to its caller.
        Assert.Throws<KeyNotFoundException>(() => throwing.GetValue(1));
    }
}
