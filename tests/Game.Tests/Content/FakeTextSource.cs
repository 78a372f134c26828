/*
 * A test fills Texts, lets the code under test load from it, then compares Loads with Releases by
 * name to see whether references balance.
 */
using WhiskerAge.Content.Loading;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>Text resources from memory, counting the references taken and given back.</summary>
internal sealed class FakeTextSource : ITextResourceSource
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Keys are case-sensitive here, unlike in Texts: "A" and "a" find one text but count apart.
    /// </summary>
    public Dictionary<string, int> Loads { get; } = [];

    public Dictionary<string, int> Releases { get; } = [];

    public bool Exists(string name) => Texts.ContainsKey(name);

    public string? LoadText(string name)
    {
        // Counted before the lookup, so a miss that returns null counts too.
        Loads[name] = Loads.GetValueOrDefault(name) + 1;
        return Texts.GetValueOrDefault(name);
    }

    public void Release(string name, int count) => Releases[name] = Releases.GetValueOrDefault(name) + count;
}
