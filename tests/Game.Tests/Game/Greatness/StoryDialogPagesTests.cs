/*
 * Checks how a story text becomes dialog pages, first through StoryDialogPages.Split on plain
 * strings, then through AnalysisDialog, which picks the text by the cat's request state.
 * GreatnessFixture supplies the cats' data and is made anew for each test case.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Game.World.Greatness;
using static WhiskerAge.Game.Tests.Game.Greatness.GreatnessFixture;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>The story dialog's pages: the text of the cat's request state, cut at every escaped blank line.</summary>
public sealed class StoryDialogPagesTests : IDisposable
{
    private readonly GreatnessFixture m_cats = new();

    public void Dispose() => m_cats.Dispose();

    /// <summary>
    /// The separator is the typed characters backslash and n, twice over, not real line breaks. A
    /// single one stays inside its page, and a separator at the very end leaves an empty last page.
    /// </summary>
    [Theory]
    [InlineData("One page only", new[] { "One page only" })]
    [InlineData("First\\n\\nSecond", new[] { "First", "Second" })]
    [InlineData("First\\nstill first\\n\\n", new[] { "First\\nstill first", "" })]
    [InlineData("", new[] { "" })]
    public void A_text_is_cut_at_every_blank_line_keeping_empty_pieces(string text, string[] pages) =>
        Assert.Equal(pages, StoryDialogPages.Split(text));

    [Fact]
    public void A_cat_offering_its_story_tells_it_in_pages_and_a_cat_waiting_for_its_answer_shows_one_empty_page()
    {
        LanguageManager.SetLanguage(DeviceLanguage.English);
        People.TryAddInfo("Whiskerus");
        List<string> pages = StoryDialogPages.AnalysisDialog("Whiskerus");
        Assert.Equal(3, pages.Count);
        Assert.StartsWith("The night is cold", pages[0], StringComparison.Ordinal);

        // Choosing an answer moves the cat out of the offering state, so the same call that gave
        // three pages now gives one empty page rather than an empty list.
        Requests.SelectCatAnswer("Whiskerus", "GiantCat_Whiskerus_1", 1);
        Assert.Equal([""], StoryDialogPages.AnalysisDialog("Whiskerus"));
    }
}
