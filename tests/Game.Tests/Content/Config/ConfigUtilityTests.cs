/*
 * Pins down how composite keys such as Pyramid_3 are split and rebuilt, and how two parallel
 * arrays are joined into a dictionary.
 */
using WhiskerAge.Content.Config;

namespace WhiskerAge.Game.Tests.Content.Config;

public class ConfigUtilityTests
{
    /// <summary>
    /// A key without the separator comes back whole whatever the index, even 7, and so do empty and
    /// null. In "a__b" the part at index 1 is the empty text between the two separators.
    /// </summary>
    [Theory]
    [InlineData("Pyramid_3", 0, "Pyramid")]
    [InlineData("Pyramid_3", 1, "3")]
    [InlineData("Pyramid", 1, "Pyramid")]
    [InlineData("Pyramid", 7, "Pyramid")]
    [InlineData("", 1, "")]
    [InlineData(null, 1, null)]
    [InlineData("a__b", 1, "")]
    public void Composite_keys_split_at_the_separator(string? key, int index, string? part)
    {
        Assert.Equal(part, ConfigUtility.GetSplitKey(key, index, '_'));
    }

    [Fact]
    public void Composite_key_helpers()
    {
        Assert.Equal("Pyramid", ConfigUtility.GetMainKey("Pyramid_3", '_'));
        Assert.Equal("Pyramid", ConfigUtility.GetSecondKey("Pyramid", '_'));
        // Once a key does split, an index past its last part throws: "a_b" has parts 0 and 1.
        Assert.Equal("[配置]无法获取a_b第2个元素", Assert.Throws<ArgumentOutOfRangeException>(() => ConfigUtility.GetSplitKey("a_b", 2, '_')).Message);
        Assert.Equal("Pyramid_4", ConfigUtility.GetFullKey("Pyramid_3", 4, '_'));
        Assert.Equal("Pyramid_4", ConfigUtility.GetFullKey("Pyramid", 4, '_'));
        // The main key still ends at the first underscore here; the '-' passed in is what joins it
        // to the 4.
        Assert.Equal("Pyramid-4", ConfigUtility.GetFullKey("Pyramid_x_y", 4, '-'));
    }

    [Fact]
    public void Parallel_arrays_become_a_dictionary_with_the_last_value_of_a_repeated_key()
    {
        // "a" stands at positions 0 and 2, so its later value 3 replaces the 1.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, ConfigUtility.SplitAsDictionary(["a", "b", "a"], [1, 2, 3]));
        // Null keys give an empty dictionary even beside one value, whereas one key beside two
        // values throws.
        Assert.Empty(ConfigUtility.SplitAsDictionary<string, int>(null, [1]));
        Assert.Empty(ConfigUtility.SplitAsDictionary<string, int>([], []));
        Assert.Equal("配置组装时遇到参数数量不匹配的情况", Assert.Throws<ArgumentException>(() => ConfigUtility.SplitAsDictionary(["a"], [1, 2])).Message);
    }
}
