/*
 * Runs the whole picture generator from the command line. Main settles on a UI folder, from --out
 * or by searching upwards for the repository, then calls the art classes one after another with
 * paths derived from it. Title, UiArt, WindowArt and GalleryArt hand back pictures that
 * WritePictures saves and reports, while the other classes receive a folder and write for
 * themselves. The exit code is 0 after a full run, 1 when no repository is found and 2 for bad
 * arguments; an exception stops the run and leaves the files already written.
 */
namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// Regenerates the UI sprites of the repository: the title screen's into assets/Resources/UI/Title, the shared ones
/// into assets/Resources/UI/Common and the gallery's into UI/Gallery (or into Title/, Common/ and Gallery/ of the
/// folder given with --out), and the sample cat figure into Scene/Cats beside that folder.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An --out with nothing after it fails this test and is reported as unknown. When the
            // option is repeated, the last folder wins.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                // The increment steps over the folder name, so the loop does not read it as an
                // argument of its own.
                outDir = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"Unknown argument \"{args[i]}\".");
                Console.Error.WriteLine("Usage: dotnet run --project tools/ArtGen [-- --out DIR]");
                return 2;
            }
        }

        if (outDir == null)
        {
            // The working directory is tried first, so a run inside one checkout writes there even
            // if the program was built in another.
            string? root = FindRepositoryRoot(Environment.CurrentDirectory) ?? FindRepositoryRoot(AppContext.BaseDirectory);
            if (root == null)
            {
                Console.Error.WriteLine("Could not find the repository (WhiskerAge.slnx); give the folder with --out DIR.");
                return 1;
            }

            outDir = Path.Combine(root, "assets", "Resources", "UI");
        }

        WritePictures(Path.Combine(outDir, "Title"), TitleArt.All());
        string common = Path.Combine(outDir, "Common");
        WritePictures(common, UiArt.All());
        // These text files must follow the WritePictures call above, which creates the Common
        // folder; File.WriteAllText does not create folders.
        foreach ((string file, string text) in UiArt.SpriteFiles())
        {
            string path = Path.Combine(common, file);
            File.WriteAllText(path, text);
            Console.WriteLine($"{path}: {text.Length} bytes");
        }

        // This set shares the Common folder with the previous one, so a file name used in both
        // would end up with this set's content.
        WritePictures(common, WindowArt.All());
        foreach ((string file, string text) in WindowArt.SpriteFiles())
        {
            string path = Path.Combine(common, file);
            File.WriteAllText(path, text);
            Console.WriteLine($"{path}: {text.Length} bytes");
        }

        WritePictures(Path.Combine(outDir, "Gallery"), GalleryArt.All());
        // Some output belongs beside the UI folder, not in it, so the path climbs one level: --out
        // /tmp/art/UI puts the cats in /tmp/art/Scene/Cats. An --out folder therefore also gets
        // files written next to it.
        CatFigure.Write(Path.GetFullPath(Path.Combine(outDir, "..", "Scene", "Cats")));
        LogoArt.Write(Path.Combine(outDir, "LogoWindow"));
        WaitingCatArt.Write(Path.Combine(outDir, "WaitingWindow"));
        LoginArt.Write(Path.Combine(outDir, "LoginWindow"));
        AdArt.Write(Path.Combine(outDir, "UseItemDialogWindow"), Path.Combine(outDir, "SimulatedADWindow"));
        HudArt.Write(outDir);
        BuildingArt.Write(Path.GetFullPath(Path.Combine(outDir, "..")));
        CatEraArt.Write(Path.GetFullPath(Path.Combine(outDir, "..")));
        DropArt.Write(Path.GetFullPath(Path.Combine(outDir, "..")));
        WidgetArt.Write(Path.Combine(outDir, "Widgets"));
        DevelopArt.Write(Path.Combine(outDir, "DevelopTree2Window"), Path.GetFullPath(Path.Combine(outDir, "..", "Tables")));
        WonderArt.Write(Path.Combine(outDir, "Wonders"));
        MigrateArt.Write(Path.Combine(outDir, "MigrateWindow"));
        GalaxyArt.Write(Path.Combine(outDir, "Explore"));
        EraArt.Write(Path.Combine(outDir, "EraWindows"));
        ShopArt.Write(outDir);
        MiniGameArt.Write(outDir);
        FishingArt.Write(outDir);
        MiniGameBoardArt.Write(outDir);
        MiniGameCoverArt.Write(outDir);
        GreatnessArt.Write(outDir);
        GreatnessArt.WriteFigures(Path.GetFullPath(Path.Combine(outDir, "..")));
        RouletteArt.Write(Path.Combine(outDir, "Roulette"));
        RewardArt.Write(Path.Combine(outDir, "RewardWindowNew"));
        TimelineArt.Write(Path.Combine(outDir, "TimelineWindow"));
        FriendArt.Write(Path.Combine(outDir, "FriendWindow"));
        SocialArt.Write(outDir);
        ProfileArt.Write(outDir);
        MissionArt.Write(outDir);
        GuideArt.Write(outDir);
        SignInArt.Write(Path.Combine(outDir, "SignInWindow"));
        ComicArt.Write(Path.Combine(outDir, "StartComicWindow"));
        WorldArt.Write(Path.GetFullPath(Path.Combine(outDir, "..")));
        OfferArt.Write(Path.Combine(outDir, "TimeReawradWindow"), Path.Combine(outDir, "OutlineRewardWindow"), Path.Combine(outDir, "OutLineADWindow"));
        return 0;
    }

    private static void WritePictures(string folder, IEnumerable<(string File, Canvas Picture)> pictures)
    {
        // Creating a folder that exists does nothing, so repeated runs are fine and pictures of
        // the same name are overwritten.
        Directory.CreateDirectory(folder);
        foreach ((string file, Canvas picture) in pictures)
        {
            string path = Path.Combine(folder, file);
            byte[] png = picture.ToPng();
            File.WriteAllBytes(path, png);
            Console.WriteLine($"{path}: {picture.Width}×{picture.Height}, {png.Length} bytes");
        }
    }

    /// <summary>
    /// Walks from the start folder up through its parents and returns the nearest one holding the
    /// solution file, or null once the drive's root has been passed. From tools/ArtGen it checks
    /// that folder, then tools, then the repository itself.
    /// </summary>
    private static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return dir.FullName;
        }

        return null;
    }
}
