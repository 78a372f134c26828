using System.Globalization;
using System.Reflection;
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Modules;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Shop.General;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.App.Boot;

/// <summary>
/// The root component of the application. When it is created it boots from the boot configuration, creates the
/// configured modules and initialises them in three passes; from then on it forwards every frame and life-cycle
/// callback to the modules, in registry order and each guarded, and then to its static hook, each subscriber of a hook
/// guarded on its own: one that throws is logged and the later ones still run (the save's flush at quit among them).
/// Main thread only.
/// </summary>
public sealed class ApplicationManager : ApplicationManagerBase
{
    /// <summary>The preference that overrides the configured mode.</summary>
    public const string AppModePreference = "AppMode";

    private static readonly Dictionary<Type, AppModuleBase> allModules = [];
    private static AppModuleBase[] s_modules = [];

    private bool m_useAssetsBundle;

    static ApplicationManager() => RunResets.Register(ForgetModules);

    /// <summary>Whether assets come from downloaded bundles instead of the built-in resources.</summary>
    public bool UseAssetsBundle => m_useAssetsBundle;

    /// <summary>The application's version, "." and the hot-update version (the text ends with "." when there is none).</summary>
    public static string Version => Application.Version + "." + HotUpdateManager.GetHotUpdateVersion();

    /// <summary>The registry: every module made so far, in creation order.</summary>
    internal static IReadOnlyList<AppModuleBase> Modules => s_modules;

    /// <summary>
    /// The module classes in registry order: core modules, then library modules, then logic modules; within a pass in
    /// the order of their <see cref="ModuleOrderAttribute"/>, then the classes without one by full name.
    /// </summary>
    internal static List<Type> ModuleRegistry()
    {
        TypeRegistry.Declare([.. TypeRegistry.AllTypes
            .Where(t => typeof(AppModuleBase).IsAssignableFrom(t))
            .Select(t => (Type: t, Place: t.GetCustomAttribute<ModuleOrderAttribute>(inherit: false)))
            .Where(c => c.Place != null)
            .OrderBy(c => c.Place!.Order)
            .ThenBy(c => c.Type.FullName, StringComparer.Ordinal)
            .Select(c => c.Type)]);
        return ReflectionUtils.GetChildTypes(typeof(AppModuleBase), isContainsAllChild: true);
    }

    /// <summary>
    /// Creates the modules that the configuration names, in registry order, gives each its settings and the
    /// configuration, runs the three initialisation passes and raises <see cref="s_OnApplicationModuleInitEnd"/>.
    /// </summary>
    public static void ModuleInit(ApplicationConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Dictionary<string, ClassValue> settings = config.allAppModuleSetting ?? [];
        var created = new List<AppModuleBase>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type type in ModuleRegistry())
        {
            known.Add(type.Name);
            if (type.IsAbstract || allModules.ContainsKey(type) || !settings.TryGetValue(type.Name, out ClassValue? setting))
                continue;
            if (ReflectionUtils.CreateDefultInstance(type) is not AppModuleBase module)
                continue;
            allModules.Add(type, module);
            try
            {
                setting?.GetValue(module);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }

            module.SetConfig(config);
            created.Add(module);
        }

        s_modules = [.. allModules.Values];
        foreach (string name in settings.Keys)
        {
            if (!known.Contains(name))
                EngineLog.Warning("ApplicationConfig: no module class is named \"" + name + "\"; the entry is skipped.");
        }

        RunModuleInit([.. created.Where(m => m is CoreModuleBase)]);
        RunModuleInit([.. created.Where(m => m is LibraryModuleBase)]);
        RunModuleInit([.. created.Where(m => m is LogicModuleBase)]);
        InvokeGuarded(s_OnApplicationModuleInitEnd);
    }

    /// <summary>One initialisation pass: sorts the modules, then calls each one's <see cref="AppModuleBase.OnInit"/>, guarded.</summary>
    public static void RunModuleInit(List<AppModuleBase> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        AppModuleBase.SortList(modules);
        foreach (AppModuleBase module in modules)
        {
            try
            {
                module.OnInit();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }
    }

    protected override void Awake()
    {
        if (Instance is { } booted && !ReferenceEquals(booted, this))
        {
            EngineLog.Error("ApplicationManager: the application has already booted; this root component stays idle.");
            return;
        }

        Boot();
    }

    private void Boot()
    {
        BecomeRoot();
        KeepAcrossScenes(SceneObject);
        // The desktop has no screen-sleep timer to hold off.
        InvokeGuarded(s_OnApplicationLaunch);
        // Before any state: purchases and goods pushes may complete during the login.
        StorePayController.Init();
        GoodsNumberChangeContoller.Init();
        GeneralGameShopController.Init();
        SignInController.Init();

        ApplicationConfig? config = ApplicationConfig.LoadConfig();
        if (config == null)
        {
            EngineLog.Warning("ApplicationConfig is null");
            config = new ApplicationConfig();
        }

        Application.RunInBackground = true;
        ApplicationInfoCollecter.AddAppInfoValue("Build App Mode", config.appMode);
        if (!Application.IsEditor)
            config.appMode = ReadModePreference(config.appMode);
        m_AppMode = config.appMode;
        m_useAssetsBundle = config.useAssetsBundle;

        if (m_AppMode == AppMode.Release)
        {
            ModuleInit(config);
            return;
        }

        GUIConsole.Init();
        DevelopReplayManager.OnLunchCallBack += () => ModuleInit(config);
        DevelopReplayManager.Init(config.m_quickLunch, config.recordInput);
    }

    /// <summary>The preference "AppMode" as a mode: a member name or its number. Anything else is logged and the configured mode stays.</summary>
    private static AppMode ReadModePreference(AppMode configured)
    {
        if (!Preferences.HasKey(AppModePreference))
            return configured;
        string text = StoredText(AppModePreference);
        if (TryParseMode(text, out AppMode mode))
            return mode;
        EngineLog.Error("ApplicationManager: the preference \"" + AppModePreference + "\" holds \"" + text
            + "\", which is no mode; the configured mode " + configured + " stays.");
        return configured;
    }

    // The store keeps ints, floats and texts; the command line's override is an int.
    private static string StoredText(string key)
    {
        const string none = "\0";
        string text = Preferences.GetString(key, none);
        if (text != none)
            return text;
        int number = Preferences.GetInt(key, int.MinValue);
        if (number != int.MinValue)
            return number.ToString(CultureInfo.InvariantCulture);
        return Preferences.GetFloat(key, float.NaN).ToString(CultureInfo.InvariantCulture);
    }

    internal static bool TryParseMode(string? text, out AppMode mode)
    {
        mode = default;
        string trimmed = (text ?? "").Trim();
        foreach (AppMode candidate in Enum.GetValues<AppMode>())
        {
            if (candidate.ToString() == trimmed)
            {
                mode = candidate;
                return true;
            }
        }

        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            && Enum.IsDefined(typeof(AppMode), number))
        {
            mode = (AppMode)number;
            return true;
        }

        return false;
    }

    protected override void Update()
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationUpdate);
    }

    protected override void LateUpdate()
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnLateUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationLateUpdate);
    }

    protected override void FixedUpdate()
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnFixedUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationFixedUpdate);
    }

    protected override void OnGUI()
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnGUIUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationOnGUI);
    }

    /// <summary>The editor's gizmo drawing pass. The desktop engine has no such pass, so nothing calls it there.</summary>
    public void OnDrawGizmos()
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnDrawGizmosUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationOnDrawGizmos);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationPause, paused);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnApplicationFocus(hasFocus);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationFocus, hasFocus);
    }

    protected override void OnApplicationQuit()
    {
        if (!IsRoot)
            return;
        foreach (AppModuleBase module in s_modules)
        {
            try
            {
                module.OnApplicationQuit();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        InvokeGuarded(s_OnApplicationQuit);
    }

    protected override void OnDestroy()
    {
        if (!IsRoot)
            return;
        EngineLog.Log("App:OnDestroy");
        try
        {
            foreach (AppModuleBase module in s_modules)
            {
                try
                {
                    module.OnDestroy();
                }
                catch (Exception e)
                {
                    EngineLog.Error(e.ToString());
                }
            }

            InvokeGuarded(s_OnDestroy);
        }
        finally
        {
            // The root goes only when the run ends; a later host in the same process (tests, a second start) boots afresh.
            ResetRun();
        }
    }

    /// <summary>
    /// Forgets the run: every static facade used in it (the root, the hooks and the registry among them) is reset by
    /// the reset it registered when first used.
    /// </summary>
    internal static void ResetRun() => RunResets.ResetAll();

    private static void ForgetModules()
    {
        allModules.Clear();
        s_modules = [];
    }

    /// <summary>Runs every subscriber of the hook in order; one that throws is logged and does not stop the others.</summary>
    private static void InvokeGuarded(Action? hook)
    {
        if (hook == null)
            return;
        foreach (Delegate subscriber in hook.GetInvocationList())
        {
            try
            {
                ((Action)subscriber)();
            }
            catch (Exception e)
            {
                LogHookFailure(subscriber, e);
            }
        }
    }

    private static void InvokeGuarded(Action<bool>? hook, bool value)
    {
        if (hook == null)
            return;
        foreach (Delegate subscriber in hook.GetInvocationList())
        {
            try
            {
                ((Action<bool>)subscriber)(value);
            }
            catch (Exception e)
            {
                LogHookFailure(subscriber, e);
            }
        }
    }

    private static void LogHookFailure(Delegate subscriber, Exception e) =>
        EngineLog.Error("App hook " + subscriber.Method.DeclaringType?.Name + "." + subscriber.Method.Name + " failed: " + e);
}
