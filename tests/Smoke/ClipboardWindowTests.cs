using FrameWork.SDKManager;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Smoke;

/// <summary>
/// The clipboard of a real window, in this process (the only window it opens): what the game copies through its
/// platform facade is on the window system's clipboard, and what the window system holds is what the game reads.
/// </summary>
public class ClipboardWindowTests
{
    [DisplayFact]
    public void A_text_the_game_copies_is_on_the_windows_clipboard_and_the_clipboard_reads_back_what_the_window_system_holds()
    {
        string temp = Path.Combine(Path.GetTempPath(), "whisker-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        string copied = "Whisker Age 邀请码 " + Guid.NewGuid().ToString("N")[..8];
        string placed = "placed by the window system 猫 " + Guid.NewGuid().ToString("N")[..8];
        bool available = false;
        string? seenByWindow = null;
        string? seenByGame = null;
        try
        {
            using (var host = new MonoGameHost(new HostOptions { DataDirectory = Path.Combine(temp, "data"), AssetsDirectory = AssetsFolder() }))
            {
                Clipboard.Use(new SdlClipboard());
                host.Run(() =>
                {
                    available = SdlClipboard.IsAvailable;
                    SDKManager.ToClipboard(copied);
                    // A fresh clipboard object holds nothing of its own: it can only answer from the window system.
                    seenByWindow = new SdlClipboard().GetText();
                    new SdlClipboard().SetText(placed);
                    seenByGame = Clipboard.GetText();
                    Application.Quit();
                }, maxFrames: 10);
            }

            Assert.True(available, "the window's clipboard could not be reached");
            Assert.Equal(copied, seenByWindow);
            Assert.Equal(placed, seenByGame);
        }
        finally
        {
            Clipboard.Use(null);
            Directory.Delete(temp, recursive: true);
        }
    }

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("The repository root (WhiskerAge.slnx) is not above " + AppContext.BaseDirectory);
    }
}
