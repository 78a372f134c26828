using WhiskerAge.Engine;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Desktop;

/// <summary>What runs once the host is up: the fonts, then the first screen. The game's boot will replace the title here.</summary>
public static class Startup
{
    /// <summary>The shipped faces in fallback order: Latin first, then Chinese.</summary>
    public static readonly IReadOnlyList<string> FontFiles = ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf"];

    public static TitleScreen Begin()
    {
        IGraphicsBackend g = EngineHost.Current?.Graphics
            ?? throw new InvalidOperationException("Startup.Begin needs a running engine host.");
        LoadFonts(g);
        return new SceneObject("TitleScreen").AddComponent<TitleScreen>();
    }

    private static void LoadFonts(IGraphicsBackend g)
    {
        var faces = new List<byte[]>();
        foreach (string file in FontFiles)
        {
            string path = Path.Combine(Application.DataPath, "Resources", "Fonts", file);
            try
            {
                faces.Add(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"The font {path} could not be read; text that needs it will be missing: {e.Message}");
            }
        }

        if (faces.Count > 0)
            g.SetFontFaces(faces);
    }
}
