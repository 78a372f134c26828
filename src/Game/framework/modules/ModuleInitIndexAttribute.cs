namespace WhiskerAge.Framework.Modules;

/// <summary>Within one initialisation pass, a module class with a higher index is initialised earlier.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ModuleInitIndexAttribute : Attribute
{
    public int index;

    public ModuleInitIndexAttribute(int index) => this.index = index;

    public int Index => index;
}
