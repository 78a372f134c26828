using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop;

/// <summary>What runs once the host is up: the fonts, then the root component, which boots the game.</summary>
public static class Startup
{
    /// <summary>The name of the scene object that carries the root component.</summary>
    public const string RootObjectName = "ApplicationManager";

    /// <summary>The shipped faces in fallback order: Latin first, then Chinese.</summary>
    public static readonly IReadOnlyList<string> FontFiles = ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf"];

    /// <summary>
    /// Loads the fonts and creates the root component; the boot runs as it is created. Outside Release the developer's
    /// keys come too.
    /// </summary>
    public static ApplicationManager Begin()
    {
        IGraphicsBackend g = EngineHost.Current?.Graphics
            ?? throw new InvalidOperationException("Startup.Begin needs a running engine host.");
        LoadFonts(g);
        ApplicationManager root = new SceneObject(RootObjectName).AddComponent<ApplicationManager>();
        if (ApplicationManager.AppMode != AppMode.Release)
            DeveloperKeys.Create();
        return root;
    }

    /// <summary>
    /// Opens the window of that class name through the window manager (a developer's aid). A window that cannot be
    /// opened is logged; the game goes on.
    /// </summary>
    public static UIWindowBase? OpenWindow(string className)
    {
        UIWindowBase? window = TryOpenWindow(className, out string error);
        if (window == null)
            EngineLog.Error($"The window \"{className}\" could not be opened: {error}");
        return window;
    }

    /// <summary>Opens the window of that class name, or says in <paramref name="error"/> why it could not.</summary>
    public static UIWindowBase? TryOpenWindow(string className, out string error)
    {
        error = "";
        try
        {
            return UIManager.OpenUIWindow(className);
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    // The namespaces of the game's own layers, from the player's records up (see the layer table): their windows show
    // the player's save.
    private static readonly string[] s_playerLayers =
        ["WhiskerAge.Game.", "WhiskerAge.MiniGames.", "WhiskerAge.Guide.", "WhiskerAge.Shop.", "WhiskerAge.Social."];

    /// <summary>
    /// Whether the window of that class name shows the player's save, so that it can only open once a player is logged
    /// in: the windows of the game's own layers do, those of the shell, the UI and the services below them do not.
    /// </summary>
    public static bool NeedsPlayerSave(string className)
    {
        string? ns = typeof(UIWindowBase).Assembly.GetTypes()
            .FirstOrDefault(t => t.Name == className && t.IsSubclassOf(typeof(UIWindowBase)))?.Namespace;
        return ns != null && s_playerLayers.Any(layer => (ns + ".").StartsWith(layer, StringComparison.Ordinal));
    }

    /// <summary>The name of the game's window class of that name in any letter case, or none.</summary>
    public static string? FindWindowClass(string name) =>
        typeof(UIWindowBase).Assembly.GetTypes()
            .FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)
                && !t.IsAbstract && t.IsSubclassOf(typeof(UIWindowBase)))?.Name;

    /// <summary>Loads the fonts and opens the developer's UI gallery instead of booting the game.</summary>
    public static GalleryScreen BeginGallery()
    {
        IGraphicsBackend g = EngineHost.Current?.Graphics
            ?? throw new InvalidOperationException("Startup.BeginGallery needs a running engine host.");
        LoadFonts(g);
        return GalleryScreen.Open();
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
