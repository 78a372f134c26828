/*
 * Checks the generator that turns a set of curves into the economy tables and their texts.
 * Generate answers a sorted map from relative path to file content, which the tests compare in
 * memory with a second run, with the committed files or with the output of a changed curve. The
 * other tests cover two of its building blocks, the rounding of big numbers and the build times.
 * Nothing is written here, so after a change to the curves the tool has to be run to renew the
 * files.
 */
using System.Text;
using WhiskerAge.Numbers;
using WhiskerAge.Tools.EconomyGen;

namespace WhiskerAge.Game.Tests.Content.Economy;

/// <summary>The generator of the economy tables: its output is a function of the curves, and it is what is committed.</summary>
public sealed class EconomyGenTests
{
    [Fact]
    public void The_committed_tables_and_texts_are_exactly_the_generators_output_and_a_second_run_gives_the_same()
    {
        SortedDictionary<string, string> first = Generator.Generate(Curves.Default);
        SortedDictionary<string, string> second = Generator.Generate(Curves.Default);

        // Two runs in one process must agree, which would expose output that depends on the clock
        // or on unseeded random numbers.
        Assert.Equal(first, second);
        foreach ((string relative, string text) in first)
        {
            string path = Path.Combine(RepoAssets.Folder, "Resources", relative);
            Assert.True(File.Exists(path), relative + " is not committed");
            // The whole text is compared, line endings included.
            Assert.True(File.ReadAllText(path, Encoding.UTF8) == text, relative + " differs from the generator's output: run tools/EconomyGen");
        }
    }

    [Fact]
    public void One_curve_edit_moves_every_price_it_governs_and_nothing_else()
    {
        SortedDictionary<string, string> before = Generator.Generate(Curves.Default);
        // The with expression makes a copy, so Curves.Default stays as it was for the other tests.
        SortedDictionary<string, string> after = Generator.Generate(Curves.Default with { FirstCost = 2 * Curves.Default.FirstCost });

        string[] changed = [.. before.Keys.Where(k => before[k] != after[k])];
        // The paths come out of a sorted dictionary, so the expected list has to be in the same
        // order.
        Assert.Equal(["Tables/BuildData.txt", "Tables/CultureData.txt", "Tables/EconomyData.txt", "Tables/NewWonderData.txt", "Tables/ScienceData.txt"], changed);
        string doubled = (2 * Curves.Default.FirstCost).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Cave costs exactly FirstCost, so its cell shows the doubled value. The line break and
        // the tabs around the text make sure that whole cells are matched.
        Assert.Contains("\nCave\tGame/BuildingName/Cave\t" + doubled + "\t", after["Tables/BuildData.txt"], StringComparison.Ordinal);
    }

    /// <summary>
    /// 0.4 is lifted to 1, so a small price does not become zero. 999499 is rounded to three digits
    /// and still written out, while 1234567 takes an exponent. 9.996e20 rounds up past its last
    /// digit and carries into 1e21.
    /// </summary>
    [Theory]
    [InlineData(0.4, "1")]
    [InlineData(999_499, "999000")]
    [InlineData(1_234_567, "1.23e6")]
    [InlineData(9.996e20, "1e21")]
    [InlineData(4.5e33, "4.5e33")]
    public void Big_numbers_keep_three_digits_in_a_form_the_number_parser_reads(double value, string expected)
    {
        Assert.Equal(expected, Cells.Big(value));
        // Reads the text back through BigNumber, which is how the table tests read the cost cells.
        Assert.True(new BigNumber(expected) > BigNumber.Zero);
    }

    [Fact]
    public void Build_times_are_free_first_then_never_fall_up_to_level_50()
    {
        int[] times = Generator.BuildTimes(Curves.Default, 44);

        Assert.Equal(Generator.MaxBuildingLevel, times.Length);
        Assert.All(times.Take(Curves.Default.FreeLevels), t => Assert.Equal(0, t));
        Assert.All(times.Skip(Curves.Default.FreeLevels), t => Assert.True(t > 0));
        // Zipping the list with itself shifted by one pairs each time with the next; equal
        // neighbours are allowed.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second >= p.First, $"{p.First} then {p.Second}"));
    }
}
