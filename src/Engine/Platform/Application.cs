/*
 * Gives the engine one process-wide place for folder paths, version and device facts, host-set
 * values such as the screen size, and quit and URL requests. Paths and the device id are worked
 * out on first read and cached under one lock, which also decides which quit call comes first.
 * Frame, screen and graphics values are single volatile fields, read and written without that
 * lock. Folder overrides belong at startup, before anything reads a path. The device id depends on
 * the persistent folder, so changing that folder drops the cached id.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;
using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Platform;

/// <summary>Facts about the running application and the device, and a few requests to the host (quit, open a URL).</summary>
public static class Application
{
    private const string FolderName = "WhiskerAge";
    private const string DeviceIdFileName = "device-id";
    private const string DefaultVersion = "1.0.0";

    /// <summary>
    /// Guards the path fields, the created-folder fields, the cached device id and the change of
    /// the quit flag. It is taken again by the same thread when the device id getter reads
    /// PersistentDataPath, which works because C# locks are re-entrant.
    /// </summary>
    private static readonly object s_lock = new();
    /// <summary>
    /// Lazy runs its reader once, even when several threads ask together, and keeps the result for
    /// the life of the process.
    /// </summary>
    private static readonly Lazy<string> s_version = new(ReadVersion);
    private static readonly Lazy<int> s_systemMemoryMB = new(ReadSystemMemoryMB);

    /// <summary>
    /// Null means not worked out yet: the getter fills in the default on first read unless
    /// Configure has set a path before it.
    /// </summary>
    private static string? s_persistentDataPath;
    private static string? s_dataPath;
    private static string? s_temporaryCachePath;
    /// <summary>
    /// The path last created with success, not a yes/no flag, so a changed folder no longer matches
    /// and is created on its next read.
    /// </summary>
    private static string? s_createdPersistentDataPath;
    private static string? s_createdTemporaryCachePath;
    private static string? s_deviceUniqueIdentifier;
    private static volatile bool s_isQuitting;
    private static volatile bool s_runInBackground;
    /// <summary>
    /// Stored as given, with no range check, so the reader must handle -1 and other values below 1.
    /// </summary>
    private static volatile int s_targetFrameRate = -1;
    private static volatile int s_screenWidth;
    private static volatile int s_screenHeight;
    private static volatile string s_graphicsDeviceName = "none";

    /// <summary>Raised once, when <see cref="Quit"/> is first called; the host ends the loop.</summary>
    internal static event Action? QuitRequested;

    /// <summary>Starts a process for <see cref="OpenUrl"/>; tests replace it.</summary>
    internal static Action<ProcessStartInfo> StartProcess { get; set; } = DefaultStartProcess;

    /// <summary>The folder for saved data (preferences, saves, device id). Created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            lock (s_lock)
            {
                // The default is resolved only while no path is set. The path is returned even
                // when the folder could not be created, so callers must still expect their file
                // access to fail.
                var path = s_persistentDataPath ??= DefaultPersistentDataPath();
                EnsureFolder(path, ref s_createdPersistentDataPath);
                return path;
            }
        }
    }

    /// <summary>The built-in resources: the "assets" folder beside the executable.</summary>
    public static string DataPath
    {
        get
        {
            // Unlike the persistent and cache folders, this one is never created here; it is
            // expected to come with the program.
            lock (s_lock)
                return s_dataPath ??= Path.Combine(AppContext.BaseDirectory, "assets");
        }
    }

    /// <summary>
    /// Built from DataPath on each read, so it follows an override made through Configure.
    /// </summary>
    public static string StreamingAssetsPath => Path.Combine(DataPath, "StreamingAssets");

    /// <summary>A folder for data that may be thrown away. Created on first use.</summary>
    public static string TemporaryCachePath
    {
        get
        {
            lock (s_lock)
            {
                var path = s_temporaryCachePath ??= DefaultTemporaryCachePath();
                EnsureFolder(path, ref s_createdTemporaryCachePath);
                return path;
            }
        }
    }

    public static string ProductName => "WhiskerAge";

    public static string CompanyName => "WhiskerAge";

    /// <summary>The entry assembly's informational version (without a source revision suffix), else "1.0.0".</summary>
    public static string Version => s_version.Value;

    /// <summary>
    /// Worked out afresh on each read from the calling thread's UI culture, so a culture change
    /// shows at once.
    /// </summary>
    public static SystemLanguage SystemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    public static RuntimePlatform Platform
    {
        get
        {
            // The System prefix is needed because this class has its own OperatingSystem property,
            // which would otherwise be picked.
            if (System.OperatingSystem.IsAndroid())
                return RuntimePlatform.Android;
            if (System.OperatingSystem.IsIOS())
                return RuntimePlatform.IPhone;
            if (System.OperatingSystem.IsWindows())
                return RuntimePlatform.WindowsDesktop;
            if (System.OperatingSystem.IsMacOS())
                return RuntimePlatform.MacDesktop;
            // The fallback for every system not matched above, so FreeBSD, for one, is reported as
            // LinuxDesktop too.
            return RuntimePlatform.LinuxDesktop;
        }
    }

    public static bool IsEditor => false;

    public static bool IsMobilePlatform => false;

    public static bool RunInBackground
    {
        get => s_runInBackground;
        set => s_runInBackground = value;
    }

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => s_targetFrameRate;
        set => s_targetFrameRate = value;
    }

    public static bool IsQuitting => s_isQuitting;

    /// <summary>
    /// Zero until engine code sets it, and SafeArea is then empty as well; code that divides by the
    /// width must allow for that.
    /// </summary>
    public static int ScreenWidth
    {
        get => s_screenWidth;
        internal set => s_screenWidth = value;
    }

    public static int ScreenHeight
    {
        get => s_screenHeight;
        internal set => s_screenHeight = value;
    }

    /// <summary>The desktop window has no notch: the whole screen is safe.</summary>
    public static Rect SafeArea => new(0f, 0f, ScreenWidth, ScreenHeight);

    public static string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    public static string DeviceName => Environment.MachineName;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static int ProcessorCount => Environment.ProcessorCount;

    public static int SystemMemorySizeMB => s_systemMemoryMB.Value;

    public static string GraphicsDeviceName
    {
        get => s_graphicsDeviceName;
        // Null becomes "none", so readers never get null.
        internal set => s_graphicsDeviceName = value ?? "none";
    }

    /// <summary>
    /// A random id made once per device and kept in the persistent data folder; never derived from the hardware.
    /// A damaged file is replaced by a new id.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            // The lock stays held through the file work, so two threads asking at once cannot each
            // make an id and end up with different ones.
            lock (s_lock)
                return s_deviceUniqueIdentifier ??= LoadOrCreateDeviceId();
        }
    }

    public static NetworkReachability InternetReachability
    {
        get
        {
            try
            {
                // True means that some network interface is up, not that a given server can be
                // reached. Any kind of link is reported as a local area network.
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
            {
                // A system that cannot answer the question counts as offline instead of failing
                // the caller.
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>
    /// Overrides folders (the <c>--data-dir</c> option sets the persistent one). A null argument keeps the current
    /// value. Call before the folders are first used: data already read from the old folder is not read again.
    /// </summary>
    public static void Configure(string? persistentDataPath = null, string? dataPath = null, string? temporaryCachePath = null)
    {
        lock (s_lock)
        {
            if (persistentDataPath != null)
            {
                // Made absolute now, so a relative path is tied to the present working directory
                // and does not shift if that changes later.
                s_persistentDataPath = Path.GetFullPath(persistentDataPath);
                // The id belongs to the old folder; clearing it makes the next read load or create
                // the one in the new folder.
                s_deviceUniqueIdentifier = null;
            }
            if (dataPath != null)
                s_dataPath = Path.GetFullPath(dataPath);
            if (temporaryCachePath != null)
                s_temporaryCachePath = Path.GetFullPath(temporaryCachePath);
        }
    }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit()
    {
        lock (s_lock)
        {
            // The test and the set share one lock, so of several threads calling at once only one
            // goes on to raise the event.
            if (s_isQuitting)
                return;
            s_isQuitting = true;
        }

        // Handlers run outside the lock, on the calling thread, so a slow one does not hold up
        // other threads reading paths. With no handler yet, the flag stays set and a later
        // subscriber is not called, so it has to look at IsQuitting.
        var handlers = QuitRequested;
        if (handlers == null)
            return;
        // Handlers are called one by one, so one that throws is logged and the rest still hear of
        // the quit.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    /// <summary>
    /// Opens an absolute http, https or mailto URL with the desktop's opener. Anything else is refused with a
    /// warning; a failure to start the opener is logged, never thrown.
    /// </summary>
    public static void OpenUrl(string? url)
    {
        if (!IsOpenableUrl(url, out var uri))
        {
            EngineLog.Warning($"OpenUrl refused \"{url}\": only absolute http, https and mailto URLs are opened.");
            return;
        }

        ProcessStartInfo start;
        if (System.OperatingSystem.IsLinux() || System.OperatingSystem.IsFreeBSD())
        {
            // The URL is one argument of its own: no shell ever parses it.
            start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            // AbsoluteUri is the parsed and escaped form, so a space in the given text reaches the
            // opener as %20.
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        else
        {
            // Shell execution is required here: the file name is a URL, not a program, and the
            // system looks up the handler for its scheme.
            start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        try
        {
            StartProcess(start);
        }
        catch (Exception e)
        {
            EngineLog.Error($"OpenUrl could not open \"{uri.AbsoluteUri}\": {e.Message}");
        }
    }

    internal static bool IsOpenableUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto)
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>Maps a UI culture to the game's language list; the invariant culture is Unknown.</summary>
    internal static SystemLanguage LanguageOf(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name))
            return SystemLanguage.Unknown;

        // The region is dropped for all but Chinese: "pt-BR" and "pt-PT" both give "pt" and so
        // Portuguese.
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                // Chinese needs the full name, since the two-letter code cannot tell simplified
                // from traditional.
                return ChineseVariantOf(culture.Name);
            case "en":
                return SystemLanguage.English;
            case "ja":
                return SystemLanguage.Japanese;
            case "ko":
                return SystemLanguage.Korean;
            case "fr":
                return SystemLanguage.French;
            case "de":
                return SystemLanguage.German;
            case "es":
                return SystemLanguage.Spanish;
            case "ru":
                return SystemLanguage.Russian;
            case "pt":
                return SystemLanguage.Portuguese;
            case "it":
                return SystemLanguage.Italian;
            case "nl":
                return SystemLanguage.Dutch;
            case "pl":
                return SystemLanguage.Polish;
            case "tr":
                return SystemLanguage.Turkish;
            case "th":
                return SystemLanguage.Thai;
            case "vi":
                return SystemLanguage.Vietnamese;
            case "id":
                return SystemLanguage.Indonesian;
            case "ar":
                return SystemLanguage.Arabic;
            default:
                return SystemLanguage.Unknown;
        }
    }

    /// <summary>Script subtags decide first ("zh-Hant-CN" is traditional), then the region.</summary>
    private static SystemLanguage ChineseVariantOf(string cultureName)
    {
        // "zh-Hant-CN" splits into "zh", "Hant" and "CN". Scripts are searched through all parts
        // before any region is looked at, or CN would win here.
        var parts = cultureName.Split('-');
        foreach (var part in parts)
        {
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
        }
        // Skips the language part. "zh-HK" has no script and gives traditional by its region;
        // plain "zh" falls through to the general Chinese value.
        foreach (var part in parts.Skip(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "CN":
                case "SG":
                    return SystemLanguage.ChineseSimplified;
                case "TW":
                case "HK":
                case "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }

    /// <summary>Back to the defaults: folders, flags, screen, cached device id and handlers.</summary>
    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_persistentDataPath = null;
            s_dataPath = null;
            s_temporaryCachePath = null;
            s_createdPersistentDataPath = null;
            s_createdTemporaryCachePath = null;
            s_deviceUniqueIdentifier = null;
            s_isQuitting = false;
        }
        // These fields are never guarded by the lock, so they are reset outside it. The version
        // and memory size stay cached, as they do not change during a run.
        s_runInBackground = false;
        s_targetFrameRate = -1;
        s_screenWidth = 0;
        s_screenHeight = 0;
        s_graphicsDeviceName = "none";
        QuitRequested = null;
        StartProcess = DefaultStartProcess;
    }

    /// <summary>
    /// Start can return null when the shell hands the URL to a process already running. Dispose
    /// only releases our handle; the opener keeps running.
    /// </summary>
    private static void DefaultStartProcess(ProcessStartInfo start) => Process.Start(start)?.Dispose();

    /// <summary>
    /// Called with the lock held, since it reads and writes the caller's field by reference. A
    /// folder deleted after its creation is not made again while the path stays the same.
    /// </summary>
    private static void EnsureFolder(string path, ref string? created)
    {
        if (created == path)
            return;
        try
        {
            Directory.CreateDirectory(path);
            // Set only after success, so a failed creation is tried, and logged, again on the next
            // read.
            created = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not create the folder \"{path}\": {e.Message}");
        }
    }

    private static string DefaultPersistentDataPath()
    {
        if (System.OperatingSystem.IsLinux())
        {
            var xdg = AbsoluteEnvironmentPath("XDG_DATA_HOME");
            // With XDG_DATA_HOME at "/data" this gives "/data/WhiskerAge"; when it is unset or
            // relative, ".local/share/WhiskerAge" under the home folder.
            return Path.Combine(xdg ?? Path.Combine(HomeFolder(), ".local", "share"), FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
    }

    private static string DefaultTemporaryCachePath()
    {
        var xdg = System.OperatingSystem.IsLinux() ? AbsoluteEnvironmentPath("XDG_CACHE_HOME") : null;
        // Outside Linux, or without a usable XDG_CACHE_HOME, the system's temporary folder is the
        // base.
        return Path.Combine(xdg ?? Path.GetTempPath(), FolderName);
    }

    /// <summary>An XDG variable counts only when it holds an absolute path.</summary>
    private static string? AbsoluteEnvironmentPath(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
    }

    private static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.GetEnvironmentVariable("HOME");
        // The last resort when neither lookup gives a home, so callers always get a base to build
        // on.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    private static string LoadOrCreateDeviceId()
    {
        // Reading the property also creates the folder, which the write below needs.
        var path = Path.Combine(PersistentDataPath, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                // Trim lets a file with a trailing newline, as a text editor may leave, still pass
                // the check.
                var stored = File.ReadAllText(path).Trim();
                if (IsDeviceId(stored))
                    return stored;
                EngineLog.Warning("The device id file was damaged; a new id replaces it.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not read the device id file: {e.Message}");
        }

        // Reached when the file is missing, damaged or unreadable. "N" gives 32 lowercase hex
        // digits without dashes, the form IsDeviceId accepts.
        var id = Guid.NewGuid().ToString("N");
        try
        {
            // Written beside the target and then moved over it, so a run cut off during the write
            // leaves a stray temporary file and not a half-written id.
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not save the device id; it lasts for this run only: {e.Message}");
        }
        return id;
    }

    /// <summary>
    /// Accepts just what LoadOrCreateDeviceId writes; an id with capitals or dashes counts as
    /// damaged and is replaced.
    /// </summary>
    private static bool IsDeviceId(string text)
    {
        if (text.Length != 32)
            return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    private static string ReadVersion()
    {
        // The entry assembly can be null, for example when native code hosts the runtime; that and
        // a missing attribute both lead to the default.
        var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
            return DefaultVersion;
        int plus = version.IndexOf('+');
        // "1.2.3+abc" has its plus at index 5 and gives "1.2.3". A plus at index 0 is not cut, as
        // that would leave an empty version.
        return plus > 0 ? version[..plus] : version;
    }

    private static int ReadSystemMemoryMB()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                        continue;
                    // "MemTotal: 16384000 kB" leaves the fields "16384000" and "kB"; dividing by
                    // 1024 gives 16000 MB.
                    var fields = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (fields.Length > 0 && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                        return (int)(kb / 1024);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        // Used where /proc/meminfo is missing, unreadable or lacks a usable total. It is the
        // memory the garbage collector sees as available, which a container limit can make smaller
        // than the machine's. The division is done in long, before the cast to int.
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
