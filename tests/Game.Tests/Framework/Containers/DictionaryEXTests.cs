/*
 * Exercises DictionaryEX, a keyed container that keeps insertion order and can be read from the
 * front as a queue, from the back as a stack, or by position. Most tests start from the same three
 * entries and compare Keys and Values as sequences, so order is checked along with content. Keys
 * are unique, and adding a present one never overwrites its value; only the indexer does that.
 */
using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Game.Tests.Framework.Containers;

public sealed class DictionaryEXTests
{
    /// <summary>
    /// Puts "a", "b" and "c" at positions 0, 1 and 2 with the values 1, 2 and 3; the position
    /// checks below rely on this.
    /// </summary>
    private static DictionaryEX<string, int> Abc()
    {
        var d = new DictionaryEX<string, int>();
        d.Enqueue("a", 1);
        d.Enqueue("b", 2);
        d.Enqueue("c", 3);
        return d;
    }

    [Fact]
    public void Adding_a_present_key_answers_false_and_changes_nothing()
    {
        DictionaryEX<string, int> d = Abc();

        Assert.False(d.Add("b", 20));
        // Enqueue gives no sign of the refusal here, so the sequences below have to prove that "a"
        // still holds 1.
        d.Enqueue("a", 10);

        Assert.Equal(["a", "b", "c"], d.Keys);
        Assert.Equal([1, 2, 3], d.Values);
    }

    [Fact]
    public void Queue_access_takes_from_the_front_in_insertion_order()
    {
        DictionaryEX<string, int> d = Abc();

        // Peeking first and dequeuing second must both give "a", which shows that a peek leaves
        // the entry in place.
        KeyValueData<string, int>? peeked = d.QueuePeek();
        KeyValueData<string, int>? first = d.Dequeue();

        Assert.Equal(("a", 1), (peeked!.Key, peeked.Value));
        Assert.Equal(("a", 1), (first!.Key, first.Value));
        Assert.Equal(["b", "c"], d.Keys);
    }

    [Fact]
    public void Stack_access_takes_the_most_recent_push_first()
    {
        var d = new DictionaryEX<string, int>(4);
        Assert.True(d.Push("x", 1));
        Assert.True(d.Push("y", 2));
        Assert.False(d.Push("x", 3));

        Assert.Equal("y", d.StackPeek()!.Key);
        Assert.Equal("y", d.Pop()!.Key);
        // The refused push left "x" at the bottom, so it comes out after "y".
        Assert.Equal("x", d.Pop()!.Key);
        Assert.Null(d.Pop());
    }

    [Fact]
    public void An_empty_container_gives_none_and_removes_nothing()
    {
        var d = new DictionaryEX<int, string>();

        Assert.Null(d.QueuePeek());
        Assert.Null(d.Dequeue());
        Assert.Null(d.StackPeek());
        Assert.Null(d.Pop());
        Assert.Equal(0, d.Count);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void RemoveAt_accepts_only_positions_inside(int index, bool removed)
    {
        // With three entries the valid positions are 0 to 2, so -1 and 3 lie just outside either
        // end.
        DictionaryEX<string, int> d = Abc();

        Assert.Equal(removed, d.RemoveAt(index));
        Assert.Equal(removed ? 2 : 3, d.Count);
    }

    [Fact]
    public void Indexer_lookups_and_membership()
    {
        DictionaryEX<string, int> d = Abc();
        d["b"] = 20;

        Assert.Equal(20, d["b"]);
        // Replacing the value did not move "b" to the end.
        Assert.Equal(1, d.IndexOfKey("b"));
        Assert.Equal(2, d.IndexOfValue(3));
        Assert.Equal(-1, d.IndexOfKey("z"));
        Assert.True(d.ContainsKey("c"));
        Assert.True(d.ContainsValue(20));
        Assert.False(d.ContainsValue(2));
        // A missing key raises ArgumentOutOfRangeException, not the KeyNotFoundException that the
        // standard dictionary throws on reading.
        Assert.Throws<ArgumentOutOfRangeException>(() => d["z"]);
        // The setter only replaces, so it cannot add "z"; the count below stays at 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => d["z"] = 1);
        Assert.Equal(3, d.Count);

        Assert.True(d.Remove("a"));
        Assert.False(d.Remove("a"));
        Assert.Equal(["b", "c"], d.Keys);
        d.Clear();
        Assert.Equal(0, d.Count);
    }

    [Fact]
    public void Built_from_a_dictionary_in_its_enumeration_order()
    {
        var source = new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 };

        var d = new DictionaryEX<string, int>(source);

        // The source's own enumeration is the yardstick, because a standard dictionary promises no
        // particular order.
        Assert.Equal(source.Keys, d.Keys);
        Assert.Equal(source.Values, d.Values);
    }
}
