namespace WhiskerAge.Framework.Modules;

/// <summary>Modules initialised in the first pass.</summary>
[ModuleOrder(1)]
public abstract class CoreModuleBase : AppModuleBase
{
}
