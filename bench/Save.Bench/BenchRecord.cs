using System.Text;

namespace WhiskerAge.Bench.Save;

/// <summary>A saved record whose JSON is about 2 KB: a counter that changes every frame and a text with some Chinese in it.</summary>
public sealed class BenchRecord
{
    public int counter;
    public long coins;
    public string name = "";
    public string notes = "";
    public List<int> levels = [];

    public static BenchRecord Make(int index)
    {
        var notes = new StringBuilder();
        while (notes.Length < 1700)
            notes.Append("猫咪文明 building ").Append(index).Append(" level \"up\" ");
        return new BenchRecord
        {
            name = "Record" + index,
            coins = 1_000_000L * index,
            notes = notes.ToString(0, 1700),
            levels = [.. Enumerable.Range(0, 30)],
        };
    }
}
