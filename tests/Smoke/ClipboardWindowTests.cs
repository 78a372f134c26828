namespace WhiskerAge.Smoke;

/// <summary>
/// The clipboard of a real window: what the game copies through its platform facade is on the window system's
/// clipboard, and what the window system holds is what the game reads.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public class ClipboardWindowTests(InProcessWindow window)
{
    [DisplayFact]
    public void A_text_the_game_copies_is_on_the_windows_clipboard_and_the_clipboard_reads_back_what_the_window_system_holds()
    {
        Assert.True(window.ClipboardAvailable, "the window's clipboard could not be reached");
        Assert.Equal(window.Copied, window.SeenByWindow);
        Assert.Equal(window.Placed, window.SeenByGame);
    }
}
