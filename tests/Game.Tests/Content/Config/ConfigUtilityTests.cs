using WhiskerAge.Content.Config;

namespace WhiskerAge.Game.Tests.Content.Config;

public class ConfigUtilityTests
{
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
        Assert.Equal("[配置]无法获取a_b第2个元素", Assert.Throws<ArgumentOutOfRangeException>(() => ConfigUtility.GetSplitKey("a_b", 2, '_')).Message);
        Assert.Equal("Pyramid_4", ConfigUtility.GetFullKey("Pyramid_3", 4, '_'));
        Assert.Equal("Pyramid_4", ConfigUtility.GetFullKey("Pyramid", 4, '_'));
        Assert.Equal("Pyramid-4", ConfigUtility.GetFullKey("Pyramid_x_y", 4, '-'));
    }

    [Fact]
    public void Parallel_key_and_count_arrays_become_item_models()
    {
        var models = ConfigUtility.SplitItemModel(["Fish", "", "Diamond"], [100, 0, -5]);

        Assert.Equal([("Fish", "100"), ("", "0"), ("Diamond", "-5")], models.Select(m => (m.key, m.count)));
        Assert.Empty(ConfigUtility.SplitItemModel(null, [1]));
        Assert.Empty(ConfigUtility.SplitItemModel(["a"], null));
        var error = Assert.Throws<InvalidOperationException>(() => ConfigUtility.SplitItemModel(["a", "b"], [1]));
        Assert.Equal("[配置]获取配置时遇到 key=2 和 count=1 配置数量不匹配的情况，keyValue 参数 ： Keys:a,b, Values:1,, 推测：消耗的ID 和 消耗的数量 数组长度不相等", error.Message);
    }

    [Fact]
    public void Key_and_count_entries_split_at_their_separator()
    {
        var models = ConfigUtility.SplitItemModel(["Fish:100", "AdTicket", "Diamond:"], ':');

        Assert.Equal([("Fish", "100"), ("AdTicket", null), ("Diamond", "")], models.Select(m => (m.key, m.count)));
        Assert.Empty(ConfigUtility.SplitItemModel(null, ':'));
        Assert.Equal("切割物品数据时 发现 a:1:2 配置异常", Assert.Throws<FormatException>(() => ConfigUtility.SplitItemModel(["ok:1", "a:1:2"], ':')).Message);
    }

    [Fact]
    public void Parallel_arrays_become_a_dictionary_with_the_last_value_of_a_repeated_key()
    {
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, ConfigUtility.SplitAsDictionary(["a", "b", "a"], [1, 2, 3]));
        Assert.Empty(ConfigUtility.SplitAsDictionary<string, int>(null, [1]));
        Assert.Empty(ConfigUtility.SplitAsDictionary<string, int>([], []));
        Assert.Equal("配置组装时遇到参数数量不匹配的情况", Assert.Throws<ArgumentException>(() => ConfigUtility.SplitAsDictionary(["a"], [1, 2])).Message);
    }
}
