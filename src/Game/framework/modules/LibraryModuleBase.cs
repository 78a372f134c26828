namespace WhiskerAge.Framework.Modules;

/// <summary>Modules initialised in the second pass.</summary>
[ModuleOrder(2)]
public abstract class LibraryModuleBase : AppModuleBase
{
}
