using WhiskerAge.Framework.Boot;

namespace WhiskerAge.Framework.Modules;

/// <summary>
/// Base of every module of the application. A module derives from exactly one of <see cref="CoreModuleBase"/>,
/// <see cref="LibraryModuleBase"/> and <see cref="LogicModuleBase"/>, which puts it into the first, second or third
/// initialisation pass. The root component calls the hooks below; all are empty here.
/// </summary>
public abstract class AppModuleBase
{
    /// <summary>The boot configuration shared by all modules; its mode is already the effective one.</summary>
    protected ApplicationConfig? bootConfig;

    public ApplicationConfig? BootConfig => bootConfig;

    public void SetConfig(ApplicationConfig config) => bootConfig = config;

    public virtual string GetModuleName() => GetType().Name;

    public virtual string GetModuleVersion() => "";

    public virtual void OnInit()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnGUIUpdate()
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    public virtual void OnDrawGizmosUpdate()
    {
    }

    public virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    public virtual void OnApplicationFocus(bool focusStatus)
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Sorts the modules of one pass in place into initialisation order: a module whose class carries a
    /// <see cref="ModuleInitIndexAttribute"/> comes before one without, a higher index before a lower one; modules that
    /// compare equal keep their order.
    /// </summary>
    public static void SortList(List<AppModuleBase> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        AppModuleBase[] sorted = [.. modules.OrderBy(m => m, Comparer<AppModuleBase>.Create(Compare))];
        modules.Clear();
        modules.AddRange(sorted);
    }

    private static int Compare(AppModuleBase a, AppModuleBase b)
    {
        int? ia = IndexOf(a), ib = IndexOf(b);
        if (ia == null && ib == null)
            return 0;
        if (ia == null)
            return 1;
        if (ib == null)
            return -1;
        return ib.Value.CompareTo(ia.Value);
    }

    private static int? IndexOf(AppModuleBase module) =>
        module.GetType().GetCustomAttributes(typeof(ModuleInitIndexAttribute), true) is [ModuleInitIndexAttribute attribute, ..]
            ? attribute.Index
            : null;
}
